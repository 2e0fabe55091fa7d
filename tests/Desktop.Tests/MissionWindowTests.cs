using Wildscope.Content.Missions;
using Wildscope.Engine;
using Wildscope.Engine.Scenes;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;
using Wildscope.Game.Modes;
using Wildscope.Game.Player;

namespace Wildscope.Desktop.Tests;

/// <summary>The dead land's third level in the real window: the armed helicopter over the canyon, seen from the player's place.</summary>
public sealed class MissionWindowTests(WindowSession session) : IClassFixture<WindowSession>
{
    [Fact]
    public void The_drops_helicopter_circles_the_canyon_in_front_of_the_player()
    {
        if (session.Problem is { } why) Assert.Skip(why);
        MissionWindow.Begin(session, 3);

        var heli = EngineObject.FindObjectOfType<DestroableHelicopterCtRL>()!;
        var player = FPSPlayer.instance!;
        player.painFadeObj!.SetActive(false);
        player.painFadeObj = null;
        Assert.True(session.RunUntil(() => heli.isInFov, 60), "the helicopter never saw the player");
        // On the near side of its loop, with the transport hovering beyond it.
        Assert.True(session.RunUntil(() => heli.transform.position.Z > 74f, 2400), "the helicopter never came round");
        var camera = player.mainCamTransform!;
        camera.GetComponent<SmoothMouseLook>()!.enabled = false;
        camera.LookAt(heli.transform.position + new Vector3(0f, -3f, 0f));
        session.Run(2);

        var png = session.Frames(1);
        var path = MissionWindow.Keep(png, "deadland-level3-helicopter.png");
        var (_, otherShare, distinct) = PngPicture.Decode(png).ColourSpread();
        Assert.True(distinct > 200 && otherShare > 0.5, $"a plain frame ({path})");
    }
}
