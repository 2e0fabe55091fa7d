using Wildscope.Engine;
using Wildscope.Engine.UI;

namespace Wildscope.Game.Duel;

/// <summary>
/// A plain opponent search: while shown it names the opponent and, after <see cref="searchTime"/> seconds, has the
/// match manager load the match. The duel's full search screen takes its place.
/// </summary>
public sealed class SearchScreenStandIn : Behaviour
{
    public float searchTime = 2f;

    public Text? statusText;

    protected override void OnEnable()
    {
        if (statusText.IsAlive()) statusText.text = "Searching for an opponent...\n" + GameManager.AiName;
        Invoke(nameof(Found), searchTime);
    }

    public void Found()
    {
        if (GameManager.Instance.IsAlive()) GameManager.Instance.OnLoadGame();
    }
}
