using WakeDuel.Race.Boats;

namespace WakeDuel.Tests.Race.Boats;

/// <summary>A driver that holds the wheel straight at full throttle: a boat that simply runs ahead.</summary>
internal sealed class FullThrottle : BoatManipulatorCMD
{
    public override void OnInit() { }

    public override void Update_ReadySetGo() { }

    public override void Update_Racing()
    {
        Boat.Input_Steer = 0f;
        Boat.Input_Accel = 1f;
    }

    public override void SetNextWaypoint(object? waypoint) { }
}
