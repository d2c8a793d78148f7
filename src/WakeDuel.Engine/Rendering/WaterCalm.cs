using System.Numerics;
using WakeDuel.Engine.Core;

namespace WakeDuel.Engine.Rendering;

/// <summary>
/// A patch of flat water round its object: inside <see cref="Radius"/> the waves lie down, and
/// they rise back over <see cref="Falloff"/> more. Something lying flat on the water (a pad, a
/// float) would otherwise have the wave crests cut through it. Only the height is calmed; the
/// light still plays on the ripples.
/// </summary>
public sealed class WaterCalm : Component
{
    private float _radius = 4f;
    private float _falloff = 6f;

    /// <summary>Metres round the object's position, on the water plane, where the water is flat.</summary>
    public float Radius
    {
        get => _radius;
        set => _radius = float.IsFinite(value) && value > 0f ? value : _radius;
    }

    /// <summary>Metres beyond <see cref="Radius"/> over which the waves come back.</summary>
    public float Falloff
    {
        get => _falloff;
        set => _falloff = float.IsFinite(value) && value > 1e-3f ? value : _falloff;
    }

    /// <summary>How much of the waves stands at <paramref name="x"/>, <paramref name="z"/>: 0 in the patch, 1 beyond its edge.</summary>
    public float WaveShare(float x, float z)
    {
        var p = Transform.Position;
        float d = new Vector2(x - p.X, z - p.Z).Length();
        float t = Math.Clamp((d - _radius) / _falloff, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    protected override void OnEnable() => Runtime.Rendering.Add(this);

    protected override void OnDisable() => Runtime.Rendering.Remove(this);

    protected override void OnDestroy() => Runtime.Rendering.Remove(this);
}
