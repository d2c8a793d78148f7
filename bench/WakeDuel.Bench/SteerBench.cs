using System.Numerics;
using WakeDuel.Content.Scenes;
using WakeDuel.Engine.Hosting;
using WakeDuel.Engine.Input;
using WakeDuel.Engine.Logging;
using WakeDuel.Race;
using static WakeDuel.Race.LevelStates.LevelStatesIds;

namespace WakeDuel.Bench;

/// <summary>
/// How far the player's boat turns for a keyboard tap and a hold, through the shipped quick race
/// with no window: the race starts as the menu starts it, the boat runs straight for two seconds
/// at full speed, then D is held for the given time and let go, and the heading is read once the
/// boat has settled (1.5 s later). Prints the turn for each keyboard steering response.
/// Options: --responses LIST (0,1,2,3), --taps LIST (0.35,1) in seconds.
/// </summary>
public static class SteerBench
{
    private const float Dt = 0.02f;

    public static int Run(string[] args)
    {
        var responses = List(args, "--responses", "0,1,2,3").Select(s => (int)s).ToList();
        var holds = List(args, "--taps", "0.35,1");
        Log.ToConsole = false;
        Console.WriteLine("steer bench: turn of the player's boat after holding D, quick race, 50 frames a second");
        Console.WriteLine($"  {"response",-10} {"hold (s)",9} {"turn (°)",9} {"peak steer",11} {"full lock after (s)",20}");
        var host = new HeadlessHost(frameTime: Dt);
        host.Runtime.Time.FixedDeltaTime = Dt;
        GameStart.Register(host.Runtime);
        foreach (int response in responses)
            foreach (float hold in holds)
            {
                var (turn, peak, lockAfter) = Measure(host, response, hold);
                string lockText = lockAfter < 0 ? "never" : lockAfter.ToString("0.00");
                Console.WriteLine($"  {response,-10} {hold,9:0.00} {turn,9:0.0} {peak,11:0.00} {lockText,20}");
            }
        return 0;
    }

    private static (float Turn, float PeakSteer, float LockAfter) Measure(HeadlessHost host, int response, float hold)
    {
        SteerBenchSettings.Apply(host.Runtime, response);
        host.Runtime.Scenes.LoadScene(GameStart.QuickRace);
        // A scene load finishes at the end of a frame; the old race's state is gone after it.
        host.RunFrames(2);
        if (!host.RunUntil(() => Handbook.States?.State == Racing, 50 * 60)) throw new InvalidOperationException("the race never started");
        var boat = Handbook.BoatsManager!.Boat1!;
        host.RunSeconds(2.0);
        // Summed frame by frame, so a turn past half a circle still reads right.
        float last = Heading(boat.Transform.Forward), turn = 0f;
        void Step()
        {
            host.RunFrame();
            float now = Heading(boat.Transform.Forward);
            turn += Unwrap(now - last);
            last = now;
        }
        var keyboard = host.Runtime.InputDevices.Keyboard;
        keyboard.SetKey(Key.D, true);
        float peak = 0f, lockAfter = -1f;
        int frames = (int)MathF.Round(hold / Dt);
        for (int i = 0; i < frames; i++)
        {
            Step();
            peak = MathF.Max(peak, boat.Input_Steer);
            if (lockAfter < 0f && boat.Input_Steer >= 0.999f) lockAfter = (i + 1) * Dt;
        }
        keyboard.SetKey(Key.D, false);
        for (int i = 0; i < (int)(1.5f / Dt); i++) Step();
        return (turn, peak, lockAfter);
    }

    /// <summary>Degrees clockwise from +Z seen from above; turning right (D) counts positive.</summary>
    private static float Heading(Vector3 forward) => MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;

    private static float Unwrap(float degrees)
    {
        while (degrees > 180f) degrees -= 360f;
        while (degrees < -180f) degrees += 360f;
        return degrees;
    }

    private static List<float> List(string[] args, string name, string fallback)
    {
        int i = Array.IndexOf(args, name);
        string text = i >= 0 && i + 1 < args.Length ? args[i + 1] : fallback;
        return text.Split(',', StringSplitOptions.RemoveEmptyEntries)
            .Select(s => float.Parse(s, System.Globalization.CultureInfo.InvariantCulture)).ToList();
    }
}
