using Wildscope.Desktop.UI;
using Wildscope.Engine;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;
using Wildscope.Game.Player;

namespace Wildscope.Desktop.Tests;

/// <summary>
/// The dead land's HUD drawn with its pictures cut to where they show (the round buttons' corners and the radar's
/// clear middle left out) gives the picture that drawing them whole gives, in the window.
/// </summary>
public sealed class TrimmedPictureWindowTests(WindowSession session) : IClassFixture<WindowSession>
{
    [Fact]
    public void The_hud_drawn_only_where_its_pictures_show_looks_as_when_drawn_whole()
    {
        if (session.Problem is { } why) Assert.Skip(why);
        MissionWindow.Begin(session, 1);
        var player = FPSPlayer.instance!;
        player.invulnerable = true;
        player.mainCamTransform!.GetComponent<SmoothMouseLook>()!.enabled = false;
        var ui = session.Host.World.GetSystem<UiDrawer>()!;
        try
        {
            // Held still, so that both ways draw the same moment; the radar shown, rim and all.
            foreach (var clock in EngineObject.FindObjectsOfType<TimeManager>()) clock.enabled = false;
            Time.timeScale = 0f;
            foreach (var group in EngineObject.FindObjectsOfType<CanvasGroup>())
                if (group.gameObject.name == "Radar") group.alpha = 1f;
            session.Run(2);
            var list = UiSystem.Of(session.Host.World).DrawList;
            Assert.Contains(Commands(list), c => c.Source.name == "Rim");
            var trimmed = PngPicture.Decode(session.Frames(2));
            ui.TrimsPictures = false;
            var whole = PngPicture.Decode(session.Frames(2));
            int worst = 0, differing = 0;
            for (int i = 0; i < trimmed.Pixels.Length; i++)
            {
                int d = Math.Abs(trimmed.Pixels[i] - whole.Pixels[i]);
                worst = Math.Max(worst, d);
                if (d > 0) differing++;
            }
            // Drawn in other triangles, a texture coordinate may round the other way now and then.
            Assert.True(worst <= 1 && differing < 100, $"the trimmed HUD is up to {worst} off the whole one, at {differing} channels");
        }
        finally
        {
            ui.TrimsPictures = true;
            Time.timeScale = 1f;
        }
    }

    private static List<UiDrawCommand> Commands(UiDrawList list)
    {
        var all = new List<UiDrawCommand>();
        foreach (ref readonly var c in list.Commands) all.Add(c);
        return all;
    }
}
