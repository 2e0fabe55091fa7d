namespace Wildscope.Engine.UI;

/// <summary>Sizes its own rectangle to what its content asks for (its layout group's or its text's size).</summary>
public sealed class ContentSizeFitter : Behaviour
{
    private FitMode _horizontalFit;
    private FitMode _verticalFit;

    public FitMode horizontalFit { get => _horizontalFit; set { _horizontalFit = value; UiSystem.MarkLayoutDirty(); } }
    public FitMode verticalFit { get => _verticalFit; set { _verticalFit = value; UiSystem.MarkLayoutDirty(); } }

    internal FitMode FitFor(int axis) => axis == 0 ? _horizontalFit : _verticalFit;

    protected override void OnEnable() => UiSystem.MarkLayoutDirty();

    protected override void OnDisable() => UiSystem.MarkLayoutDirty();
}
