using System.Numerics;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Physics;
using WakeDuel.Harness;
using WakeDuel.Race.Actions;
using WakeDuel.Race.Boats;
using WakeDuel.Tests.Race.Items;

namespace WakeDuel.Tests.Race.Actions;

/// <summary>What the action tests do to a race of the shipped scene: drive a thing through an action's zone, hold the boats out of the way, count combo links.</summary>
internal static class ActionRace
{
    /// <summary>A race already under way, every boat's combo links counted.</summary>
    public static ItemRace Racing(RaceHarnessSetup? setup = null)
    {
        var r = new ItemRace(setup);
        r.RunUntilRacing();
        r.Boat1.Combos = new CountingCombos();
        r.Boat2.Combos = new CountingCombos();
        r.ParkBoats();
        return r;
    }

    public static int Links(BoatLogic boat) => ((CountingCombos)boat.Combos!).Links;

    /// <summary>The middle of the action's zone, on the water.</summary>
    public static Vector3 ZoneOf(Component action)
    {
        var zone = action.GetComponent<BoxCollider>()!;
        return action.Transform.TransformPoint(zone.Center) with { Y = 0f };
    }

    /// <summary>One pass of <paramref name="boat"/> through the action: in, a few steps there, then out of the way.</summary>
    public static void Pass(ItemRace r, BoatLogic boat, Component action)
    {
        r.Put(boat, ZoneOf(action));
        r.Frames(3);
        r.ParkBoats();
        r.Frames(2);
    }

    /// <summary>Runs <paramref name="seconds"/> with both boats held where they stand parked, so they meet nothing.</summary>
    public static void Hold(ItemRace r, float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / r.Host.FrameTime - 1e-3f);
        for (int i = 0; i < frames; i++)
        {
            r.ParkBoats();
            r.Frames(1);
        }
    }

    public static T First<T>(ItemRace r) where T : BaseAction => r.All<T>()[0];

    /// <summary>Counts the links a boat is given, whatever the race state.</summary>
    public sealed class CountingCombos : IBoatComboCollector
    {
        public int Links { get; private set; }

        public void Init(BoatLogic boat) { }

        public void UpdateDo() { }

        public void API_ComboMaybe() => Links++;

        public int GetComboCoinsFactor() => 1;
    }
}
