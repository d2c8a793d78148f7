using System.Numerics;
using WakeDuel.Engine.Core;

namespace WakeDuel.Engine.UI;

/// <summary>
/// Where a UI object sits inside its parent's rectangle. Layout units are canvas units (the
/// canvas is 1920×1080 of them at the reference resolution) with y pointing UP and anchors
/// measured from the parent's bottom-left corner: anchors (0,0)-(0,0) pin to the bottom-left,
/// (0,1)-(0,1) to the top-left, (0,0)-(1,1) stretch over the whole parent.
/// The object's <see cref="Transform"/> adds to this: its local position (x, y) shifts the
/// rectangle and its local scale (x, y) scales it and its children about the pivot, so
/// position and scale tweens work on UI as on anything else. Rotation is not used by the UI.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => _anchorMin = Finite(value, _anchorMin);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => _anchorMax = Finite(value, _anchorMax);
    }

    /// <summary>The point of the rectangle (0..1 of its size, from bottom-left) that the anchored position places.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => _pivot = Finite(value, _pivot);
    }

    /// <summary>Position of the pivot relative to the anchor point (or the anchors' own pivot point when they are apart).</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size added to the distance between the anchors; with anchors together this is the size.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>
    /// Keeps the designed size but scales the rectangle (and its children) down about its pivot
    /// whenever the parent is too small for it, so a screen laid out for a roomy window still fits
    /// a small one or a large interface scale. It never scales up.
    /// </summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>The scale <see cref="ShrinkToFit"/> gives a rectangle of <paramref name="size"/> inside <paramref name="parent"/>: 1 when it fits.</summary>
    public static float FitScale(Vector2 size, Vector2 parent)
    {
        if (!(size.X > 0f) || !(size.Y > 0f) || !(parent.X > 0f) || !(parent.Y > 0f)) return 1f;
        return MathF.Min(1f, MathF.Min(parent.X / size.X, parent.Y / size.Y));
    }

    /// <summary>Distance from the lower-left anchor to the rectangle's lower-left corner.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * _pivot;
        set
        {
            var max = OffsetMax;
            SizeDelta = max - value;
            AnchoredPosition = value + SizeDelta * _pivot;
        }
    }

    /// <summary>Distance from the upper-right anchor to the rectangle's upper-right corner.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - _pivot);
        set
        {
            var min = OffsetMin;
            SizeDelta = value - min;
            AnchoredPosition = min + SizeDelta * _pivot;
        }
    }

    /// <summary>The rectangle in the parent's layout units (y up), as of the last layout pass.</summary>
    public RectF LocalRect { get; internal set; }

    /// <summary>The rectangle on screen in pixels (top-left origin), as of the last layout pass; for a turned object the box around it.</summary>
    public RectF ScreenRect { get; internal set; }

    /// <summary>The turn on screen (radians, counter-clockwise) of this object and its parents, as of the last layout pass.</summary>
    public float ScreenRotation { get; internal set; }

    /// <summary>The pivot's pixel position, as of the last layout pass.</summary>
    public Vector2 ScreenPivot { get; internal set; }

    /// <summary>Screen pixels per layout unit of this object, as of the last layout pass.</summary>
    public Vector2 PixelScale { get; internal set; } = Vector2.One;

    /// <summary>Whether a pixel position (top-left origin) lies on the rectangle, as of the last layout pass.</summary>
    public bool ContainsScreenPoint(Vector2 pixel) => ScreenRect.Contains(pixel);

    /// <summary>
    /// A pixel position (top-left origin) in this rectangle's layout units: 0..Width across and
    /// 0..Height up from the bottom-left corner, as of the last layout pass.
    /// </summary>
    public Vector2 ScreenPointToLocal(Vector2 pixel)
    {
        var k = PixelScale;
        if (k.X <= 0f || k.Y <= 0f) return Vector2.Zero;
        // Undo the turn about the pivot (pixels, y down), then measure from the upright rectangle's bottom-left corner.
        var d = pixel - ScreenPivot;
        float c = MathF.Cos(ScreenRotation), s = MathF.Sin(ScreenRotation);
        var upright = new Vector2(d.X * c - d.Y * s, d.X * s + d.Y * c);
        float w = LocalRect.Width * k.X, h = LocalRect.Height * k.Y;
        return new Vector2((upright.X + w * _pivot.X) / k.X, (h * _pivot.Y - upright.Y) / k.Y);
    }

    /// <summary>Anchors, pivot and offsets in one call: a fixed-size box.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        _anchorMin = _anchorMax = anchor;
        _pivot = pivot;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Stretches over the parent with margins (left, bottom, right, top) in layout units.</summary>
    public RectTransform Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        OffsetMin = new Vector2(left, bottom);
        OffsetMax = new Vector2(-right, -top);
        return this;
    }

    /// <summary>Lays this rectangle into <paramref name="parent"/> (both in the parent's units, y up).</summary>
    public RectF ComputeLocalRect(RectF parent)
    {
        float ax0 = parent.X + _anchorMin.X * parent.Width, ay0 = parent.Y + _anchorMin.Y * parent.Height;
        float ax1 = parent.X + _anchorMax.X * parent.Width, ay1 = parent.Y + _anchorMax.Y * parent.Height;
        float w = ax1 - ax0 + SizeDelta.X, h = ay1 - ay0 + SizeDelta.Y;
        float px = ax0 + (ax1 - ax0) * _pivot.X + AnchoredPosition.X;
        float py = ay0 + (ay1 - ay0) * _pivot.Y + AnchoredPosition.Y;
        return new RectF(px - w * _pivot.X, py - h * _pivot.Y, w, h);
    }

    private static Vector2 Finite(Vector2 v, Vector2 fallback) => float.IsFinite(v.X) && float.IsFinite(v.Y) ? v : fallback;
}
