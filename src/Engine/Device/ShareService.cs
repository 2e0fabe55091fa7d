namespace Wildscope.Engine.Device;

/// <summary>
/// Sharing on the desktop: the text goes to the clipboard and a short notice says so. The window
/// draws <see cref="Notice"/> while it is set.
/// </summary>
public sealed class ShareService
{
    public const string CopiedNotice = "Copied to the clipboard";
    public const double NoticeSeconds = 3;

    private double _noticeLeft;

    public ShareService(IClipboard clipboard) => Clipboard = clipboard;

    public IClipboard Clipboard { get; set; }

    /// <summary>The notice to draw now, or null.</summary>
    public string? Notice { get; private set; }

    /// <summary>Shares a text: copies it to the clipboard and shows the notice.</summary>
    public void Share(string text)
    {
        Clipboard.SetText(text);
        Notice = CopiedNotice;
        _noticeLeft = NoticeSeconds;
        Debug.Log($"Shared: copied {text.Length} characters to the clipboard.");
    }

    /// <summary>Counts the notice down in real seconds; main thread, once a frame.</summary>
    public void Advance(double seconds)
    {
        if (Notice is null)
        {
            return;
        }

        _noticeLeft -= seconds;
        if (_noticeLeft <= 0)
        {
            Notice = null;
        }
    }
}
