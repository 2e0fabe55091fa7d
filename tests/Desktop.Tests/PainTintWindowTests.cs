using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;
using Wildscope.Game.Player;

namespace Wildscope.Desktop.Tests;

/// <summary>
/// The red flash of a hit on the dead land, mixed into the cameras' pictures as they are drawn: the same picture
/// as the HUD blending it over the finished view, the HUD still drawn above it.
/// </summary>
public sealed class PainTintWindowTests(WindowSession session) : IClassFixture<WindowSession>
{
    [Fact]
    public void A_hits_red_flash_mixed_into_the_view_looks_as_when_blended_over_it_with_the_hud_on_top()
    {
        if (session.Problem is { } why) Assert.Skip(why);
        MissionWindow.Begin(session, 1);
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
            presentation.MixesScreenTint = false;
            var blended = session.Frames(2);
            Assert.False(presentation.ScreenTintTaken);
            overlay.gameObject.SetActive(false);
            var clear = session.Frames(2);
            overlay.gameObject.SetActive(true);

            var a = PngPicture.Decode(mixed);
            var b = PngPicture.Decode(blended);
            var c = PngPicture.Decode(clear);
            MissionWindow.Keep(mixed, "deadland-pain-mixed.png");
            MissionWindow.Keep(blended, "deadland-pain-blended.png");
            MissionWindow.Keep(clear, "deadland-pain-none.png");
            var (worst, at) = LargestDifference(a, b);
            Assert.True(worst <= 1, $"the mixed flash is {worst} off the blended one at {at} (kept as deadland-pain-*.png)");
            // The flash shows over the view, and the HUD shows over the flash: the health bar keeps its own colour.
            Assert.True(RedderShare(a, c) > 0.9, $"only {RedderShare(a, c):P0} of the pixels took the flash");
            var bar = CentreOf(UiSystem.Of(session.Host.World).DrawList, "HealthBar");
            Assert.Equal(c.PixelAt(bar), a.PixelAt(bar));
        }
        finally
        {
            presentation.MixesScreenTint = true;
            Time.timeScale = 1f;
        }
    }

    /// <summary>The middle of what an object drew this frame, in window pixels from the top left.</summary>
    private static System.Numerics.Vector2 CentreOf(UiDrawList list, string name)
    {
        foreach (ref readonly var command in list.Commands)
        {
            if (command.Kind != UiDrawKind.Triangles || command.Source.name != name) continue;
            var min = new System.Numerics.Vector2(float.MaxValue);
            var max = new System.Numerics.Vector2(float.MinValue);
            foreach (ref readonly var v in list.VerticesOf(command))
            {
                min = System.Numerics.Vector2.Min(min, v.Position);
                max = System.Numerics.Vector2.Max(max, v.Position);
            }
            return (min + max) / 2f;
        }
        throw new InvalidOperationException($"nothing called {name} was drawn");
    }

    /// <summary>The largest difference of any channel of any pixel, and where.</summary>
    private static (int Worst, (int X, int Y) At) LargestDifference(PngPicture a, PngPicture b)
    {
        Assert.Equal((a.Width, a.Height, a.Channels), (b.Width, b.Height, b.Channels));
        int worst = 0, where = 0;
        for (int i = 0; i < a.Pixels.Length; i++)
        {
            if (i % a.Channels == 3) continue;
            int d = Math.Abs(a.Pixels[i] - b.Pixels[i]);
            if (d <= worst) continue;
            worst = d;
            where = i / a.Channels;
        }
        return (worst, (where % a.Width, where / a.Width));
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
