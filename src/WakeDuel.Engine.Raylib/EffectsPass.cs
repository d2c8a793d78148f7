using System.Numerics;
using Raylib_cs;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Rendering;
using EngineColor = WakeDuel.Engine.Rendering.Color;

namespace WakeDuel.Engine.Raylib;

/// <summary>Particles as camera-facing quads and trails as ribbons, through raylib's batch.</summary>
internal static class EffectsPass
{
    private const int Quads = 7;

    public static void Draw(Runtime runtime, Camera camera, TextureCache textures, uint softDot, uint white)
    {
        var rendering = runtime.Rendering;
        if (rendering.ParticleSystems.Count == 0 && rendering.Trails.Count == 0) return;
        Vector3 right = camera.Transform.Right, up = camera.Transform.Up, eye = camera.Transform.Position;
        // The waves the water shader draws at this moment, for effects that lie on the water.
        var water = new WaterLift(rendering, (float)runtime.Time.Time);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();

        var systems = rendering.ParticleSystems;
        for (int s = 0; s < systems.Count; s++)
        {
            var ps = systems[s];
            if (ps.ParticleCount == 0 || !camera.DrawsLayer(ps.Owner.Layer)) continue;
            uint tex = ps.Texture != null ? textures.Get(ps.Texture).Id : softDot;
            if (ps.Additive) Raylib_cs.Raylib.BeginBlendMode(BlendMode.Additive);
            DrawParticles(ps, tex, right, up, water);
            if (ps.Additive) Raylib_cs.Raylib.EndBlendMode();
        }

        var trails = rendering.Trails;
        for (int t = 0; t < trails.Count; t++)
        {
            var trail = trails[t];
            if (trail.PointCount < 2 || !camera.DrawsLayer(trail.Owner.Layer)) continue;
            uint tex = trail.Texture != null ? textures.Get(trail.Texture).Id : white;
            DrawTrail(trail, tex, eye, water);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static void DrawParticles(ParticleSystem ps, uint texture, Vector3 right, Vector3 up, WaterLift water)
    {
        bool ride = ps.FollowsWaterSurface;
        var particles = ps.Particles;
        bool local = !ps.SimulateInWorldSpace;
        var toWorld = local ? ps.Transform.LocalToWorldMatrix : Matrix4x4.Identity;
        bool flat = ps.Alignment == ParticleAlignment.Horizontal;
        Rlgl.CheckRenderBatchLimit(particles.Length * 4);
        // Begin first: switching the batch's mode resets its texture.
        Rlgl.Begin(Quads);
        Rlgl.SetTexture(texture);
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            float t = p.Life01;
            float half = p.StartSize * (1f + (ps.EndSizeScale - 1f) * t) * 0.5f;
            var colour = (p.StartColor * EngineColor.Lerp(EngineColor.White, ps.EndColor, t)).ToRl();
            var centre = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
            if (ride) centre.Y += water.At(centre);
            float a = p.Rotation * MathF.PI / 180f;
            float c = MathF.Cos(a), sn = MathF.Sin(a);
            Vector3 r, u;
            if (flat)
            {
                // A turn about +Y swings forward (+Z) towards right (+X) in the game's world.
                r = new Vector3(c, 0f, -sn) * half;
                u = new Vector3(sn, 0f, c) * half;
            }
            else
            {
                r = (right * c + up * sn) * half;
                u = (up * c - right * sn) * half;
            }
            Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
            Corner(centre - r - u, 0f, 1f);
            Corner(centre + r - u, 1f, 1f);
            Corner(centre + r + u, 1f, 0f);
            Corner(centre - r + u, 0f, 0f);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void DrawTrail(TrailRenderer trail, uint texture, Vector3 eye, WaterLift water)
    {
        int n = trail.PointCount;
        var lift = trail.FollowsWaterSurface ? water : default;
        Rlgl.CheckRenderBatchLimit(n * 4);
        // Begin first: switching the batch's mode resets its texture.
        Rlgl.Begin(Quads);
        Rlgl.SetTexture(texture);
        Side(trail, 0, eye, lift, out var prevA, out var prevB, out var prevColour);
        for (int i = 1; i < n; i++)
        {
            Side(trail, i, eye, lift, out var a, out var b, out var colour);
            float v0 = (i - 1) / (float)(n - 1), v1 = i / (float)(n - 1);
            Rlgl.Color4ub(prevColour.R, prevColour.G, prevColour.B, prevColour.A);
            Corner(prevA, 0f, v0);
            Corner(prevB, 1f, v0);
            Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
            Corner(b, 1f, v1);
            Corner(a, 0f, v1);
            prevA = a;
            prevB = b;
            prevColour = colour;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Side(TrailRenderer trail, int i, Vector3 eye, WaterLift lift, out Vector3 a, out Vector3 b, out Raylib_cs.Color colour)
    {
        int n = trail.PointCount;
        var p = trail.GetPoint(i);
        p.Y += lift.At(p);
        var along = trail.GetPoint(Math.Min(i + 1, n - 1)) - trail.GetPoint(Math.Max(i - 1, 0));
        var side = trail.Alignment == TrailAlignment.Horizontal ? Vector3.Cross(Vector3.UnitY, along) : Vector3.Cross(along, eye - p);
        side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : Vector3.UnitX;
        float age = trail.GetAge01(i);
        var half = side * (trail.WidthAt(age) * 0.5f);
        a = p - half;
        b = p + half;
        colour = trail.ColorAt(age).ToRl();
    }

    /// <summary>
    /// The swell's height at a point: the waves long enough for the water's grid to draw them as
    /// they are. The short ones, which a grid of a few metres only samples, are left to the
    /// effect's own lift above the water. Calm patches lie flat here as the water shader draws them.
    /// Nothing without a renderer (a trail that does not ride them).
    /// </summary>
    private readonly struct WaterLift(RenderingSystem? rendering, float time)
    {
        // Shorter waves than this are drawn as their grid samples fall, not where they are.
        private const float DrawnWavelength = 8f;

        public float At(Vector3 p) => rendering == null ? 0f : rendering.SwellHeightAt(p.X, p.Z, time, DrawnWavelength);
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
