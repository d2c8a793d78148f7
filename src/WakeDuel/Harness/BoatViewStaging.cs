using System.Numerics;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Rendering;
using WakeDuel.Race;
using WakeDuel.Race.Boats;
using static WakeDuel.Race.LevelStates.LevelStatesIds;

namespace WakeDuel.Harness;

/// <summary>
/// Stages a harness race for looking at the boats: a camera of its own that rides with boat 1
/// (at the driver's shoulder, beside the hull, or off its stern quarter), and, when asked, a hop
/// of boat 1 every few seconds of the race, as a jump ramp gives, so its landings can be watched.
/// Lives in the persistent scene and stages every race that starts.
/// </summary>
public sealed class BoatViewStaging : Component
{
    public enum View
    {
        /// <summary>Close over the driver's shoulder: the hands on the wheel.</summary>
        Driver,

        /// <summary>Level with the hull, off its side: the roll in a turn.</summary>
        Side,

        /// <summary>Behind and to one side, higher: the wake and the landings.</summary>
        Quarter,

        /// <summary>Low behind the stern: the roll of the hull in a turn.</summary>
        Stern,
    }

    /// <summary>A moment worth holding still for a look.</summary>
    public enum Moment
    {
        None,

        /// <summary>The hull rolled well over in a turn.</summary>
        Heel,

        /// <summary>Just after boat 1 has landed and splashed.</summary>
        Splash,
    }

    /// <summary>The game stops (time scale 0) at the first such moment of the race, so a screenshot taken later shows it.</summary>
    public Moment FreezeAt = Moment.None;

    /// <summary>Roll, degrees, that counts as heeling well over.</summary>
    public const float HeelDegrees = 24f;

    public View Camera = View.Driver;

    /// <summary>Seconds between hops of boat 1 while racing; 0 for none.</summary>
    public float HopEvery;

    /// <summary>Follow boat 2 instead of boat 1.</summary>
    public bool FollowRival;

    private LevelController? _staged;
    private Transform? _camera;
    private float _hopClock;
    private bool _frozen;
    private int _splashesSeen = -1;
    private float _sinceSplash = -1f;

    // Held this long after a landing, the spray is up and the foam ring spreading.
    private const float SplashHold = 0.18f;

    protected override void Update()
    {
        var controller = Handbook.Controller;
        var boats = Handbook.BoatsManager;
        if (controller == null || boats?.Boat1 == null || !controller.IsInted) return;
        if (!ReferenceEquals(controller, _staged))
        {
            _staged = controller;
            var obj = controller.Owner.Scene.CreateObject("BoatViewStaging");
            obj.AddComponent(new Camera { FieldOfView = Camera == View.Driver ? 55f : 50f, Depth = 10f });
            _camera = obj.Transform;
            _hopClock = 0f;
            _frozen = false;
            _splashesSeen = -1;
            _sinceSplash = -1f;
        }
        if (Handbook.States?.State != Racing) return;
        WatchForMoment(FollowRival && boats.Boat2 != null ? boats.Boat2 : boats.Boat1);
        if (HopEvery <= 0f || _frozen) return;
        _hopClock += Time.DeltaTime;
        if (_hopClock < HopEvery) return;
        _hopClock = 0f;
        boats.Boat1.API_Jump(BoatLogic.JumpStyles.Simple);
    }

    protected override void LateUpdate()
    {
        var boat = FollowRival ? Handbook.BoatsManager?.Boat2 : Handbook.BoatsManager?.Boat1;
        if (_camera == null || boat == null || boat.IsDestroyed) return;
        var t = boat.Transform;
        var (offset, look) = Camera switch
        {
            View.Driver => (new Vector3(1.0f, 2.15f, 1.25f), new Vector3(0f, 1.05f, 0.0f)),
            View.Side => (new Vector3(5.5f, 1.1f, 0.6f), new Vector3(0f, 0.6f, 0.3f)),
            View.Stern => (new Vector3(0f, 1.5f, -6.5f), new Vector3(0f, 0.9f, 1.5f)),
            _ => (new Vector3(-4.5f, 3.2f, -8.5f), new Vector3(0f, 0.3f, -1.5f)),
        };
        _camera.Position = t.TransformPoint(offset);
        _camera.LookAt(t.TransformPoint(look));
    }

    private void WatchForMoment(BoatLogic boat)
    {
        if (_frozen || FreezeAt == Moment.None || boat.Viewer is not BoatViewer viewer) return;
        if (FreezeAt == Moment.Heel)
        {
            var body = viewer.SideSteerBodyTr;
            if (body == null) return;
            float roll = EulerAngles.FromQuaternion(body.LocalRotation).Z;
            if (roll > 180f) roll -= 360f;
            if (MathF.Abs(roll) >= HeelDegrees) Freeze();
            return;
        }
        var (left, right, centre) = viewer.SplashPlays;
        int splashes = left + right + centre;
        if (_splashesSeen >= 0 && splashes > _splashesSeen) _sinceSplash = 0f;
        _splashesSeen = splashes;
        if (_sinceSplash < 0f) return;
        _sinceSplash += Time.DeltaTime;
        if (_sinceSplash >= SplashHold) Freeze();
    }

    private void Freeze()
    {
        _frozen = true;
        Time.TimeScale = 0f;
    }
}
