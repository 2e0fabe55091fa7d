using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;

namespace Wildscope.Game.Menu;

/// <summary>The dinosaur-world tab's header picture: the first picture while the tab is shown, the second while hidden.</summary>
public sealed class KVDinoWorld : Behaviour
{
    public Image? tabImage;
    public Sprite?[] imageSprites = new Sprite?[2];

    protected override void OnEnable()
    {
        Show(0);
        if (AnalyticsScript.instance.IsAlive()) AnalyticsScript.instance.AddAnalyticsEvent(AnalyticsEvents.DinoTab);
    }

    protected override void OnDisable() => Show(1);

    private void Show(int index)
    {
        if (!tabImage.IsAlive() || index >= imageSprites.Length) return;
        tabImage.sprite = imageSprites[index];
        if (imageSprites[index] is not null) tabImage.SetNativeSize();
    }
}
