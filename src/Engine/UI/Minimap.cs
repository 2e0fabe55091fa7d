using Wildscope.Engine.Runtime;
using Wildscope.Engine.Rendering;

namespace Wildscope.Engine.UI;

/// <summary>
/// A round map on a UI rectangle: after every LateUpdate it draws the shown <see cref="MinimapItem"/>s that lie
/// within <see cref="range"/> of <see cref="center"/> (on the ground plane) as icons placed around the
/// rectangle's middle, the edge of the rectangle being <see cref="range"/> away. With
/// <see cref="rotateWithCenter"/> the centre's facing points up; otherwise north (+z) does. Items beyond the
/// range are not drawn. Icons are children named "Icon", reused from frame to frame.
/// </summary>
public sealed class Minimap : Behaviour
{
    /// <summary>The map's middle; the main camera when unset.</summary>
    public Transform? center;

    /// <summary>World distance from the centre to the map's edge.</summary>
    public float range = 50f;

    public bool rotateWithCenter = true;

    /// <summary>The picture of items without one of their own.</summary>
    public Sprite? dot;

    [NonSerialized] private readonly List<Image> _icons = new();
    [NonSerialized] private RectTransform? _rect;

    /// <summary>Icons drawn in the last pass.</summary>
    public int shownCount { get; private set; }

    protected override void OnEnable() => _rect = UiHierarchy.RectOf(gameObject);

    protected override void LateUpdate()
    {
        var shown = 0;
        var items = World.Current?.GetSystem<MinimapItems>()?.Items;
        var middle = center.IsAlive() ? center : Camera.main?.transform;
        if (_rect is not null && middle is not null && range > 0f && items is not null)
        {
            // Icons are made as items are listed, hidden, rather than when one first comes into range in play.
            while (_icons.Count < items.Count) _icons.Add(NewIcon());
            var size = _rect.rect.size;
            var scale = MathF.Min(size.X, size.Y) * 0.5f / range;
            var from = middle.position;
            var (sin, cos) = rotateWithCenter ? MathF.SinCos(Yaw(middle)) : (0f, 1f);
            for (var i = 0; i < items.Count; i++)
            {
                var item = items[i];
                var offset = item.transform.position - from;
                var x = offset.X;
                var y = offset.Z;
                if (x * x + y * y > range * range) continue;
                // Across is along the centre's right, up along its facing.
                var at = new Vector2(x * cos - y * sin, x * sin + y * cos) * scale;
                Draw(shown++, item, at);
            }
        }
        for (var i = shown; i < _icons.Count; i++)
            if (_icons[i].gameObject.activeSelf) _icons[i].gameObject.SetActive(false);
        shownCount = shown;
    }

    /// <summary>The centre's turn about the up axis, clockwise seen from above, in radians (0 facing +z).</summary>
    private static float Yaw(Transform t)
    {
        var forward = t.forward;
        return MathF.Atan2(forward.X, forward.Z);
    }

    private void Draw(int slot, MinimapItem item, Vector2 at)
    {
        var icon = _icons[slot];
        if (!icon.gameObject.activeSelf) icon.gameObject.SetActive(true);
        var sprite = item.icon ?? dot;
        if (!ReferenceEquals(icon.sprite, sprite)) icon.sprite = sprite;
        if (icon.color != item.color) icon.color = item.color;
        var size = new Vector2(item.size, item.size);
        var rect = icon.rectTransform;
        if (rect.sizeDelta != size) rect.sizeDelta = size;
        rect.anchoredPosition = at;
    }

    private Image NewIcon()
    {
        var icon = UiObject.Create<Image>("Icon", _rect!);
        var centre = new Vector2(0.5f, 0.5f);
        icon.rectTransform.Place(centre, centre, centre, Vector2.Zero, Vector2.Zero);
        icon.raycastTarget = false;
        icon.gameObject.SetActive(false);
        return icon;
    }
}
