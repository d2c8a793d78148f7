using System.Numerics;
using WakeDuel.Engine.Audio;
using WakeDuel.Race.Boats;

namespace WakeDuel.Race.Rescue;

// The wrong-way sign: heading away from the node to make for, for a couple of seconds on end.
public sealed partial class BoatRescue
{
    /// <summary>Seconds of heading away from the next node before the sign shows.</summary>
    public const float WrongWaySeconds = 2f;

    /// <summary>The sign shows once the heading is this far round from the way to the next node (cosine: about 100°).</summary>
    public const float AwayCosine = -0.17f;

    /// <summary>...and goes once the boat is turned this far back towards it (cosine: about 75°).</summary>
    public const float BackCosine = 0.25f;

    /// <summary>While the sign stays up, its warning sounds again this often, seconds.</summary>
    public const float WrongWayRepeatSeconds = 3f;

    public AudioClip? WrongWayClip;

    private float _awayTime;
    private float _warnedAgo;

    /// <summary>The boat has been heading away from its next node for <see cref="WrongWaySeconds"/>.</summary>
    public bool IsWrongWay { get; private set; }

    /// <summary>Times the sign went up this race.</summary>
    public int WrongWayCount { get; private set; }

    /// <summary>
    /// The rule on its own: <paramref name="heading"/> of a boat at <paramref name="position"/> is
    /// against the way to <paramref name="aim"/> when it turns away from it by more than the sign's
    /// angle; null in between, where the sign keeps whatever it showed.
    /// </summary>
    public static bool? IsHeadingAway(Vector3 position, Vector3 heading, Vector3 aim)
    {
        var to = WaypointPath.Flat(aim - position);
        var h = WaypointPath.Flat(heading);
        if (to.LengthSquared() < 1e-4f || h.LengthSquared() < 1e-8f) return null;
        float cos = Vector2.Dot(Vector2.Normalize(to), Vector2.Normalize(h));
        if (cos < AwayCosine) return true;
        if (cos > BackCosine) return false;
        return null;
    }

    private void WrongWayStep(BoatLogic boat, float dt, bool racing)
    {
        if (!racing)
        {
            ClearWrongWay();
            return;
        }
        var position = boat.Transform.Position;
        bool? away = IsHeadingAway(position, boat.Transform.Forward, Course!.Aim(position));
        if (away == false)
        {
            ClearWrongWay();
            return;
        }
        if (away == true) _awayTime += dt;
        if (!IsWrongWay)
        {
            if (_awayTime < WrongWaySeconds) return;
            IsWrongWay = true;
            WrongWayCount++;
            Warn();
            return;
        }
        _warnedAgo += dt;
        if (_warnedAgo >= WrongWayRepeatSeconds) Warn();
    }

    private void Warn()
    {
        _warnedAgo = 0f;
        // Only the players hear it: the rival's mistakes are its own business.
        if (Boat?.IsPlayer() == true && Audio != null && WrongWayClip != null) Audio.PlayOneShot(WrongWayClip);
    }

    private void ClearWrongWay()
    {
        IsWrongWay = false;
        _awayTime = 0f;
        _warnedAgo = 0f;
    }
}
