using Raylib_cs;
using Wildscope.Engine.Device;

namespace Wildscope.Desktop.Device;

/// <summary>The system clipboard through the window. Main thread, while the window is open.</summary>
internal sealed class RaylibClipboard : IClipboard
{
    public void SetText(string text) => Raylib.SetClipboardText(text);
}
