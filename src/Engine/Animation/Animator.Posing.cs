using Wildscope.Engine.Rendering;

namespace Wildscope.Engine.Animation;

// Posing at the rate the cameras call for: an animator set to pose by sight skips poses while its model is small or
// unseen, and is brought up to date when a physics query comes near it.
public sealed partial class Animator
{
    /// <summary>How often the model is posed (every frame unless set otherwise).</summary>
    public AnimatorPosing posing = AnimatorPosing.EveryFrame;

    /// <summary>A pose was skipped: the bones stand as the last pose left them, behind the state's time.</summary>
    [NonSerialized] private bool _poseBehind;
    [NonSerialized] private AnimatorState? _posedState;
    [NonSerialized] private float _reach = -1f;

    /// <summary>True while the model's bones lag the animator's time.</summary>
    internal bool PoseBehind => _poseBehind;

    /// <summary>Whether this frame poses the model: always when a state was entered since the last pose.</summary>
    private bool PoseDue(AnimatorState state, PoseSight sight)
    {
        if (posing == AnimatorPosing.EveryFrame || !ReferenceEquals(state, _posedState)) return true;
        int interval = sight.Interval(transform.position, Reach);
        return interval <= 1 || (sight.Frame + _slot) % interval == 0;
    }

    private void PoseAndPlace(AnimatorState state)
    {
        _posedState = state;
        _poseBehind = false;
        Pose(state);
        InverseKinematics();
    }

    /// <summary>Poses the model at the animator's time now, if a pose was skipped.</summary>
    internal void CatchUp()
    {
        if (!_poseBehind || _state is not { } state) return;
        PoseAndPlace(state);
    }

    /// <summary>Whether the model (a sphere round the animator) comes within <paramref name="radius"/> of the segment.</summary>
    internal bool Near(Vector3 from, Vector3 direction, float length, float radius)
    {
        var centre = transform.position;
        float reach = Reach + radius;
        var toCentre = centre - from;
        float along = direction == Vector3.Zero ? 0f : Math.Clamp(Vector3.Dot(toCentre, direction), 0f, length);
        return Vector3.DistanceSquared(from + direction * along, centre) <= reach * reach;
    }

    /// <summary>The radius round the animator that its model's parts keep within, measured once from its renderers.</summary>
    private float Reach => _reach >= 0f ? _reach : _reach = MeasureReach();

    private float MeasureReach()
    {
        var centre = transform.position;
        float reach = 0.5f;
        foreach (var r in GetComponentsInChildren<Renderer>(true))
        {
            var b = r.bounds;
            reach = MathF.Max(reach, Vector3.Distance(centre, b.center) + b.extents.Length());
        }
        // Room for limbs that swing beyond the pose the model was measured in.
        return reach * 1.25f;
    }
}
