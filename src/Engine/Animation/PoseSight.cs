using Wildscope.Engine.Runtime;
using Wildscope.Engine.Rendering;

namespace Wildscope.Engine.Animation;

/// <summary>
/// What the enabled cameras see this frame, taken once before the animators advance: how often a model of a given
/// place and size needs posing. A model that looks big on some camera is posed every frame, a small one every second
/// frame, and one that no camera sees (or that is a speck) every fourth.
/// </summary>
internal sealed class PoseSight
{
    /// <summary>Frames between poses of a model no camera sees, or that looks smaller than <see cref="SmallSize"/>.</summary>
    public const int UnseenInterval = 4;

    /// <summary>Frames between poses of a model between <see cref="SmallSize"/> and <see cref="FullSize"/>.</summary>
    public const int SmallInterval = 2;

    /// <summary>A model's radius over the half-height of the view it stands in, from which it is posed every frame
    /// (a deer-sized animal about 40 m away through a 60° lens).</summary>
    public const float FullSize = 0.04f;

    public const float SmallSize = 0.02f;

    private View[] _views = new View[4];
    private int _count;

    /// <summary>Counts the frames, so that models posed less often take their turns spread over them.</summary>
    public int Frame { get; private set; }

    public void Refresh(World world)
    {
        Frame++;
        _count = 0;
        var cameras = world.GetSystem<Presentation>()?.Cameras;
        if (cameras is null) return;
        for (int i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (!c.isActiveAndEnabled) continue;
            if (_count == _views.Length) Array.Resize(ref _views, _count * 2);
            _views[_count++] = View.Of(c);
        }
    }

    /// <summary>Frames between two poses of a model within <paramref name="radius"/> of <paramref name="centre"/>.</summary>
    public int Interval(Vector3 centre, float radius)
    {
        int interval = UnseenInterval;
        for (int i = 0; i < _count; i++)
        {
            float size = _views[i].ApparentSize(centre, radius);
            if (size >= FullSize) return 1;
            if (size >= SmallSize) interval = SmallInterval;
        }
        return interval;
    }

    private readonly struct View
    {
        private readonly Vector3 _position;
        private readonly Quaternion _inverse;
        private readonly float _halfWidth, _halfHeight, _widthSlack, _heightSlack;
        private readonly bool _orthographic;

        private View(Camera c)
        {
            _position = c.transform.position;
            _inverse = Quaternion.Inverse(c.transform.rotation);
            _orthographic = c.orthographic;
            float aspect = c.aspect;
            // Per unit of depth for a perspective view; in world units for an orthographic one.
            _halfHeight = _orthographic ? c.orthographicSize : MathF.Tan(c.fieldOfView * 0.5f * Mathx.Deg2Rad);
            _halfWidth = _halfHeight * aspect;
            // How far a sphere's centre may lie beyond a side plane while the sphere still pokes into the view.
            _widthSlack = _orthographic ? 1f : MathF.Sqrt(1f + _halfWidth * _halfWidth);
            _heightSlack = _orthographic ? 1f : MathF.Sqrt(1f + _halfHeight * _halfHeight);
        }

        public static View Of(Camera c) => new(c);

        /// <summary>The sphere's radius over the view's half-height at its depth; 0 when it is out of the view.</summary>
        public float ApparentSize(Vector3 centre, float radius)
        {
            var local = Vector3.Transform(centre - _position, _inverse);
            if (local.Z < -radius) return 0f;
            if (_orthographic)
            {
                if (MathF.Abs(local.X) > _halfWidth + radius || MathF.Abs(local.Y) > _halfHeight + radius) return 0f;
                return _halfHeight > 0f ? radius / _halfHeight : float.MaxValue;
            }
            if (MathF.Abs(local.X) > local.Z * _halfWidth + radius * _widthSlack) return 0f;
            if (MathF.Abs(local.Y) > local.Z * _halfHeight + radius * _heightSlack) return 0f;
            float half = local.Z * _halfHeight;
            return half > radius ? radius / half : float.MaxValue;
        }
    }
}
