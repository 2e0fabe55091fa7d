using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Duel;

namespace Wildscope.Content.Pictures;

/// <summary>
/// The duel chat's pictures: emoji faces in <see cref="EMOGI"/> order, phrase bubbles in <see cref="TEXTS"/> order
/// (with their words), and the bot's glad and sad moods.
/// </summary>
public static class ChatPictures
{
    /// <summary>The phrases' words, in <see cref="TEXTS"/> order.</summary>
    public static readonly string[] Phrases = ["NICE SHOT!", "GOOD LUCK!", "THANKS!", "WOW!"];

    private static readonly Color[] s_faces =
        [new(1f, 0.82f, 0.2f), new(0.45f, 0.85f, 0.4f), new(1f, 0.6f, 0.75f), new(0.95f, 0.7f, 0.3f), new(0.5f, 0.7f, 1f)];

    private static readonly Color[] s_bubbles = [new(0.3f, 0.65f, 0.3f), new(0.25f, 0.5f, 0.8f), new(0.7f, 0.45f, 0.8f), new(0.9f, 0.5f, 0.2f)];

    private static readonly Lazy<Sprite?[]> s_emoji = new(() => [.. Enum.GetValues<EMOGI>().Select(e => (Sprite?)Face(s_faces[(int)e], (int)e, "emoji_" + e))]);

    private static readonly Lazy<Sprite?[]> s_phrases = new(() =>
        [.. Enum.GetValues<TEXTS>().Select(t => (Sprite?)SpriteShapes.RoundedRectangle(96, 40, 16, s_bubbles[(int)t], 2, Color.white, "phrase_" + t))]);

    public static Sprite?[] Emoji => s_emoji.Value;

    public static Sprite?[] PhrasePictures => s_phrases.Value;

    /// <summary>Glad moods: cool and the cheerful face; sad: weeping and thinking.</summary>
    public static Sprite?[] GladEmoji => [Emoji[(int)EMOGI.COOL], Emoji[(int)EMOGI.EMO3]];

    public static Sprite?[] SadEmoji => [Emoji[(int)EMOGI.WEEPING], Emoji[(int)EMOGI.THINKING]];

    public static Sprite?[] GladPhrases => [PhrasePictures[(int)TEXTS.WOW], PhrasePictures[(int)TEXTS.TNAKS]];

    public static Sprite?[] SadPhrases => [PhrasePictures[(int)TEXTS.GOODLUCK]];

    /// <summary>A face: dark glasses, a smile, a frown, a level mouth or tears, by <paramref name="mood"/>.</summary>
    private static Sprite Face(Color skin, int mood, string name)
    {
        const int size = 64;
        var t = new Texture2D(size, size, name);
        var dark = new Color(0.15f, 0.1f, 0.05f);
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                float px = x + 0.5f - 32f, py = y + 0.5f - 32f;
                var d = MathF.Sqrt(px * px + py * py);
                var cover = Mathx.Clamp01(31f - d + 0.5f);
                var c = skin;
                var eyes = (MathF.Abs(px - 10f) < 4f || MathF.Abs(px + 10f) < 4f) && MathF.Abs(py - 8f) < 4f;
                var glasses = mood == (int)EMOGI.COOL && py > 4f && py < 13f && MathF.Abs(px) < 20f;
                var mouthCurve = mood switch { (int)EMOGI.WEEPING => -0.02f, (int)EMOGI.THINKING => 0f, _ => 0.02f };
                var mouth = MathF.Abs(px) < 14f && MathF.Abs(py - (-12f + mouthCurve * px * px * (mood == (int)EMOGI.WEEPING ? -1f : 1f) * -1f)) < 2f;
                var tear = mood == (int)EMOGI.WEEPING && MathF.Abs(px - 12f) < 2.5f && py < 4f && py > -6f;
                if (eyes || glasses || mouth) c = dark;
                if (tear) c = new Color(0.4f, 0.7f, 1f);
                t.SetPixel(x, y, c with { a = cover });
            }
        t.Apply();
        return Sprite.FromTexture(t, name);
    }
}
