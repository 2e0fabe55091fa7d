using Wildscope.Engine;
using Wildscope.Engine.UI;

namespace Wildscope.Game.Core.Startup;

/// <summary>A loading panel: a tip drawn at random each time it is shown, and a bar that fills a step per frame.</summary>
public sealed class Loading : Behaviour
{
    private const float BarStepPerFrame = 0.005f;

    public Text? ToolTipText;
    public string[] toolTips = [];
    public Image? filledBar;
    public bool StartPercentage;

    protected override void OnEnable()
    {
        if (toolTips.Length > 0 && ToolTipText.IsAlive())
            ToolTipText.text = toolTips[Random.Range(0, toolTips.Length)];
        if (filledBar.IsAlive()) filledBar.fillAmount = 0f;
        StartPercentage = true;
    }

    protected override void Update()
    {
        if (StartPercentage && filledBar.IsAlive() && filledBar.fillAmount < 1f)
            filledBar.fillAmount += BarStepPerFrame;
    }
}
