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
    private readonly List<TrailRenderer> _trails = new();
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
