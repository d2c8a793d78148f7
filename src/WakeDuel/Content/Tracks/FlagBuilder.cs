using System.Numerics;
using WakeDuel.Engine.Animation;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Rendering;
using WakeDuel.Tween.Decorations;

namespace WakeDuel.Content.Tracks;

/// <summary>
/// A flag on a pole: three cloth strips, each hinged on the one before, sway in a wave that runs
/// out from the pole; the cloth turns to face the camera, so it is never seen edge on. All flags
/// share one animation graph; each starts at its own point of the wave.
/// </summary>
public static class FlagBuilder
{
    public const int Strips = 3;

    /// <summary>Seconds of one sway of the cloth.</summary>
    public const float WavePeriod = 1.6f;

    private static readonly Lazy<AnimationGraph> _wave = new(BuildWave);

    public static AnimationGraph Wave => _wave.Value;

    /// <summary>Builds a flag whose cloth has the <paramref name="kind"/>-th colours, <paramref name="phase"/> (0..1) into its wave.</summary>
    public static SceneObject Build(SceneObject parent, Vector3 at, float yaw, float scale, int kind, float phase)
    {
        var flag = parent.CreateChild("Flag");
        flag.Transform.LocalPosition = at;
        flag.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        flag.Transform.LocalScale = new Vector3(scale);
        flag.AddComponent<MeshRenderer>().Set(DecorationMeshes.FlagPole, TrackProps.Lit);

        var cloth = flag.CreateChild("Cloth");
        cloth.Transform.LocalPosition = new Vector3(0f, DecorationMeshes.FlagPoleHeight - 0.05f, 0f);
        cloth.AddComponent<Billboard>();
        var strip = cloth;
        for (int k = 1; k <= Strips; k++)
        {
            strip = strip.CreateChild("Strip" + k);
            strip.Transform.LocalPosition = new Vector3(k == 1 ? 0.08f : DecorationMeshes.ClothStrip, 0f, 0f);
            strip.AddComponent<MeshRenderer>().Set(DecorationMeshes.Cloth(kind), TrackProps.Lit);
        }
        var animator = cloth.AddComponent<Animator>();
        animator.Graph = Wave;
        // An exact start from the track's own hash: a flag draws nothing from the race's random source.
        var offset = cloth.AddComponent<AnimatorOffset>();
        offset.IsOffsetExact = true;
        offset.OffsetExact = phase;
        return flag;
    }

    private static AnimationGraph BuildWave()
    {
        var clip = new AnimationClip("Wave", loop: true);
        string path = "";
        for (int k = 1; k <= Strips; k++)
        {
            path = k == 1 ? "Strip1" : $"{path}/Strip{k}";
            // Each strip swings a little wider and a little later than the one it hangs from.
            clip.EulerRotation(path, Sway(10f + 6f * k, 0.12f * k), relative: true);
        }
        var graph = new AnimationGraph("flag").AddFloat(AnimatorOffset.OffsetParameter);
        graph.AddState("Wave", clip).WithOffsetParameter(AnimatorOffset.OffsetParameter);
        return graph;
    }

    // A sine about the vertical, sampled finely enough that straight pieces read as a curve.
    private static Vector3Curve Sway(float degrees, float lag)
    {
        const int samples = 16;
        var curve = new Vector3Curve();
        for (int i = 0; i <= samples; i++)
        {
            float t = i / (float)samples;
            float yaw = degrees * MathF.Sin((t - lag) * MathF.Tau);
            curve.Add(t * WavePeriod, new Vector3(0f, yaw, 0f), Easing.Linear);
        }
        return curve;
    }
}
