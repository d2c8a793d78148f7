using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Display;
using WakeDuel.Engine.Hosting;
using WakeDuel.Engine.Storage;
using WakeDuel.Helpers;
using WakeDuel.Localisation;
using WakeDuel.Persistence;
using WakeDuel.Race;
using WakeDuel.Race.Bots;

namespace WakeDuel.Tests.Core;

/// <summary>
/// The game's static fronts read the state of the game running on the calling thread: two
/// games never see each other's, and a thread with no game gets a clear error instead of a
/// state shared behind everyone's back.
/// </summary>
public sealed class GameStatePerRuntimeTests
{
    // A front: what to change in one game, and how to read it back (the fresh value first).
    public sealed record Front(string Name, Action Change, Func<object?> Read);

    private static readonly Front[] Fronts =
    [
        new("race set-up", () => RuZuzi.RaceStates.Mode = RaceModes.Split, () => RuZuzi.RaceStates.Mode),
        new("scene switch under way", () => GameRootState.Current.IsLevelInLoading = true, () => RuZuzi.IsLevelInLoading),
        new("sound option", () => RuZuzi.Options.SoundEnabled = false, () => RuZuzi.Options.SoundEnabled),
        new("advert pacing", () => RuZuzi.SessionFlags.InterstitialAdvLastDateTime = new DateTime(2001, 1, 1),
            () => RuZuzi.SessionFlags.InterstitialAdvLastDateTime.Year == 2001),
        new("race registry", () => Runtime.Current!.Scenes.ActiveScene.CreateObject("Registry").AddComponent<Handbook>().Init(),
            () => Handbook.States != null),
        new("autopilot", () => BotDrivers.Autopilot = true, () => BotDrivers.Autopilot),
        new("display scale", () => DisplayHelper.ScreenScale = 3f, () => DisplayHelper.ScreenScale),
        new("screen", () => Screen.Width = 333, () => Screen.Width),
        new("preferences", () => Preferences.Shared.SetInt("Probe", 7), () => Preferences.Shared.GetInt("Probe", -1)),
        new("catalogue language", () => KoTextes.ApiForceLanguageStart(GameLanguages.Russian), () => KoTextes.Lng),
    ];

    public static TheoryData<string> FrontNames => new(Fronts.Select(f => f.Name));

    private static Front Named(string name) => Fronts.Single(f => f.Name == name);

    [Theory]
    [MemberData(nameof(FrontNames))]
    public void What_one_game_changes_another_never_sees(string name)
    {
        var front = Named(name);
        using var first = new HeadlessHost();
        object? fresh = front.Read();
        front.Change();
        object? changed = front.Read();
        Assert.NotEqual(fresh, changed);

        using var second = new HeadlessHost();
        Assert.Equal(fresh, front.Read());

        first.Runtime.MakeCurrent();
        Assert.Equal(changed, front.Read());
    }

    public static TheoryData<string> NoGameReads => new()
    {
        "RuZuzi.RaceStates", "RuZuzi.Options", "RuZuzi.IsLevelInLoading", "Handbook.States", "BotDrivers.Autopilot",
        "FileManager.System", "Preferences.Shared", "Screen.Width", "DisplayHelper.ScreenScale", "LoaderSceneUI.Instance",
        "KoTextes.LanguageSource =",
    };

    [Theory]
    [MemberData(nameof(NoGameReads))]
    public void A_thread_with_no_game_is_told_so_rather_than_handed_a_shared_state(string read)
    {
        Exception? caught = OnThreadWithoutGame(() =>
        {
            object? _ = read switch
            {
                "RuZuzi.RaceStates" => RuZuzi.RaceStates,
                "RuZuzi.Options" => RuZuzi.Options,
                "RuZuzi.IsLevelInLoading" => RuZuzi.IsLevelInLoading,
                "Handbook.States" => Handbook.States,
                "BotDrivers.Autopilot" => BotDrivers.Autopilot,
                "FileManager.System" => FileManager.System,
                "Preferences.Shared" => Preferences.Shared,
                "Screen.Width" => Screen.Width,
                "DisplayHelper.ScreenScale" => DisplayHelper.ScreenScale,
                "LoaderSceneUI.Instance" => LoaderSceneUI.Instance,
                _ => KoTextes.LanguageSource = null,
            };
        });
        var error = Assert.IsType<InvalidOperationException>(caught);
        Assert.Contains("no runtime runs on this thread", error.Message);
    }

    [Fact]
    public void With_no_game_the_text_catalogue_still_reads_as_english_without_a_pack()
    {
        (GameLanguages, string)? seen = null;
        Assert.Null(OnThreadWithoutGame(() => seen = (KoTextes.Lng, KoTextes.GetText(KoTextes.Textes.Main_Play))));
        Assert.Equal((GameLanguages.English, KoTextes.Nop), seen);
    }

    [Fact]
    public void A_host_given_no_folders_keeps_its_settings_and_saves_in_its_own_folder_and_takes_them_away()
    {
        string root;
        // Asking for the player's own folders would make them: a test only names where they would be.
        string[] playerRoots = [.. new[] { "HOME", "XDG_DATA_HOME", "XDG_CONFIG_HOME", StoragePaths.HomeVariable }
            .Select(Environment.GetEnvironmentVariable).OfType<string>().Where(p => p.Length > 0)];
        using (var host = new HeadlessHost())
        {
            var folders = host.Runtime.Storage;
            Assert.True(folders.IsPrivate);
            root = Path.GetDirectoryName(folders.DataFolder)!;
            foreach (var player in playerRoots)
            {
                Assert.False(folders.DataFolder.StartsWith(player + "/", StringComparison.Ordinal), folders.DataFolder);
                Assert.False(folders.ConfigFolder.StartsWith(player + "/", StringComparison.Ordinal), folders.ConfigFolder);
            }

            RuZuzi.Options.SetSound(false);
            bool? saved = null;
            RuZuzi.SaveGame(ok => saved = ok);
            Assert.True(saved);
            Assert.True(File.Exists(Path.Combine(folders.ConfigFolder, Preferences.FileName)));
            Assert.NotEmpty(Directory.GetFiles(folders.DataFolder));
        }
        Assert.False(Directory.Exists(root));
    }

    [Fact]
    public void The_folders_handed_to_a_game_stay_when_it_ends()
    {
        string root = Path.Combine(Path.GetTempPath(), "wakeduel-kept-" + Guid.NewGuid().ToString("N"));
        try
        {
            var folders = new StorageFolders(Path.Combine(root, "c"), Path.Combine(root, "d"));
            using (var host = new HeadlessHost(storage: folders))
            {
                RuZuzi.Options.SetSound(false);
            }
            Assert.True(File.Exists(Path.Combine(root, "c", Preferences.FileName)));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static Exception? OnThreadWithoutGame(Action action)
    {
        Exception? caught = null;
        var thread = new Thread(() =>
        {
            try { action(); }
            catch (Exception e) { caught = e; }
        });
        thread.Start();
        thread.Join();
        return caught;
    }
}
