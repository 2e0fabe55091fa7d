/*
 * Builds the mesh of a sprite or plain rectangle and tells the layout what size it prefers. The
 * property setters store a value and mark the graphic dirty; the mesh is made later, in
 * PopulateMesh, which works out the sprite's texture share and branches on the image type. Sliced
 * images go to NineSlice, filled ones through AddFilled and, for the radial methods, on to
 * AddRadial, and the rest become one quad. The layout side reads only the sprite and the type.
 */
using Wildscope.Engine.Rendering;

namespace Wildscope.Engine.UI;

/// <summary>
/// A picture (or a plain colour when it has no sprite), tinted by its colour: simple, nine-sliced, or filled by a
/// share from 0 to 1 horizontally, vertically or radially.
/// </summary>
public class Image : Graphic, ILayoutSource
{
    private Sprite? _sprite;
    private ImageType _type = ImageType.Simple;
    private bool _preserveAspect;
    private FillMethod _fillMethod = FillMethod.Radial360;
    private int _fillOrigin;
    private float _fillAmount = 1f;
    private bool _fillClockwise = true;
    private bool _fillCenter = true;

    public Sprite? sprite
    {
        get => _sprite;
        set
        {
            // Setting the same sprite again leaves the graphic clean. A new one dirties
            // everything, because the preferred size comes from the sprite as well as the mesh.
            if (ReferenceEquals(_sprite, value)) return;
            _sprite = value;
            SetAllDirty();
        }
    }

    public ImageType type
    {
        get => _type;
        set { _type = value; SetAllDirty(); }
    }

    /// <summary>Keeps the sprite's proportions inside the rectangle (simple and filled images).</summary>
    public bool preserveAspect
    {
        get => _preserveAspect;
        set { _preserveAspect = value; SetVerticesDirty(); }
    }

    public FillMethod fillMethod
    {
        get => _fillMethod;
        set { _fillMethod = value; SetVerticesDirty(); }
    }

    /// <summary>Where the fill starts; see <see cref="FillMethod"/>.</summary>
    public int fillOrigin
    {
        get => _fillOrigin;
        // Keeps the low two bits, so the origin stays within 0 to 3: 5 becomes 1 and -1 becomes 3.
        set { _fillOrigin = value & 3; SetVerticesDirty(); }
    }

    /// <summary>The share shown, clamped to 0–1; not a number counts as 0.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set
        {
            // The value is cleaned before the comparison, so setting 1.5 on a full image changes
            // nothing and does not dirty the mesh.
            float v = float.IsNaN(value) ? 0f : Mathx.Clamp01(value);
            if (v == _fillAmount) return;
            _fillAmount = v;
            SetVerticesDirty();
        }
    }

    public bool fillClockwise
    {
        get => _fillClockwise;
        set { _fillClockwise = value; SetVerticesDirty(); }
    }

    /// <summary>Whether a sliced image draws its centre.</summary>
    public bool fillCenter
    {
        get => _fillCenter;
        set { _fillCenter = value; SetVerticesDirty(); }
    }

    public override Texture2D? mainTexture => _sprite?.texture;

    /// <summary>Makes the rectangle the sprite's size in pixels.</summary>
    public void SetNativeSize()
    {
        if (_sprite is null) return;
        var rt = rectTransform;
        // With both anchors at one point the parent's size adds nothing, so sizeDelta is the whole
        // size.
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = _sprite.rect.size;
    }

    int ILayoutSource.LayoutPriority => 0;

    void ILayoutSource.CalculateLayout(int axis, RectTransform rt, ref LayoutSizes sizes)
    {
        // Without a sprite the preferred size is 0, which still counts as an opinion; only the
        // flexible size, at -1, is left open. A sliced image asks for just its two borders on the
        // axis, the least that shows its corners unsquashed.
        float preferred = 0f;
        if (_sprite is not null)
        {
            if (_type == ImageType.Sliced)
                preferred = axis == 0 ? _sprite.border.X + _sprite.border.Z : _sprite.border.Y + _sprite.border.W;
            else
                preferred = axis == 0 ? _sprite.rect.width : _sprite.rect.height;
        }
        sizes = new LayoutSizes(0f, preferred, -1f);
    }

    internal override void PopulateMesh(UiMesh mesh, Rect rect)
    {
        var uv = SpriteUv();
        switch (_type)
        {
            // A sliced image with no sprite or no border has nothing to slice and falls to the
            // plain quad, where preserveAspect applies too.
            case ImageType.Sliced when _sprite is not null && _sprite.border != Vector4.Zero:
                NineSlice.Add(mesh, rect, _sprite, _fillCenter);
                break;
            case ImageType.Filled:
                AddFilled(mesh, AspectRect(rect), uv);
                break;
            default:
                mesh.AddQuad(AspectRect(rect), uv);
                break;
        }
    }

    /// <summary>
    /// Divides the sprite's pixel rectangle by the texture's size: x 64 and width 32 in a texture
    /// 256 wide give 0.25 and 0.125. Without a sprite it is the whole 0 to 1 square.
    /// </summary>
    private Rect SpriteUv()
    {
        if (_sprite is null) return new Rect(0, 0, 1, 1);
        var t = _sprite.texture;
        var r = _sprite.rect;
        return new Rect(r.x / t.width, r.y / t.height, r.width / t.width, r.height / t.height);
    }

    /// <summary>
    /// Shrinks one side of the rectangle to the sprite's proportions and shares out the spare room
    /// by the pivot. A square sprite in a 200 by 100 rectangle gets a width of 100, and pivot 0.5
    /// moves it 50 to the right. Heights of 0 or less return the rectangle unchanged, as they
    /// cannot be divided by.
    /// </summary>
    private Rect AspectRect(Rect rect)
    {
        if (!_preserveAspect || _sprite is null || _sprite.rect.height <= 0f || rect.height <= 0f) return rect;
        float spriteAspect = _sprite.rect.width / _sprite.rect.height;
        float rectAspect = rect.width / rect.height;
        var pivot = gameObject.GetComponent<RectTransform>()?.pivot ?? new Vector2(0.5f, 0.5f);
        if (rectAspect > spriteAspect)
        {
            float w = rect.height * spriteAspect;
            return new Rect(rect.x + (rect.width - w) * pivot.X, rect.y, w, rect.height);
        }
        float h = rect.width / spriteAspect;
        return new Rect(rect.x, rect.y + (rect.height - h) * pivot.Y, rect.width, h);
    }

    private void AddFilled(UiMesh mesh, Rect r, Rect uv)
    {
        float a = _fillAmount;
        if (a <= 0f) return;
        switch (_fillMethod)
        {
            case FillMethod.Horizontal:
            {
                // The texture share is cut by the same amount as the rectangle, so the picture is
                // uncovered rather than squeezed. At 0.25 a width of 200 shows 50, at the xMax end
                // for origin 1 and at the xMin end for any other.
                float w = r.width * a, uw = uv.width * a;
                if (_fillOrigin == 1) mesh.AddQuad(new Rect(r.xMax - w, r.y, w, r.height), new Rect(uv.xMax - uw, uv.y, uw, uv.height));
                else mesh.AddQuad(new Rect(r.x, r.y, w, r.height), new Rect(uv.x, uv.y, uw, uv.height));
                break;
            }
            case FillMethod.Vertical:
            {
                // The texture's y runs against the rectangle's: the yMax end of the rectangle
                // takes the uv.y end of the texture, and the y end takes uv.yMax.
                float h = r.height * a, uh = uv.height * a;
                if (_fillOrigin == 1) mesh.AddQuad(new Rect(r.x, r.yMax - h, r.width, h), new Rect(uv.x, uv.y, uv.width, uh));
                else mesh.AddQuad(new Rect(r.x, r.y, r.width, h), new Rect(uv.x, uv.yMax - uh, uv.width, uh));
                break;
            }
            default:
                AddRadial(mesh, r, uv, a);
                break;
        }
    }

    /// <summary>
    /// Finds the point the fill turns around and the angle, in degrees, that halves the full sweep,
    /// then derives the start and signed sweep from them. Angles grow counterclockwise from the
    /// positive x axis.
    /// </summary>
    private void AddRadial(UiMesh mesh, Rect r, Rect uv, float a)
    {
        Vector2 center;
        float inward, total;
        switch (_fillMethod)
        {
            case FillMethod.Radial90:
                total = 90f;
                (center, inward) = _fillOrigin switch
                {
                    0 => (new Vector2(r.xMin, r.yMin), 45f),
                    1 => (new Vector2(r.xMin, r.yMax), -45f),
                    2 => (new Vector2(r.xMax, r.yMax), -135f),
                    _ => (new Vector2(r.xMax, r.yMin), 135f),
                };
                break;
            case FillMethod.Radial180:
                total = 180f;
                (center, inward) = _fillOrigin switch
                {
                    0 => (new Vector2(r.center.X, r.yMin), 90f),
                    1 => (new Vector2(r.xMin, r.center.Y), 0f),
                    2 => (new Vector2(r.center.X, r.yMax), -90f),
                    _ => (new Vector2(r.xMax, r.center.Y), 180f),
                };
                break;
            // Adding 180 turns the start direction into the middle of the full circle; the half
            // turn applied below leads back to it. Origin 0 gives 90 here and a clockwise start of
            // 270, the same direction as -90.
            default:
                total = 360f;
                center = r.center;
                // The start direction points from the centre towards the origin side.
                inward = _fillOrigin switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f } + 180f;
                break;
        }
        float half = total * 0.5f;
        // Both directions cover the same arc from opposite ends. For Radial90 at origin 0,
        // clockwise starts at 45 + 45 = 90 and, at a share of 0.5, sweeps -45; counterclockwise
        // starts at 0 and sweeps 45.
        float start = _fillClockwise ? inward + half : inward - half;
        float sweep = (_fillClockwise ? -total : total) * a;
        RadialFill.Add(mesh, r, uv, center, start, sweep);
    }
}
