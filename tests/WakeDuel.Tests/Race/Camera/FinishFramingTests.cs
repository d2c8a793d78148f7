using WakeDuel.Engine.Hosting;
using WakeDuel.Harness;
using WakeDuel.Race.Camera;
using WakeDuel.Tests.Race.Boats;
using static WakeDuel.Race.LevelStates.LevelStatesIds;

namespace WakeDuel.Tests.Race.Camera;

/// <summary>After the finish the chase camera frames its boat high in the view, above the results that come up in the middle.</summary>
public sealed class FinishFramingTests
{
    [Fact]
    public void Once_the_race_is_over_the_boat_rides_in_the_upper_part_of_the_view_and_stays_in_it()
    {
        using var host = new HeadlessHost();
        var race = RaceHarness.Start(host, new RaceHarnessSetup { Seed = 3 });
        foreach (var boat in race.Boats) boat.Manipulator!.SetController(new FullThrottle());
        var camera = race.Controller.CameraLogic!;
        var view = camera.Camera!;
        var boat1 = race.Boats[0];
        float height = host.Runtime.Display.Height;
        Assert.True(host.RunUntil(() => race.States.State == Racing, 600));
        host.RunSeconds(2.5f);
        float racingY = view.WorldToScreenPoint(boat1.Transform.Position).Y / height;
        Assert.InRange(racingY, 0.5f, 0.8f);

        race.States.API_SetState(RaceEnd);
        host.RunSeconds(CameraLogic.FinishFramingSeconds / 2f);
        float halfway = view.WorldToScreenPoint(boat1.Transform.Position).Y / height;
        host.RunSeconds(CameraLogic.FinishFramingSeconds);
        Assert.Equal(RaceEnd, race.States.State);
        Assert.Equal(1f, camera.FinishFramingShare);
        // The boat runs on; the camera keeps it, high up, for as long as it goes.
        for (int second = 0; second < 4; second++)
        {
            host.RunSeconds(1f);
            var p = view.WorldToScreenPoint(boat1.Transform.Position);
            Assert.True(p.Z > 0f);
            Assert.InRange(p.Y / height, 0.08f, 0.3f);
        }
        Assert.InRange(halfway, 0.3f, racingY);
    }
}
