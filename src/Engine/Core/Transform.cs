/*
 * Keeps a local pose and derives the world pose from it on demand, caching the world matrix and
 * rotation until something changes. World setters convert their value into the parent's space and
 * store it through the local setters, which call MarkDirty; world getters call Refresh, which
 * rebuilds a stale cache, ancestors first. Each link is held twice, as _parent and in the parent's
 * _children, while a root is listed in its scene instead. Code that changes the hierarchy must
 * keep both sides in step.
 */
using Wildscope.Engine.Runtime;

namespace Wildscope.Engine;

/// <summary>Position, rotation and scale of an object, and its place in the hierarchy. +Z is forward, +Y up, +X right.</summary>
public sealed class Transform : Component
{
    private readonly List<Transform> _children = new(0);
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    /// <summary>
    /// Shared by position and rotation, so a transform logs one warning at most, however many bad
    /// values it is given.
    /// </summary>
    [NonSerialized] private bool _refusedOnce;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _dirty = true;

    /// <summary>Told whenever the world pose may have changed; the physics world keeps its shapes in step this way.</summary>
    internal ITransformObserver? Observer;

    /// <summary>Told the same; the object's mesh renderer keeps its box in the world in step this way.</summary>
    internal ITransformObserver? DrawObserver;

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public int childCount => _children.Count;

    /// <summary>
    /// The live list, not a copy: adding or removing here would leave the child's _parent out of
    /// step.
    /// </summary>
    internal List<Transform> Children => _children;

    public Transform GetChild(int index) => _children[index];

    /// <summary>The position in the parent's space. A value that is not a number is refused: the object stays.</summary>
    public Vector3 localPosition
    {
        get => _localPosition;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
            {
                Refuse("position", value.ToString());
                return;
            }
            _localPosition = value;
            MarkDirty();
        }
    }

    /// <summary>The rotation in the parent's space. A rotation that is not a number is refused: the object keeps its own.</summary>
    public Quaternion localRotation
    {
        get => _localRotation;
        set
        {
            // Normalising comes before the check, so an all-zero quaternion, which has no
            // direction, turns into NaN here and is refused as well.
            var rotation = Quaternion.Normalize(value);
            if (!float.IsFinite(rotation.X) || !float.IsFinite(rotation.Y) || !float.IsFinite(rotation.Z) || !float.IsFinite(rotation.W))
            {
                Refuse("rotation", value.ToString());
                return;
            }
            _localRotation = rotation;
            MarkDirty();
        }
    }

    /// <summary>A pose that is not a number would spread to every child, every ray and the picture; it is left out.</summary>
    private void Refuse(string what, string value)
    {
        if (_refusedOnce) return;
        _refusedOnce = true;
        Debug.LogWarning($"\"{gameObject.name}\" was given the {what} {value}, which is not a number; it keeps its {what}.");
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 localEulerAngles
    {
        get => VectorMath.ToEuler(_localRotation);
        set => localRotation = VectorMath.FromEuler(value);
    }

    public Vector3 position
    {
        get { Refresh(); return _localToWorld.Translation; }
        // The value passes through the parent's inverse matrix, so the finite check in
        // localPosition also covers a result spoilt by the parent.
        set => localPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get { Refresh(); return _worldRotation; }
        // Undoes the parent's rotation, so that parent.rotation * localRotation gives the value
        // back in Refresh.
        set => localRotation = _parent is null ? value : Quaternion.Inverse(_parent.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => VectorMath.ToEuler(rotation);
        set => rotation = VectorMath.FromEuler(value);
    }

    /// <summary>
    /// Multiplied up the chain on every read, not cached. It ignores rotation, so it is only
    /// approximate when a rotated child sits under an unevenly scaled parent.
    /// </summary>
    public Vector3 lossyScale => _parent is null ? _localScale : _parent.lossyScale * _localScale;

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = VectorMath.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 right
    {
        get => Vector3.Transform(Vector3.UnitX, rotation);
        // Built from the world axis alone, so the former rotation, including any roll about this
        // axis, is lost. The up setter works the same way.
        set => rotation = VectorMath.FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 up
    {
        get => Vector3.Transform(Vector3.UnitY, rotation);
        set => rotation = VectorMath.FromToRotation(Vector3.UnitY, value);
    }

    public Matrix4x4 localToWorldMatrix
    {
        get { Refresh(); return _localToWorld; }
    }

    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            // A zero scale leaves no inverse, and Invert then fills the result with NaN. Setting a
            // child's world position under such a parent is therefore refused.
            Matrix4x4.Invert(localToWorldMatrix, out var inv);
            return inv;
        }
    }

    public void SetPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        position = pos;
        rotation = rot;
    }

    /// <summary>
    /// Points take scale, rotation and translation; TransformDirection applies rotation only and
    /// keeps the length; TransformVector applies scale and rotation but no translation.
    /// </summary>
    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, worldToLocalMatrix);

    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);

    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));

    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, localToWorldMatrix);

    public Vector3 InverseTransformVector(Vector3 v) => Vector3.TransformNormal(v, worldToLocalMatrix);

    public void Translate(Vector3 translation, bool relativeToSelf = true)
        => position += relativeToSelf ? TransformDirection(translation) : translation;

    /// <summary>Rotates by Euler angles in degrees, about the object's own axes by default.</summary>
    public void Rotate(Vector3 eulers, bool relativeToSelf = true)
    {
        var q = VectorMath.FromEuler(eulers);
        // The right-hand factor applies first, so q on the right turns about the object's own axes
        // and q on the left about the world's.
        if (relativeToSelf) localRotation = _localRotation * q;
        else rotation = q * rotation;
    }

    public void Rotate(Vector3 axis, float degrees, bool relativeToSelf = true)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Mathx.Deg2Rad);
        if (relativeToSelf) localRotation = _localRotation * q;
        else rotation = q * rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Mathx.Deg2Rad);
        // Swings the offset from the pivot, then the next line turns the object by the same q, so
        // it keeps the same side towards the pivot.
        position = point + Vector3.Transform(position - point, q);
        rotation = q * rotation;
    }

    public void LookAt(Transform target) => LookAt(target.position, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        var dir = worldPoint - position;
        // Closer than 1e-6 units there is no usable direction, so the rotation stays as it is.
        if (dir.LengthSquared() < 1e-12f) return;
        rotation = VectorMath.LookRotation(dir, worldUp);
    }

    /// <summary>A direct child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            // Each name is sought among direct children only, and the first match wins. For "a/b",
            // a second child named a is not tried if the first has no b.
            Transform? next = null;
            foreach (var c in current._children)
                if (c.gameObject.name == part) { next = c; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at the object itself, so a transform counts as its own child; SetParent relies on
        // this to reject parenting to itself.
        for (var t = this; t is not null; t = t._parent)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    public int GetSiblingIndex()
    {
        if (_parent is not null) return _parent._children.IndexOf(this);
        return gameObject.scene?.IndexOfRoot(gameObject) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        if (_parent is null) { gameObject.scene?.MoveRoot(gameObject, index); return; }
        var list = _parent._children;
        list.Remove(this);
        // The count is taken after the removal, so with three children an index of 5 is cut to 2,
        // the last place.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void DetachChildren()
    {
        // Runs backwards because SetParent removes each child from this list.
        for (int i = _children.Count - 1; i >= 0; i--) _children[i].SetParent(null, true);
    }

    /// <summary>Re-parents; by default the world pose is kept. Null moves the object to its scene's root.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(newParent, _parent)) return;
        if (newParent is not null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent '{name}' under its own descendant '{newParent.name}'.");

        // The world pose must be read before _parent changes, since it is worked out through the
        // old parent.
        var worldPos = position;
        var worldRot = rotation;
        var worldScale = lossyScale;
        var go = gameObject;
        var oldScene = go.scene_;

        if (_parent is not null) _parent._children.Remove(this);
        else oldScene?.RemoveRoot(go);

        _parent = newParent;
        // A detached object stays in its scene; otherwise it takes the new parent's scene, which
        // is null under a template.
        var newScene = newParent is null ? oldScene : newParent.gameObject.scene_;
        if (newParent is not null) newParent._children.Add(this);
        else newScene?.AddRoot(go);
        if (!ReferenceEquals(newScene, oldScene)) SetSceneRecursive(newScene);

        if (worldPositionStays)
        {
            position = worldPos;
            rotation = worldRot;
            var ps = newParent?.lossyScale ?? Vector3.One;
            // Divides out the new parent's scale: a world scale of 2 under a parent scaled by 4
            // becomes 0.5.
            localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        MarkDirty();
        // Comes last, when links, scene and pose are settled.
        Activation.Refresh(go);
    }

    /// <summary>
    /// Links both sides but does no cycle check, scene change or activation refresh, unlike
    /// SetParent.
    /// </summary>
    internal void AttachToParentInitially(Transform parent)
    {
        _parent = parent;
        parent._children.Add(this);
        MarkDirty();
    }

    internal void DetachFromParentForDestroy()
    {
        if (_parent is not null) _parent._children.Remove(this);
        else gameObject.scene_?.RemoveRoot(gameObject);
        _parent = null;
    }

    internal void SetSceneRecursive(Scenes.Scene? scene)
    {
        gameObject.scene_ = scene;
        foreach (var c in _children) c.SetSceneRecursive(scene);
    }

    /// <summary>
    /// A parent scale of nearly zero cannot be divided out, so the world scale is kept as the local
    /// one.
    /// </summary>
    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    private void MarkDirty()
    {
        // A stale transform has only stale descendants, so the walk can stop here. Observers are
        // thus told once, and not again until the pose has been read.
        if (_dirty) return;
        _dirty = true;
        Observer?.TransformChanged();
        DrawObserver?.TransformChanged();
        foreach (var c in _children) c.MarkDirty();
    }

    private void Refresh()
    {
        if (!_dirty) return;
        // Vectors multiply from the left, so scale applies first, then rotation, then translation.
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation)
                    * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            // Reading the parent's matrix refreshes it first. With the parent at x = 10 and scaled
            // by 2, a child at local x = 3 lands at 3 * 2 + 10 = 16.
            _localToWorld = local * _parent.localToWorldMatrix;
            _worldRotation = Quaternion.Normalize(_parent.rotation * _localRotation);
        }
        _dirty = false;
    }
}
