namespace Wildscope.Engine.UI;

/// <summary>How a control shows that it is hovered, pressed or disabled.</summary>
public enum SelectableTransition
{
    None = 0,

    /// <summary>Its target graphic is tinted by the colour of the state.</summary>
    ColorTint = 1,

    /// <summary>Its target image shows the sprite of the state.</summary>
    SpriteSwap = 2,
}
