namespace Wildscope.Game.AdPlugin;

/// <summary>An editor's note on a picture field: show a preview this many points high. No effect while the game runs.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class PreviewSpriteAttribute : Attribute
{
    public readonly int _height;

    public PreviewSpriteAttribute(int height = 64) => _height = height;
}
