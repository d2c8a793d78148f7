using WakeDuel.Content.Tracks;
using WakeDuel.Core;
using WakeDuel.Engine.Input;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.UI;
using WakeDuel.Engine.Storage;
using WakeDuel.Menu;
using WakeDuel.Menu.TrackChoice;
using WakeDuel.Race;
using WakeDuel.Race.Track;
using WakeDuel.Tables;

namespace WakeDuel.Tests.Menu;

public sealed class TrackChoiceTests : GameFlowTestBase
{
    private string PlayerFolder => TrackLibrary.PlayerFolder(Runtime);

    private NavPanel_TrackChoice OpenChoice(RaceModes mode)
    {
        StartInMainMenu();
        WaitForMainMenu();
        PressPlayModeCard(mode);
        var navigator = Find<Navigator_Main>()!;
        var choice = Find<NavPanel_TrackChoice>()!;
        Assert.Same(choice, navigator.CurrentPanel);
        return choice;
    }

    private static string TrackText(string name) =>
        Resources.ReadText(TrackFileReader.PathOf("Test"))!.Replace("\"name\": \"Test\"", $"\"name\": \"{name}\"", StringComparison.Ordinal);

    [Theory]
    [InlineData(RaceModes.Single, TracksIds.Gorge, 1)]
    [InlineData(RaceModes.Split, TracksIds.Harbour, 2)]
    public void Each_race_card_opens_the_choice_and_races_the_track_picked_remembering_it(RaceModes mode, TracksIds track, int rows)
    {
        var events = new WakeDuel.Tests.Platform.RecordingResolver();
        WakeDuel.Platform.Analytics.KoAnalytics.UseResolver(Runtime, events);
        var choice = OpenChoice(mode);
        // The race starts once a track is picked, not when the choice opens.
        Assert.Equal(["MainMenu_Loaded"], events.Events);
        Assert.Null(Handbook.Controller);
        Assert.Equal(mode, choice.Mode);
        Assert.Equal(TracksIds.Test, choice.Highlighted!.Id);
        for (int i = 0; i < rows; i++) Press(Key.Down);
        Assert.Equal(track, choice.Highlighted!.Id);
        Press(Key.Enter);

        WaitForCountdown();
        Assert.Equal((mode, track), (RuZuzi.RaceStates.Mode, RuZuzi.RaceStates.TrackId));
        Assert.NotNull(Runtime.Scenes.GetSceneByName("Track_" + track));
        Assert.Equal((int)track, Runtime.Storage.Preferences.GetInt(TrackChoiceMemory.KeyOf(mode)));
        // Kept on disk for the next run, and the other mode keeps its own.
        Assert.Contains($"{TrackChoiceMemory.KeyOf(mode)}={(int)track}", File.ReadAllText(Runtime.Storage.Preferences.FilePath));
        Assert.False(Runtime.Storage.Preferences.HasKey(TrackChoiceMemory.KeyOf(mode == RaceModes.Split ? RaceModes.Single : RaceModes.Split)));

        RuZuzi.GoToMain(1f);
        WaitForMainMenu();
        PressPlayModeCard(mode);
        Assert.Equal(track, Find<NavPanel_TrackChoice>()!.Highlighted!.Id);
    }

    [Fact]
    public void The_choice_opens_on_the_track_a_previous_run_remembered_hides_the_logo_and_back_returns_to_the_play_modes()
    {
        Runtime.Storage.Preferences.SetInt(TrackChoiceMemory.KeySingle, (int)TracksIds.Harbour);
        var choice = OpenChoice(RaceModes.Single);
        Assert.Equal(TracksIds.Harbour, choice.Highlighted!.Id);
        var menu = Find<MainController>()!;
        Host.RunSeconds(1.0);
        Assert.Equal(0f, menu.LogoCanvas!.Alpha);

        Press(Key.Escape);
        var navigator = Find<Navigator_Main>()!;
        Assert.Equal(navigator.Panels[Navigator_Main.PanelPlayModes], navigator.CurrentPanel);
        Host.RunSeconds(1.0);
        Assert.Equal(1f, menu.LogoCanvas.Alpha);
        Assert.Null(Handbook.Controller);
        Assert.False(navigator.IsShutdown);

        // Back on the card that opened the choice; its back button does the same as Esc.
        Assert.Equal("QuickRace", navigator.CurrentPanel!.ActiveButton!.Owner.Name);
        Press(Key.Enter);
        Assert.Same(choice, navigator.CurrentPanel);
        Press(Key.Down, Key.Down, Key.Down);
        Assert.Same(choice.BackButton, choice.ActiveButton);
        Press(Key.Enter);
        Assert.Equal(navigator.Panels[Navigator_Main.PanelPlayModes], navigator.CurrentPanel);
        Press(Key.Enter, Key.Enter);
        WaitForCountdown();
        Assert.Equal(TracksIds.Harbour, RuZuzi.RaceStates.TrackId);
    }

    [Fact]
    public void A_track_named_on_the_command_line_comes_before_the_remembered_one()
    {
        Runtime.Storage.Preferences.SetInt(TrackChoiceMemory.KeySplit, (int)TracksIds.Harbour);
        Runtime.MakeCurrent();
        TrackRoster.Of(Runtime).LaunchTrack = TracksIds.Gorge;
        Assert.Equal(TracksIds.Gorge, OpenChoice(RaceModes.Split).Highlighted!.Id);
    }

    [Fact]
    public void A_remembered_track_that_is_gone_gives_way_to_the_first_one()
    {
        Runtime.Storage.Preferences.SetInt(TrackChoiceMemory.KeySingle, (int)PlayerTrackIds.For("deleted.track.json"));
        Assert.Equal(TracksIds.Test, OpenChoice(RaceModes.Single).Highlighted!.Id);
    }

    [Fact]
    public void Each_row_shows_the_best_time_from_the_save_and_the_length()
    {
        StartInMainMenu();
        WaitForMainMenu();
        RuZuzi.DataManager.TracksData.SetRecords(TracksIds.Gorge, 83.456f);
        PressPlayModeCard(RaceModes.Single);
        var choice = Find<NavPanel_TrackChoice>()!;
        Assert.Equal("Best 1:23.46 · 1.8 km", choice.RowDetails[1].Text);
        Assert.Equal("No best time yet · 1.5 km", choice.RowDetails[0].Text);
        Assert.Equal("Sunset Gorge", choice.Rows[1].RefTextTitle!.TextRef!.Text);
    }

    // Width, height, interface scale, and the player's own tracks beside the shipped three.
    public static TheoryData<int, int, int, int> Screens => new()
    {
        { 1280, 720, 100, 0 },
        { 1280, 720, 150, 0 },
        { 1280, 720, 150, 5 },
        { 1920, 1080, 150, 5 },
        { 1024, 768, 150, 1 },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_choice_stays_whole_on_the_window_at_any_interface_scale(int width, int height, int scale, int playerTracks)
    {
        Directory.CreateDirectory(PlayerFolder);
        for (int i = 0; i < playerTracks; i++) File.WriteAllText(Path.Combine(PlayerFolder, $"t{i}.track.json"), TrackText($"Track {i}"));
        Runtime.Display.Width = width;
        Runtime.Display.Height = height;
        var choice = OpenChoice(RaceModes.Split);
        RuZuzi.Options.SetUiScale(scale);
        Runtime.Ui.BuildDrawList(new RectF(0, 0, width, height));
        // The line of key hints along the bottom stays clear of it.
        var window = new RectF(0, 0, width, height * (1f - WakeDuel.Content.MainMenu.MenuLayout.PanelsBandBottom));
        var card = choice.Owner.FindChild("Band")!.FindChild("Frame")!.FindChild("Card")!.Rect().ScreenRect;
        Assert.True(Inside(card, window), $"the card {card} runs off the {width}x{height} window");
        // The rows, the status line and the buttons under them stay on the card, one above the other.
        var rows = choice.Rows.Where(r => !r.IsHided).Select(r => r.Owner.Rect().ScreenRect).ToList();
        Assert.Equal(Math.Min(choice.Entries.Count, NavPanel_TrackChoice.RowsPerPage), rows.Count);
        foreach (var r in rows.Append(choice.BackButton!.Owner.Rect().ScreenRect).Append(choice.StatusLabel!.Owner.Rect().ScreenRect))
            Assert.True(Inside(r, card), $"{r} is not on the card {card}");
        for (int i = 1; i < rows.Count; i++) Assert.True(rows[i].Y >= rows[i - 1].Y + rows[i - 1].Height, $"row {i} overlaps the one above");
    }

    private RectF BackOnScreen(NavPanel_TrackChoice choice)
    {
        Runtime.Ui.BuildDrawList(new RectF(0, 0, Runtime.Display.Width, Runtime.Display.Height));
        return choice.BackButton!.Owner.Rect().ScreenRect;
    }

    private static bool Inside(RectF r, RectF outer) =>
        r.X >= outer.X - 0.5f && r.Y >= outer.Y - 0.5f && r.X + r.Width <= outer.X + outer.Width + 0.5f && r.Y + r.Height <= outer.Y + outer.Height + 0.5f;

    [Theory]
    [InlineData(83.456f, "1:23.46")]
    [InlineData(0f, "0:00.00")]
    [InlineData(59.999f, "0:59.99")]
    [InlineData(600.5f, "10:00.50")]
    public void Times_read_as_minutes_seconds_and_hundredths(float seconds, string shown) =>
        Assert.Equal(shown, NavPanel_TrackChoice.FormatTime(seconds));

    [Fact]
    public void Player_tracks_follow_the_shipped_ones_a_broken_one_says_why_and_does_not_start_and_a_sound_one_races()
    {
        Directory.CreateDirectory(PlayerFolder);
        File.WriteAllText(Path.Combine(PlayerFolder, "broken.track.json"), TrackText("Broken").Replace("\"next1\": \"w160\"", "\"next1\": \"w999\"", StringComparison.Ordinal));
        File.WriteAllText(Path.Combine(PlayerFolder, "mine.track.json"), TrackText("My Lake"));
        var choice = OpenChoice(RaceModes.Single);
        Assert.Equal(["Test", "Gorge", "Harbour", "broken.track.json", "mine.track.json"], choice.Entries.Select(e => e.Key));

        Press(Key.Down, Key.Down, Key.Down);
        Assert.Equal("broken.track.json", choice.Highlighted!.Key);
        Assert.Contains("waypoints[1].next1", choice.StatusText, StringComparison.Ordinal);
        Press(Key.Enter);
        Host.RunFrames(30);
        Assert.Same(choice, Find<Navigator_Main>()!.CurrentPanel);
        Assert.Null(Handbook.Controller);

        Press(Key.Down);
        Assert.Equal("My Lake", choice.Rows[4].RefTextTitle!.TextRef!.Text);
        Press(Key.Enter);
        WaitForCountdown();
        var id = PlayerTrackIds.For("mine.track.json");
        Assert.Equal(id, RuZuzi.RaceStates.TrackId);
        Assert.NotNull(Runtime.Scenes.GetSceneByName(TrackLibrary.PlayerScenePrefix + (int)id));
    }

    [Fact]
    public void More_tracks_than_a_page_holds_are_paged_with_the_buttons_beside_back()
    {
        Directory.CreateDirectory(PlayerFolder);
        for (int i = 0; i < 5; i++) File.WriteAllText(Path.Combine(PlayerFolder, $"t{i}.track.json"), TrackText($"Track {i}"));
        var choice = OpenChoice(RaceModes.Single);
        Assert.Equal((8, 2, 0), (choice.Entries.Count, choice.PageCount, choice.Page));

        // Down past the last row lands on Back; right of it the next page.
        for (int i = 0; i < NavPanel_TrackChoice.RowsPerPage; i++) Press(Key.Down);
        Assert.Same(choice.BackButton, choice.ActiveButton);
        var back = BackOnScreen(choice);
        Press(Key.Right, Key.Enter);
        Assert.Equal(1, choice.Page);
        // The last page is not full, yet the card keeps its height: Back and the arrows stay under the pointer.
        Assert.Equal(back, BackOnScreen(choice));
        Assert.Equal("Track 3", choice.Rows[0].RefTextTitle!.TextRef!.Text);
        Assert.True(choice.Rows[2].IsHided);
        Press(Key.Up);
        Assert.Equal("t4.track.json", choice.Highlighted!.Key);
    }

    [Fact]
    public void A_language_change_rewrites_the_rows_in_the_new_language()
    {
        var choice = OpenChoice(RaceModes.Single);
        Assert.Equal("Summer Lake", choice.Rows[0].RefTextTitle!.TextRef!.Text);
        RuZuzi.SetLanguage(WakeDuel.Localisation.GameLanguages.Russian);
        Find<Navigator_Main>()!.API_LanguageChanged(false, WakeDuel.Localisation.GameLanguages.Russian);
        Assert.Equal("Летнее озеро", choice.Rows[0].RefTextTitle!.TextRef!.Text);
        Assert.Equal("Рекорда пока нет · 1.5 км", choice.RowDetails[0].Text);
        // The page buttons carry arrows; their captions stay empty rather than the catalogue's marker.
        Assert.Equal("", choice.NextButton!.RefTextTitle!.TextRef!.Text);
    }
}
