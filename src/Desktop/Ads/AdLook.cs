using Wildscope.Engine;

namespace Wildscope.Desktop.Ads;

/// <summary>The placeholder ads' colours and full-screen layout, in canvas units of the 1280×720 reference (the window tests read them).</summary>
internal static class AdLook
{
    /// <summary>Nearly opaque: the game shows faintly behind, so a screenshot tells the ad is over it.</summary>
    public static readonly Color Backdrop = new(0.07f, 0.08f, 0.1f, 0.9f);
    public static readonly Color Panel = new(0.15f, 0.19f, 0.26f);
    public static readonly Color Badge = new(0.98f, 0.8f, 0.2f);
    public static readonly Color BadgeText = new(0.1f, 0.1f, 0.1f);
    public static readonly Color CloseButton = new(0.86f, 0.88f, 0.9f);
    public static readonly Color CloseText = new(0.12f, 0.14f, 0.18f);
    public static readonly Color Title = Color.white;
    public static readonly Color Note = new(0.7f, 0.75f, 0.82f);
    public static readonly Color Countdown = new(1f, 0.9f, 0.55f);
    public static readonly Color Track = new(0.06f, 0.07f, 0.09f);
    public static readonly Color Progress = new(0.98f, 0.8f, 0.2f);
    public static readonly Color BannerBackground = new(0.93f, 0.91f, 0.84f);
    public static readonly Color BannerText = new(0.15f, 0.15f, 0.15f);

    /// <summary>Distance of the badge and the close button from the screen's corners.</summary>
    public const float Margin = 24f;

    public static readonly Vector2 BadgeSize = new(84f, 48f);
    public static readonly Vector2 CloseSize = new(300f, 56f);
    public static readonly Vector2 PanelSize = new(820f, 440f);

    /// <summary>The progress bar, from the panel's bottom edge.</summary>
    public static readonly Vector2 ProgressSize = new(700f, 16f);
    public const float ProgressBottom = 40f;
}
