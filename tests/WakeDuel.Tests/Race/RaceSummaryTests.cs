using System.Diagnostics;
using WakeDuel.Core;
using WakeDuel.Engine.Hosting;
using WakeDuel.Engine.Logging;
using WakeDuel.Harness;
using WakeDuel.Race;
using WakeDuel.Race.Actions;
using WakeDuel.Race.Boats;
using WakeDuel.Race.Items;
using WakeDuel.Tables;
using WakeDuel.Tests.Race.Boats;

namespace WakeDuel.Tests.Race;

/// <summary>Every race leaves one summary line with the keys scripts read, from the race record each boat keeps.</summary>
public sealed class RaceSummaryTests
{
    [Fact]
    public void The_line_names_mode_track_winner_times_and_each_boats_counts()
    {
        var rig = new BoatRig();
        var one = rig.AddBoat(ControlIds.Player1).Logic;
        var two = rig.AddBoat().Logic;
        one.API_SetFinishPosition(2, 90.456f);
        two.API_SetFinishPosition(1, 88.001f);
        one.RaceRecord.AddCoins(25);
        one.RaceRecord.AddCoins(-3);
        two.RaceRecord.AddComboStep();
        two.API_BustTry(false);
        two.API_BustTry(true);
        Assert.True(one.API_Jump(BoatLogic.JumpStyles.Simple));
        // A second jump while the first is in the air starts nothing.
        Assert.False(one.API_Jump(BoatLogic.JumpStyles.BackFlip));

        Assert.Equal("race mode=Split track=Test winner=2 time1=90.46 time2=88.00 coins1=25 coins2=0 combo1=0 combo2=1 boosts1=0 boosts2=2 jumps1=1 jumps2=0",
            RaceSummary.Format(RaceModes.Split, TracksIds.Test, one, two));
        Assert.Equal("race mode=Carrier track=Test winner=0 time1=0.00 time2=0.00 coins1=0 coins2=0 combo1=0 combo2=0 boosts1=0 boosts2=0 jumps1=0 jumps2=0",
            RaceSummary.Format(RaceModes.Carrier, TracksIds.Test, null, null));
    }

    [Fact]
    public void A_race_writes_its_line_once_when_it_ends_with_the_winners_time_and_every_boost_started()
    {
        var lines = new List<string>();
        int thread = Environment.CurrentManagedThreadId;
        void Listen(LogLevel level, string message)
        {
            if (Environment.CurrentManagedThreadId == thread && message.StartsWith("race ", StringComparison.Ordinal)) lines.Add(message);
        }
        Log.AddListener(Listen);
        HarnessRace race;
        var startBoost = new bool[2];
        var pads = new List<BoatsIn>();
        try
        {
            using var host = new HeadlessHost();
            race = RaceHarness.Start(host, new RaceHarnessSetup { Seed = 3, Level1 = BotLevel.Epic, Level2 = BotLevel.Easy });
            foreach (var pad in race.World.Owner.GetComponentsInChildren<ActionBuster>()) pads.Add(pad.Owner.AddComponent<BoatsIn>());
            Assert.True(host.RunUntil(() => race.States.State == LevelStates.LevelStatesIds.Racing, 1000));
            // A start boost that worked is running on the first racing frame.
            for (int i = 0; i < 2; i++) startBoost[i] = race.Boats[i].IsBust();
            Assert.True(host.RunUntil(() => race.Controller.IsSummaryWritten, 300 * 50));
        }
        finally
        {
            Log.RemoveListener(Listen);
        }
        var line = Assert.Single(lines);
        var winner = race.Boats.Single(b => b.FinishPosition == 1);
        Assert.Contains($"winner={winner.BoatNumber} ", line);
        Assert.Contains(FormattableString.Invariant($"time{winner.BoatNumber}={winner.RaceFinishTime:0.00} "), line);
        // The start boost, every prize box that came up a boost and every pass over a pad count.
        var boxes = race.World.Owner.GetComponentsInChildren<PrizeLogic>();
        for (int i = 0; i < 2; i++)
        {
            int fromBoxes = boxes.Count(p => p.TakenBy == race.Boats[i] && p.Given == PrizeLogic.PrizeLogicTypes.Booster);
            int fromPads = pads.Sum(p => p.Boats.Count(b => b == race.Boats[i]));
            Assert.Contains($"boosts{i + 1}={(startBoost[i] ? 1 : 0) + fromBoxes + fromPads} ", line);
        }
        Assert.StartsWith("race mode=Single track=Test ", line);
    }

    public static TheoryData<string[], int, string> Runs => new()
    {
        // Three races back to back: three lines, each with a winner and a real time.
        { ["--races", "3"], 3, "winner=[12] time1=\\d+\\.\\d\\d time2=\\d+\\.\\d\\d" },
        // Stopped ten seconds in: the race under way is summed up with what it has.
        { ["--frames", "600"], 1, "winner=0 time1=0\\.00 time2=0\\.00" },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_headless_run_prints_one_line_per_race_on_standard_output(string[] args, int races, string pattern)
    {
        string home = Path.Combine(Path.GetTempPath(), "wakeduel-summary-" + Guid.NewGuid().ToString("N"));
        try
        {
            var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "WakeDuel.Desktop.dll"));
            foreach (var a in new[] { "--headless", "--scene", "race", "--autopilot" }.Concat(args)) info.ArgumentList.Add(a);
            info.Environment["WAKEDUEL_HOME"] = home;
            using var process = Process.Start(info)!;
            var stderr = new System.Text.StringBuilder();
            process.ErrorDataReceived += (_, e) => { lock (stderr) stderr.AppendLine(e.Data); };
            process.BeginErrorReadLine();
            var stdout = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            var lines = stdout.Split('\n').Select(l => l.TrimEnd('\r')).Where(l => l.StartsWith("race mode=", StringComparison.Ordinal)).ToList();
            lock (stderr) Assert.True(process.ExitCode == 0, stderr.ToString());
            Assert.Equal(races, lines.Count);
            Assert.All(lines, l => Assert.Matches("^race mode=Single track=Test " + pattern +
                " coins1=\\d+ coins2=\\d+ combo1=\\d+ combo2=\\d+ boosts1=\\d+ boosts2=\\d+ jumps1=\\d+ jumps2=\\d+$", l));
        }
        finally
        {
            if (Directory.Exists(home)) Directory.Delete(home, recursive: true);
        }
    }

    // Every boat that drives into the zone it sits on, as the zone's own action hears it.
    private sealed class BoatsIn : WakeDuel.Engine.Core.Component, WakeDuel.Engine.Physics.ITriggerHandler
    {
        public readonly List<BoatLogic> Boats = new();

        public void OnTriggerEnter(WakeDuel.Engine.Physics.Collider other)
        {
            if (WakeDuel.Race.Items.ItemContacts.BoatOf(other) is { } boat) Boats.Add(boat);
        }

        public void OnTriggerStay(WakeDuel.Engine.Physics.Collider other) { }

        public void OnTriggerExit(WakeDuel.Engine.Physics.Collider other) { }
    }
}
