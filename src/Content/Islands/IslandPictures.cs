using Wildscope.Content.Menu;
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using static Wildscope.Content.Menu.MarkGeometry;

namespace Wildscope.Content.Islands;

/// <summary>The island screen's own picture: the hand that points at BUILD until the first press.</summary>
internal static class IslandPictures
{
    private static readonly Color Skin = new(0.99f, 0.9f, 0.78f);
    private static readonly Color Edge = new(0.35f, 0.22f, 0.1f);
    private static readonly Lazy<Sprite> s_hand = new(() => MissionPictures.Paint("pointing hand", 64, (x, y) =>
        Hand(x, y, 0f) ? Skin : Hand(x, y, 0.035f) ? Edge : null));

    public static Sprite Hand() => s_hand.Value;

    /// <summary>A hand pointing down with its first finger; <paramref name="grow"/> widens it for the outline.</summary>
    private static bool Hand(float x, float y, float grow) =>
        SegmentDistance(x, y, 0.46f, 0.55f, 0.46f, 0.12f) < 0.075f + grow
        || (MathF.Abs(x - 0.56f) < 0.2f + grow && MathF.Abs(y - 0.7f) < 0.16f + grow)
        || SegmentDistance(x, y, 0.36f, 0.66f, 0.24f, 0.5f) < 0.06f + grow;
}
