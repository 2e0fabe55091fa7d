using Wildscope.Engine;

namespace Wildscope.Desktop.Placeholder;

/// <summary>Flies its object in a circle, bobbing, so that its trail has something to follow.</summary>
internal sealed class Orbiter : Behaviour
{
    public Vector3 centre;
    public float radius = 2.5f;
    public float degreesPerSecond = 90f;

    private float _angle;

    protected override void Update()
    {
        _angle += degreesPerSecond * Time.deltaTime;
        float a = _angle * Mathx.Deg2Rad;
        transform.position = centre + new Vector3(MathF.Cos(a) * radius, MathF.Sin(a * 2f) * 0.5f, MathF.Sin(a) * radius);
    }
}
