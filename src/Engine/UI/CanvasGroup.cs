namespace Wildscope.Engine.UI;

/// <summary>
/// Settings for a whole branch of the UI: an alpha multiplied into everything drawn in it, whether its controls
/// can be used, and whether it takes the pointer at all (when not, hits pass through to what lies behind).
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;
    private bool _interactable = true;
    private bool _blocksRaycasts = true;
    private bool _ignoreParentGroups;

    public float alpha
    {
        get => _alpha;
        set => _alpha = Mathx.Clamp01(value);
    }

    public bool interactable
    {
        get => _interactable;
        set => _interactable = value;
    }

    public bool blocksRaycasts
    {
        get => _blocksRaycasts;
        set => _blocksRaycasts = value;
    }

    /// <summary>Starts afresh: the groups above do not apply inside this one.</summary>
    public bool ignoreParentGroups
    {
        get => _ignoreParentGroups;
        set => _ignoreParentGroups = value;
    }
}
