namespace WakeDuel.Race.Boats;

/// <summary>A computer source that only holds full throttle and the wheel straight; the fallback while no bot is registered.</summary>
internal sealed class BoatManipulatorCMD_Straight : BoatManipulatorCMD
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
