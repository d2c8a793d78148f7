using System.Numerics;
using WakeDuel.Engine.Animation;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Rendering;

namespace WakeDuel.Race.Items;

/// <summary>
/// Keeps the placed coins' spin, bob and glint running only near the boats. A track holds dozens
/// of coins and a boat ever sees a few of them close up; far ones stand still in mid-turn (their
/// animators keep their place) and start again as a boat comes within <see cref="Range"/>.
/// Without a race (a track on its own) every coin keeps going.
/// </summary>
public sealed class CoinsLiveNearBoats : Component
{
    /// <summary>Metres from the nearest boat within which a coin animates.</summary>
    public float Range = 150f;

    /// <summary>Frames between two looks: at racing speed a boat covers a few metres in that time.</summary>
    public int Every = 10;

    private readonly List<Coin> _coins = new();
    private readonly List<Animator?> _animators = new();
    private readonly List<ParticleSystem?> _particles = new();
    private int _frame;

    protected override void Start()
    {
        Owner.GetComponentsInChildren(_coins, includeInactive: true);
        foreach (var coin in _coins)
        {
            var anim = coin.GetComponent<Animator>();
            if (anim != null) anim.KeepStateOnDisable = true;
            _animators.Add(anim);
            _particles.Add(coin.Owner.GetComponentInChildren<ParticleSystem>(includeInactive: true));
        }
    }

    protected override void Update()
    {
        if (_frame++ % Math.Max(1, Every) != 0) return;
        var boats = Handbook.BoatsManager;
        var b1 = boats?.Boat1;
        var b2 = boats?.Boat2;
        if (b1 == null && b2 == null) return;
        float range2 = Range * Range;
        Vector3 p1 = b1?.Transform.Position ?? new Vector3(float.MaxValue);
        Vector3 p2 = b2?.Transform.Position ?? new Vector3(float.MaxValue);
        for (int i = 0; i < _coins.Count; i++)
        {
            var at = _coins[i].Transform.Position;
            bool near = Vector3.DistanceSquared(at, p1) < range2 || Vector3.DistanceSquared(at, p2) < range2;
            var anim = _animators[i];
            if (anim != null && anim.Enabled != near) anim.Enabled = near;
            var ps = _particles[i];
            if (ps != null && ps.Enabled != near) ps.Enabled = near;
        }
    }
}
