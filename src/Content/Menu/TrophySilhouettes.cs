using Wildscope.Content.Pictures;
using Wildscope.Engine.Rendering;

namespace Wildscope.Content.Menu;

/// <summary>
/// The species' pictures cut out of their backdrop, so that a trophy still to win, tinted black, shows the animal's
/// outline. The backdrop is what can be reached from the picture's edge through pale pixels that change only a
/// little from one to the next (the backdrop is a smooth fade); the animal's edge stops the fill. Made once per species.
/// </summary>
internal static class TrophySilhouettes
{
    private const int Step = 12;
    private const int PaleFloor = 110;

    private static readonly Lock s_lock = new();
    private static readonly Sprite?[] s_cutOuts = new Sprite?[Enum.GetValues<ANIMALS_NAMES>().Length];

    public static Sprite Of(ANIMALS_NAMES species)
    {
        lock (s_lock) return s_cutOuts[(int)species] ??= CutOut(AnimalPictures.Get(species));
    }

    /// <summary>The cut-out's sprite at once; its pixels once the picture's are there (a window's photo may still be
    /// on its way).</summary>
    private static Sprite CutOut(Sprite picture)
    {
        var texture = new Texture2D(picture.texture.width, picture.texture.height, picture.name + " cut out");
        Darkroom.WhenDeveloped(picture, developed => Fill(texture, developed.texture));
        return Sprite.FromTexture(texture, texture.name);
    }

    private static void Fill(Texture2D texture, Texture2D source)
    {
        int width = source.width, height = source.height;
        var pixels = source.Pixels.ToArray();

        var backdrop = new bool[width * height];
        var queue = new Queue<int>();
        for (var x = 0; x < width; x++)
        {
            Seed(x, 0);
            Seed(x, height - 1);
        }
        for (var y = 0; y < height; y++)
        {
            Seed(0, y);
            Seed(width - 1, y);
        }
        while (queue.TryDequeue(out var at))
        {
            int x = at % width, y = at / width;
            if (x > 0) Spread(at, at - 1);
            if (x < width - 1) Spread(at, at + 1);
            if (y > 0) Spread(at, at - width);
            if (y < height - 1) Spread(at, at + width);
        }
        for (var i = 0; i < backdrop.Length; i++)
            if (backdrop[i]) pixels[i * 4 + 3] = 0;
        pixels.CopyTo(texture.Pixels);
        texture.Apply();

        void Seed(int x, int y)
        {
            var i = y * width + x;
            if (backdrop[i] || !Pale(pixels, i)) return;
            backdrop[i] = true;
            queue.Enqueue(i);
        }

        void Spread(int from, int to)
        {
            if (backdrop[to] || !Pale(pixels, to) || !Near(pixels, from, to)) return;
            backdrop[to] = true;
            queue.Enqueue(to);
        }
    }

    private static bool Pale(byte[] pixels, int i) =>
        pixels[i * 4] > PaleFloor && pixels[i * 4 + 1] > PaleFloor && pixels[i * 4 + 2] > PaleFloor;

    private static bool Near(byte[] pixels, int a, int b)
    {
        for (var c = 0; c < 3; c++)
            if (Math.Abs(pixels[a * 4 + c] - pixels[b * 4 + c]) > Step) return false;
        return true;
    }
}
