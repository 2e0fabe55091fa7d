using Wildscope.Engine;

namespace Wildscope.Game.Core.Presentation;

/// <summary>The same pendulum swing as <see cref="Rotator"/>, kept as its own component for the scenes that use it.</summary>
public sealed class SineWaveRotator : Behaviour
{
    public float _Angle;
    public float _Period;
    private float _Time;

    protected override void Update()
    {
        _Time += Time.deltaTime;
        transform.localRotation = Rotator.SwingAboutZ(_Time, _Period, _Angle);
    }
}
