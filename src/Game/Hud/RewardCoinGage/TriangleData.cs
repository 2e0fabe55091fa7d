using Wildscope.Engine;

namespace Wildscope.Game.Hud.RewardCoinGage;

/// <summary>One segment of the gauge's fan.</summary>
[Serializable]
public sealed class TriangleData
{
    /// <summary>The segment's share of the fan, in percent of the gauge's total angle.</summary>
    public float anglePercent;

    public Color color = Color.white;

    public Color textColor = Color.white;

    /// <summary>The gold multiplier of the segment.</summary>
    public int multiplier = 1;
}
