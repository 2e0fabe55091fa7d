/*
 * Carries layout, pointer targets and drawing through one depth-first recursion. Begin must come
 * first: it empties the targets and the draw list and sets the screen height and time that the
 * rest reads. Walk then starts Visit at a canvas root, and results of further Walk calls add up
 * until the next Begin. Visit hands State down by value, so a group or mask affects its own
 * subtree and not its siblings. Raycast afterwards searches the targets that the walks left
 * behind.
 */
namespace Wildscope.Engine.UI;

/// <summary>
/// One walk over a canvas, front to back in drawing order: places every rectangle, keeps the transforms in step,
/// collects what takes the pointer and, when asked, what to draw.
/// </summary>
internal sealed partial class UiPass
{
    /// <summary>
    /// In drawing order, so a later entry lies in front of an earlier one.
    /// </summary>
    private readonly List<RaycastTarget> _targets = new(64);
    /// <summary>
    /// Null when the walk should only place rectangles and collect targets.
    /// </summary>
    private UiDrawList? _draw;
    private ITextMetrics _metrics = BasicTextMetrics.Instance;
    private float _screenHeight;
    private double _now;
    private int _hash;

    internal struct RaycastTarget
    {
        public Graphic Graphic;
        /// <summary>
        /// Corners in order around the rectangle, in screen pixels; InQuad depends on that order.
        /// </summary>
        public Vector2 A, B, C, D;
        public Rect Clip;
        public bool Clipped;
    }

    /// <summary>
    /// What an object inherits from those above it. Clip narrows with both kinds of mask, RectClip
    /// with RectMask alone, and each counts only while its flag is set.
    /// </summary>
    private struct State
    {
        public float Alpha;
        public bool Blocks;
        public bool Interactable;
        public Rect Clip;
        public bool Clipped;
        public Rect RectClip;
        public bool RectClipped;
        public int MaskDepth;
    }

    public int TargetCount => _targets.Count;

    public void Begin(UiDrawList? draw, ITextMetrics metrics, Vector2 screen, double now)
    {
        _targets.Clear();
        _draw = draw;
        _draw?.Clear();
        _metrics = metrics;
        _screenHeight = screen.Y;
        _now = now;
        _hash = 17;
    }

    /// <summary>A number that changes when the set or order of rectangles walked changes.</summary>
    public int Hash => _hash;

    public void Walk(Canvas canvas)
    {
        var rt = canvas.rectTransform;
        var state = new State { Alpha = 1f, Blocks = true, Interactable = true };
        // The root rectangle is centred on the origin: a 1280×720 canvas runs from −640 to 640 and
        // from −360 to 360.
        var rect = new Rect(-canvas.CanvasSize.X * 0.5f, -canvas.CanvasSize.Y * 0.5f, canvas.CanvasSize.X, canvas.CanvasSize.Y);
        Visit(canvas.gameObject, rt, rect, canvas.RootMatrix, state);
    }

    /// <summary>The front-most graphic taking the pointer at a screen point.</summary>
    public Graphic? Raycast(Vector2 p)
    {
        for (int i = _targets.Count - 1; i >= 0; i--)
        {
            var t = _targets[i];
            if (t.Clipped && !t.Clip.Contains(p)) continue;
            if (!InQuad(p, t.A, t.B, t.C, t.D)) continue;
            // The graphic may have been destroyed or switched off since the walk; the search then
            // goes on to what lies behind it.
            if (t.Graphic.IsDestroyed || !t.Graphic.isActiveAndEnabled) continue;
            return t.Graphic;
        }
        return null;
    }

    private void Visit(GameObject go, RectTransform rt, Rect rect, Matrix4x4 world, State state)
    {
        // Stored before the children are visited, because DrawCaret later reads them from the
        // field's text.
        rt.PassRect = rect;
        rt.PassWorld = world;
        // Multiplying before adding makes the order count as well as the set; overflow simply
        // wraps.
        _hash = unchecked(_hash * 31 + rt.GetInstanceID());

        CanvasGroup? group = null;
        Graphic? graphic = null;
        Mask? mask = null;
        RectMask? rectMask = null;
        InputField? field = null;
        bool selectables = false;
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                // A disabled canvas ends the visit before anything is drawn or targeted, so its
                // whole subtree is skipped. For the other kinds, ??= keeps the first enabled
                // component.
                case Canvas { enabled: false }: return;
                case CanvasGroup { enabled: true } g: group ??= g; break;
                case Graphic { enabled: true } g: graphic ??= g; break;
                case Mask { enabled: true } m: mask ??= m; break;
                case RectMask { enabled: true } m: rectMask ??= m; break;
                case Selectable: selectables = true; break;
            }
        }
        if (group is not null)
        {
            // A group that ignores its parents replaces the inherited values; otherwise they
            // combine. Alpha 0.5 under 0.5 gives 0.25, or 0.5 when parents are ignored.
            if (group.ignoreParentGroups)
            {
                state.Alpha = group.alpha;
                state.Blocks = group.blocksRaycasts;
                state.Interactable = group.interactable;
            }
            else
            {
                state.Alpha *= group.alpha;
                state.Blocks &= group.blocksRaycasts;
                state.Interactable &= group.interactable;
            }
        }
        // A second pass, since a group may stand after the control in the component list and must
        // be applied first. Disabled controls are told too, but only an enabled input field gets a
        // caret.
        for (int i = 0; selectables && i < comps.Count; i++)
        {
            if (comps[i] is not Selectable s) continue;
            s.SetGroupsAllow(state.Interactable);
            if (s is InputField f && f.enabled) field = f;
        }

        var screenBox = ScreenBox(rect, world);
        if (graphic is not null)
        {
            // Drawn and targeted before its own mask narrows the state, so a mask's graphic is
            // limited only by the masks above it. Zero alpha stops the drawing but not the
            // pointer.
            if (_draw is not null && state.Alpha > 0f && (mask is null || mask.showMaskGraphic)) Draw(graphic, rect, world, screenBox, state);
            if (graphic.raycastTarget && state.Blocks) AddTarget(graphic, rect, world, state);
        }

        // A Mask takes its shape from the graphic, so without an enabled one it has no effect.
        bool opensMask = mask is not null && graphic is not null;
        if (opensMask)
        {
            state.Clip = state.Clipped ? Intersect(state.Clip, screenBox) : screenBox;
            state.Clipped = true;
            state.MaskDepth++;
            if (_draw is not null) DrawMask(graphic!, rect, world, state, UiDrawKind.MaskBegin);
        }
        // A RectMask limits by its screen box alone: it adds no command and leaves MaskDepth as it
        // is.
        if (rectMask is not null)
        {
            state.Clip = state.Clipped ? Intersect(state.Clip, screenBox) : screenBox;
            state.Clipped = true;
            state.RectClip = state.RectClipped ? Intersect(state.RectClip, screenBox) : screenBox;
            state.RectClipped = true;
        }

        var children = go.transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject;
            // Skipping a child that is inactive or has no rectangle skips everything below it as
            // well.
            if (!child.activeInHierarchy || UiHierarchy.RectOf(child) is not { } crt) continue;
            crt.SyncFromTransform();
            var childRect = crt.RectIn(rect.size);
            var lp = crt.LocalPositionIn(rect);
            crt.WriteLocalPosition(lp);
            // Vectors are multiplied from the left, so the child's own matrix comes first and the
            // parent's second.
            Visit(child, crt, childRect, crt.LocalMatrix(lp) * world, state);
        }
        // Counts skipped children too, so adding an inactive one also changes the hash.
        _hash = unchecked(_hash * 31 + children.Count);

        if (_draw is null) return;
        // The caret comes after the children, so it lies over the text and uses a child text's
        // rectangle from this walk. The mask closes last, which keeps the caret inside it.
        if (field is not null && state.Alpha > 0f) DrawCaret(field, state);
        if (opensMask) DrawMask(graphic!, rect, world, state, UiDrawKind.MaskEnd);
    }

    private void AddTarget(Graphic g, Rect r, Matrix4x4 world, in State state)
    {
        _targets.Add(new RaycastTarget
        {
            Graphic = g,
            A = ToScreen(world, new Vector2(r.xMin, r.yMin)),
            B = ToScreen(world, new Vector2(r.xMin, r.yMax)),
            C = ToScreen(world, new Vector2(r.xMax, r.yMax)),
            D = ToScreen(world, new Vector2(r.xMax, r.yMin)),
            Clip = state.Clip,
            Clipped = state.Clipped,
        });
    }

    /// <summary>
    /// Flips y, since canvas space counts up from the bottom: at height 720, y 700 becomes 20.
    /// </summary>
    private Vector2 ToScreen(in Matrix4x4 world, Vector2 local)
    {
        var v = Vector3.Transform(new Vector3(local, 0f), world);
        return new Vector2(v.X, _screenHeight - v.Y);
    }

    private Rect ScreenBox(Rect r, in Matrix4x4 world)
    {
        var a = ToScreen(world, new Vector2(r.xMin, r.yMin));
        var b = ToScreen(world, new Vector2(r.xMin, r.yMax));
        var c = ToScreen(world, new Vector2(r.xMax, r.yMax));
        var d = ToScreen(world, new Vector2(r.xMax, r.yMin));
        return Rect.MinMax(
            MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)),
            MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
            MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)),
            MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
    }

    /// <summary>
    /// For areas that do not meet, the upper limits are raised to the lower ones, giving zero size
    /// instead of a negative one: 0 to 10 with 20 to 30 becomes 20 to 20.
    /// </summary>
    private static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin), y0 = MathF.Max(a.yMin, b.yMin);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        return Rect.MinMax(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
    }

    /// <summary>
    /// The point is inside when it lies on the same side of all four edges. Either sign will do, so
    /// mirrored rectangles work, and a point on an edge counts as inside.
    /// </summary>
    private static bool InQuad(Vector2 p, Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        float s1 = Cross(a, b, p), s2 = Cross(b, c, p), s3 = Cross(c, d, p), s4 = Cross(d, a, p);
        bool neg = s1 < 0f || s2 < 0f || s3 < 0f || s4 < 0f;
        bool pos = s1 > 0f || s2 > 0f || s3 > 0f || s4 > 0f;
        if (neg && pos) return false;
        // A flattened quad (zero area) holds nothing.
        return MathF.Abs(Cross(a, b, c)) + MathF.Abs(Cross(a, c, d)) > 1e-6f;
    }

    /// <summary>
    /// Twice the signed area of the triangle a, b, p: the sign tells the side of the line, and zero
    /// means on it. (0,0), (10,0), (5,2) gives 20.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
}
