using WakeDuel.Core;
using WakeDuel.Engine.Input;
using WakeDuel.Engine.Logging;
using WakeDuel.Engine.Storage;
using WakeDuel.Engine.UI;
using WakeDuel.Localisation;
using WakeDuel.Race;
using WakeDuel.Race.Bots;
using WakeDuel.Race.Results;
using WakeDuel.Tests.Menu;

namespace WakeDuel.Tests.Localisation;

/// <summary>
/// A translation typo in the split-screen results once blanked the panel: the format threw on
/// every frame and the autopilot never pressed Again.
/// </summary>
public sealed class BrokenPackInRaceTests : GameFlowTestBase
{
    [Fact]
    public void A_broken_player_text_shows_in_russian_and_the_split_results_still_fill_and_move_on()
    {
        string english = Resources.ReadText("Data/LanguagePacks/english.txt")!;
        Assert.Contains("textes\tLevel_End_Player\tPlayer {0}", english);
        string broken = english.Replace("textes\tLevel_End_Player\tPlayer {0}", "textes\tLevel_End_Player\tPlayer {1}", StringComparison.Ordinal);
        var prefs = new Preferences(Path.Combine(TempFolder, "lang-prefs.txt"));
        prefs.SetInt(LanguageTextes.PreferenceKey, (int)GameLanguages.English);
        KoTextes.LanguageSource = new LanguageTextes(prefs, () => "en", path => path.EndsWith("english.txt", StringComparison.Ordinal) ? broken : null);
        var warnings = new List<string>();
        int thread = Environment.CurrentManagedThreadId;
        void Listen(LogLevel level, string message)
        {
            if (level >= LogLevel.Warning && Environment.CurrentManagedThreadId == thread) lock (warnings) warnings.Add(message);
        }
        Log.AddListener(Listen);
        BotDrivers.Autopilot = true;
        BotDrivers.PressesAgain = true;
        try
        {
            StartInMainMenu();
            WaitForMainMenu();
            PressPlayMode(RaceModes.Split);
            var controller = WaitForCountdown();
            Assert.Equal(RaceModes.Split, RuZuzi.RaceStates.Mode);
            Assert.True(Host.RunUntil(() => Handbook.States!.State == LevelStates.LevelStatesIds.RaceEnd, 60 * 240), "the race never ended");
            var panel = Find<RaceResultsPanel>()!;
            Assert.True(Host.RunUntil(() => panel.IsShown, 60 * 30), "the results never showed");
            Host.RunFrames(30);

            var headline = Find<LevelUI_WinnerLoosers>()!.HeadlineText!;
            Assert.EndsWith(" wins!", headline.Text);
            Assert.Contains("Игрок ", headline.Text);
            Assert.Matches(@"^[12]\. Игрок 1$", panel.Name1Label!.Text);
            Assert.Matches(@"^[12]\. Игрок 2$", panel.Name2Label!.Text);
            Assert.Single(warnings, w => w.Contains("Level_End_Player'", StringComparison.Ordinal));

            WaitForCountdown(notThis: controller, maxFrames: 60 * 30);
        }
        finally
        {
            Log.RemoveListener(Listen);
            KoTextes.LanguageSource = null;
        }
    }
}
