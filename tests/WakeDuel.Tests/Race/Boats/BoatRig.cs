using WakeDuel.Inputs;
using WakeDuel.Core;
using System.Numerics;
using WakeDuel.Tables;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Hosting;
using WakeDuel.Race;
using WakeDuel.Race.Boats;
using static WakeDuel.Race.LevelStates;

namespace WakeDuel.Tests.Race.Boats;

/// <summary>
/// A race of boats on a headless runtime ticking exactly one 0.02 s physics step per frame, with
/// the race registry of that runtime (its own unless a host that has one is given) and inputs.
/// </summary>
internal sealed class BoatRig
{
    public const float Dt = 0.02f;

    public readonly HeadlessHost Host;
    public readonly LevelStates States;
    public readonly FakeBoatWorld World = new();
    public readonly LevelInputs Inputs;
    public readonly LevelTouch Touch;
    public readonly ControlSettings Settings = ControlSettings.Defaults();

    public BoatRig(bool splitScreen = false, HeadlessHost? host = null, int seed = HeadlessHost.DefaultSeed)
    {
        Host = host ?? new HeadlessHost(frameTime: Dt, seed: seed);
        Runtime.Simulation = World;
        // The shipped bindings, never the preferences of whoever runs the tests.
        Runtime.Services.Set(Settings);
        var race = Runtime.Scenes.ActiveScene.CreateObject("Race");
        Inputs = race.AddComponent<LevelInputs>();
        Inputs.SplitScreenOverride = splitScreen;
        Touch = race.AddComponent<LevelTouch>();
        States = TestRegistry.Publish(Runtime, Inputs, Touch);
        States.IsSplitScreen = splitScreen;
        Inputs.Init();
        Inputs.API_SetMap(false);
    }

    public Runtime Runtime => Host.Runtime;

    public Boat AddBoat(ControlIds control = ControlIds.Computer, BoatSkills? skills = null, bool withSource = false, Vector3 position = default)
    {
        var obj = Runtime.Scenes.ActiveScene.CreateObject("Boat");
        obj.Transform.Position = position;
        var model = obj.CreateChild("Model");
        var logic = obj.AddComponent<BoatLogic>();
        var b = new Boat(logic, new FakeBoatBody(obj.Transform), model.Transform);
        World.Bodies.Add(b.Body);
        logic.Body = b.Body;
        logic.ModelRef = model.Transform;
        logic.Sounds = b.Sounds;
        logic.Viewer = b.Viewer;
        logic.RaceHooks = b.Hooks;
        if (withSource)
        {
            var manipulator = obj.AddComponent<BoatManipulator>();
            manipulator._inputs = Inputs;
            manipulator._touch = Touch;
            logic.Manipulator = manipulator;
        }
        logic.Init(null, control, 1, new BotData());
        logic.SetSkills(skills ?? new BoatSkills(1, 50f, 16f, 100f));
        logic.SetAsInited();
        return b;
    }

    public void SetState(LevelStatesIds state) => States.API_SetState(state);

    public void Frames(int count) => Host.RunFrames(count);

    public void Frame() => Host.RunFrame();

    internal sealed class Boat
    {
        public Boat(BoatLogic logic, FakeBoatBody body, Transform model)
        {
            Logic = logic;
            Body = body;
            Model = model;
        }

        public BoatLogic Logic { get; }
        public FakeBoatBody Body { get; }
        public Transform Model { get; }
        public RecordingSounds Sounds { get; } = new();
        public FakeViewer Viewer { get; } = new();
        public RecordingHooks Hooks { get; } = new();

        public float Speed => Logic.GetSpeed();

        public Vector3 Heading => Vector3.Transform(Vector3.UnitZ, Body.Rotation);
    }
}
