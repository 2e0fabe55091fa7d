namespace Wildscope.Engine.Ads;

/// <summary>
/// A banner's size in screen points. An adaptive size keeps its width (or takes the whole screen
/// width when built with <see cref="FullWidth"/>) and derives a banner height from it.
/// </summary>
public sealed record AdSize
{
    /// <summary>Width value of an adaptive size that spans the whole screen.</summary>
    public const int FullWidth = -1;

    private AdSize(int width, int height, bool isAdaptive)
    {
        Width = width;
        Height = height;
        IsAdaptive = isAdaptive;
    }

    public static AdSize Banner { get; } = new(320, 50, false);

    public static AdSize FullBanner { get; } = new(468, 60, false);

    public static AdSize Leaderboard { get; } = new(728, 90, false);

    public static AdSize MediumRectangle { get; } = new(300, 250, false);

    public int Width { get; }

    /// <summary>Height; 0 for an adaptive size until it is resolved against a width.</summary>
    public int Height { get; }

    public bool IsAdaptive { get; }

    public static AdSize Custom(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A custom ad size needs a positive width and height, not {width}x{height}.");
        }

        return new AdSize(width, height, false);
    }

    /// <summary>An anchored adaptive banner as wide as <paramref name="width"/> points, or the screen with <see cref="FullWidth"/>.</summary>
    public static AdSize AnchoredAdaptive(int width)
    {
        if (width <= 0 && width != FullWidth)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"An adaptive ad size needs a positive width or FullWidth, not {width}.");
        }

        return new AdSize(width, 0, true);
    }

    /// <summary>The size in points on a screen of the given width.</summary>
    public (int Width, int Height) Resolve(int screenWidth)
    {
        if (!IsAdaptive)
        {
            return (Width, Height);
        }

        int width = Width == FullWidth ? Math.Max(1, screenWidth) : Width;
        int height = Math.Clamp((int)Math.Round(width * 50.0 / 320.0, MidpointRounding.AwayFromZero), 50, 90);
        return (width, height);
    }

    public override string ToString() => IsAdaptive
        ? (Width == FullWidth ? "adaptive, full width" : $"adaptive, {Width} wide")
        : $"{Width}x{Height}";
}
