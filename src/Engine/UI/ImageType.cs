namespace Wildscope.Engine.UI;

public enum ImageType
{
    /// <summary>The whole picture stretched over the rectangle.</summary>
    Simple = 0,

    /// <summary>Nine-slice: corners keep their size, edges and centre stretch (the sprite's border).</summary>
    Sliced = 1,

    /// <summary>Only a share of the picture, by <see cref="Image.fillAmount"/> and <see cref="Image.fillMethod"/>.</summary>
    Filled = 3,
}
