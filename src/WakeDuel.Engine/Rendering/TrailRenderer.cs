using System.Numerics;
using WakeDuel.Engine.Core;

namespace WakeDuel.Engine.Rendering;

/// <summary>
/// A ribbon through the recent positions of its object, facing the camera, narrowing and
/// fading with age. Points are taken after the late callbacks, on scaled time.
/// </summary>
public sealed class TrailRenderer : Component
{
    public const int MaxPoints = 256;

    private readonly Vector3[] _positions = new Vector3[MaxPoints];
    private readonly double[] _times = new double[MaxPoints];
    private int _first;
    private int _count;
    private double _now;
    private Vector3 _head;
    private bool _hasHead;

    /// <summary>Seconds a point lives.</summary>
    public float Lifetime { get; set; } = 1.5f;

    public float StartWidth { get; set; } = 0.6f;

    public float EndWidth { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>A new point is added once the object has moved this far from the last one.</summary>
    public float MinVertexDistance { get; set; } = 0.25f;

    /// <summary>Off: no new points; the ribbon shrinks away as its points age.</summary>
    public bool Emitting { get; set; } = true;

    public Texture? Texture { get; set; }

    public TrailAlignment Alignment { get; set; } = TrailAlignment.View;

    /// <summary>Each point is drawn lifted by the height of the drawn waves where it is: a wake that rides the swell.</summary>
    public bool FollowsWaterSurface { get; set; }

    /// <summary>The laid points plus the head that follows the object.</summary>
    public int PointCount => _count + (_hasHead ? 1 : 0);

    /// <summary>Oldest first; the last one is the head at the object.</summary>
    public Vector3 GetPoint(int i) => i >= _count ? _head : _positions[(_first + i) % MaxPoints];

    /// <summary>0 for a point just laid, 1 for one about to vanish.</summary>
    public float GetAge01(int i)
    {
        if (i >= _count || Lifetime <= 0f) return i >= _count ? 0f : 1f;
        return (float)Math.Clamp((_now - _times[(_first + i) % MaxPoints]) / Lifetime, 0.0, 1.0);
    }

    public float WidthAt(float age01) => StartWidth + (EndWidth - StartWidth) * age01;

    public Color ColorAt(float age01) => Color.Lerp(StartColor, EndColor, age01);

    public void Clear()
    {
        _count = 0;
        _hasHead = false;
    }

    /// <summary>Advances by <paramref name="dt"/> scaled seconds and records the object's position.</summary>
    public void Simulate(float dt)
    {
        _now += Math.Max(0f, dt);
        while (_count > 0 && _now - _times[_first] > Lifetime)
        {
            _first = (_first + 1) % MaxPoints;
            _count--;
        }
        _hasHead = false;
        if (!Emitting) return;
        var pos = Transform.Position;
        if (_count == 0 || Vector3.DistanceSquared(_positions[(_first + _count - 1) % MaxPoints], pos) >= MinVertexDistance * MinVertexDistance)
        {
            Append(pos);
            return;
        }
        _head = pos;
        _hasHead = true;
    }

    protected override void OnEnable() => Runtime.Rendering.Add(this);

    protected override void OnDisable() => Runtime.Rendering.Remove(this);

    protected override void LateUpdate() => Simulate(Time.FrameDeltaTime);

    private void Append(Vector3 pos)
    {
        if (_count == MaxPoints)
        {
            _first = (_first + 1) % MaxPoints;
            _count--;
        }
        int i = (_first + _count) % MaxPoints;
        _positions[i] = pos;
        _times[i] = _now;
        _count++;
    }
}
