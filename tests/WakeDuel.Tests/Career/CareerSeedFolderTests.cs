using WakeDuel.Engine.Storage;
using WakeDuel.Localisation;
using WakeDuel.Persistence;
using WakeDuel.Tests.Persistence;

namespace WakeDuel.Tests.Career;

/// <summary>
/// Every seeded career survives the save format, written into a game folder as the game would
/// find it (save slot and language). With WAKEDUEL_SEED_HOME set, the folders are written
/// there and kept — one per seed and language, "SEED-ru" and "SEED-en" — to start the game on
/// for screenshots: <c>WAKEDUEL_HOME=$WAKEDUEL_SEED_HOME/won-final-en … --scene Career</c>.
/// </summary>
public sealed class CareerSeedFolderTests
{
    public const string SeedHomeVariable = "WAKEDUEL_SEED_HOME";

    public static TheoryData<string> Seeds => new(CareerSeeds.All.Keys);

    [Theory]
    [MemberData(nameof(Seeds))]
    public void A_seeded_career_is_read_back_from_its_game_folder_as_it_was_written(string seed)
    {
        string? keep = Environment.GetEnvironmentVariable(SeedHomeVariable);
        string root = string.IsNullOrWhiteSpace(keep) ? Directory.CreateTempSubdirectory("wakeduel-seed-").FullName : keep;
        try
        {
            foreach (var (code, language) in new[] { ("ru", GameLanguages.Russian), ("en", GameLanguages.English) })
            {
                string home = Path.Combine(root, $"{seed}-{code}");
                var written = Write(home, seed, language);
                var read = new DataManager(new LocalSystems(Path.Combine(home, "data"), Path.Combine(home, "data")));
                bool loaded = false;
                read.LoadGame(0, ok => loaded = ok);
                Assert.True(loaded, $"{home} did not load whole");
                Assert.Equal(ModelDump.Of(written), ModelDump.Of(read.UserState));
                Assert.Equal((int)language, new Preferences(Path.Combine(home, "config", Preferences.FileName)).GetInt(LanguageTextes.PreferenceKey));
            }
        }
        finally
        {
            if (string.IsNullOrWhiteSpace(keep)) Directory.Delete(root, recursive: true);
        }
    }

    private static UserStateData Write(string home, string seed, GameLanguages language)
    {
        string data = Path.Combine(home, "data"), config = Path.Combine(home, "config");
        foreach (var folder in new[] { data, config })
            Assert.True(PrivateFolder.TryPrepare(folder, out string? problem), problem);
        var manager = new DataManager(new LocalSystems(data, data));
        CareerSeeds.Apply(manager, seed);
        bool saved = false, tracks = false;
        manager.SaveGame(0, ok => saved = ok);
        manager.SaveGameTracksOnly(ok => tracks = ok);
        Assert.True(saved && tracks, $"the seed '{seed}' could not be saved in {data}");
        var prefs = new Preferences(Path.Combine(config, Preferences.FileName));
        prefs.SetInt(LanguageTextes.PreferenceKey, (int)language);
        Assert.True(prefs.Save());
        return manager.UserState;
    }
}
