namespace Wildscope.Engine.Rendering;

/// <summary>
/// A region of a texture used as a picture: its rectangle in pixels (x, y of its top left corner, like the
/// texture's rows, which run from the top), a pivot and a nine-slice border. Sprites are made in code, over loaded
/// or generated textures (<see cref="SpriteShapes"/>).
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture, Rect rect, Vector2 pivot, string name = "", Vector4 border = default)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (rect.width <= 0f || rect.height <= 0f || rect.x < 0f || rect.y < 0f || rect.xMax > texture.width || rect.yMax > texture.height)
            throw new ArgumentOutOfRangeException(nameof(rect), $"Sprite rectangle {rect} does not lie inside the {texture.width}×{texture.height} texture '{texture.name}'.");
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

    /// <summary>The picture's pixels in the texture, from the texture's top left.</summary>
    public Rect rect { get; }

    /// <summary>Normalised pivot within the rect.</summary>
    public Vector2 pivot { get; }

    /// <summary>Nine-slice border in pixels: left, bottom, right, top.</summary>
    public Vector4 border { get; }

    public override string ToString() => string.IsNullOrEmpty(name) ? $"sprite of {texture.name}" : name;
}
