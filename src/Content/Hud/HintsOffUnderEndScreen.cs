using Wildscope.Engine;

namespace Wildscope.Content.Hud;

/// <summary>
/// Keeps the level's hints down while its own object, an end screen (the win rewards, the results or the revive
/// prompt), is up: a hint shown a moment before the level ended, or timed to come a moment after, never lies under it.
/// </summary>
public sealed class HintsOffUnderEndScreen : Behaviour
{
    public GameObject?[] hints = [];

    protected override void OnEnable() => HideHints();

    protected override void LateUpdate() => HideHints();

    private void HideHints()
    {
        foreach (var hint in hints)
            if (hint.IsAlive() && hint.activeSelf) hint.SetActive(false);
    }
}
