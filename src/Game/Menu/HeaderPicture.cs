using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;

namespace Wildscope.Game.Menu;

/// <summary>A tab's or screen's header picture: picture 0 while it is shown, picture 1 otherwise.</summary>
public static class HeaderPicture
{
    public static void Show(Image? header, Sprite?[] pictures, bool shown, bool nativeSize)
    {
        var index = shown ? 0 : 1;
        if (!header.IsAlive() || index >= pictures.Length) return;
        header.sprite = pictures[index];
        if (nativeSize) header.SetNativeSize();
    }
}
