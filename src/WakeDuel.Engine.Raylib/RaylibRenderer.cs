using System.Numerics;
using Raylib_cs;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Display;
using WakeDuel.Engine.Rendering;
using static Raylib_cs.Raylib;
using EngineMaterial = WakeDuel.Engine.Rendering.Material;
using EngineMesh = WakeDuel.Engine.Rendering.Mesh;

namespace WakeDuel.Engine.Raylib;

/// <summary>
/// Draws the runtime's cameras, each into its viewport: sky, opaque meshes (repeated mesh and
/// material pairs instanced), water, transparent meshes far to near, particles and trails; then
/// the overlay (UI). Needs an open window.
/// </summary>
public sealed unsafe class RaylibRenderer : IFrameRenderer, IDisposable
{
    private readonly SurfaceShader _lit;
    private readonly SurfaceShader _litInstanced;
    private readonly SurfaceShader _litCutout;
    private readonly SurfaceShader _litInstancedCutout;
    private readonly SurfaceShader _water;
    private readonly SurfaceShader _sky;
    private readonly MeshCache _meshes = new();
    private readonly TextureCache _textures = new();
    private readonly Raylib_cs.Mesh _skyQuad;
    private readonly Texture2D _white;
    private readonly Texture2D _softDot;
    private readonly RenderQueue _queue = new();
    private readonly Vector4[] _waves = new Vector4[RenderSettings.MaxWaves];
    private readonly Vector4[] _calms = new Vector4[RenderingSystem.MaxDrawnCalms];
    private readonly int _waterCalms, _waterCalmCount;
    private readonly int _waterWaves, _waterOmega, _waterPhase, _waterHeight, _waterDeep, _waterShallow, _waterFoam, _waterSkyTop, _waterSkyHorizon;
    private readonly int _skyRight, _skyUp, _skyForward, _skyTan, _skyTop, _skyHorizon, _skyBottom;
    private long _frame;
    private int _unloadRequests;

    public RaylibRenderer()
    {
        _lit = new SurfaceShader("lit", ShaderSources.LitVertex, ShaderSources.LitFragment);
        _litInstanced = new SurfaceShader("lit instanced", ShaderSources.LitInstancedVertex, ShaderSources.LitFragment, instanced: true);
        _litCutout = new SurfaceShader("lit cut-out", ShaderSources.LitVertex, ShaderSources.LitCutoutFragment);
        _litInstancedCutout = new SurfaceShader("lit instanced cut-out", ShaderSources.LitInstancedVertex, ShaderSources.LitCutoutFragment, instanced: true);
        _water = new SurfaceShader("water", ShaderSources.WaterVertex, ShaderSources.WaterFragment);
        _sky = new SurfaceShader("sky", ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        foreach (var s in new[] { _lit, _litInstanced, _litCutout, _litInstancedCutout, _water, _sky })
            if (!s.Valid) Logging.Log.Error($"The {s.Name} shader did not compile; those surfaces fall back to raylib's plain shader.");

        _waterWaves = _water.Loc("waves");
        _waterOmega = _water.Loc("waveOmega");
        _waterPhase = _water.Loc("wavePhase");
        _waterCalms = _water.Loc("calms");
        _waterCalmCount = _water.Loc("calmCount");
        _waterHeight = _water.Loc("crestScale");
        _waterDeep = _water.Loc("deepColor");
        _waterShallow = _water.Loc("shallowColor");
        _waterFoam = _water.Loc("foamColor");
        _waterSkyTop = _water.Loc("skyTop");
        _waterSkyHorizon = _water.Loc("skyHorizon");
        _skyRight = _sky.Loc("camRight");
        _skyUp = _sky.Loc("camUp");
        _skyForward = _sky.Loc("camForward");
        _skyTan = _sky.Loc("tanHalf");
        _skyTop = _sky.Loc("skyTop");
        _skyHorizon = _sky.Loc("skyHorizon");
        _skyBottom = _sky.Loc("skyBottom");

        _skyQuad = UploadQuad();
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var dot = GenImageGradientRadial(64, 64, 0f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        _softDot = LoadTextureFromImage(dot);
        UnloadImage(dot);
        SetTextureFilter(_softDot, TextureFilter.Bilinear);
    }

    public RenderStats Stats { get; } = new();

    /// <summary>Drawn over the cameras with the full-screen viewport (the UI).</summary>
    public Action<Runtime>? Overlay { get; set; }

    internal TextureCache Textures => _textures;

    public void Render(Runtime runtime, float alpha)
    {
        _frame++;
        _textures.Frame = _frame;
        _queue.Frame = _frame;
        Stats.Reset();
        var cameras = runtime.Rendering.Cameras;
        // A full-screen camera clears the whole picture itself; otherwise clear what no camera covers.
        bool covered = false;
        for (int i = 0; i < cameras.Count; i++)
            covered |= cameras[i].IsActiveAndEnabled && cameras[i].ClearMode != CameraClearMode.Nothing && cameras[i].Rect == ViewportRect.Full;
        if (!covered) ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        for (int i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            if (!cam.IsActiveAndEnabled) continue;
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            DrawCamera(runtime, cam);
            Stats.ViewMilliseconds += System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            Stats.Views++;
        }
        Rlgl.Viewport(0, 0, runtime.Display.Width, runtime.Display.Height);
        Overlay?.Invoke(runtime);
        bool unload = runtime.Rendering.UnloadRequests != _unloadRequests;
        _unloadRequests = runtime.Rendering.UnloadRequests;
        _meshes.Sweep(_frame, unload);
        _queue.Sweep();
        if (unload)
        {
            _textures.ReleaseUnused();
            _queue.ForgetBatches();
        }
    }

    private void DrawCamera(Runtime runtime, Camera cam)
    {
        var rect = cam.PixelRect;
        int x = (int)MathF.Round(rect.X), y = (int)MathF.Round(rect.Y);
        int w = Math.Max(1, (int)MathF.Round(rect.Width)), h = Math.Max(1, (int)MathF.Round(rect.Height));
        int glY = runtime.Display.Height - (y + h);
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, glY, w, h);
        var settings = runtime.Rendering.Settings;
        if (cam.ClearMode != CameraClearMode.Nothing)
        {
            var bg = (cam.ClearMode == CameraClearMode.SolidColor ? cam.BackgroundColor : settings.SkyHorizon).ToRl();
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(x, glY, w, h);
            Rlgl.ClearColor(bg.R, bg.G, bg.B, 255);
            Rlgl.ClearScreenBuffers();
            Rlgl.DisableScissorTest();
        }

        var savedProjection = Rlgl.GetMatrixProjection();
        var savedView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(FrameMatrices.Projection(cam.FieldOfView, w / (float)h, cam.NearClipPlane, cam.FarClipPlane).ToRl());
        Rlgl.SetMatrixModelView(FrameMatrices.View(cam).ToRl());
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(0);

        SetFrameUniforms(runtime, cam, settings);
        _queue.Build(runtime.Rendering, cam, _litInstanced.Valid && _litInstancedCutout.Valid);
        DrawQueue(_queue, cam, settings, w / (float)h);
        EffectsPass.Draw(runtime, cam, _textures, _softDot.Id, _white.Id);

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedView);
        Rlgl.DisableDepthTest();
    }

    private void DrawSky(Camera cam, RenderSettings settings, float aspect)
    {
        float tanY = MathF.Tan(cam.FieldOfView * MathF.PI / 360f);
        _sky.Set(_skyRight, cam.Transform.Right);
        _sky.Set(_skyUp, cam.Transform.Up);
        _sky.Set(_skyForward, cam.Transform.Forward);
        _sky.Set(_skyTan, new Vector2(tanY * aspect, tanY));
        _sky.Set(_skyTop, settings.SkyTop.Rgb());
        _sky.Set(_skyHorizon, settings.SkyHorizon.Rgb());
        _sky.Set(_skyBottom, settings.SkyBottom.Rgb());
        _sky.Set(_sky.LightDir, settings.LightDirection);
        _sky.Set(_sky.LightColor, settings.LightColor.Rgb());
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        DrawMesh(_skyQuad, _sky.Material, Matrix4x4.Identity);
        Stats.DrawCalls++;
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private void SetFrameUniforms(Runtime runtime, Camera cam, RenderSettings settings)
    {
        var eye = cam.Transform.Position;
        float fogSpan = settings.FogEnd - settings.FogStart;
        var fog = settings.FogEnabled && fogSpan > 1e-3f ? new Vector2(settings.FogStart, 1f / fogSpan) : Vector2.Zero;
        foreach (var s in (ReadOnlySpan<SurfaceShader>)[_lit, _litInstanced, _litCutout, _litInstancedCutout, _water])
        {
            s.Set(s.LightDir, settings.LightDirection);
            s.Set(s.LightColor, settings.LightColor.Rgb());
            s.Set(s.AmbientColor, settings.AmbientColor.Rgb());
            s.Set(s.ViewPos, eye);
            s.Set(s.FogColor, settings.FogColor.Rgb());
            s.Set(s.FogRange, fog);
        }
        var waves = settings.Waves;
        Vector4 omega = default, phase = default;
        float height = 0f;
        for (int i = 0; i < RenderSettings.MaxWaves; i++)
        {
            if (i < waves.Count)
            {
                var wv = waves[i];
                var d = wv.UnitDirection;
                _waves[i] = new Vector4(d.X, d.Y, wv.Amplitude, wv.WaveNumber);
                omega[i] = wv.WaveNumber * wv.Speed;
                phase[i] = wv.Phase;
                height += MathF.Abs(wv.Amplitude);
            }
            else
            {
                _waves[i] = default;
            }
        }
        _water.SetArray(_waterWaves, _waves);
        _water.Set(_waterOmega, omega);
        _water.Set(_waterPhase, phase);
        var calms = runtime.Rendering.Calms;
        int calmCount = Math.Min(calms.Count, _calms.Length);
        for (int i = 0; i < calmCount; i++)
        {
            var c = calms[i];
            var at = c.Transform.Position;
            _calms[i] = new Vector4(at.X, at.Z, c.Radius, 1f / c.Falloff);
        }
        if (calmCount > 0) _water.SetArray(_waterCalms, _calms.AsSpan(0, calmCount));
        _water.Set(_waterCalmCount, calmCount);
        _water.Set(_waterHeight, height > 1e-4f ? 0.5f / height : 0f);
        _water.Set(_water.Time, (float)runtime.Time.Time);
        _water.Set(_waterDeep, settings.WaterDeep.Rgb());
        _water.Set(_waterShallow, settings.WaterShallow.Rgb());
        _water.Set(_waterFoam, settings.WaterFoam.Rgb());
        _water.Set(_waterSkyTop, settings.SkyTop.Rgb());
        _water.Set(_waterSkyHorizon, settings.SkyHorizon.Rgb());
    }

    private void DrawQueue(RenderQueue queue, Camera cam, RenderSettings settings, float aspect)
    {
        // Index loops: the lists are read through interfaces, whose enumerators would allocate.
        // Nothing opaque needs the picture behind it: blending would only read it back per pixel.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        var opaque = queue.Opaque;
        for (int i = 0; i < opaque.Count; i++) DrawOne(opaque[i].Mesh, opaque[i].Material, opaque[i].RlWorld);
        var instanced = queue.Instanced;
        for (int i = 0; i < instanced.Count; i++) DrawInstanced(instanced[i]);
        var water = queue.Water;
        for (int i = 0; i < water.Count; i++) DrawOne(water[i].Mesh, water[i].Material, water[i].RlWorld);
        if (cam.ClearMode == CameraClearMode.Sky) DrawSky(cam, settings, aspect);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        var transparent = queue.Transparent;
        if (transparent.Count > 0)
        {
            Rlgl.DisableDepthMask();
            for (int i = 0; i < transparent.Count; i++) DrawOne(transparent[i].Mesh, transparent[i].Material, transparent[i].RlWorld);
            Rlgl.EnableDepthMask();
        }
        Stats.CulledObjects += queue.Culled;
    }

    private void DrawOne(EngineMesh mesh, EngineMaterial material, in Matrix4x4 rlWorld)
    {
        var gpu = _meshes.Get(mesh, _frame);
        var shader = material.Shader switch
        {
            ShaderKind.Water => _water,
            _ => material.Texture != null ? _litCutout : _lit,
        };
        Apply(shader, material);
        if (material.DoubleSided) Rlgl.DisableBackfaceCulling();
        DrawMesh(gpu, shader.Material, rlWorld);
        if (material.DoubleSided) Rlgl.EnableBackfaceCulling();
        Stats.DrawCalls++;
    }

    private void DrawInstanced(InstanceBatch batch)
    {
        var gpu = _meshes.Get(batch.Mesh, _frame);
        var shader = batch.Material.Texture != null ? _litInstancedCutout : _litInstanced;
        Apply(shader, batch.Material);
        fixed (Matrix4x4* transforms = batch.WorldMatrices)
            DrawMeshInstanced(gpu, shader.Material, transforms, batch.Count);
        Stats.DrawCalls++;
        Stats.InstancedDraws++;
        Stats.InstancedObjects += batch.Count;
    }

    private void Apply(SurfaceShader shader, EngineMaterial material)
    {
        shader.Material.Maps[0].Color = material.Color.ToRl();
        shader.Material.Maps[0].Texture = material.Texture != null ? _textures.Get(material.Texture) : _white;
        var uv = new Vector4(material.TextureOffset.X, material.TextureOffset.Y, material.TextureScale.X, material.TextureScale.Y);
        shader.Set(shader.UvTransform, uv);
        shader.Set(shader.LitAmount, material.Shader == ShaderKind.Lit ? 1f : 0f);
        shader.Set(shader.DoubleSided, material.DoubleSided ? 1f : 0f);
    }

    private static Raylib_cs.Mesh UploadQuad()
    {
        var mesh = new Raylib_cs.Mesh(4, 2);
        mesh.AllocVertices();
        mesh.AllocIndices();
        var v = mesh.VerticesAs<Vector3>();
        v[0] = new Vector3(-1, -1, 0);
        v[1] = new Vector3(1, -1, 0);
        v[2] = new Vector3(1, 1, 0);
        v[3] = new Vector3(-1, 1, 0);
        var ind = mesh.IndicesAs<ushort>();
        ind[0] = 0; ind[1] = 1; ind[2] = 2; ind[3] = 0; ind[4] = 2; ind[5] = 3;
        UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _textures.Dispose();
        UnloadMesh(_skyQuad);
        UnloadTexture(_softDot);
        _lit.Dispose();
        _litInstanced.Dispose();
        _litCutout.Dispose();
        _litInstancedCutout.Dispose();
        _water.Dispose();
        _sky.Dispose();
    }
}
