using Wildscope.Engine;
using Wildscope.Game.Core;
using Wildscope.Game.Hunt;
using Wildscope.Game.Modes;

namespace Wildscope.Game.Player;

/// <summary>
/// The player's visible body: when it starts, its "PlayerCharacterClone" child is handed to the survival manager in
/// the survival mode and to the level manager otherwise, which hide it while an animal attacks.
/// </summary>
public sealed class PlayerCharacter : Behaviour
{
    public const string CloneName = "PlayerCharacterClone";

    protected override void Start()
    {
        var clone = transform.Find(CloneName);
        if (clone is null) return;
        if (MatchContext.Current.Rules.IsSurvival)
        {
            if (SurvivalLevelsManager.instance.IsAlive()) SurvivalLevelsManager.instance.fpBody = clone.gameObject;
        }
        else if (LevelsManager.instance.IsAlive())
        {
            LevelsManager.instance.fpBody = clone.gameObject;
        }
    }
}
