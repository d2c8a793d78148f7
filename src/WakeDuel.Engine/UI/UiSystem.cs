using System.Numerics;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Display;

namespace WakeDuel.Engine.UI;

/// <summary>
/// The UI of one runtime: the enabled canvases, pointer dispatch at the start of each frame
/// (step 1, with the input) and the draw list the backend paints after the 3D pass. The UI
/// reads no scaled time, so it keeps working while the game is paused.
/// </summary>
/// <remarks>
/// The backend calls <see cref="BuildDrawList"/> once a frame with the whole window as
/// <c>screenViewport</c>. Every canvas fills that rectangle unless it names a target viewport
/// in normalised screen coordinates (split screen: (0, 0, 0.5, 1) for the left half), and the
/// canvases come out in one list, lowest sort order first. Pointer hits use the same viewport.
/// </remarks>
public sealed partial class UiSystem
{
    private readonly UiDrawList _drawList = new();
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();
    private readonly List<HitEntry> _hits = new(256);
    private ITextMeasurer _measurer = ApproximateTextMeasurer.Instance;
    private RectF? _viewport;
    private long _enableSerial;
    private float _scale = 1f;

    internal UiSystem(Runtime runtime) => Runtime = runtime;

    public Runtime Runtime { get; }

    /// <summary>Never null: setting null puts back the approximate measurer.</summary>
    public ITextMeasurer TextMeasurer
    {
        get => _measurer;
        set
        {
            if (ReferenceEquals(_measurer, value)) return;
            _measurer = value ?? ApproximateTextMeasurer.Instance;
            MeasurerVersion++;
        }
    }

    /// <summary>Bumped when the measurer changes, so labels measure their text again.</summary>
    public int MeasurerVersion { get; private set; }

    /// <summary>The list of the last <see cref="BuildDrawList"/>.</summary>
    public UiDrawList DrawList => _drawList;

    /// <summary>The screen rectangle in pixels that canvases map to: the last one drawn, else the whole <see cref="Screen"/>.</summary>
    public RectF ScreenViewport
    {
        get => _viewport ?? new RectF(0, 0, Runtime.Display.Width, Runtime.Display.Height);
        set => _viewport = value;
    }

    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The player's interface scale over every canvas (1: the reference look); kept within 0.25..4.</summary>
    public float Scale
    {
        get => _scale;
        set => _scale = float.IsFinite(value) ? Math.Clamp(value, MinScale, MaxScale) : _scale;
    }

    public const float MinScale = 0.25f;
    public const float MaxScale = 4f;

    /// <summary>Lays out every canvas for <paramref name="screenViewport"/> (pixels) and fills the draw list.</summary>
    public UiDrawList BuildDrawList(RectF screenViewport)
    {
        if (screenViewport.Width > 0f && screenViewport.Height > 0f) _viewport = screenViewport;
        _drawList.Clear();
        LayoutAll(ScreenViewport, _drawList);
        return _drawList;
    }

    /// <summary>Lays out every canvas without drawing (the layout results land on the rect transforms).</summary>
    public void UpdateLayout() => LayoutAll(ScreenViewport, null);

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        canvas.EnableSerial = ++_enableSerial;
        _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    private void LayoutAll(RectF viewport, UiDrawList? emit)
    {
        _hits.Clear();
        SortCanvases();
        for (int i = 0; i < _sorted.Count; i++)
        {
            var canvas = _sorted[i];
            if (!canvas.IsActiveAndEnabled || IsNested(canvas)) continue;
            var tv = canvas.TargetViewport;
            var px = new RectF(viewport.X + tv.X * viewport.Width, viewport.Y + tv.Y * viewport.Height, tv.Width * viewport.Width, tv.Height * viewport.Height);
            float k = canvas.ComputeScale(px.Size) * _scale;
            canvas.ScaleFactor = k;
            canvas.PixelRect = px;
            var frame = new Frame(px, k);
            var root = new RectF(0, 0, px.Width / k, px.Height / k);
            var node = new Node(Matrix3x2.Identity, Vector2.One, 0f, 1f, true, true, null);
            Visit(canvas.Owner, root, in node, in frame, emit, isRoot: true);
        }
    }

    /// <summary>
    /// Lays out one object and its subtree. <paramref name="parent"/> carries the map from the
    /// parent's layout units to canvas units (scale and rotation accumulated down the tree),
    /// the group state and the clip.
    /// </summary>
    private void Visit(SceneObject obj, RectF parentRect, in Node parent, in Frame frame, UiDrawList? emit, bool isRoot)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroying) return;
        RectTransform? rt = null;
        CanvasGroup? group = null;
        bool mask = false;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            if (c is RectTransform r) rt ??= r;
            else if (c is CanvasGroup g && c.Enabled) group ??= g;
            else if (c is RectMask && c.Enabled) mask = true;
        }
        var node = parent;
        if (group != null)
        {
            node.Alpha *= group.Alpha;
            node.Interactable &= group.Interactable;
            node.Blocks &= group.BlocksRaycasts;
        }

        var local = parentRect;
        var pivotFraction = rt?.Pivot ?? new Vector2(0.5f, 0.5f);
        if (!isRoot && rt != null)
        {
            local = rt.ComputeLocalRect(parentRect);
            var t = obj.Transform;
            var lp = t.LocalPosition;
            local = local with { X = local.X + lp.X, Y = local.Y + lp.Y };
            var ls = new Vector2(t.LocalScale.X, t.LocalScale.Y);
            if (rt.ShrinkToFit) ls *= RectTransform.FitScale(local.Size, parentRect.Size);
            float turn = TurnAboutZ(t.LocalRotation);
            var pivot = new Vector2(local.X + local.Width * pivotFraction.X, local.Y + local.Height * pivotFraction.Y);
            var toParent = Matrix3x2.CreateTranslation(-pivot) * Matrix3x2.CreateScale(ls) * Matrix3x2.CreateRotation(turn) * Matrix3x2.CreateTranslation(pivot);
            node.Map = toParent * parent.Map;
            node.Scale *= Vector2.Abs(ls);
            node.Angle += turn;
        }

        // The rectangle as if unrotated, placed so its pivot lands where the full map puts it.
        var pivotLocal = new Vector2(local.X + local.Width * pivotFraction.X, local.Y + local.Height * pivotFraction.Y);
        var pivotPixel = frame.ToPixel(Vector2.Transform(pivotLocal, node.Map));
        var pixelScale = node.Scale * frame.K;
        float w = local.Width * pixelScale.X, h = local.Height * pixelScale.Y;
        var upright = new RectF(pivotPixel.X - w * pivotFraction.X, pivotPixel.Y - h * (1f - pivotFraction.Y), w, h);
        bool rotated = MathF.Abs(node.Angle) > 1e-5f;
        var screen = rotated ? Bounds(upright, pivotPixel, node.Angle) : upright;
        if (rt != null)
        {
            rt.LocalRect = local;
            rt.ScreenRect = screen;
            rt.PixelScale = pixelScale;
            rt.ScreenRotation = node.Angle;
            rt.ScreenPivot = pivotPixel;
        }

        if (mask)
        {
            node.Clip = node.Clip.HasValue ? RectF.Intersect(node.Clip.Value, screen) : screen;
            emit?.PushClip(node.Clip.Value);
        }

        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic g || !g.IsActiveAndEnabled) continue;
            if (emit != null && node.Alpha > 0f)
            {
                var ctx = new UiGraphicContext(this, upright, local.Size, pixelScale, node.Alpha, pivotPixel, node.Angle);
                Invoke(g, emit, in ctx);
            }
            if (g.RaycastTarget && node.Blocks) _hits.Add(new HitEntry(g, upright, pivotPixel, node.Angle, node.Clip, node.Interactable));
        }

        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            Visit(children[i].Owner, local, in node, in frame, emit, isRoot: false);

        if (mask) emit?.PopClip();
    }

    /// <summary>The turn about the z axis of a rotation (radians); the UI ignores any tilt out of its plane.</summary>
    private static float TurnAboutZ(Quaternion q)
    {
        if (q.X == 0f && q.Y == 0f && q.Z == 0f) return 0f;
        // The angle the rotation gives the x axis, seen in the xy plane.
        var x = Vector3.Transform(Vector3.UnitX, q);
        return MathF.Atan2(x.Y, x.X);
    }

    private static RectF Bounds(RectF r, Vector2 pivot, float angle)
    {
        var ctx = new UiGraphicContext(null!, r, default, default, 1f, pivot, angle);
        var a = ctx.Turn(r.Position);
        var b = ctx.Turn(new Vector2(r.Right, r.Y));
        var c = ctx.Turn(new Vector2(r.Right, r.Bottom));
        var d = ctx.Turn(new Vector2(r.X, r.Bottom));
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return RectF.FromMinMax(min, max);
    }

    private static void Invoke(Graphic g, UiDrawList list, in UiGraphicContext ctx)
    {
        try
        {
            g.Populate(list, in ctx);
        }
        catch (Exception e)
        {
            // One broken graphic must not blank the whole UI.
            Logging.Log.Error($"{g.GetType().Name} on '{g.Owner.Name}' failed to draw: {e}");
        }
    }

    private static bool IsNested(Canvas canvas)
    {
        for (var p = canvas.Owner.Parent; p != null; p = p.Parent)
        {
            var other = p.GetComponent<Canvas>();
            if (other != null && other.IsActiveAndEnabled) return true;
        }
        return false;
    }

    private void SortCanvases()
    {
        _sorted.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = _sorted.Count;
            _sorted.Add(c);
            // Insertion sort: stable, allocation-free, and the list is short.
            while (j > 0 && Before(c, _sorted[j - 1]))
            {
                _sorted[j] = _sorted[j - 1];
                j--;
            }
            _sorted[j] = c;
        }
    }

    private static bool Before(Canvas a, Canvas b) => a.SortOrder < b.SortOrder || a.SortOrder == b.SortOrder && a.EnableSerial < b.EnableSerial;

    /// <summary>Maps canvas units (y up) of one canvas to screen pixels (y down).</summary>
    private readonly struct Frame
    {
        public Frame(RectF pixels, float k)
        {
            Pixels = pixels;
            K = k;
        }

        public RectF Pixels { get; }

        public float K { get; }

        public Vector2 ToPixel(Vector2 canvas) => new(Pixels.X + canvas.X * K, Pixels.Y + Pixels.Height - canvas.Y * K);
    }

    /// <summary>What a parent hands down: its map to canvas units, accumulated scale and turn, group state and clip.</summary>
    private struct Node
    {
        public Node(Matrix3x2 map, Vector2 scale, float angle, float alpha, bool interactable, bool blocks, RectF? clip)
        {
            Map = map;
            Scale = scale;
            Angle = angle;
            Alpha = alpha;
            Interactable = interactable;
            Blocks = blocks;
            Clip = clip;
        }

        public Matrix3x2 Map;
        public Vector2 Scale;
        public float Angle;
        public float Alpha;
        public bool Interactable;
        public bool Blocks;
        public RectF? Clip;
    }

    private readonly record struct HitEntry(Graphic Graphic, RectF Rect, Vector2 Pivot, float Angle, RectF? Clip, bool Interactable);
}
