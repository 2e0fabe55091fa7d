using System.Globalization;

namespace Wildscope.Desktop.Ads;

/// <summary>A countdown's texts by whole second ("Reward in 3 s"), each made once, so a running countdown makes no garbage.</summary>
internal sealed class CountdownTexts(string format)
{
    private string?[] _texts = new string?[16];

    public string For(int seconds)
    {
        seconds = Math.Max(0, seconds);
        if (seconds >= _texts.Length) Array.Resize(ref _texts, Math.Max(seconds + 1, _texts.Length * 2));
        return _texts[seconds] ??= string.Format(CultureInfo.InvariantCulture, format, seconds);
    }
}
