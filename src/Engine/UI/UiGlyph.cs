namespace Wildscope.Engine.UI;

/// <summary>
/// One character to draw: the top left of its box in screen pixels, its size in pixels, its clockwise turn in
/// degrees about that corner, its colour and style.
/// </summary>
public readonly record struct UiGlyph(int Codepoint, Vector2 Position, float Size, float Rotation, Color Color, bool Bold, bool Italic);
