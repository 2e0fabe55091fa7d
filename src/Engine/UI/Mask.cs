namespace Wildscope.Engine.UI;

/// <summary>
/// Limits what its children draw, and where they take the pointer, to the area of its own graphic. The graphic
/// itself is drawn only with <see cref="showMaskGraphic"/>. A child graphic with
/// <see cref="StencilComparison.NotEqual"/> draws only outside the area instead.
/// </summary>
public sealed class Mask : Behaviour
{
    private bool _showMaskGraphic = true;

    public bool showMaskGraphic
    {
        get => _showMaskGraphic;
        set => _showMaskGraphic = value;
    }

    public Graphic? graphic => gameObject.GetComponent<Graphic>();
}
