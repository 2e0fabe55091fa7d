using Wildscope.Engine.Rendering;

namespace Wildscope.Engine.UI;

/// <summary>The sprites a control shows in its states when it swaps sprites (null keeps the normal one).</summary>
public readonly record struct SpriteState(Sprite? highlightedSprite, Sprite? pressedSprite, Sprite? disabledSprite);
