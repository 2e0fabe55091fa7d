using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;
using Wildscope.Engine.Scenes;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;
using Wildscope.Game.Player;

namespace Wildscope.Desktop.Tests;

/// <summary>
/// The red flash of a hit, mixed into the cameras' pictures as they are drawn (and into the animals' markers and
/// health bars drawn under it): the same picture as the HUD blending it over the finished view, the HUD still drawn
/// above it. On the dead land's first mission and in the survival run, where the animals carry their markers.
/// </summary>
public sealed class PainTintWindowTests(WindowSession session) : IClassFixture<WindowSession>
{
    [Theory]
    [InlineData("deadland")]
    [InlineData("survival")]
    public void A_hits_red_flash_mixed_into_the_view_looks_as_when_blended_over_it_with_the_hud_on_top(string where)
    {
        if (session.Problem is { } why) Assert.Skip(why);
        if (where == "deadland") MissionWindow.Begin(session, 1);
        else BeginSurvival();
        var player = FPSPlayer.instance!;
        player.invulnerable = true;
        player.mainCamTransform!.GetComponent<SmoothMouseLook>()!.enabled = false;
        var presentation = Presentation.Of(session.Host.World);
        var overlay = player.painFadeObj!.GetComponent<Image>()!;
        try
        {
            player.ApplyDamage(5f, null, false);
            session.Run(2);
            // Held still from here, so that each way of drawing it draws the same moment (the slow motion's clock
            // would bring time back).
            foreach (var clock in EngineObject.FindObjectsOfType<TimeManager>()) clock.enabled = false;
            Time.timeScale = 0f;
            session.Run(2);
            Assert.True(overlay.isActiveAndEnabled && overlay.color.a > 0.2f, $"no flash up after the hit (alpha {overlay.color.a})");

            var mixed = session.Frames(2);
            Assert.True(presentation.ScreenTintTaken, "the cameras did not take the flash in");
            var list = UiSystem.Of(session.Host.World).DrawList;
            if (where == "survival") Assert.True(OnScreenBefore(list, list.CoverCommand) > 0, "no marker or health bar on screen under the flash");
            presentation.MixesScreenTint = false;
            var blended = session.Frames(2);
            Assert.False(presentation.ScreenTintTaken);
            overlay.gameObject.SetActive(false);
            var clear = session.Frames(2);
            overlay.gameObject.SetActive(true);

            var a = PngPicture.Decode(mixed);
            var b = PngPicture.Decode(blended);
            var c = PngPicture.Decode(clear);
            MissionWindow.Keep(mixed, where + "-pain-mixed.png");
            MissionWindow.Keep(blended, where + "-pain-blended.png");
            MissionWindow.Keep(clear, where + "-pain-none.png");
            // Blended over, each layer is rounded to eight bits before the flash goes on; mixed in, after. That makes
            // a step of difference, and where layers pile up (a marker's edge over the ground) now and then two.
            var (worst, at, offByMore) = Difference(a, b);
            Assert.True(worst <= 2 && offByMore <= a.Width * a.Height / 10_000,
                $"the mixed flash is up to {worst} off the blended one (at {at}), more than 1 at {offByMore} pixels (kept as {where}-pain-*.png)");
            // The flash shows over the view, and the HUD shows over the flash: the health bar keeps its own colour.
            Assert.True(RedderShare(a, c) > 0.9, $"only {RedderShare(a, c):P0} of the pixels took the flash");
            var bar = CentreOf(list, "HealthBar");
            Assert.Equal(c.PixelAt(bar), a.PixelAt(bar));
        }
        finally
        {
            presentation.MixesScreenTint = true;
            Time.timeScale = 1f;
        }
    }

    /// <summary>The survival run's first stage, its animals out and its loading gone.</summary>
    private void BeginSurvival()
    {
        Wildscope.Game.StaticResets.ResetAll();
        Time.timeScale = 1f;
        MConstants.CurrentGameMode = MConstants.GAME_MODES.SURVIVAL_MODE;
        MConstants.CurrentLevelNumber = 1;
        SceneManager.LoadScene("Survival");
        session.Run(3);
        var hud = HudMenuManager.instance!;
        Assert.True(session.RunUntil(() => hud.tempLoading is not { activeSelf: true } && hud.loading is not { activeSelf: true }, 60),
            "the run stayed covered by its loading overlay");
        session.Run(30);
    }

    /// <summary>How many of the commands before <paramref name="end"/> draw inside the window.</summary>
    private static int OnScreenBefore(UiDrawList list, int end)
    {
        int shown = 0;
        for (int i = 0; i < end; i++)
        {
            ref readonly var command = ref list.Commands[i];
            if (command.Kind != UiDrawKind.Triangles) continue;
            foreach (ref readonly var v in list.VerticesOf(command))
                if (v.Position.X is > 0 and < 1280 && v.Position.Y is > 0 and < 720)
                {
                    shown++;
                    break;
                }
        }
        return shown;
    }

    /// <summary>The middle of what an object drew this frame, in window pixels from the top left.</summary>
    private static System.Numerics.Vector2 CentreOf(UiDrawList list, string name)
    {
        foreach (ref readonly var command in list.Commands)
        {
            if (command.Kind == UiDrawKind.Triangles && command.Source.name == name) return UiGeometry.Bounds(list.VerticesOf(command)).center;
        }
        throw new InvalidOperationException($"nothing called {name} was drawn");
    }

    /// <summary>The largest difference of any channel of any pixel, where, and how many pixels differ by more than 1.</summary>
    private static (int Worst, (int X, int Y) At, int OffByMore) Difference(PngPicture a, PngPicture b)
    {
        Assert.Equal((a.Width, a.Height, a.Channels), (b.Width, b.Height, b.Channels));
        int worst = 0, where = 0, offByMore = 0;
        for (int p = 0; p < a.Width * a.Height; p++)
        {
            int d = 0;
            for (int c = 0; c < 3; c++) d = Math.Max(d, Math.Abs(a.Pixels[p * a.Channels + c] - b.Pixels[p * a.Channels + c]));
            if (d > 1) offByMore++;
            if (d <= worst) continue;
            worst = d;
            where = p;
        }
        return (worst, (where % a.Width, where / a.Width), offByMore);
    }

    /// <summary>The share of pixels whose red stands further above their green in <paramref name="tinted"/> than in <paramref name="plain"/>.</summary>
    private static double RedderShare(PngPicture tinted, PngPicture plain)
    {
        int redder = 0, n = tinted.Width * tinted.Height;
        for (int p = 0; p < n; p++)
        {
            int i = p * tinted.Channels;
            if (tinted.Pixels[i] - tinted.Pixels[i + 1] > plain.Pixels[i] - plain.Pixels[i + 1]) redder++;
        }
        return redder / (double)n;
    }
}
