using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Scenes;
using WakeDuel.Race;
using WakeDuel.Race.Bots;
using WakeDuel.Tables;
using static WakeDuel.Race.LevelStates.LevelStatesIds;

namespace WakeDuel.Harness;

/// <summary>
/// The race HUD and the results to look at (--scene): "RewardsView_Hud" races with the autopilot
/// and pays each boat a few coins now and then, so the counters and their "+N" move;
/// "RewardsView_Won" / "RewardsView_Lost" end the race a few seconds in with boat 1 or boat 2
/// first, 37 coins for boat 1 and 12 for boat 2, and stay on the results. "_Split" and "_Career"
/// variants race in split screen or as a career round.
/// </summary>
public static class RewardsPreviewScenes
{
    public const string Prefix = "RewardsView_";

    public static void Register(SceneCatalogue catalogue)
    {
        foreach (string what in new[] { "Hud", "Won", "Lost" })
        foreach (string variant in new[] { "", "_Split", "_Career" })
        {
            string look = what, kind = variant;
            catalogue.Add(Prefix + look + kind, -1, scene => Build(scene, look, kind));
        }
    }

    private static void Build(Scene scene, string what, string variant)
    {
        var mode = variant switch { "_Split" => RaceModes.Split, "_Career" => RaceModes.Carrier, _ => RaceModes.Single };
        var setup = new RaceHarnessSetup { Mode = mode, PlayersOnAutopilot = true, Level1 = BotLevel.Hard, Level2 = BotLevel.Hard };
        var record = setup.ToRaceStates();
        if (mode == RaceModes.Carrier) record.RoundNumber = 2;
        LaunchRace(scene, mode, record);
        var stager = scene.Runtime.Scenes.PersistentScene.CreateObject("RewardsStager");
        stager.AddComponent(new Stager { EndWithWinner = what switch { "Won" => 1, "Lost" => 2, _ => 0 } });
    }

    private static void LaunchRace(Scene scene, RaceModes mode, RaceStates record) =>
        Content.Scenes.GameStart.BuildLauncher(scene, mode, () =>
        {
            RuZuzi.UseRaceStates(record);
            BotDrivers.Autopilot = true;
            // The results stay up to be looked at.
            BotDrivers.PressesAgain = false;
        });

    private sealed class Stager : Component
    {
        public int EndWithWinner;
        private LevelController? _race;
        private float _racing;
        private float _nextCoins;
        private bool _ended;

        protected override void Update()
        {
            var controller = Handbook.Controller;
            if (controller == null || Handbook.States?.State is not { } state) return;
            if (!ReferenceEquals(controller, _race))
            {
                _race = controller;
                _racing = 0f;
                _nextCoins = 1.5f;
                _ended = false;
            }
            if (state != Racing) return;
            _racing += Time.FrameDeltaTime;
            var boats = Handbook.BoatsManager;
            var meta = Handbook.MetaManager;
            if (boats?.Boat1 == null || boats.Boat2 == null || meta == null) return;
            if (EndWithWinner == 0)
            {
                if (_racing < _nextCoins) return;
                _nextCoins += 0.5f;
                meta.API_CollectedCoins(5, boats.Boat1);
                meta.API_CollectedCoins(1, boats.Boat2);
                return;
            }
            if (_ended || _racing < 3f) return;
            _ended = true;
            meta.API_CollectedCoins(37, boats.Boat1);
            meta.API_CollectedCoins(12, boats.Boat2);
            var winner = EndWithWinner == 1 ? boats.Boat1 : boats.Boat2;
            winner.API_SetAsRaceEnd();
            Handbook.Delegator?.RaiseBoatRaceEnd(winner);
        }
    }
}
