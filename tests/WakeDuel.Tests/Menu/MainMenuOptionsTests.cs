using WakeDuel.Core;
using WakeDuel.Engine.Audio;
using WakeDuel.Engine.Input;
using WakeDuel.Engine.Storage;
using WakeDuel.Localisation;
using WakeDuel.Menu;
using WakeDuel.Menu.Settings;
using WakeDuel.Tests.Platform;
using WakeDuel.UI.Navigation;

namespace WakeDuel.Tests.Menu;

/// <summary>The options panel driven with the keys, and what of it is still there when the game starts again.</summary>
public sealed class MainMenuOptionsTests : GameFlowTestBase
{
    private static readonly string Root = Path.Combine(Path.GetTempPath(), "wakeduel-options-" + Guid.NewGuid().ToString("N"));

    public MainMenuOptionsTests() : base(Root) { }

    public override void Dispose()
    {
        base.Dispose();
        try { Directory.Delete(Root, recursive: true); }
        catch (DirectoryNotFoundException) { }
    }

    private string PreferencesFile => Path.Combine(Root, "config", Preferences.FileName);

    /// <summary>The menu started with the preferences file as given (null: none).</summary>
    private NavPanel_Main_Options OpenOptions(string? preferences = null)
    {
        if (preferences != null)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(PreferencesFile)!);
            File.WriteAllText(PreferencesFile, preferences);
        }
        StartInMainMenu();
        var menu = WaitForMainMenu();
        Press(Key.Down, Key.Enter);
        Assert.Equal(Navigator_Main.PanelOptions, menu.Navigator!.Panels.IndexOf(menu.Navigator.CurrentPanel!));
        return (NavPanel_Main_Options)menu.Navigator.CurrentPanel!;
    }

    private static NavButton_Stepper Row(NavPanel_Main_Options options, string name) => options.Steppers.Single(s => s.Name == name);

    [Fact]
    public void The_language_buttons_switch_every_text_at_once_and_check_each_other()
    {
        var options = OpenOptions("Lng=1\n");
        var menu = Find<MainController>()!;
        var play = menu.Navigator!.Panels[Navigator_Main.PanelMain].Buttons[0].RefTextTitle!.TextRef!;
        Assert.Equal("Играть", play.Text);
        Assert.Same(options.BtnLng_Russian, options.ActiveButton);
        Assert.Equal((true, false), (options.BtnLng_Russian!.IsOn, options.BtnLng_English!.IsOn));

        Press(Key.Right, Key.Enter);

        Assert.Equal(GameLanguages.English, RuZuzi.Language);
        Assert.Equal((false, true), (options.BtnLng_Russian.IsOn, options.BtnLng_English.IsOn));
        Assert.Equal("Play", play.Text);
        Assert.Equal("Earn points and get on the leaderboard.", menu.RankTitleText!.TextRef!.Text);
        Assert.Equal("auto", Row(options, "Touch").ShownValue);
        Assert.Equal((int)GameLanguages.English, Runtime.Storage.Preferences.GetInt(LanguageTextes.PreferenceKey, -1));

        Press(Key.Left, Key.Enter);
        Assert.Equal(GameLanguages.Russian, RuZuzi.Language);
        Assert.Equal((true, false), (options.BtnLng_Russian.IsOn, options.BtnLng_English.IsOn));
        Assert.Equal("Играть", play.Text);
        Assert.Equal("авто", Row(options, "Touch").ShownValue);
    }

    [Fact]
    public void The_settings_survive_a_restart_except_the_music_which_starts_off()
    {
        var options = OpenOptions("Lng=1\n");
        // Down the column from the language row: sound, music, the two volumes, display, window size, scale, touch, steering.
        Press(Key.Down, Key.Enter);                          // sound off
        Press(Key.Down, Key.Enter);                          // music on
        Press(Key.Down, Key.Left, Key.Left, Key.Left);       // effects 70 %
        Press(Key.Down, Key.Left, Key.Left, Key.Left, Key.Left, Key.Left); // music 30 %
        Press(Key.Down, Key.Down, Key.Down, Key.Right, Key.Right);         // interface 120 %
        Press(Key.Down, Key.Right);                          // touch on
        Press(Key.Down, Key.Left, Key.Left);                 // steering at once
        for (int i = 0; i < 9; i++) Press(Key.Up);
        Press(Key.Right, Key.Enter);                         // English

        Assert.Equal((false, true), (RuZuzi.Options.SoundEnabled, RuZuzi.Options.MusicEnabled));
        Assert.Equal((70, 30, 120), (RuZuzi.Options.EffectsVolume, RuZuzi.Options.MusicVolume, RuZuzi.Options.UiScale));
        // Live: the interface grows at once, the volumes reach the sound groups.
        Assert.Equal(1.2f, Runtime.Ui.Scale, 4);
        Assert.Equal(0.7f, Runtime.Audio.GetGroupVolume(AudioGroup.Effects), 4);
        Assert.Equal(0f, Runtime.Audio.MasterVolume);
        Assert.Equal("instant", Row(options, "Steering").ShownValue);

        Restart();
        options = OpenOptions();

        var o = RuZuzi.Options;
        Assert.Equal(GameLanguages.English, RuZuzi.Language);
        Assert.Equal((false, false), (o.SoundEnabled, o.MusicEnabled));
        Assert.Equal(1, Runtime.Storage.Preferences.GetInt(KoOptions.KeyMusic));
        Assert.Equal((70, 30, 120), (o.EffectsVolume, o.MusicVolume, o.UiScale));
        Assert.Equal((true, false), (o.TouchEnabled, o.IsTouchAuto));
        Assert.Equal(1.2f, Runtime.Ui.Scale, 4);
        Assert.Equal(0.3f, Runtime.Audio.GetGroupVolume(AudioGroup.Music), 4);
        Assert.Equal(0f, Runtime.Audio.MasterVolume);
        Assert.Equal((false, false), (options.BtnSound!.IsOn, options.BtnMusic!.IsOn));
        Assert.Equal(
            ["70 %", "30 %", "120 %", "on", "instant"],
            new[] { "EffectsVolume", "MusicVolume", "UiScale", "Touch", "Steering" }.Select(n => Row(options, n).ShownValue));
    }

    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "bytes that are no text", [0xFF, 0xFE, 0x00, 0x01, 0x9C, 0x0A, 0x3D, 0x3D, 0x0A, 0xC3] },
        { "values out of every range", "Snd=banana\nVolFx=-40\nVolMus=300\nUiScale=9999\nTouch=7\nLng=77\nSteerResp=12\n"u8.ToArray() },
        { "half a line", "VolFx=5"u8.ToArray()[..5] },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_preferences_file_gives_the_defaults_and_the_menu_works(string what, byte[] file)
    {
        _ = what;
        Directory.CreateDirectory(Path.GetDirectoryName(PreferencesFile)!);
        File.WriteAllBytes(PreferencesFile, file);
        var options = OpenOptions();

        var o = RuZuzi.Options;
        Assert.True(o.SoundEnabled);
        Assert.False(o.MusicEnabled);
        Assert.Equal((KoOptions.DefaultEffectsVolume, KoOptions.DefaultMusicVolume, KoOptions.DefaultUiScale), (o.EffectsVolume, o.MusicVolume, o.UiScale));
        Assert.Equal(1f, Runtime.Ui.Scale);
        Assert.False(o.TouchControlsWanted);
        Assert.InRange(Row(options, "Steering").Model!.Index, 0, SteeringSetting.Softest);

        // And it is a working file again once the player changes something.
        Press(Key.Down, Key.Down, Key.Down, Key.Left);
        Assert.Equal(90, o.EffectsVolume);
        Restart();
        StartInMainMenu();
        Assert.Equal(90, RuZuzi.Options.EffectsVolume);
    }

    [Fact]
    public void The_window_rows_ask_the_window_for_a_mode_and_a_size_and_show_what_it_is()
    {
        var options = OpenOptions();
        Runtime.Display.MonitorWidth = 1920;
        Runtime.Display.MonitorHeight = 1080;
        var size = Row(options, "WindowSize");
        size.API_Refresh(force: true);
        Assert.Equal("1280 × 720", size.ShownValue);

        Press(Key.Down, Key.Down, Key.Down, Key.Down, Key.Down, Key.Down, Key.Right);
        Assert.Equal((1366, 768), (Runtime.Display.Width, Runtime.Display.Height));
        Assert.Equal("1366 × 768", size.ShownValue);
        Press(Key.Up, Key.Enter);
        Assert.True(Runtime.Display.FullScreen);
        // In full screen the size cannot be chosen: a step only shakes.
        Press(Key.Down, Key.Right);
        Assert.Equal((1366, 768), (Runtime.Display.Width, Runtime.Display.Height));
        Assert.Equal("1366 × 768", size.ShownValue);
    }
}
