using System.Numerics;
using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Hosting;
using WakeDuel.Harness;
using WakeDuel.Race;
using WakeDuel.Race.Boats;
using WakeDuel.Race.Items;
using WakeDuel.Race.Knocking;
using WakeDuel.Tables;
using WakeDuel.Tests.UI.Navigation;
using static WakeDuel.Race.LevelStates.LevelStatesIds;

namespace WakeDuel.Tests.Race.Items;

/// <summary>
/// A race of the shipped race scene on the Test track, for the track's coins, boxes and
/// knockable items: its own headless game, a device that writes down every sound, and ways to
/// put a boat where a test wants it.
/// </summary>
internal sealed class ItemRace : IDisposable
{
    public const float Dt = 0.02f;

    public readonly HeadlessHost Host;
    public readonly HarnessRace Race;
    public readonly NavFixture.RecordingAudio Audio = new();

    public ItemRace(RaceHarnessSetup? setup = null, float frameTime = Dt)
    {
        setup ??= new RaceHarnessSetup { Seed = 7 };
        Host = new HeadlessHost(frameTime: frameTime, seed: setup.Seed);
        Race = RaceHarness.Start(Host, setup with { FramesPerSecond = (int)MathF.Round(1f / frameTime) });
        Host.Runtime.Audio.Device = Audio;
    }

    public LevelStates States => Race.States;

    public BoatLogic Boat1 => Race.Boats[0];

    public BoatLogic Boat2 => Race.Boats[1];

    public LevelController Controller => Race.Controller;

    public void RunUntilRacing() => Assert.True(Host.RunUntil(() => States.State == Racing, 1000), "the race never started");

    public void Frames(int n) => Host.RunFrames(n);

    public void Seconds(float s) => Host.RunFrames((int)MathF.Ceiling(s / Host.FrameTime - 1e-3f));

    public List<T> All<T>() where T : class => Race.World.Owner.GetComponentsInChildren<T>(includeInactive: true);

    public List<Coin> Coins => All<Coin>();

    public KnockingItem Item(KnockingItemIds type, int index = 0) => All<KnockingItem>().Where(i => i.ItemType == type).ElementAt(index);

    /// <summary>Puts <paramref name="boat"/> at <paramref name="at"/> (on the water) facing along +z, standing.</summary>
    public void Put(BoatLogic boat, Vector3 at, float yawDegrees = 0f)
    {
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        boat.Transform.SetPositionAndRotation(new Vector3(at.X, Race.World.GetWaterY(), at.Z), rotation);
        if (boat.Rigid != null) boat.Rigid.Velocity = Vector3.Zero;
    }

    /// <summary>Both boats far from everything on the track (behind the start), so nothing is touched by chance.</summary>
    public void ParkBoats()
    {
        Put(Boat1, new Vector3(-30f, 0f, -60f));
        Put(Boat2, new Vector3(30f, 0f, -60f));
    }

    /// <summary>How many times a clip of that name has been played since the race began.</summary>
    public int Played(string clipName) => Audio.Played.Count(n => n == clipName);

    public void Dispose() => Host.Dispose();
}
