using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;

namespace Wildscope.Game.Menu;

/// <summary>A gun button's lock picture slot with its two pictures; it does nothing by itself.</summary>
public sealed class GunsLockOwnedStateManager : Behaviour
{
    public Image? lockStateImage;
    public Sprite? owned;
    public Sprite? locked;
}
