/*
 * Recognises rich-text tags by their exact, case-sensitive spelling, and either reports them one
 * at a time or removes them from a string. Read finds the span between the brackets, Parse
 * classifies it, and TryColor resolves the value of a colour tag. Strip walks a whole string and
 * asks Read at each '<', so it removes just what Read recognises. Nothing is remembered between
 * calls: opening and closing tags are not paired here.
 */
namespace Wildscope.Engine.UI;

/// <summary>
/// The rich-text subset: &lt;b&gt;, &lt;i&gt;, &lt;color=#RRGGBB[AA]&gt; or &lt;color=name&gt;, &lt;size=N&gt; and their closing
/// tags. Anything else between angle brackets is shown as it stands.
/// </summary>
internal static class RichTextTags
{
    public enum Kind { None, Bold, BoldEnd, Italic, ItalicEnd, Color, ColorEnd, Size, SizeEnd }

    /// <summary>Reads a tag starting at <paramref name="start"/> ('&lt;'); its length is 0 when there is none.</summary>
    public static Kind Read(ReadOnlySpan<char> text, int start, out int length, out Color color, out float size)
    {
        // The colour and size carry a meaning only when the returned kind is Color or Size.
        length = 0;
        color = default;
        size = 0f;
        // The index is relative to the character after '<', so start + 1 is added below. For
        // "a<b>c" with start 1 it is 1, close becomes 3, the tag is "b" and the length is 3.
        int close = text[(start + 1)..].IndexOf('>');
        if (close < 0) return Kind.None;
        close += start + 1;
        var tag = text.Slice(start + 1, close - start - 1);
        var kind = Parse(tag, ref color, ref size);
        // The length counts both brackets.
        if (kind != Kind.None) length = close - start + 1;
        return kind;
    }

    private static Kind Parse(ReadOnlySpan<char> tag, ref Color color, ref float size)
    {
        if (tag.SequenceEqual("b")) return Kind.Bold;
        if (tag.SequenceEqual("/b")) return Kind.BoldEnd;
        if (tag.SequenceEqual("i")) return Kind.Italic;
        if (tag.SequenceEqual("/i")) return Kind.ItalicEnd;
        if (tag.SequenceEqual("/color")) return Kind.ColorEnd;
        if (tag.SequenceEqual("/size")) return Kind.SizeEnd;
        if (tag.StartsWith("color="))
            return TryColor(Unquote(tag[6..]), out color) ? Kind.Color : Kind.None;
        if (tag.StartsWith("size="))
        {
            var v = Unquote(tag[5..]);
            // The invariant culture reads "12.5" alike under every locale. The comparison turns
            // away zero, negative numbers and NaN.
            return float.TryParse(v, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out size) && size > 0f
                ? Kind.Size
                : Kind.None;
        }
        return Kind.None;
    }

    /// <summary>
    /// Removes one pair of equal quotes. The length test keeps a lone quote from being taken for a
    /// pair.
    /// </summary>
    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v)
        => v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0] ? v[1..^1] : v;

    public static bool TryColor(ReadOnlySpan<char> v, out Color color)
    {
        color = default;
        if (v.Length > 0 && v[0] == '#')
        {
            var hex = v[1..];
            if (hex.Length != 6 && hex.Length != 8) return false;
            if (!uint.TryParse(hex, System.Globalization.NumberStyles.HexNumber, null, out uint x)) return false;
            // Six digits carry no alpha, so they move up a byte and 255 fills the low one: FF8000
            // becomes FF8000FF, read as 255, 128, 0, 255.
            if (hex.Length == 6) x = (x << 8) | 0xFF;
            color = Color.FromBytes((byte)(x >> 24), (byte)(x >> 16), (byte)(x >> 8), (byte)x);
            return true;
        }
        // Names ignore case, unlike the tag words: "<color=RED>" is a tag, "<COLOR=red>" is not.
        foreach (var (name, c) in Named)
            if (v.Equals(name, StringComparison.OrdinalIgnoreCase)) { color = c; return true; }
        return false;
    }

    private static readonly (string, Color)[] Named =
    {
        ("aqua", new Color(0, 1, 1)), ("black", new Color(0, 0, 0)), ("blue", new Color(0, 0, 1)),
        ("brown", Color.FromBytes(165, 42, 42)), ("cyan", new Color(0, 1, 1)), ("darkblue", Color.FromBytes(0, 0, 160)),
        ("fuchsia", new Color(1, 0, 1)), ("green", Color.FromBytes(0, 128, 0)), ("grey", Color.FromBytes(128, 128, 128)),
        ("gray", Color.FromBytes(128, 128, 128)), ("lightblue", Color.FromBytes(173, 216, 230)), ("lime", new Color(0, 1, 0)),
        ("magenta", new Color(1, 0, 1)), ("maroon", Color.FromBytes(128, 0, 0)), ("navy", Color.FromBytes(0, 0, 128)),
        ("olive", Color.FromBytes(128, 128, 0)), ("orange", Color.FromBytes(255, 165, 0)), ("purple", Color.FromBytes(128, 0, 128)),
        ("red", new Color(1, 0, 0)), ("silver", Color.FromBytes(192, 192, 192)), ("teal", Color.FromBytes(0, 128, 128)),
        ("white", new Color(1, 1, 1)), ("yellow", new Color(1, 1, 0)),
    };

    /// <summary>The text without the tags that rich text understands (what a reader sees).</summary>
    public static string Strip(string text)
    {
        if (text.IndexOf('<') < 0) return text;
        var sb = new System.Text.StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == '<' && Read(text, i, out int len, out _, out _) != Kind.None)
            {
                // The loop's own step adds the last one: "<b>" at 0 moves i to 2, and the scan
                // goes on at 3.
                i += len - 1;
                continue;
            }
            // An unrecognised '<' is copied alone and the scan resumes right after it, so "<<b>x"
            // becomes "<x".
            sb.Append(text[i]);
        }
        return sb.ToString();
    }
}
