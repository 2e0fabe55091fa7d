namespace Wildscope.Engine.UI;

/// <summary>A corner of a UI triangle: a position and a texture coordinate (0,0 is the texture's top left).</summary>
public struct UiVertex
{
    public Vector2 Position;
    public Vector2 Uv;

    public UiVertex(Vector2 position, Vector2 uv)
    {
        Position = position;
        Uv = uv;
    }
}
