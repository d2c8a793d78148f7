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
        get => _viewport ?? new RectF(0, 0, Screen.Width, Screen.Height);
        set => _viewport = value;
    }

    public IReadOnlyList<Canvas> Canvases => _canvases;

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
            float k = canvas.ComputeScale(px.Size);
            canvas.ScaleFactor = k;
            canvas.PixelRect = px;
            var frame = new Frame(px, k);
            var root = new RectF(0, 0, px.Width / k, px.Height / k);
            Visit(canvas.Owner, root, Vector2.Zero, Vector2.One, 1f, true, true, null, in frame, emit, isRoot: true);
        }
    }

    private void Visit(SceneObject obj, RectF parentRect, Vector2 offset, Vector2 scale, float alpha, bool interactable, bool blocks,
        RectF? clip, in Frame frame, UiDrawList? emit, bool isRoot)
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
        if (group != null)
        {
            alpha *= group.Alpha;
            interactable &= group.Interactable;
            blocks &= group.BlocksRaycasts;
        }

        var local = parentRect;
        if (!isRoot && rt != null)
        {
            local = rt.ComputeLocalRect(parentRect);
            var t = obj.Transform;
            var lp = t.LocalPosition;
            local = local with { X = local.X + lp.X, Y = local.Y + lp.Y };
            var ls = new Vector2(t.LocalScale.X, t.LocalScale.Y);
            var pivot = new Vector2(local.X + local.Width * rt.Pivot.X, local.Y + local.Height * rt.Pivot.Y);
            offset += scale * (pivot - ls * pivot);
            scale *= ls;
        }
        var screen = frame.ToPixels(offset, scale, local);
        var pixelScale = Vector2.Abs(scale) * frame.K;
        if (rt != null)
        {
            rt.LocalRect = local;
            rt.ScreenRect = screen;
            rt.PixelScale = pixelScale;
        }

        if (mask)
        {
            clip = clip.HasValue ? RectF.Intersect(clip.Value, screen) : screen;
            emit?.PushClip(clip.Value);
        }

        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic g || !g.IsActiveAndEnabled) continue;
            if (emit != null && alpha > 0f)
            {
                var ctx = new UiGraphicContext(this, screen, local.Size, pixelScale, alpha);
                Invoke(g, emit, in ctx);
            }
            if (g.RaycastTarget && blocks) _hits.Add(new HitEntry(g, screen, clip, interactable));
        }

        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            Visit(children[i].Owner, local, offset, scale, alpha, interactable, blocks, clip, in frame, emit, isRoot: false);

        if (mask) emit?.PopClip();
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

        public RectF ToPixels(Vector2 offset, Vector2 scale, RectF local)
        {
            float x0 = offset.X + scale.X * local.X, x1 = offset.X + scale.X * local.Right;
            float y0 = offset.Y + scale.Y * local.Y, y1 = offset.Y + scale.Y * local.Bottom;
            if (x1 < x0) (x0, x1) = (x1, x0);
            if (y1 < y0) (y0, y1) = (y1, y0);
            return new RectF(Pixels.X + x0 * K, Pixels.Y + Pixels.Height - y1 * K, (x1 - x0) * K, (y1 - y0) * K);
        }
    }

    private readonly record struct HitEntry(Graphic Graphic, RectF Rect, RectF? Clip, bool Interactable);
}
