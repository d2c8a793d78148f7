using System.Numerics;
using WakeDuel.Engine.Audio;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Logging;
using WakeDuel.Race.Boats;
using static WakeDuel.Race.LevelStates.LevelStatesIds;

namespace WakeDuel.Race.Rescue;

/// <summary>
/// Gets a boat back into the race. On request (the player's rescue key) or by itself after a few
/// seconds stuck, it fades the boat's view out, puts the boat back on the waypoint path beside
/// where it was, facing the node ahead, at rest, and fades back in. It also tells when the boat
/// has been heading away from its next node for a while: the wrong-way sign. Every boat has one;
/// bots are rescued the same way when they stick.
/// </summary>
public sealed partial class BoatRescue : Component
{
    /// <summary>
    /// A racing boat that has not got this far, metres, from where it was for <see cref="StuckSeconds"/>
    /// is stuck: on average slower than 1 m/s. Measured over the whole time rather than frame by
    /// frame, since a hull shoved against a bank or the other boat jitters back and forth.
    /// </summary>
    public const float StuckDistance = 3f;

    /// <summary>Seconds getting nowhere before the boat is rescued without being asked.</summary>
    public const float StuckSeconds = 3f;

    public const float FadeOutSeconds = 0.3f;

    /// <summary>The view stays dark this long once the boat is back, so the jump is never seen.</summary>
    public const float DarkSeconds = 0.15f;

    public const float FadeInSeconds = 0.45f;

    /// <summary>How far from the other boat a rescued boat is put down, metres.</summary>
    public const float Clearance = 7f;

    public enum Phases { Idle, FadingOut, FadingIn }

    public AudioSource? Audio;
    public AudioClip? RescueClip;

    private BoatLogic? _boat;
    private float _stuckTime;
    private Vector3 _stuckFrom;
    private float _phaseTime;
    private bool _missingTold;

    public Phases Phase { get; private set; }

    /// <summary>How dark the boat's view is for the rescue: 0 clear, 1 black.</summary>
    public float FadeAlpha { get; private set; }

    /// <summary>Where the boat is on the course; null until the race's path is known.</summary>
    public BoatCourse? Course { get; private set; }

    /// <summary>Rescues so far this race, asked for or not.</summary>
    public int RescueCount { get; private set; }

    public BoatLogic? Boat => _boat ??= GetComponent<BoatLogic>();

    private LevelStates? States => RaceRegistry.Of(Runtime).States;

    /// <summary>
    /// The player asks to be put back on the course. Taken only while racing, before the finish,
    /// on the water (not in the middle of a jump) and not while a rescue is under way.
    /// </summary>
    public bool API_Rescue()
    {
        var boat = Boat;
        var states = States;
        if (boat == null || states == null || states.InPause || states.State != Racing || boat.IsRaceEnd) return false;
        if (Phase != Phases.Idle || boat.IsInputJump() || Course == null) return false;
        Begin();
        return true;
    }

    protected override void Update()
    {
        var boat = Boat;
        var states = States;
        if (boat == null || !boat.IsInited || states == null || states.InPause) return;
        if (Course == null && (states.State == ReadySetGo || states.State == Racing)) MakeCourse(boat);
        if (Course == null) return;
        Step(states, boat, Time.FrameDeltaTime);
    }

    internal void Step(LevelStates states, BoatLogic boat, float dt)
    {
        Course!.Track(boat.Transform.Position);
        StepPhase(boat, dt);
        bool racing = states.State == Racing && !boat.IsRaceEnd;
        if (!racing || Phase != Phases.Idle)
        {
            _stuckTime = 0f;
            _stuckFrom = boat.Transform.Position;
            WrongWayStep(boat, dt, racing: false);
            return;
        }
        var position = boat.Transform.Position;
        _stuckTime += dt;
        if (WaypointPath.Flat(position - _stuckFrom).Length() > StuckDistance)
        {
            _stuckFrom = position;
            _stuckTime = 0f;
        }
        if (_stuckTime >= StuckSeconds)
        {
            _stuckTime = 0f;
            Begin();
            return;
        }
        WrongWayStep(boat, dt, racing: true);
    }

    private void MakeCourse(BoatLogic boat)
    {
        var path = WaypointPath.Build(RaceRegistry.Of(Runtime).Waypoints?.GetWaypointFirst(null));
        var runIn = path.RunIn(boat.Transform.Position);
        if (runIn == null)
        {
            if (!_missingTold) Log.Warn($"Лодка '{boat.Name}': у трассы нет пути, спасать её некуда.");
            _missingTold = true;
            return;
        }
        Course = new BoatCourse(runIn);
    }

    private void Begin()
    {
        Phase = Phases.FadingOut;
        _phaseTime = 0f;
        ClearWrongWay();
        if (Audio != null && RescueClip != null) Audio.PlayOneShot(RescueClip);
    }

    private void StepPhase(BoatLogic boat, float dt)
    {
        switch (Phase)
        {
            case Phases.FadingOut:
                _phaseTime += dt;
                FadeAlpha = Math.Clamp(_phaseTime / FadeOutSeconds, 0f, 1f);
                if (_phaseTime < FadeOutSeconds) return;
                PutBack(boat);
                Phase = Phases.FadingIn;
                _phaseTime = 0f;
                break;
            case Phases.FadingIn:
                _phaseTime += dt;
                FadeAlpha = 1f - Math.Clamp((_phaseTime - DarkSeconds) / FadeInSeconds, 0f, 1f);
                if (_phaseTime < DarkSeconds + FadeInSeconds) return;
                Phase = Phases.Idle;
                FadeAlpha = 0f;
                break;
        }
    }

    private void PutBack(BoatLogic boat)
    {
        var other = boat.OtherBoat;
        var world = RaceRegistry.Of(Runtime).Controller?.CurrentWorld;
        var (at, forward, leg) = Course!.RescuePose(boat.Transform.Position, other?.Transform.Position, Clearance, world?.FinishDot?.Position);
        var position = new Vector3(at.X, boat.Transform.Position.Y, at.Z);
        // Back down onto the water it left, whatever it had climbed or jumped onto.
        if (world != null) position.Y = world.GetWaterY();
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(forward.X, forward.Z));
        boat.Transform.SetPositionAndRotation(position, rotation);
        if (boat.Rigid != null)
        {
            // The body too, at once: steering this frame turns on from where physics has the boat.
            boat.Rigid.Position = position;
            boat.Rigid.Rotation = rotation;
            boat.Rigid.Velocity = Vector3.Zero;
            boat.Rigid.AngularVelocity = Vector3.Zero;
        }
        boat.Viewer?.MovedAtOnce();
        boat.Input_Steer = 0f;
        Course.MoveTo(leg);
        RescueCount++;
        // A bot makes for the node it now faces; a player's controls take no notice.
        if (leg.ToNode != null) boat.Manipulator?.SetNextWaypoint(leg.ToNode);
        boat._ourCamera?.API_SnapToBoat();
    }
}
