using Wildscope.Engine;
using Wildscope.Engine.Scenes;
using Wildscope.Engine.UI;

namespace Wildscope.Game.Duel;

/// <summary>
/// A plain duel result: the outcome and both totals, and CONTINUE back to the menu (once). Nothing is staked or
/// paid here. The duel's full result screen takes its place.
/// </summary>
public sealed class ResultScreenStandIn : Behaviour
{
    public const string WinText = "YOU WIN";
    public const string LoseText = "YOU LOSE";

    public Text? outcomeText;
    public Text? totalsText;
    public Button? continueButton;

    private bool _leaving;

    protected override void OnEnable()
    {
        var match = GameManager.Instance;
        if (!match.IsAlive()) return;
        if (outcomeText.IsAlive()) outcomeText.text = match.IsPlayerWin ? WinText : LoseText;
        if (totalsText.IsAlive())
            totalsText.text = $"{match.playerName}  {match.playerScore}  :  {match.aiScore}  {GameManager.AiName}";
    }

    public void OnContinue()
    {
        if (_leaving) return;
        _leaving = true;
        if (continueButton.IsAlive()) continueButton.interactable = false;
        SceneManager.LoadScene(GameManager.MenuScene);
    }
}
