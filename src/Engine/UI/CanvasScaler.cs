namespace Wildscope.Engine.UI;

/// <summary>
/// Sets its canvas's scale factor: a constant, or by the screen's size against a reference resolution, blending the
/// width and height ratios logarithmically by <see cref="matchWidthOrHeight"/> (0 follows the width, 1 the height).
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    private CanvasScaleMode _uiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
    private Vector2 _referenceResolution = new(1280, 720);
    private float _matchWidthOrHeight = 0.5f;
    private float _scaleFactor = 1f;

    public CanvasScaleMode uiScaleMode
    {
        get => _uiScaleMode;
        set { _uiScaleMode = value; UiSystem.MarkLayoutDirty(); }
    }

    public Vector2 referenceResolution
    {
        get => _referenceResolution;
        set { _referenceResolution = value; UiSystem.MarkLayoutDirty(); }
    }

    public float matchWidthOrHeight
    {
        get => _matchWidthOrHeight;
        set { _matchWidthOrHeight = Mathx.Clamp01(value); UiSystem.MarkLayoutDirty(); }
    }

    /// <summary>The factor used in <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float scaleFactor
    {
        get => _scaleFactor;
        set { _scaleFactor = value > 0f ? value : 1f; UiSystem.MarkLayoutDirty(); }
    }

    internal float ScaleFor(Vector2 screen)
    {
        if (_uiScaleMode == CanvasScaleMode.ConstantPixelSize) return _scaleFactor;
        if (_referenceResolution.X <= 0f || _referenceResolution.Y <= 0f || screen.X <= 0f || screen.Y <= 0f) return 1f;
        float w = MathF.Log2(screen.X / _referenceResolution.X);
        float h = MathF.Log2(screen.Y / _referenceResolution.Y);
        return MathF.Pow(2f, w + (h - w) * _matchWidthOrHeight);
    }

    protected override void OnEnable() => UiSystem.MarkLayoutDirty();

    protected override void OnDisable() => UiSystem.MarkLayoutDirty();
}
