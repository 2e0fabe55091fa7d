using Wildscope.Engine;
using Wildscope.Engine.UI;

namespace Wildscope.Game.Hud;

/// <summary>One species row of the wave HUD: the row, the species picture and "killed/total".</summary>
[Serializable]
public sealed class WaveUIDetail
{
    public GameObject? parentObject;
    public Image? animalImage;
    public Text? animalcountDetail;
}
