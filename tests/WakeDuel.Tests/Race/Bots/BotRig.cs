using WakeDuel.Core;
using System.Numerics;
using WakeDuel.Tables;
using WakeDuel.Engine.Core;
using WakeDuel.Race.Bots;
using WakeDuel.Race.Boats;
using WakeDuel.Race.Track;
using WakeDuel.Tests.Race.Boats;
using static WakeDuel.Race.LevelStates;

namespace WakeDuel.Tests.Race.Bots;

/// <summary>Bots in rig boats with a waypoint path of their own, on the rig's headless runtime.</summary>
internal sealed class BotRig
{
    public readonly BoatRig Rig;

    /// <param name="seed">Where the rig's random source starts.</param>
    public BotRig(int seed = WakeDuel.Engine.Hosting.HeadlessHost.DefaultSeed) => Rig = new BoatRig(seed: seed);
    private readonly List<WaypointNode> _nodes = new();
    private WaypointManager? _manager;

    public Runtime Runtime => Rig.Runtime;

    public WaypointNode Node(Vector3 position, float spread = 0f, float minDistance = 5f, float prior = 0.6f)
    {
        var o = Runtime.Scenes.ActiveScene.CreateObject($"w{_nodes.Count}");
        o.Transform.Position = position;
        var node = o.AddComponent<WaypointNode>();
        node.OffsetPositionRandom = spread;
        node.MinDistanceToReact = minDistance;
        node.WaypointPriorOverObstacleFactor = prior;
        if (_nodes.Count > 0 && _nodes[^1].NextNode1 == null) _nodes[^1].NextNode1 = node;
        _nodes.Add(node);
        _manager = null;
        return node;
    }

    /// <summary>The path from the first node made, read as the race reads it.</summary>
    public WaypointManager Path()
    {
        if (_manager != null) return _manager;
        var root = Runtime.Scenes.ActiveScene.CreateObject("World");
        var container = root.CreateChild("Waypoints").AddComponent<WaypointContainer>();
        container.WaypointFirst = _nodes.Count > 0 ? _nodes[0] : null;
        var world = root.AddComponent<WorldContent>();
        world.Waypoints = container;
        _manager = Runtime.Scenes.ActiveScene.CreateObject("Manager").AddComponent<WaypointManager>();
        _manager.Init(world);
        return _manager;
    }

    /// <summary>A boat at <paramref name="position"/> heading <paramref name="yawDegrees"/> (0 = +Z, 90 = +X), driven by a new bot.</summary>
    public (BoatRig.Boat Boat, T Bot) Bot<T>(Vector3 position, float yawDegrees = 0f, BotLevel level = BotLevel.Normal,
        BoatLogic? player1 = null, Action<BotSkill>? skill = null) where T : BoatManipulatorCMD_BotBase, new()
    {
        var boat = Rig.AddBoat(ControlIds.Computer, withSource: true, position: position);
        boat.Body.MoveRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f));
        boat.Logic.Bot!.Level = level;
        skill?.Invoke(boat.Logic.Bot.Skill);
        var bot = new T { Waypoints = Path(), Player1 = player1 ?? boat.Logic };
        boat.Logic.Manipulator!.SetController(bot);
        return (boat, bot);
    }

    /// <summary>Countdown timers as the start sequence leaves them when it begins.</summary>
    public void Countdown(float total)
    {
        var t = Rig.States.ReadySetGoStates;
        t.TimeToRaceRemain = total;
        t.TimeToBustRemain = total - 0.34f;
        t.IsTimeToBust = false;
    }

    /// <summary>One countdown frame as the start sequence runs it, then the boats' frame.</summary>
    public void CountdownFrame()
    {
        var t = Rig.States.ReadySetGoStates;
        t.TimeToRaceRemain -= BoatRig.Dt;
        t.TimeToBustRemain = t.TimeToRaceRemain - 0.34f;
        if (t.TimeToBustRemain <= 0f) t.IsTimeToBust = true;
        Rig.Frame();
    }

    public void SetState(LevelStatesIds state) => Rig.SetState(state);
}
