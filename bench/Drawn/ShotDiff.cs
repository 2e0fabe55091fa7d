/*
 * Loads two pictures, compares them pixel by pixel in one pass, and turns the first into the
 * difference picture as it goes. That picture is then exported and the counts are printed.
 */
using Raylib_cs;

namespace Wildscope.Bench.Drawn;

/// <summary>
/// Compares two screenshots of the same view: how many pixels differ and by how much, and a picture of where
/// (the differing pixels bright on the first picture darkened), with the rows of the picture where they lie.
/// </summary>
internal static unsafe class ShotDiff
{
    public const string Switch = "--diff";

    /// <summary>
    /// Returns 1 when the sizes differ, and 0 after any completed comparison, however many pixels
    /// changed.
    /// </summary>
    public static int Run(string before, string after, string output)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var a = Raylib.LoadImage(before);
        var b = Raylib.LoadImage(after);
        // Four bytes a pixel is what the index below relies on. The conversion must come before
        // the data pointers are taken, as it can replace the buffer.
        Raylib.ImageFormat(ref a, PixelFormat.UncompressedR8G8B8A8);
        Raylib.ImageFormat(ref b, PixelFormat.UncompressedR8G8B8A8);
        if (a.Width != b.Width || a.Height != b.Height)
        {
            Console.WriteLine($"the pictures differ in size: {a.Width}×{a.Height} and {b.Width}×{b.Height}");
            return 1;
        }
        var pa = (byte*)a.Data;
        var pb = (byte*)b.Data;
        int changed = 0, strong = 0, any = 0, most = 0;
        var rows = new int[10];
        for (int y = 0; y < a.Height; y++)
            for (int x = 0; x < a.Width; x++)
            {
                int i = (y * a.Width + x) * 4;
                // Sums the red, green and blue differences, from 0 to 765; alpha is left out.
                int d = Math.Abs(pa[i] - pb[i]) + Math.Abs(pa[i + 1] - pb[i + 1]) + Math.Abs(pa[i + 2] - pb[i + 2]);
                if (d > 0) any++;
                most = Math.Max(most, Math.Max(Math.Abs(pa[i] - pb[i]), Math.Max(Math.Abs(pa[i + 1] - pb[i + 1]), Math.Abs(pa[i + 2] - pb[i + 2]))));
                // A sum of 24, such as 8 in each channel, still counts as unchanged here, though
                // it does count in any. Strong pixels are a subset of the changed ones.
                if (d > 24)
                {
                    changed++;
                    if (d > 96) strong++;
                    // Maps the row to one of ten bands: at height 720, row 71 falls in band 0 and
                    // row 719 in band 9.
                    rows[y * rows.Length / a.Height]++;
                    // Overwrites the first picture, which works because this pixel's comparisons
                    // are already done.
                    pa[i] = 255; pa[i + 1] = 0; pa[i + 2] = 255;
                }
                else
                {
                    pa[i] = (byte)(pa[i] / 3); pa[i + 1] = (byte)(pa[i + 1] / 3); pa[i + 2] = (byte)(pa[i + 2] / 3);
                }
            }
        Raylib.ExportImage(a, output);
        int total = a.Width * a.Height;
        Console.WriteLine($"{changed} of {total} pixels differ ({100.0 * changed / total:0.00} %), {strong} strongly; by tenth of the height from the top: {string.Join(' ', rows)}; {any} differ at all, by at most {most} in a channel");
        Raylib.UnloadImage(a);
        Raylib.UnloadImage(b);
        return 0;
    }
}
