/*
 * Writes one round's scores, number and animal picture into its summary row whenever KVMTGameOver
 * calls SetRoundInfo.
 */
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;

namespace Wildscope.Game.Duel;

/// <summary>One round's row in the result's summary.</summary>
public sealed class KVMTRoundItem : Behaviour
{
    public Text? playerScoreText;
    public Text? aiScoreText;
    public Text? roundText;
    public Image? roundAnimalImage;

    /// <summary>
    /// The round number is printed as given, so the caller passes it counted from 1; a null sprite
    /// replaces the picture of an earlier call.
    /// </summary>
    public void SetRoundInfo(int playerScore, int aiScore, int round, Sprite? roundSprite)
    {
        if (playerScoreText.IsAlive()) playerScoreText.text = playerScore.ToString();
        if (aiScoreText.IsAlive()) aiScoreText.text = aiScore.ToString();
        if (roundText.IsAlive()) roundText.text = "Round " + round;
        if (roundAnimalImage.IsAlive()) roundAnimalImage.sprite = roundSprite;
    }
}
