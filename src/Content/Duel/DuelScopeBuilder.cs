using Wildscope.Content.Core;
using Wildscope.Content.Guns;
using Wildscope.Content.Models;
using Wildscope.Content.Sounds;
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Tweens;
using Wildscope.Engine.UI;
using Wildscope.Game.Duel;

namespace Wildscope.Content.Duel;

/// <summary>
/// The two scopes of the duel. The player's: a touch area over the whole view, the reticle that follows the
/// pointer, three bullet icons, the rifle in view with its flash, shot and recoil. The opponent's: its red reticle,
/// its bullet icons and its shot, shown only in its turn.
/// </summary>
internal static class DuelScopeBuilder
{
    /// <summary>The player's rifle: the sniper rifle of the gun models.</summary>
    public const int RifleIndex = 2;

    public const float ScopeSize = 300f;

    /// <summary>The duel's zoom (fields of view in degrees): the animals walk 20 to 30 m from the stand.</summary>
    public const float ZoomIn = 14f;

    public const float ZoomOut = 35f;

    private static readonly Vector2 BottomRight = new(1f, 0f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Color Ink = new(0.03f, 0.03f, 0.03f, 0.95f);
    private static readonly Color OpponentInk = new(0.9f, 0.15f, 0.1f, 0.95f);
    private static readonly Color Brass = new(0.9f, 0.72f, 0.3f);

    public static ScopeUIControl PlacePlayer(RectTransform root, Camera camera, AnimalTrackingCamera tracking)
    {
        var view = UiObject.Create("ScopeUI", root);
        view.Stretch();
        var scope = view.gameObject.AddComponent<ScopeUIControl>();
        var touch = UiBuild.Cover(view, "TouchArea", new Color(0f, 0f, 0f, 0f));
        scope.scopeBtn = touch;
        var boundary = UiObject.Create("Boundary", view);
        boundary.Stretch();
        scope.boundaryRect = boundary;
        scope.scopeRect = Reticle(boundary, "Scope", Ink);
        Surround(scope.scopeRect);
        scope.scopeRect.gameObject.SetActive(false);
        scope.sniperScopeOffset = Vector2.Zero;
        scope.scopeCamera = camera;
        scope.animalTracking = tracking;
        scope.zoomInValue = ZoomIn;
        scope.zoomOutValue = ZoomOut;
        scope.bulletPrefab = DuelBullets.Create(player: true);
        scope.shotSound = GameSounds.Create(SoundKind.RifleShot);
        (scope.bulletParents, scope.bulletsObjects) = Icons(view, "Bullets", BottomRight, new Vector2(-120f, 50f), scope.noOfBullets);
        DuelHudBuilder.Label(view, "Hint", Bottom, new Vector2(900f, 30f), new Vector2(0f, 24f),
            "Hold the left button to aim, release to fire; a short click lowers the scope", 20, new Color(1f, 1f, 1f, 0.8f));

        var gun = GunModels.FirstPerson(RifleIndex, camera.transform);
        gun.name = "DuelRifle";
        scope.WeaponObject = gun;
        var muzzle = gun.transform.Find(GunModels.GunName + "/" + GunModels.MuzzleName) ?? gun.transform;
        var flash = new ParticleLook(new Color(1f, 0.9f, 0.55f), new Color(1f, 0.45f, 0.1f, 0f), Burst: 14, Lifetime: 0.12f, Speed: 2.5f,
            Size: 0.05f, EndSize: 0.25f, Angle: 18f, Glow: true).AddTo(muzzle.gameObject, "MuzzleFlash");
        flash.playOnAwake = false;
        scope.muzzleFlash = flash;
        var recoil = gun.AddComponent<TweenAnimation>();
        recoil.kind = TweenAnimationKind.PunchScale;
        recoil.endValue = new Vector3(0.04f, 0.04f, -0.12f);
        recoil.duration = 0.25f;
        recoil.autoPlay = false;
        scope.shootAnimation = recoil;
        gun.SetActive(false);
        view.gameObject.SetActive(false);
        return scope;
    }

    public static AISniperUIControl PlaceOpponent(RectTransform root, Camera camera, AnimalTrackingCamera tracking)
    {
        var view = UiObject.Create("OpponentScope", root);
        view.Stretch();
        var bot = view.gameObject.AddComponent<AISniperUIControl>();
        var boundary = UiObject.Create("Boundary", view);
        boundary.Stretch();
        bot.boundaryRect = boundary;
        bot.aiScopeRect = Reticle(boundary, "Scope", OpponentInk);
        bot.aiScopeRect.gameObject.SetActive(false);
        bot.aiCamera = camera;
        bot.animalTracking = tracking;
        bot.zoomInValue = ZoomIn;
        bot.zoomOutValue = ZoomOut;
        bot.bulletPrefab = DuelBullets.Create(player: false);
        bot.shotSound = GameSounds.Create(SoundKind.RifleShot);
        (bot.bulletParents, bot.bulletsObjects) = Icons(view, "Bullets", TopRight, new Vector2(-120f, -110f), bot.noOfBullets);
        var message = DuelHudBuilder.Label(view, "OpponentMessage", TopRight, new Vector2(300f, 30f), new Vector2(-200f, -140f), "...", 22,
            Color.white);
        bot.opponetMessage = message.gameObject;
        message.gameObject.SetActive(false);
        PlaceWorldAim(view, camera);
        view.gameObject.SetActive(false);
        return bot;
    }

    /// <summary>
    /// The opponent's world-space aim, kept on its scope: an aim point on the duel camera and a red mark it would
    /// show in the world. The opponent's turns are played by its scope above; nothing starts this one.
    /// </summary>
    private static void PlaceWorldAim(RectTransform view, Camera camera)
    {
        var sniper = view.gameObject.AddComponent<AISniper>();
        sniper.scopeTransform = new GameObject("OpponentAimPoint", camera.transform).transform;
        var mark = new ModelMesh();
        mark.Sphere(Vector3.Zero, 0.05f, ModelMesh.Solid(OpponentInk), 10, 8);
        var shown = DrawnObject.Create("OpponentWorldScope", mark.ToMesh("opponent world scope"), camera.transform.parent, ModelMaterials.Glow);
        shown.SetActive(false);
        sniper.activeScope = shown;
    }

    /// <summary>A round reticle: a dark ring, a fine cross and a centre dot, taking no pointer.</summary>
    private static RectTransform Reticle(RectTransform boundary, string name, Color ink)
    {
        var ring = UiBuild.Image(boundary, name, UiBuild.Centre, new Vector2(ScopeSize, ScopeSize), Vector2.Zero,
            SpriteShapes.Circle(256, Color.white, 10f, "duel scope ring"), ink);
        ring.raycastTarget = false;
        Line(ring, "Horizontal", new Vector2(ScopeSize * 0.9f, 2f));
        Line(ring, "Vertical", new Vector2(2f, ScopeSize * 0.9f));
        var dot = UiBuild.Image(ring, "Dot", UiBuild.Centre, new Vector2(6f, 6f), Vector2.Zero, SpriteShapes.Circle(16, Color.white), ink);
        dot.raycastTarget = false;
        return ring.rectTransform;

        void Line(Image parent, string part, Vector2 size) =>
            UiBuild.Image(parent, part, UiBuild.Centre, size, Vector2.Zero, SpriteShapes.Solid(4, 4, Color.white), ink).raycastTarget = false;
    }

    /// <summary>
    /// The dark round the player's scope: a cover far larger than the screen with the scope's lens cut out of it,
    /// so that wherever the scope goes only the lens shows the view clearly.
    /// </summary>
    private static void Surround(RectTransform reticle)
    {
        var lens = UiBuild.Image(reticle, "Lens", UiBuild.Centre, new Vector2(ScopeSize, ScopeSize), Vector2.Zero,
            SpriteShapes.Circle(256, Color.white, name: "duel scope lens"), Color.white);
        lens.raycastTarget = false;
        lens.gameObject.AddComponent<Mask>().showMaskGraphic = false;
        var dark = UiObject.Create<CustomUIMask>("Surround", lens);
        dark.rectTransform.sizeDelta = new Vector2(SurroundSize, SurroundSize);
        dark.color = SurroundInk;
        dark.raycastTarget = false;
    }

    /// <summary>Wide enough to cover the screen from a scope at any corner of it.</summary>
    private const float SurroundSize = 4000f;

    private static readonly Color SurroundInk = new(0f, 0f, 0f, 0.72f);

    private static (GameObject Parent, GameObject[] Icons) Icons(RectTransform view, string name, Vector2 anchor, Vector2 at, int count)
    {
        var row = UiObject.Create(name, view);
        row.Place(anchor, anchor, UiBuild.Centre, new Vector2(150f, 50f), at);
        var icons = new GameObject[count];
        for (var i = 0; i < count; i++)
        {
            var icon = UiBuild.Image(row, "Bullet" + (i + 1), UiBuild.Centre, new Vector2(14f, 44f), new Vector2((i - (count - 1) / 2f) * 34f, 0f),
                SpriteShapes.RoundedRectangle(16, 48, 7, Color.white), Brass);
            icon.raycastTarget = false;
            icons[i] = icon.gameObject;
        }
        row.gameObject.SetActive(false);
        return (row.gameObject, icons);
    }
}
