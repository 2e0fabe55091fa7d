using Wildscope.Engine;

namespace Wildscope.Game.Core.Presentation;

/// <summary>A pendulum swing about the local z axis: sin(time / period) × angle degrees.</summary>
public sealed class Rotator : Behaviour
{
    public float _Angle;
    public float _Period;
    private float _Time;

    protected override void Update()
    {
        _Time += Time.deltaTime;
        transform.localRotation = SwingAboutZ(_Time, _Period, _Angle);
    }

    internal static Quaternion SwingAboutZ(float time, float period, float angle) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Sin(time / period) * angle * Mathx.Deg2Rad);
}
