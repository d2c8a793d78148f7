using System.Numerics;
using WakeDuel.Engine.Core;

namespace WakeDuel.Engine.UI;

/// <summary>
/// The root of a UI tree. Its layout space is <see cref="ReferenceResolution"/> units scaled
/// to the target viewport, blending between fitting the width and the height by
/// <see cref="MatchWidthOrHeight"/> (0 width, 1 height, logarithmic in between, so a 4:3 and a
/// 21:9 window both keep the reference look as far as they can). Canvases draw in ascending
/// <see cref="SortOrder"/>; equal orders keep the order they were enabled in. A canvas inside
/// another canvas's tree is drawn as part of that tree.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1920f, 1080f);

    private RectF _viewport = new(0, 0, 1, 1);
    private float _match = 0.5f;

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    public float MatchWidthOrHeight
    {
        get => _match;
        set => _match = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _match;
    }

    public int SortOrder { get; set; }

    /// <summary>
    /// The part of the screen the canvas covers, in 0..1 of the screen with a top-left origin:
    /// (0, 0, 0.5, 1) is the left half in split screen. Default: the whole screen.
    /// </summary>
    public RectF TargetViewport
    {
        get => _viewport;
        set
        {
            var v = value;
            if (!(v.Width > 0f) || !(v.Height > 0f) || !float.IsFinite(v.X) || !float.IsFinite(v.Y)) return;
            _viewport = v;
        }
    }

    /// <summary>Pixels per canvas unit, as of the last layout pass.</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    /// <summary>The pixel rectangle the canvas covered in the last layout pass.</summary>
    public RectF PixelRect { get; internal set; }

    internal long EnableSerial;

    /// <summary>Pixels per canvas unit for a viewport of <paramref name="size"/> pixels.</summary>
    public float ComputeScale(Vector2 size)
    {
        var r = ReferenceResolution;
        if (r.X <= 0f || r.Y <= 0f || size.X <= 0f || size.Y <= 0f) return 1f;
        float lw = MathF.Log2(size.X / r.X), lh = MathF.Log2(size.Y / r.Y);
        return MathF.Pow(2f, lw + (lh - lw) * _match);
    }

    protected override void Awake()
    {
        if (GetComponent<RectTransform>() == null) AddComponent<RectTransform>();
    }

    protected override void OnEnable() => Runtime.Ui.Register(this);

    protected override void OnDisable() => Runtime.Ui.Unregister(this);
}
