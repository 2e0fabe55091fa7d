/*
 * Builds the zoom overlay under the HUD's root and hands its parts to the CameraZoomInOut, which
 * holds them from then on. Place lays down the lens and four black masks, then two alternative
 * reticles and the target mark, and leaves the whole tree inactive. Image and Line create the
 * pieces, and LensSprite paints the round hole pixel by pixel. PlayerRigBuilder reads
 * zoom.sniperZoom right after this, so Place has to run before the HUD is linked.
 */
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;
using Wildscope.Game.Player;

namespace Wildscope.Content.Player;

/// <summary>
/// The zoomed view's overlays on the HUD canvas, behind the HUD's own controls: the scope (a round lens in black,
/// filling the screen's height), the sniper's fine cross with range marks, the machine gun's red ring, and the
/// red mark that lights while the centre rests on an animal.
/// </summary>
internal static class ScopeViewBuilder
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color Ink = new(0.02f, 0.02f, 0.02f, 1f);
    private static readonly Color Reticle = new(0.05f, 0.05f, 0.05f, 0.95f);
    private static readonly Color Red = new(0.95f, 0.12f, 0.08f, 0.95f);

    /// <summary>Lens size in canvas units: the reference screen's height.</summary>
    public const float Lens = 720f;

    public static void Place(RectTransform root, CameraZoomInOut zoom)
    {
        var scope = UiObject.Create("SniperZoom", root);
        scope.Stretch();
        // First among its siblings means drawn first, so controls that come later in the root stay
        // visible over the black.
        scope.transform.SetAsFirstSibling();
        var lens = Image(scope, "Lens", LensSprite(), Ink);
        lens.rectTransform.Place(Centre, Centre, Centre, new Vector2(Lens, Lens), Vector2.Zero);
        var left = Image(scope, "LeftMask", SpriteShapes.Solid(4, 4, Color.white), Ink);
        // Anchored to the left half of the canvas, with its right edge 359 units left of centre.
        // The lens starts at 360, so the one-unit overlap hides any seam: on a canvas 1280 wide
        // the mask ends at 281 and the lens begins at 280.
        left.rectTransform.anchorMin = Vector2.Zero;
        left.rectTransform.anchorMax = new Vector2(0.5f, 1f);
        left.rectTransform.offsetMin = Vector2.Zero;
        left.rectTransform.offsetMax = new Vector2(-Lens / 2f + 1f, 0f);
        var right = Image(scope, "RightMask", SpriteShapes.Solid(4, 4, Color.white), Ink);
        // Mirror of the left mask, starting 359 units right of centre.
        right.rectTransform.anchorMin = new Vector2(0.5f, 0f);
        right.rectTransform.anchorMax = Vector2.One;
        right.rectTransform.offsetMin = new Vector2(Lens / 2f - 1f, 0f);
        right.rectTransform.offsetMax = Vector2.Zero;
        // A window squarer than 16:9 leaves room above and below the lens: black too.
        var top = Image(scope, "TopMask", SpriteShapes.Solid(4, 4, Color.white), Ink);
        // As wide as the lens only, since the side masks already cover the full height. On a
        // canvas 800 high it fills 759 to 800; at 720 just the one-unit overlap is left.
        top.rectTransform.anchorMin = new Vector2(0.5f, 0.5f);
        top.rectTransform.anchorMax = new Vector2(0.5f, 1f);
        top.rectTransform.offsetMin = new Vector2(-Lens / 2f, Lens / 2f - 1f);
        top.rectTransform.offsetMax = new Vector2(Lens / 2f, 0f);
        var bottom = Image(scope, "BottomMask", SpriteShapes.Solid(4, 4, Color.white), Ink);
        bottom.rectTransform.anchorMin = new Vector2(0.5f, 0f);
        bottom.rectTransform.anchorMax = new Vector2(0.5f, 0.5f);
        bottom.rectTransform.offsetMin = new Vector2(-Lens / 2f, 0f);
        bottom.rectTransform.offsetMax = new Vector2(Lens / 2f, -Lens / 2f + 1f);

        var sniper = UiObject.Create("SniperInnerZoom", scope);
        sniper.Stretch();
        // The cross is 648 units long, 324 each way from the centre, which is where the lens
        // begins to darken at 0.9 of its 360 radius.
        Line(sniper, "Horizontal", new Vector2(Lens * 0.9f, 2f), Vector2.Zero);
        Line(sniper, "Vertical", new Vector2(2f, Lens * 0.9f), Vector2.Zero);
        // Each thick post is 216 long and centred 216 from the middle, so it covers 108 to 324 and
        // leaves the centre to the fine lines. There is none at the top.
        Line(sniper, "PostLeft", new Vector2(Lens * 0.3f, 8f), new Vector2(-Lens * 0.3f, 0f));
        Line(sniper, "PostRight", new Vector2(Lens * 0.3f, 8f), new Vector2(Lens * 0.3f, 0f));
        Line(sniper, "PostBottom", new Vector2(8f, Lens * 0.3f), new Vector2(0f, -Lens * 0.3f));
        // The marks sit 28, 56, 84 and 112 units below the centre; the last one crosses the upper
        // end of the bottom post.
        for (var i = 1; i <= 4; i++) Line(sniper, "Mark" + i, new Vector2(14f, 2f), new Vector2(0f, -i * 28f));

        var machineGun = UiObject.Create("MachineGunInnerZoom", scope);
        machineGun.Stretch();
        var ring = Image(machineGun, "Ring", SpriteShapes.Circle(128, Color.white, 4f, "sight ring"), Red);
        ring.rectTransform.Place(Centre, Centre, Centre, new Vector2(90f, 90f), Vector2.Zero);
        var dot = Image(machineGun, "Dot", SpriteShapes.Circle(16, Color.white, 0f, "sight dot"), Red);
        dot.rectTransform.Place(Centre, Centre, Centre, new Vector2(8f, 8f), Vector2.Zero);
        // The sniper cross stays active and this one is off, so opening the scope untouched shows
        // the sniper's view.
        machineGun.gameObject.SetActive(false);

        // A child of the scope rather than of a reticle, so it can light with either one. Only the
        // image component is disabled, because the zoom is given the component and not its object.
        var detected = Image(scope, "TargetDetected", SpriteShapes.Circle(128, Color.white, 6f, "target ring"), Red);
        detected.rectTransform.Place(Centre, Centre, Centre, new Vector2(150f, 150f), Vector2.Zero);
        detected.enabled = false;

        // Hiding the parent leaves the children's own active states as set above.
        scope.gameObject.SetActive(false);
        zoom.sniperZoom = scope.gameObject;
        zoom.sniperInnerZoom = sniper.gameObject;
        zoom.machineGunInnerZoom = machineGun.gameObject;
        zoom.targetDetectedImage = detected;
    }

    private static Image Image(Component parent, string name, Sprite sprite, Color color)
    {
        var image = UiObject.Create<Image>(name, parent);
        image.sprite = sprite;
        image.color = color;
        // The overlay spans the screen; as a raycast target it would take presses meant for the
        // controls.
        image.raycastTarget = false;
        return image;
    }

    /// <summary>
    /// A small white square stretched to the given size and tinted; the position is an offset from
    /// the lens centre.
    /// </summary>
    private static void Line(Component parent, string name, Vector2 size, Vector2 at) =>
        Image(parent, name, SpriteShapes.Solid(4, 4, Color.white), Reticle).rectTransform.Place(Centre, Centre, Centre, size, at);

    /// <summary>Opaque round the edge, clear inside a circle, with a soft dark rim where the tube's wall would be.</summary>
    private static Sprite LensSprite()
    {
        const int size = 512;
        var t = new Texture2D(size, size, "scope lens");
        float r = size * 0.5f;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                // Half a pixel is added to measure from pixel centres, which keeps the circle
                // symmetric: x runs from -255.5 to 255.5.
                float dx = x + 0.5f - r, dy = y + 0.5f - r;
                // The distance is in radii: 1 at the middle of a side and about 1.41 in the
                // corners.
                float d = MathF.Sqrt(dx * dx + dy * dy) / r;
                // Clear to 0.9 of the radius, darkening to solid at the rim.
                float a = Mathx.Clamp01((d - 0.9f) / 0.08f);
                // The pixels are white and differ only in alpha, so the image's colour gives the
                // tint. A distance of 0.94 gives 0.5, and from 0.98 outwards it is solid.
                t.SetPixel(x, y, new Color(1f, 1f, 1f, a));
            }
        // Pixel writes reach the texture only on Apply, so it follows the loops.
        t.Apply();
        return Sprite.FromTexture(t, "scope lens");
    }
}
