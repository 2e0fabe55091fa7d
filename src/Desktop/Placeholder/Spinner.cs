using Wildscope.Engine;

namespace Wildscope.Desktop.Placeholder;

/// <summary>Turns its object steadily, so consecutive frames differ.</summary>
internal sealed class Spinner : Behaviour
{
    public Vector3 degreesPerSecond = new(0f, 30f, 0f);

    protected override void Update() => transform.Rotate(degreesPerSecond * Time.deltaTime);
}
