namespace Wildscope.Engine.Device;

/// <summary>Remembers what was copied: the headless clipboard.</summary>
public sealed class RecordingClipboard : IClipboard
{
    public string? Text { get; private set; }

    public void SetText(string text) => Text = text;
}
