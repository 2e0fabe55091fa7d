/*
 * Builds the "you are down" prompt as a cover over the given root, with a box, two texts and two
 * buttons bound to the ReviveMenuManager on the cover. Place only builds it and returns the cover,
 * leaving it to the caller to show it.
 */
using Wildscope.Engine;
using Wildscope.Engine.UI;
using Wildscope.Game.Hud;
using static Wildscope.Content.Hud.HudWidgets;

namespace Wildscope.Content.Hud;

/// <summary>The revive prompt, hidden until the walking player dies: revive by video, or end the level.</summary>
internal static class RevivePromptBuilder
{
    public const string ObjectName = "ReviveMenu";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);

    public static GameObject Place(RectTransform root)
    {
        var cover = Cover(root, ObjectName, new Color(0.25f, 0f, 0f, 0.6f), false);
        var prompt = cover.gameObject.AddComponent<ReviveMenuManager>();
        var box = Box(cover, "Box", Centre, new Vector2(520f, 320f), Vector2.Zero, new Color(0.12f, 0.14f, 0.18f, 0.97f));
        box.type = ImageType.Sliced;
        var title = Label(box, "Title", Top, new Vector2(480f, 60f), new Vector2(0f, -50f), 42, "YOU ARE DOWN");
        title.color = new Color(1f, 0.4f, 0.3f);
        Label(box, "Text", Centre, new Vector2(480f, 40f), new Vector2(0f, 30f), 24, "Watch a video to get back up?");
        // Two buttons 220 wide at -120 and 120 leave 20 between them and 30 to each edge of the
        // 520 wide box.
        TextButton(box, "ReviveButton", new Vector2(220f, 64f), new Vector2(-120f, -70f), "REVIVE (VIDEO)", new Color(0.2f, 0.6f, 0.25f, 0.95f),
            prompt.YesRevive);
        TextButton(box, "NoButton", new Vector2(220f, 64f), new Vector2(120f, -70f), "NO", new Color(0.3f, 0.3f, 0.35f, 0.95f), prompt.NoRevive);
        // The cover is the parent of everything here, so switching it shows or hides the prompt as
        // a whole.
        return cover.gameObject;
    }
}
