/*
 * Plays one hunting level in the real window to check two camera effects in turn. The thermal view
 * is switched on and off through the HUD and its picture compared with the one before; then an
 * arrow strike is launched and followed until the arrows near the deer, where the chase camera's
 * place and view are checked. The level comes from ScopeWindowTests.BuildLevel, and the game mode,
 * level number and arrow count are set up through shared state.
 */
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Scenes;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;
using Wildscope.Game.Player;

namespace Wildscope.Desktop.Tests;

/// <summary>The thermal view over the scope test's meadow and deer, then the arrow strike's chase camera, in the real window.</summary>
public sealed class ArrowRainWindowTests(WindowSession session) : IClassFixture<WindowSession>
{
    private static string Keep(byte[] png, string name) => WindowSession.KeepShot(png, name);

    /// <summary>
    /// Mean absolute difference per byte, from 0 for equal pictures to 255. Both must have the same
    /// size and channels, since they are compared index by index.
    /// </summary>
    private static double Difference(PngPicture a, PngPicture b)
    {
        long sum = 0;
        for (int i = 0; i < a.Pixels.Length; i++) sum += Math.Abs(a.Pixels[i] - b.Pixels[i]);
        return sum / (double)a.Pixels.Length;
    }

    [Fact]
    public void The_thermal_view_recolours_the_picture_and_the_chase_camera_rides_behind_the_arrows_over_the_deer()
    {
        if (session.Problem is { } why) Assert.Skip(why);
        // These statics are set before LoadScene so that the level finds them when it is built and
        // starts.
        MConstants.CurrentGameMode = MConstants.GAME_MODES.MODE1;
        MConstants.CurrentLevelNumber = 6;
        // Other window tests of this process may have left a last bullet behind.
        MConstants.IslastBullet = false;
        session.Host.World.Registry.Register("ArrowShot", 93, ScopeWindowTests.BuildLevel);
        SceneManager.LoadScene("ArrowShot");
        session.Run(3);
        var hud = HudMenuManager.instance!;
        hud.StartGame();
        // The mission panel is dismissed after StartGame and before any picture is taken.
        EngineObject.FindObjectOfType<InstructionPanel>()!.MissionPanelOff();
        var layer = KvPlayerUIController.instance!;
        var main = layer.playerCamera!;
        // Aims a little above the deer's origin, so the animal is in the picture that both thermal
        // shots share.
        main.transform.LookAt(GameObject.Find("Deer")!.transform.position + new Vector3(0f, 1f, 0f));
        // Gives the player arrows to spend; the strike further down is asserted to start.
        PlayerDataController.Instance!.playerData.arrowCount = 3;
        session.Run(2);

        // The thermal view first, over the deer in the open.
        MConstants.ThermalVision = false;
        // ActivateThermalView is a toggle, so the flag is put in a known off state first. The
        // picture before it is the plain reference.
        var before = PngPicture.Decode(session.Frames(2));
        hud.ActivateThermalView();
        var effect = main.GetComponent<ThermalNightVisionImageEffect>()!;
        Assert.True(effect.enabled);
        var thermalBytes = session.Frames(3);
        var thermalPath = Keep(thermalBytes, "thermal-view.png");
        var thermal = PngPicture.Decode(thermalBytes);
        // The second call switches the effect off again, before the strike uses the same scene;
        // the assertion below confirms it.
        hud.ActivateThermalView();
        Assert.True(Difference(before, thermal) > 30, $"the thermal view barely changes the picture ({Difference(before, thermal):0.0}, {thermalPath})");
        Assert.False(effect.enabled);

        layer.AttackByArrow();
        var rain = layer.arrowAttackManager!;
        Assert.True(rain.IsAttackInProcess);
        var follow = rain.CameraFollow!;
        var lead = rain.arrowList[0].transform;
        // The strike's far end, used as the target when measuring how near the arrows are.
        var deer = rain.pointB!;
        // Half way down the last stretch, the camera behind and above the first arrow with the deer ahead.
        Assert.True(session.RunUntil(() => Vector3.Distance(lead.position, deer.position) < 14f, 20), "the arrows never neared the deer");
        var bytes = session.Frames(1);
        var path = Keep(bytes, "arrow-chase.png");
        var chase = PngPicture.Decode(bytes);
        // During the strike the view must have passed from the player's camera to the chase
        // camera, so one has to be off and the other on.
        Assert.False(main.enabled, $"the player's camera is still on ({path})");
        Assert.True(follow.GetComponent<Camera>()!.isActiveAndEnabled, $"the chase camera is off ({path})");
        // In the arrow's own space Z runs along its flight, so a negative Z is behind it. Height
        // is compared in world Y instead, because the arrow's own axes tilt as it dives.
        var behind = lead.InverseTransformPoint(follow.transform.position);
        Assert.True(behind.Z < -2f && follow.transform.position.Y > lead.position.Y + 1f, $"the camera is not behind and above the arrow: {behind} ({path})");
        var arrowOnScreen = follow.GetComponent<Camera>()!.WorldToScreenPoint(lead.position);
        // A positive Z means in front of the camera; without that test a point behind it could
        // still project inside the picture's width.
        Assert.True(arrowOnScreen.Z > 0f && arrowOnScreen.X > 0f && arrowOnScreen.X < chase.Width, $"the arrow is out of the chase camera's view ({path})");
    }
}
