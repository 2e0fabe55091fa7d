using EngineColor = Wildscope.Engine.Color;

namespace Wildscope.Desktop.Rendering;

/// <summary>
/// A plain colour over the whole picture, mixed into each colour as it is drawn rather than blended over the finished
/// picture: over(c) = c · (1 − a) + t · a. For colours blended by their alpha, the mix of what is drawn over the mix
/// of what was there is the mix of the result, so every layer takes it alike; a colour added onto the picture
/// takes only the (1 − a) share, the picture under it having taken t · a already. The colour and its share are
/// rounded to the eight bits the overlay would have drawn them with, so the picture is the one blending it over
/// gives, within a step of rounding.
/// </summary>
internal readonly struct TintMix
{
    private readonly Vector3 _added;
    private readonly float _kept;

    public TintMix(EngineColor tint)
    {
        float a = RlConvert.Byte(tint.a) / 255f;
        IsOn = a > 0f;
        _kept = 1f - a;
        _added = new Vector3(RlConvert.Byte(tint.r), RlConvert.Byte(tint.g), RlConvert.Byte(tint.b)) / 255f * a;
    }

    public bool IsOn { get; }

    /// <summary>What the programs that mix it themselves take: the colour times its share, and the share left.</summary>
    public Vector4 Uniform => new(_added, _kept);

    /// <summary>A colour drawn over (or blended by its alpha over) the picture, with the tint mixed in; alpha kept.</summary>
    public EngineColor Over(EngineColor c) => IsOn
        ? new EngineColor(Clamp(c.r) * _kept + _added.X, Clamp(c.g) * _kept + _added.Y, Clamp(c.b) * _kept + _added.Z, c.a)
        : c;

    /// <summary>A colour added onto the picture, with the tint mixed in; alpha kept.</summary>
    public EngineColor Added(EngineColor c) => IsOn ? new EngineColor(Clamp(c.r) * _kept, Clamp(c.g) * _kept, Clamp(c.b) * _kept, c.a) : c;

    // The picture holds no more than full brightness, which is what the tint was laid over.
    private static float Clamp(float v) => Math.Clamp(v, 0f, 1f);
}
