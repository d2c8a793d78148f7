using System.Numerics;
using WakeDuel.Engine.Core;

namespace WakeDuel.Engine.Animation;

/// <summary>
/// Analytic two-bone reach (shoulder–elbow–hand, hip–knee–foot): turns the root and middle
/// bones so the end lands on the goal, bending towards the pole, without changing bone lengths.
/// A goal out of reach gets the straightened limb pointing at it; one closer than the limb can
/// fold gets it folded as far as it goes.
/// </summary>
public static class TwoBoneReachSolver
{
    private const float Epsilon = 1e-6f;

    /// <summary>
    /// World-space turns for the root and then the middle bone: the middle bone's new world
    /// rotation is <paramref name="midTurn"/> × <paramref name="rootTurn"/> × its old one.
    /// <paramref name="weight"/> 0..1 blends from no change to the full reach.
    /// </summary>
    public static void Solve(Vector3 root, Vector3 mid, Vector3 end, Vector3 goal, Vector3 pole, float weight,
        out Quaternion rootTurn, out Quaternion midTurn)
    {
        rootTurn = Quaternion.Identity;
        midTurn = Quaternion.Identity;
        if (!(weight > 0f)) return;
        var upper = mid - root;
        float a = upper.Length(), b = (end - mid).Length();
        var toGoal = goal - root;
        float dist = toGoal.Length();
        if (a < Epsilon || b < Epsilon || dist < Epsilon) return;

        var dir = toGoal / dist;
        float reach = Math.Clamp(dist, MathF.Abs(a - b), a + b);
        float cos = Math.Clamp((a * a + reach * reach - b * b) / (2f * a * reach), -1f, 1f);
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));

        // Bend towards the pole; with the pole on the line to the goal, keep the limb's own bend;
        // a straight limb pointing at the goal has none, so any side will do (the same every time).
        var bend = Across(pole - root, dir) ?? Across(upper, dir) ?? RotationMath.AnyPerpendicular(dir);
        var midGoal = root + a * (cos * dir + sin * bend);

        rootTurn = RotationMath.Weighted(RotationMath.FromTo(upper, midGoal - root), weight);
        var midNow = root + Vector3.Transform(upper, rootTurn);
        var endNow = root + Vector3.Transform(end - root, rootTurn);
        var endGoal = root + dir * reach;
        midTurn = RotationMath.Weighted(RotationMath.FromTo(endNow - midNow, endGoal - midNow), weight);
    }

    /// <summary>Reaches with real bones; <paramref name="end"/> only tells where the limb ends (it is not turned).</summary>
    public static void Apply(Transform root, Transform mid, Transform end, Vector3 goal, Vector3 pole, float weight = 1f)
    {
        Solve(root.Position, mid.Position, end.Position, goal, pole, weight, out var rootTurn, out var midTurn);
        root.Rotation = rootTurn * root.Rotation;
        mid.Rotation = midTurn * mid.Rotation;
    }

    /// <summary>As <see cref="Apply(Transform, Transform, Transform, Vector3, Vector3, float)"/>, then turns the end towards <paramref name="goalRotation"/>.</summary>
    public static void Apply(Transform root, Transform mid, Transform end, Vector3 goal, Vector3 pole, Quaternion goalRotation,
        float weight = 1f, float rotationWeight = 1f)
    {
        Apply(root, mid, end, goal, pole, weight);
        if (rotationWeight > 0f) end.Rotation = RotationMath.SlerpShort(end.Rotation, goalRotation, MathF.Min(rotationWeight, 1f));
    }

    /// <summary>The part of <paramref name="v"/> across the unit direction, as a unit vector; null when there is too little.</summary>
    private static Vector3? Across(Vector3 v, Vector3 dir)
    {
        var across = v - dir * Vector3.Dot(v, dir);
        float len = across.Length();
        return len > 1e-4f * MathF.Max(1f, v.Length()) ? across / len : null;
    }
}
