using Wildscope.Engine;
using Wildscope.Engine.UI;

namespace Wildscope.Game.Menu;

/// <summary>One trophy of the gallery.</summary>
public sealed class KVTrophieItem : Behaviour
{
    public Image? targetImage;
    public Image? bgImage;
    public Text? unlockLevelText;
    public Text? detailsText;

    /// <summary>Shown for an acquired trophy.</summary>
    public GameObject? unlockedDetails;
}
