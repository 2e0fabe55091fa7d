namespace Wildscope.Engine.Physics;

/// <summary>
/// A contact between two solid colliders as one side sees it: <see cref="collider"/> is the other side. The physics
/// world keeps one per side of each touching pair and refills it every step, so read it during the callback.
/// </summary>
public sealed class Collision
{
    internal const int MaxContacts = 4;
    private readonly ContactPoint[] _points = new ContactPoint[MaxContacts];
    private ContactPoint[]? _exposed;

    internal Collision(Collider self, Collider other) => Reset(self, other);

    /// <summary>This side's collider.</summary>
    public Collider thisCollider { get; private set; } = null!;

    /// <summary>The other side's collider.</summary>
    public Collider collider { get; private set; } = null!;

    /// <summary>The other collider's own object (tag and layer come from here).</summary>
    public GameObject gameObject => collider.gameObject;

    public Transform transform => collider.transform;

    /// <summary>The rigid body the other collider belongs to, if any.</summary>
    public Rigidbody? rigidbody => collider.attachedRigidbody;

    /// <summary>Velocity of the other side relative to this one, taken just before the step that found the contact.</summary>
    public Vector3 relativeVelocity { get; internal set; }

    public int contactCount { get; private set; }

    public ContactPoint GetContact(int index)
    {
        if ((uint)index >= (uint)contactCount) throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {contactCount} contacts.");
        return _points[index];
    }

    /// <summary>The contact points; the array is reused while the count stays the same.</summary>
    public ContactPoint[] contacts
    {
        get
        {
            if (_exposed is null || _exposed.Length != contactCount) _exposed = new ContactPoint[contactCount];
            Array.Copy(_points, _exposed, contactCount);
            return _exposed;
        }
    }

    internal void Reset(Collider self, Collider other)
    {
        thisCollider = self;
        collider = other;
        relativeVelocity = Vector3.Zero;
        contactCount = 0;
    }

    internal void ClearContacts() => contactCount = 0;

    internal void AddContact(Vector3 point, Vector3 normal, float separation)
    {
        if (contactCount < MaxContacts)
            _points[contactCount++] = new ContactPoint(point, normal, separation, thisCollider, collider);
    }
}
