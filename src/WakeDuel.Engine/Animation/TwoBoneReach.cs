using System.Numerics;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Logging;

namespace WakeDuel.Engine.Animation;

/// <summary>
/// Keeps a limb's end on a goal every frame, after animators have posed it (it runs in the late
/// pass). It always solves from the limb's pose before its own turns, so a goal that moves about
/// never makes the limb wind up. Weight 0 hands the limb back to whatever poses it.
/// </summary>
public sealed class TwoBoneReach : Component
{
    private RestRotation _rootRest, _midRest, _endRest;
    private bool _reported;
    private float _weight = 1f;
    private float _rotationWeight = 1f;

    public Transform? Root { get; set; }

    public Transform? Mid { get; set; }

    public Transform? End { get; set; }

    /// <summary>Where the end should be, and (with <see cref="RotationWeight"/>) how it should turn.</summary>
    public Transform? Goal { get; set; }

    /// <summary>The side the middle joint bends to; none keeps the limb's own bend.</summary>
    public Transform? Pole { get; set; }

    public float Weight
    {
        get => _weight;
        set => _weight = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _weight;
    }

    /// <summary>How far the end takes the goal's rotation, 0..1.</summary>
    public float RotationWeight
    {
        get => _rotationWeight;
        set => _rotationWeight = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _rotationWeight;
    }

    /// <summary>Off: the late pass leaves it alone and the owner calls <see cref="Solve"/> when it wants.</summary>
    public bool SolvesInLateUpdate { get; set; } = true;

    public void Solve()
    {
        if (Root == null || Mid == null || End == null)
        {
            if (!_reported) Log.Error($"Two-bone reach on '{Name}' needs its root, middle and end bones.");
            _reported = true;
            return;
        }
        var root = Root;
        var mid = Mid;
        var end = End;
        // Back to the rest pose first; the order matters, as each bone's world pose hangs on its parent's.
        root.LocalRotation = _rootRest.Take(root);
        mid.LocalRotation = _midRest.Take(mid);
        end.LocalRotation = _endRest.Take(end);

        if (Goal != null && _weight > 0f)
        {
            var pole = Pole != null ? Pole.Position : mid.Position;
            TwoBoneReachSolver.Apply(root, mid, end, Goal.Position, pole, Goal.Rotation, _weight, _weight * _rotationWeight);
        }
        _rootRest.Wrote(root);
        _midRest.Wrote(mid);
        _endRest.Wrote(end);
    }

    protected override void LateUpdate()
    {
        if (SolvesInLateUpdate) Solve();
    }
}
