using Wildscope.Content.Core;
using Wildscope.Content.Environments;
using Wildscope.Content.Hud;
using Wildscope.Content.Player;
using Wildscope.Engine;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;
using Wildscope.Game.Hunt;

namespace Wildscope.Content.Survival;

/// <summary>
/// What every survival scene stands on: the trail ground, the pool, the sound and ad managers, the HUD with its kill
/// counter showing and without a briefing or a clock (the run has neither), the player's spawn point and the walking
/// rig standing on it. A survival scene adds its enemies, then <see cref="PlaceCreator"/>.
/// </summary>
public static class SurvivalSceneBase
{
    public const string SpawnName = "PlayerSpawnPoint";

    /// <summary>The pieces a survival scene builds on.</summary>
    public sealed record Base(HudMenuManager Hud, WalkingRig Rig, Transform Spawn, IReadOnlyList<Vector2> Trail)
    {
        /// <summary>A place on the ground.</summary>
        public Vector3 Ground(float x, float z) => new(x, TrailGround.Height(Trail, x, z), z);
    }

    /// <summary>Builds the base with the player at <paramref name="spawn"/> (on the ground), facing <paramref name="yaw"/> degrees.</summary>
    public static Base Place(IReadOnlyList<Vector2> trail, Vector2 spawn, float yaw)
    {
        TrailGround.Build(trail);
        ObjectPoolBuilder.Create(PooledEffects.Names);
        SoundsManagerTemplate.Place();
        if (!AdsManager.instance.IsAlive()) AdsManagerTemplate.Place();
        var hud = HudCanvasBuilder.Place();
        var at = new Vector3(spawn.X, TrailGround.Height(trail, spawn.X, spawn.Y), spawn.Y);
        var point = new GameObject(SpawnName);
        point.transform.position = at;
        point.transform.rotation = VectorMath.FromEuler(0f, yaw, 0f);
        var rig = WalkingRigBuilder.Place(hud, at, yaw);

        var canvas = hud.inputControls!.transform.parent!;
        canvas.Find("InstructionPanel")?.gameObject.SetActive(false);
        canvas.Find("TimerLabel")?.gameObject.SetActive(false);
        if (hud.totalKillBg.IsAlive()) hud.totalKillBg.SetActive(true);
        if (hud.killCountText.IsAlive()) hud.killCountText.text = "Total Kills = 0";
        ResultsScreenBuilder.ShowSurvivalTally(hud);
        return new Base(hud, rig, point.transform, trail);
    }

    /// <summary>The player creation, made after the scene's managers so that it finds the spawn they name.</summary>
    public static PlayerCreator PlaceCreator(Base scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var creator = new GameObject(nameof(PlayerCreator)).AddComponent<PlayerCreator>();
        creator.selectablePlayer = scene.Rig.Player.gameObject;
        return creator;
    }
}
