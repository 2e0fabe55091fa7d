namespace Wildscope.Engine.Tweens;

/// <summary>How a path runs between its points: straight lines, or a Catmull-Rom curve through every point.</summary>
public enum PathKind
{
    Linear,
    CatmullRom,
}
