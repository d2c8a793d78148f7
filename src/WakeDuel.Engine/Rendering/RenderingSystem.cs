using WakeDuel.Engine.Core;

namespace WakeDuel.Engine.Rendering;

/// <summary>
/// The runtime's render data: its settings and every enabled camera, mesh renderer, particle
/// system and trail. Components enter the lists when enabled and leave when disabled or
/// destroyed, so the backend walks only what can be seen.
/// </summary>
public sealed class RenderingSystem
{
    private readonly List<Camera> _cameras = new();
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<MeshRenderer> _moving = new();
    private readonly List<ParticleSystem> _particles = new();
    // Ribbons come and go all race (each boat hands a few round); room for them up front so
    // switching one on never grows the list in a frame.
    private readonly List<TrailRenderer> _trails = new(32);
    private readonly List<WaterCalm> _calms = new();
    private bool _camerasSorted = true;

    public RenderSettings Settings { get; } = new();

    /// <summary>Enabled cameras, lowest depth first.</summary>
    public IReadOnlyList<Camera> Cameras
    {
        get
        {
            if (!_camerasSorted)
            {
                // Stable by insertion so equal depths keep the order they were enabled in.
                for (int i = 1; i < _cameras.Count; i++)
                {
                    var c = _cameras[i];
                    int j = i - 1;
                    while (j >= 0 && _cameras[j].Depth > c.Depth)
                    {
                        _cameras[j + 1] = _cameras[j];
                        j--;
                    }
                    _cameras[j + 1] = c;
                }
                _camerasSorted = true;
            }
            return _cameras;
        }
    }

    /// <summary>Every enabled mesh renderer, static or not.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    /// <summary>The enabled renderers that are not <see cref="MeshRenderer.IsStatic"/>: a camera looks at each of these every frame.</summary>
    public IReadOnlyList<MeshRenderer> MovingRenderers => _moving;

    /// <summary>The enabled static renderers, in their tree.</summary>
    public StaticRendererTree StaticRenderers { get; } = new();

    public IReadOnlyList<ParticleSystem> ParticleSystems => _particles;

    public IReadOnlyList<TrailRenderer> Trails => _trails;

    /// <summary>The most calm patches the water shader takes; further ones calm nothing, drawn or asked.</summary>
    public const int MaxDrawnCalms = 16;

    /// <summary>Enabled patches of flat water.</summary>
    public IReadOnlyList<WaterCalm> Calms => _calms;

    /// <summary>
    /// The water's height offset at world (x, z) as drawn: the waves of <see cref="Settings"/>, laid
    /// down in the calm patches. Pass the runtime's scaled time, as the water shader runs on it.
    /// </summary>
    public float WaterHeightAt(float x, float z, float time)
    {
        float h = Settings.WaveHeightAt(x, z, time);
        return h == 0f ? 0f : h * CalmShare(x, z);
    }

    /// <summary>
    /// The swell alone, the waves of at least <paramref name="minWavelength"/> metres, as laid down
    /// in the calm patches: what foam and wakes lying on the water ride, so they stay on the flat
    /// water of a patch instead of floating over or sinking under it.
    /// </summary>
    public float SwellHeightAt(float x, float z, float time, float minWavelength)
    {
        float h = WaterSurface.SwellHeightAt(Settings.Waves, x, z, time, minWavelength);
        return h == 0f ? 0f : h * CalmShare(x, z);
    }

    private float CalmShare(float x, float z)
    {
        float share = 1f;
        for (int i = 0; i < _calms.Count && i < MaxDrawnCalms; i++) share *= _calms[i].WaveShare(x, z);
        return share;
    }

    internal void Add(WaterCalm c)
    {
        if (!_calms.Contains(c)) _calms.Add(c);
    }

    internal void Remove(WaterCalm c) => _calms.Remove(c);

    /// <summary>The first enabled camera by depth, or null (the main camera).</summary>
    public Camera? MainCamera => Cameras.Count > 0 ? Cameras[0] : null;

    /// <summary>Bumped by <see cref="UnloadUnusedAssets"/>; the backend then frees GPU copies nothing drew lately.</summary>
    public int UnloadRequests { get; private set; }

    /// <summary>Asks the backend to free the GPU copies of meshes and textures that are no longer drawn (scene switches).</summary>
    public void UnloadUnusedAssets() => UnloadRequests++;

    /// <summary>Part of the scene-switch clean-up; nothing is baked into light maps here, so there is nothing to drop.</summary>
    public void ClearLightmaps() { }

    /// <summary>Call when a camera's depth changed after it was enabled.</summary>
    public void MarkCameraOrderChanged() => _camerasSorted = false;

    internal void Add(Camera c)
    {
        if (_cameras.Contains(c)) return;
        _cameras.Add(c);
        _camerasSorted = false;
    }

    internal void Remove(Camera c) => _cameras.Remove(c);

    internal void Add(MeshRenderer r)
    {
        if (r.Listed) return;
        r.Listed = true;
        _renderers.Add(r);
        if (r.IsStatic) StaticRenderers.Add(r);
        else _moving.Add(r);
    }

    internal void Remove(MeshRenderer r)
    {
        if (!r.Listed) return;
        r.Listed = false;
        _renderers.Remove(r);
        if (r.StaticSlot >= 0) StaticRenderers.Remove(r);
        else _moving.Remove(r);
    }

    internal void Add(ParticleSystem p)
    {
        if (!_particles.Contains(p)) _particles.Add(p);
    }

    internal void Remove(ParticleSystem p) => _particles.Remove(p);

    internal void Add(TrailRenderer t)
    {
        if (!_trails.Contains(t)) _trails.Add(t);
    }

    internal void Remove(TrailRenderer t) => _trails.Remove(t);
}
