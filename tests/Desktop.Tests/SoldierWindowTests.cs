using Wildscope.Content.Scenes;
using Wildscope.Engine;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Scenes;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;
using Wildscope.Game.Hunt;
using Wildscope.Game.Player;
using Physics = Wildscope.Engine.Physics.Physics;

namespace Wildscope.Desktop.Tests;

/// <summary>The range's soldiers in the real window: a gunner firing at the player past a lit checkpoint, on the radar.</summary>
public sealed class SoldierWindowTests(WindowSession session) : IClassFixture<WindowSession>
{
    [Fact]
    public void A_gunner_fires_its_tracers_past_the_lit_checkpoint_with_the_soldiers_on_the_radar()
    {
        if (session.Problem is { } why) Assert.Skip(why);
        // Earlier window tests in this process may leave the game paused or mid-match; the range starts from scratch.
        Wildscope.Game.StaticResets.ResetAll();
        Time.timeScale = 1f;
        MConstants.CurrentGameMode = MConstants.GAME_MODES.MODE1;
        MConstants.CurrentLevelNumber = 7;
        SceneManager.LoadScene(WalkingRange.Name);
        session.Run(3);
        var player = FPSPlayer.instance!;

        // The first two posts taken: the third is lit.
        for (int i = 1; i <= 2; i++)
        {
            var post = GameObject.Find("CheckPoint " + i)!;
            player.transform.position = post.transform.position;
            Physics.SyncTransforms();
            session.Run(3);
            Assert.False(post.activeSelf);
        }
        var hud = HudMenuManager.instance!;
        // The level's creation overlay stays up until its start, a second of game time after loading.
        Assert.True(session.RunUntil(() => hud.tempLoading is not { activeSelf: true } && hud.loading is not { activeSelf: true }, 60),
            "the level stayed covered by its loading overlay");
        hud.Radar!.GetComponent<CanvasGroup>()!.alpha = 1f;

        // Standing on the path, the next post ahead and the first gunner beyond it.
        var gunner = GameObject.Find(RangeSoldiers.Names[0])!;
        var stand = WalkingRange.Ground(gunner.transform.position + new Vector3(1.5f, 0f, -28f));
        player.transform.position = stand;
        Physics.SyncTransforms();
        var camera = player.mainCamTransform!;
        camera.GetComponent<SmoothMouseLook>()!.enabled = false;
        camera.LookAt(gunner.transform.position + new Vector3(-1.5f, 1.2f, 0f));
        // The red of the pain would cover the picture: the player is hurt but does not flinch.
        player.painFadeObj!.SetActive(false);
        player.painFadeObj = null;
        var attack = gunner.GetComponent<NPCAttack>()!;
        var brain = gunner.GetComponent<AI>()!;
        Assert.True(session.RunUntil(() => brain.state == AI.AIStates.attacking, 60), $"the gunner never took aim ({brain.state})");
        var flash = gunner.GetComponentInChildren<MuzzleCTRL>()!.muzzle!;
        Assert.True(session.RunUntil(() => flash.enabled, 60), "the gunner never fired");
        var bytes = session.Frames(1);
        var path = WindowSession.Keep(bytes, "wildscope-soldiers.png");
        var picture = PngPicture.Decode(bytes);

        Assert.True(session.RunUntil(() => player.hitPoints < player.maximumHitPoints, 60), "the gunner's shots never reached the player");
        Assert.True(hud.Radar.GetComponent<Minimap>()!.shownCount >= 4, $"the radar shows {hud.Radar.GetComponent<Minimap>()!.shownCount} items ({path})");
        var (_, otherShare, distinct) = picture.ColourSpread();
        Assert.True(distinct > 200 && otherShare > 0.5, $"a plain frame ({path})");
    }
}
