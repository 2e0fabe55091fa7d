/*
 * Walks a draw list in order, works out the box around each command's glyphs or vertices, and
 * writes it with the path of the object that drew it, ending with the summed area.
 */
using Wildscope.Engine.UI;

namespace Wildscope.Bench.Drawn;

/// <summary>Prints a frame's overlay commands (kind, drawer, texture, colour, area on screen), one a line.</summary>
internal static class OverlayDump
{
    public static void Print(UiDrawList list, TextWriter output)
    {
        var commands = list.Commands;
        double total = 0;
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            // The box starts inside out, so a command with no points has a negative width and
            // height, which the clamp below turns into area 0.
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            if (c.Kind == UiDrawKind.Glyphs)
                foreach (var g in list.GlyphsOf(c)) { x0 = MathF.Min(x0, g.Position.X); y0 = MathF.Min(y0, g.Position.Y); x1 = MathF.Max(x1, g.Position.X + g.Size); y1 = MathF.Max(y1, g.Position.Y + g.Size); }
            else
                foreach (var v in list.VerticesOf(c)) { x0 = MathF.Min(x0, v.Position.X); y0 = MathF.Min(y0, v.Position.Y); x1 = MathF.Max(x1, v.Position.X); y1 = MathF.Max(y1, v.Position.Y); }
            // The whole box counts, including overlapped or clipped parts, so the total can exceed
            // one window: 1,843,200 px is 2.00 windows of 1280 by 720.
            double area = Math.Max(0, x1 - x0) * Math.Max(0, y1 - y0);
            total += area;
            string texture = c.Texture is null ? "plain" : $"{c.Texture.name} {c.Texture.width}x{c.Texture.height}";
            output.WriteLine($"  ui {i,3} {c.Kind,-9} {Path(c.Source),-60} {texture,-28} a={c.Color.a:F2} n={c.Count,4} box=({x0:F0},{y0:F0})-({x1:F0},{y1:F0}) area={area:F0}{(c.Clipped ? " clipped" : "")}{(c.MaskDepth > 0 ? $" mask{c.MaskDepth}" : "")}");
        }
        output.WriteLine($"  ui total area {total:F0} px ({total / (1280.0 * 720.0):F2} windows)");
    }

    private static string Path(Wildscope.Engine.GameObject go)
    {
        var t = go.transform;
        string path = go.name;
        // Climbs at most three parents: e under a/b/c/d prints as b/c/d/e.
        for (int i = 0; i < 3 && t.parent is { } p; i++, t = p) path = p.gameObject.name + "/" + path;
        return path;
    }
}
