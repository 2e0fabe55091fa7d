using Wildscope.Engine;
using Wildscope.Engine.Rendering;

namespace Wildscope.Content.Menu;

/// <summary>The treasure chest, painted once: shut (the home tab's button) and open with its gold showing (the dialog).</summary>
internal static class ChestPicture
{
    public const int Width = 96;
    public const int Height = 80;

    private static readonly Color Wood = new(0.55f, 0.32f, 0.14f);
    private static readonly Color DarkWood = new(0.33f, 0.18f, 0.08f);
    private static readonly Color Band = new(0.95f, 0.75f, 0.2f);
    private static readonly Color Coin = new(1f, 0.86f, 0.25f);
    private static readonly Color CoinEdge = new(0.8f, 0.6f, 0.1f);
    private static readonly Lock s_lock = new();
    private static Sprite? s_shut;
    private static Sprite? s_open;

    public static Sprite Shut
    {
        get { lock (s_lock) return s_shut ??= Paint(open: false); }
    }

    public static Sprite Open
    {
        get { lock (s_lock) return s_open ??= Paint(open: true); }
    }

    private static Sprite Paint(bool open)
    {
        var t = new Texture2D(Width, Height, open ? "open chest" : "shut chest");
        Fill(t, 0, 0, Width, Height, Color.clear);
        // The body, with darker planks' seams.
        Fill(t, 6, 2, 90, 44, DarkWood);
        Fill(t, 8, 4, 88, 42, Wood);
        for (var y = 14; y < 42; y += 10) Fill(t, 8, y, 88, y + 1, DarkWood);
        if (open)
        {
            // The lid stands up behind, the gold heaps over the rim.
            Fill(t, 10, 46, 86, 78, DarkWood);
            Fill(t, 13, 49, 83, 75, Wood);
            for (var i = 0; i < 9; i++) Disc(t, 16 + i * 8, 46 + (i % 3) * 3, 7, Coin);
            for (var i = 0; i < 5; i++) Disc(t, 24 + i * 12, 53 + (i % 2) * 3, 6, Coin);
        }
        else
        {
            // The shut lid, rounded on top.
            for (var y = 44; y < 70; y++)
            {
                var inset = y < 60 ? 0 : (y - 60) / 2;
                Fill(t, 6 + inset, y, 90 - inset, y + 1, DarkWood);
                Fill(t, 8 + inset, y, 88 - inset, y + 1, y == 44 ? DarkWood : Wood);
            }
        }
        // Iron-bound in gold: two bands and the lock.
        var top = open ? 46 : 69;
        Fill(t, 18, 2, 24, top, Band);
        Fill(t, 72, 2, 78, top, Band);
        Fill(t, 42, open ? 30 : 34, 54, open ? 44 : 50, Band);
        Fill(t, 46, open ? 34 : 38, 50, open ? 40 : 44, DarkWood);
        t.Apply();
        return Sprite.FromTexture(t, t.name);
    }

    private static void Disc(Texture2D t, int cx, int cy, int r, Color c)
    {
        for (var y = cy - r; y <= cy + r; y++)
            for (var x = cx - r; x <= cx + r; x++)
            {
                var d = (x - cx) * (x - cx) + (y - cy) * (y - cy);
                if (d <= r * r) Set(t, x, y, d >= (r - 1) * (r - 1) ? CoinEdge : c);
            }
    }

    private static void Fill(Texture2D t, int x0, int y0, int x1, int y1, Color c)
    {
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++) Set(t, x, y, c);
    }

    // Painted with y up from the bottom; a texture's rows run from the top.
    private static void Set(Texture2D t, int x, int y, Color c)
    {
        if (x >= 0 && y >= 0 && x < t.width && y < t.height) t.SetPixel(x, t.height - 1 - y, c);
    }
}
