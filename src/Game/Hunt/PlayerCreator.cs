using Wildscope.Engine;
using Wildscope.Game.Core;
using Wildscope.Game.Modes;

namespace Wildscope.Game.Hunt;

/// <summary>
/// Puts the player at the level's spawn point (in the survival run, the first stage's) when the scene wakes and turns it towards the level's look-at point.
/// The scene creates it after the level manager, which has chosen the level by then.
/// </summary>
public sealed class PlayerCreator : Behaviour
{
    /// <summary>The player object.</summary>
    public GameObject? selectablePlayer;

    [NonSerialized] private Vector3 lastKnownPos;
    [NonSerialized] private Quaternion lastKnownRot = Quaternion.Identity;

    protected override void Awake() => Spawn();

    public void Spawn()
    {
        var match = MatchContext.Current;
        if (match.LevelNumber > MConstants.MAX_LEVELS) match.PlayLevelNumber(MConstants.MAX_LEVELS);
        if (!selectablePlayer.IsAlive())
        {
            Debug.LogError($"{name}: there is no player to place.");
            return;
        }
        var survival = match.Rules.IsSurvival;
        var manager = LevelsManager.instance.IsAlive() ? LevelsManager.instance : null;
        var level = survival ? null : manager?.ModeLevel();
        var spawn = survival ? SurvivalSpawn() : level is not null ? level.playerSpwanPoint : null;
        if (spawn.IsAlive())
        {
            lastKnownPos = spawn.position;
            var turn = spawn.rotation;
            lastKnownRot = Quaternion.Normalize(new Quaternion(0f, turn.Y, 0f, turn.W));
            selectablePlayer.transform.position = lastKnownPos;
            selectablePlayer.transform.rotation = lastKnownRot;
        }
        else if (!survival)
        {
            Debug.LogError($"{name}: level {match.LevelNumber} has no player spawn point; the player stays where the scene put it.");
        }
        else if (SurvivalLevelsManager.instance.IsAlive())
        {
            Debug.LogError($"{name}: the first survival stage has no player spawn point; the player stays where the scene put it.");
        }
        selectablePlayer.SetActive(true);
        if (survival || manager is null) return;
        manager.player = selectablePlayer.transform;
        if (level is not null && level.playerLookAtPosition.IsAlive()) TurnTowards(level.playerLookAtPosition.position);
    }

    /// <summary>The survival run starts where its first stage says.</summary>
    private static Transform? SurvivalSpawn()
    {
        var survival = SurvivalLevelsManager.instance;
        if (!survival.IsAlive() || survival.survivalLevels.Length == 0) return null;
        var first = survival.survivalLevels[0];
        return first.IsAlive() ? first.playerSpawnPoint : null;
    }

    /// <summary>Turns the player about the vertical only, so the body stays upright on the ground.</summary>
    private void TurnTowards(Vector3 target)
    {
        var body = selectablePlayer!.transform;
        var flat = new Vector3(target.X, body.position.Y, target.Z);
        if (Vector3.DistanceSquared(flat, body.position) > 1e-6f) body.LookAt(flat);
    }
}
