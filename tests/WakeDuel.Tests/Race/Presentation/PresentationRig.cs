using System.Numerics;
using WakeDuel.Content.Boats;
using WakeDuel.Content.Drivers;
using WakeDuel.Core;
using WakeDuel.Engine.Audio;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Hosting;
using WakeDuel.Engine.Scenes;
using WakeDuel.Race;
using WakeDuel.Race.Boats;
using WakeDuel.Tables;
using WakeDuel.Tests.Race.Boats;
using static WakeDuel.Race.LevelStates;

namespace WakeDuel.Tests.Race.Presentation;

/// <summary>
/// Boats built from the shipped templates, with their viewer, sounds and driver, on the plain
/// integrator instead of the physics world (water bottom at 0, one 0.02 s step a frame), in a
/// runtime of their own with a race registry and an audio device that writes down what it plays.
/// </summary>
internal sealed class PresentationRig : IDisposable
{
    public const float Dt = 0.02f;

    public readonly HeadlessHost Host = new(frameTime: Dt);
    public readonly LevelStates States;
    public readonly FakeBoatWorld World = new();
    public readonly RecordingAudioDevice Audio = new();

    public PresentationRig()
    {
        Runtime.Simulation = World;
        Runtime.Audio.Device = Audio;
        States = TestRegistry.Publish(Runtime);
    }

    public Runtime Runtime => Host.Runtime;

    /// <summary>A boat from <paramref name="template"/> (the runabout by default), set up as the boats manager sets one up.</summary>
    public RigBoat AddBoat(int boatNumber = 1, AssetReference? template = null, Vector3 position = default,
        bool realSounds = false, AssetReference? driver = null, ControlIds control = ControlIds.Computer)
    {
        var obj = Runtime.Assets.Instantiate(template ?? BoatTemplates.Boat_Runabout, null, position, Quaternion.Identity);
        var logic = obj.GetComponent<BoatLogic>()!;
        var body = new FakeBoatBody(obj.Transform);
        World.Bodies.Add(body);
        logic.Body = body;
        var boat = new RigBoat(logic, body);
        if (!realSounds) logic.Sounds = boat.RecordedSounds;
        logic.DecorationOnWater = boat.Bobbing;
        logic.Init(null, control, boatNumber, new BotData());
        // The track's splash objects, which a rig without a track does not hand over.
        boat.Viewer.Init(logic, 0f, BoatWaterEffects.FallSplash, BoatWaterEffects.FallSplashCenter);
        if (driver != null)
        {
            var figure = Runtime.Assets.Instantiate(driver, logic.DriverPlacer, Vector3.Zero, Quaternion.Identity);
            logic.SetDriver(figure);
        }
        logic.SetViews(null);
        logic.SetSkills(new BoatSkills(1, 50f, 20f, 100f));
        logic.SetAsInited();
        logic.Manipulator!.SetController(boat.Wheel);
        return boat;
    }

    public void SetState(LevelStatesIds state) => States.API_SetState(state);

    public void Frames(int count) => Host.RunFrames(count);

    public void Seconds(float seconds) => Host.RunFrames((int)MathF.Round(seconds / Dt));

    /// <summary>Lets the held boat go and runs until it is back on the water (its landing seen by the viewer).</summary>
    public void Drop(RigBoat boat)
    {
        boat.Release();
        for (int i = 0; i < 50 && !boat.Viewer.InWater(); i++) Frames(1);
        if (!boat.Viewer.InWater()) throw new InvalidOperationException("The boat never came down.");
    }

    /// <summary>Holds the boat's water-line point <paramref name="height"/> over the water for a few frames, then drops it.</summary>
    public void Fall(RigBoat boat, float height)
    {
        boat.HoldAbove(height);
        Frames(3);
        Drop(boat);
    }

    public void Dispose() => Host.Dispose();
}

internal sealed class RigBoat
{
    public RigBoat(BoatLogic logic, FakeBoatBody body)
    {
        Logic = logic;
        Body = body;
        Viewer = (BoatViewer)logic.Viewer!;
    }

    public BoatLogic Logic { get; }
    public FakeBoatBody Body { get; }
    public BoatViewer Viewer { get; }
    public RecordingSounds RecordedSounds { get; } = new();
    public RecordingBobbing Bobbing { get; } = new();
    public HeldWheel Wheel { get; } = new();
    public BoatSounds RealSounds => (BoatSounds)Logic.Sounds!;

    /// <summary>Holds the hull so its water-line point is <paramref name="height"/> above the water.</summary>
    public void HoldAbove(float height)
    {
        Body.Frozen = true;
        Body.MovePosition(Body.Position with { Y = height - BoatTemplates.WaterLevelY });
    }

    public void Release() => Body.Frozen = false;

    /// <summary>Moving at <paramref name="speed"/> along its heading (the countdown keeps what it is given).</summary>
    public void Cruise(float speed) => Body.Velocity = Vector3.Transform(Vector3.UnitZ, Body.Rotation) * speed;
}

/// <summary>A driver whose steer and throttle the test sets.</summary>
internal sealed class HeldWheel : BoatManipulatorCMD
{
    public float Steer;
    public float Accel = 1f;

    public override void OnInit() { }

    public override void Update_ReadySetGo() => Hold();

    public override void Update_Racing() => Hold();

    public override void SetNextWaypoint(object? waypoint) { }

    private void Hold()
    {
        Boat.Input_Steer = Steer;
        Boat.Input_Accel = Accel;
    }
}

/// <summary>Writes down what the viewer asks of the hull's bob.</summary>
internal sealed class RecordingBobbing : IWaterBobbing
{
    public readonly List<string> Calls = new();

    public float MainOffset { get; set; }

    public void FadeIn(float speed) => Calls.Add($"in {speed}");

    public void FadeOut(float speed) => Calls.Add($"out {speed}");

    public void SetAsPause() => Calls.Add("pause");
}

/// <summary>An audio device that keeps every voice it is asked to play, with its volume, pitch and whether it still sounds.</summary>
internal sealed class RecordingAudioDevice : IAudioDevice
{
    public sealed class Voice
    {
        public required int Id;
        public required AudioClip Clip;
        public required float Volume;
        public float Pitch;
        public required bool Loop;
        public bool Stopped;
        public readonly List<float> Pitches = new();
    }

    public readonly List<Voice> Voices = new();

    public bool IsAvailable => true;

    public IEnumerable<string> OneShots => Voices.Where(v => !v.Loop).Select(v => v.Clip.Name);

    public void SetMasterVolume(float volume) { }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var voice = new Voice { Id = Voices.Count + 1, Clip = clip, Volume = volume, Pitch = pitch, Loop = loop };
        voice.Pitches.Add(pitch);
        Voices.Add(voice);
        return voice.Id;
    }

    public void SetVoice(int voice, float volume, float pitch)
    {
        var v = Voices[voice - 1];
        v.Volume = volume;
        v.Pitch = pitch;
        v.Pitches.Add(pitch);
    }

    public void Stop(int voice) => Voices[voice - 1].Stopped = true;

    public bool IsPlaying(int voice) => voice > 0 && voice <= Voices.Count && !Voices[voice - 1].Stopped && Voices[voice - 1].Loop;

    public void Update() { }

    public void Release(AudioClip clip) { }
}
