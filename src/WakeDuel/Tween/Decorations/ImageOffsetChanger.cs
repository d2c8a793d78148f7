using System.Numerics;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Logging;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.UI;

namespace WakeDuel.Tween.Decorations;

/// <summary>
/// Scrolls a repeating picture: a raw UI image's texture rectangle (the career's moving
/// background) or a material's texture offset (a belt, a banner, running water). Runs on real
/// time, so a background keeps moving behind a paused screen.
/// </summary>
public sealed class ImageOffsetChanger : Component
{
    public bool AutoStart = true;

    /// <summary>
    /// A UI image to scroll. Our images draw their sprite's fixed cell and carry no material, so
    /// one set here alone cannot scroll; give the picture as <see cref="RawImgRef"/> (or a
    /// <see cref="MaterialRef"/>) instead. Kept so a screen wired for it is told what to change.
    /// </summary>
    public Image? ImgRef;

    public RawImage? RawImgRef;

    /// <summary>A 3D material whose texture offset scrolls (give a renderer its own copy first).</summary>
    public Material? MaterialRef;

    /// <summary>Texture offset added per second.</summary>
    public Vector2 Offset = new(-1f, -0.5f);

    private bool _inited;
    private bool _run;
    private Material? _material;
    private Vector2 _offsetValue;
    private RectF _rawRect;
    private float _pauseLeft;

    public bool IsRunning => _run;

    /// <summary>Starts scrolling at once.</summary>
    public void Run() => Run(0f);

    /// <summary>Starts scrolling after <paramref name="pauseTime"/> seconds (at once when 0 or less).</summary>
    public void Run(float pauseTime)
    {
        Init();
        _run = true;
        _pauseLeft = pauseTime > 0f ? pauseTime : 0f;
    }

    public void Stop() => _run = false;

    protected override void Start()
    {
        Init();
        if (AutoStart) Run();
    }

    protected override void Update()
    {
        if (!_run) return;
        float dt = Time.UnscaledDeltaTime;
        if (_pauseLeft > 0f)
        {
            _pauseLeft -= dt;
            return;
        }
        _offsetValue += Offset * dt;
        if (_material != null) _material.TextureOffset = _offsetValue;
        if (RawImgRef != null)
        {
            _rawRect = RawImgRef.UvRect with { X = _offsetValue.X, Y = _offsetValue.Y };
            RawImgRef.UvRect = _rawRect;
        }
    }

    private void Init()
    {
        if (_inited) return;
        _inited = true;
        _material = MaterialRef;
        if (_material != null) _offsetValue = _material.TextureOffset;
        else if (RawImgRef != null)
        {
            _rawRect = RawImgRef.UvRect;
            _offsetValue = _rawRect.Position;
        }
        if (ImgRef != null && _material == null && RawImgRef == null)
        {
            Log.Error($"У 'ImageOffsetChanger' на '{Name}' картинка ImgRef не прокручивается: укажите RawImgRef или MaterialRef.");
        }
    }
}
