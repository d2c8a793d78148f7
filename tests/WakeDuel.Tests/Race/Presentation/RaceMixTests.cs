using WakeDuel.Core;
using WakeDuel.Engine.Hosting;
using WakeDuel.Harness;
using WakeDuel.Tables;
using static WakeDuel.Race.LevelStates.LevelStatesIds;

namespace WakeDuel.Tests.Race.Presentation;

/// <summary>
/// A whole race mixed as the speakers would get it: the moments where many sounds fall together
/// (the start with both boats boosting, a landing off a ramp beside a splash and a knock) stay
/// under full scale. Each clip alone is tested elsewhere; this catches levels that only add up
/// too high in a real race.
/// </summary>
public sealed class RaceMixTests
{
    public static TheoryData<RaceModes, TracksIds> Races => new()
    {
        { RaceModes.Single, TracksIds.Test },
        { RaceModes.Split, TracksIds.Test },
        { RaceModes.Split, TracksIds.Harbour },
    };

    [Theory]
    [MemberData(nameof(Races))]
    public void A_whole_race_with_pads_ramps_and_boosts_never_goes_past_full_scale(RaceModes mode, TracksIds track)
    {
        using var host = new HeadlessHost();
        var mix = new Engine.Audio.RecordingAudioDevice(new MemoryStream(), () => host.Runtime.Time.UnscaledTime);
        host.Runtime.Audio.Device = mix;
        var race = RaceHarness.Start(host, new RaceHarnessSetup { Mode = mode, Track = track, Seed = 3, PlayersOnAutopilot = true });

        for (int i = 0; i < 300 * 50 && race.RaceEnd.Finishes.Count < 2 && race.States.State != SceneOut; i++) host.RunFrame();

        // The mix is complete once the recording is closed.
        mix.Dispose();
        Assert.True(race.RaceEnd.Finishes.Count > 0, "the race never finished");
        Assert.True(race.Boats.All(b => b.RaceRecord.Jumps > 0), "a boat never jumped, so the race's loudest moments were not heard");
        Assert.Equal(0, mix.ClippedSamples);
        Assert.True(mix.Peak < 1f, $"the race peaks at {20 * Math.Log10(mix.Peak):0.0} dBFS");
    }
}
