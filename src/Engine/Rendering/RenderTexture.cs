namespace Wildscope.Engine.Rendering;

/// <summary>A picture a camera draws into instead of the window; the back end keeps its GPU side.</summary>
public sealed class RenderTexture
{
    public RenderTexture(int width, int height, string name = "")
    {
        Resize(width, height);
        this.name = name;
    }

    public string name { get; set; }
    public int width { get; private set; }
    public int height { get; private set; }

    internal void Resize(int w, int h)
    {
        width = Math.Max(w, 1);
        height = Math.Max(h, 1);
    }

    public override string ToString() => $"{name} {width}×{height}";
}
