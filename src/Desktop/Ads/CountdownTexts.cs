using System.Globalization;

namespace Wildscope.Desktop.Ads;

/// <summary>A countdown's texts by whole second ("Reward in 3 s"), each made once, so a running countdown makes no garbage.</summary>
internal sealed class CountdownTexts(string format)
{
    private string?[] _texts = new string?[16];

    /// <summary>Makes the texts from 0 to <paramref name="seconds"/> now, so a countdown that starts there makes none.</summary>
    public void Prepare(int seconds)
    {
        for (int s = Math.Max(0, seconds); s >= 0; s--) For(s);
    }

    public string For(int seconds)
    {
        seconds = Math.Max(0, seconds);
        if (seconds >= _texts.Length) Array.Resize(ref _texts, Math.Max(seconds + 1, _texts.Length * 2));
        return _texts[seconds] ??= string.Format(CultureInfo.InvariantCulture, format, seconds);
    }
}
