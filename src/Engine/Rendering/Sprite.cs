namespace Wildscope.Engine.Rendering;

/// <summary>A region of a texture used as a picture: its rectangle in pixels, pivot and nine-slice border.</summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture, Rect rect, Vector2 pivot, string name = "", Vector4 border = default)
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.name = name;
        this.border = border;
    }

    /// <summary>A sprite covering the whole texture with a centred pivot.</summary>
    public static Sprite FromTexture(Texture2D texture, string name = "", Vector4 border = default)
        => new(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f), name, border);

    public string name { get; set; }
    public Texture2D texture { get; }
    public Rect rect { get; }

    /// <summary>Normalised pivot within the rect.</summary>
    public Vector2 pivot { get; }

    /// <summary>Nine-slice border in pixels: left, bottom, right, top.</summary>
    public Vector4 border { get; }
}
