using Wildscope.Engine.Rendering;

namespace Wildscope.Engine.UI;

/// <summary>A texture drawn as it is (a camera's picture, a generated image), through a normalised texture area.</summary>
public sealed class RawImage : Graphic
{
    private Texture2D? _texture;
    private Rect _uvRect = new(0, 0, 1, 1);

    public Texture2D? texture
    {
        get => _texture;
        set { _texture = value; SetVerticesDirty(); }
    }

    /// <summary>The part of the texture shown, 0–1, y from the top of the picture.</summary>
    public Rect uvRect
    {
        get => _uvRect;
        set { _uvRect = value; SetVerticesDirty(); }
    }

    public override Texture2D? mainTexture => _texture;

    public void SetNativeSize()
    {
        if (_texture is null) return;
        var rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new Vector2(_texture.width * _uvRect.width, _texture.height * _uvRect.height);
    }

    internal override void PopulateMesh(UiMesh mesh, Rect rect) => mesh.AddQuad(rect, _uvRect);
}
