using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;
using Wildscope.Game.Modes;
using Wildscope.Game.Player;

namespace Wildscope.Desktop.Tests;

/// <summary>
/// The dead land's convoy in the real window: two jeeps with their riders and a tank coming down the canyon at the
/// player's post, with the grenade hint on the HUD. The picture is kept in the folder WILDSCOPE_SHOTS_DIR names, if any.
/// </summary>
public sealed class ConvoyWindowTests(WindowSession session) : IClassFixture<WindowSession>
{
    [Fact]
    public void The_convoy_drives_at_the_player_with_the_grenade_hint_showing()
    {
        if (session.Problem is { } why) Assert.Skip(why);
        MissionWindow.Begin(session, 5);

        var jeeps = EngineObject.FindObjectsOfType<JeepCTRL>();
        Assert.Equal(3, jeeps.Length);
        var lead = jeeps.First(j => j.name == "Jeep 1");
        var player = FPSPlayer.instance!;
        // Near enough to see the riders, not yet braking.
        Assert.True(session.RunUntil(() => Vector3.Distance(lead.transform.position, player.transform.position) < 30f, 90), "the convoy never came near");
        var hud = HudMenuManager.instance!;
        var camera = player.mainCamTransform!;
        camera.GetComponent<SmoothMouseLook>()!.enabled = false;
        var tank = jeeps.First(j => j.IsTank);
        camera.LookAt((lead.transform.position + tank.transform.position) * 0.5f + new Vector3(0f, 1f, 0f));
        hud.textWave!.text = lead.message;

        var png = session.Frames(2);
        var path = MissionWindow.Keep(png, "convoy.png");
        var view = camera.GetComponent<Camera>()!;
        Assert.All(jeeps, j => Assert.True(view.WorldToViewportPoint(j.transform.position).Z > 0f, $"{j.name} is behind the camera ({path})"));
        var (_, otherShare, distinct) = PngPicture.Decode(png).ColourSpread();
        Assert.True(distinct > 200 && otherShare > 0.5, $"a plain frame ({path})");
        Assert.False(lead.IsjeepExploed);
    }
}
