/*
 * Checks that a hit's red flash reaches both the HUD's draw list and the cameras' pictures, and
 * leaves both once it has faded. Open starts the stage for the mode named by a Modes row; the test
 * then puts a TintRecorder in as the presentation's device, hits the player and steps. The flash's
 * position in the UI draw list is compared with the list's cover command, and its colour with the
 * tints recorded for the latest frame.
 */
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;
using Wildscope.Game.Player;
using Wildscope.Game.Tests.Mission;
using Wildscope.Game.Tests.Support;
using Wildscope.Game.Tests.SurvivalSoldiers;

namespace Wildscope.Game.Tests.Walking;

/// <summary>
/// The red flash of a hit, in each mode the player walks in: the cover under the whole HUD, which the cameras mix
/// into their pictures while it fades, and which nobody asks for once it has gone. Where animals carry markers and
/// health bars on canvases of their own under the HUD, those are drawn before the flash and take it in too.
/// </summary>
public sealed class PainTintTests
{
    /// <summary>Writes down the tint each camera drawn was to mix in.</summary>
    private sealed class TintRecorder : IRenderDevice
    {
        public List<Color> Tints { get; } = new();
        /// <summary>
        /// Clearing here leaves Tints with the cameras of the latest frame, so the checks after the
        /// fade see no tint from the time of the hit.
        /// </summary>
        public void BeginFrame(int width, int height) => Tints.Clear();
        public void DrawCamera(DrawList view, RenderTexture? target) => Tints.Add(view.ScreenTint);
        public void Blit(Camera camera, RenderTexture source, RenderTexture? destination, Material? material, int pass) { }
        public void EndFrame() { }
        public bool BeginCapture(int scale) => false;
        public byte[]? EndCapture() => null;
        public void Release(RenderTexture target) { }
        public bool Supports(Shader shader) => true;
    }

    /// <summary>
    /// The flag says whether anything is drawn before the flash; when it is false, the flash must
    /// be the first command in the list.
    /// </summary>
    public static TheoryData<string, bool> Modes => new()
    {
        { "dead land mission", false },
        { "survival with soldiers", false },
        { "survival", true },
        { "walking range", true },
    };

    private static Stage Open(string mode)
    {
        switch (mode)
        {
            case "dead land mission":
                var deadLand = new DeadLandStage(1);
                deadLand.Begin();
                return deadLand;
            case "survival":
                var survival = new Survival.SurvivalStage();
                survival.RunSeconds(1.2);
                return survival;
            case "survival with soldiers":
                var soldiers = new SoldiersStage();
                soldiers.Step();
                return soldiers;
            // The walking range has no case of its own; a name not listed above ends up here.
            default:
                var range = new WalkingStage();
                range.RunSeconds(1.2);
                return range;
        }
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void A_hits_flash_is_mixed_into_every_cameras_picture_under_the_hud_until_it_fades(string mode, bool markersUnder)
    {
        using var stage = Open(mode);
        var hud = Wildscope.Game.Hud.HudMenuManager.instance!;
        // A null overlay counts as gone, because the pattern matches nothing but an existing,
        // active object.
        Assert.True(stage.RunUntil(() => hud.tempLoading is not { activeSelf: true } && hud.loading is not { activeSelf: true }, 10),
            "the level stayed covered by its loading overlay");
        var device = new TintRecorder();
        var presentation = Presentation.Of(stage.Host.World);
        presentation.Device = device;
        var player = FPSPlayer.instance!;
        // Invulnerability spares the hit points but not the flash, which the checks below still
        // expect.
        player.invulnerable = true;
        var flash = player.painFadeObj!.GetComponent<Image>()!;

        player.ApplyDamage(1f, null, false);
        stage.Step();
        var list = UiSystem.Of(stage.Host.World).DrawList;
        Assert.InRange(flash.color.a, 0.3f, 0.55f);
        int drawnAt = IndexOf(list, flash.gameObject);
        Assert.True(list.CommandCount > drawnAt + 10, "the HUD was not drawn over the flash");
        Assert.NotEmpty(device.Tints);
        Assert.Equal(drawnAt, list.CoverCommand);
        Assert.Equal(markersUnder, drawnAt > 0);
        // Whatever precedes the flash must come from a direct child of an object named Overlay.
        // With the flash at index 0 the loop has nothing to check.
        for (int i = 0; i < drawnAt; i++) Assert.Equal("Overlay", list.Commands[i].Source.transform.parent!.name);
        Assert.True(presentation.ScreenTintTaken, "the cameras did not take the flash in");
        Assert.All(device.Tints, t => Assert.Equal(flash.color, t));

        stage.RunSeconds(0.7);
        Assert.False(flash.gameObject.activeInHierarchy);
        // The message is built even when the check passes, so its inner condition keeps -1 from
        // being used as an index.
        Assert.True(list.CoverCommand == -1, $"still a cover: {(list.CoverCommand >= 0 ? list.Commands[list.CoverCommand].Source.name + " " + list.Commands[list.CoverCommand].Color : "")}");
        Assert.False(presentation.ScreenTintTaken);
        Assert.All(device.Tints, t => Assert.Equal(0f, t.a));
    }

    /// <summary>
    /// Gives the position of the first command drawn for the object. A missing one throws, so it
    /// can't be mistaken for the -1 that CoverCommand holds when there is no cover.
    /// </summary>
    private static int IndexOf(UiDrawList list, GameObject source)
    {
        for (int i = 0; i < list.CommandCount; i++)
            if (list.Commands[i].Source == source) return i;
        throw new InvalidOperationException($"{source.name} was not drawn");
    }
}
