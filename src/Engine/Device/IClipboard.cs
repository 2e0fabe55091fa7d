namespace Wildscope.Engine.Device;

/// <summary>The system clipboard (the desktop implements it over its window library).</summary>
public interface IClipboard
{
    void SetText(string text);
}
