using System.Diagnostics;
using WakeDuel.Engine.Storage;

namespace WakeDuel.Engine.Tests.Storage;

/// <summary>
/// Settings and saves never land in a folder other users can reach: the system's temp folder
/// was once the fallback for a missing home, and the log there followed a planted link.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class StoragePathsTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("wakeduel-paths-").FullName;

    // Deleting removes links, never what they point to.
    public void Dispose() => Directory.Delete(_root, recursive: true);

    private static Func<string, string?> Env(params (string Name, string? Value)[] values) =>
        name => values.FirstOrDefault(v => v.Name == name).Value;

    private string Make(string relative, UnixFileMode mode = PrivateFolder.OwnerOnly)
    {
        string path = Path.Combine(_root, relative);
        Directory.CreateDirectory(path);
        File.SetUnixFileMode(path, mode);
        return path;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_home_pointing_nowhere_nothing_goes_to_the_temp_folder(bool config)
    {
        var (folder, refused) = StoragePaths.Choose(config, Env(("HOME", "/nonexistent/home")));
        Assert.True(StoragePaths.IsNowhere(folder));
        Assert.False(folder.StartsWith(Path.GetTempPath(), StringComparison.Ordinal));
        Assert.Contains(refused, r => r.Contains("/nonexistent/home", StringComparison.Ordinal));
        Assert.False(Directory.Exists("/nonexistent/home"));
        // Nothing can be made there, whoever runs the game.
        Assert.ThrowsAny<IOException>(() => Directory.CreateDirectory(folder));
    }

    [Fact]
    public void Without_a_home_the_sessions_private_folder_is_used_and_made_private()
    {
        string runtime = Make("run-user");
        var (folder, _) = StoragePaths.Choose(false, Env(("HOME", "/nonexistent/home"), ("XDG_RUNTIME_DIR", runtime)));
        Assert.Equal(Path.Combine(runtime, "WakeDuel", "data"), folder);
        Assert.Equal(PrivateFolder.OwnerOnly, File.GetUnixFileMode(folder));
        Assert.Equal(PrivateFolder.OwnerOnly, File.GetUnixFileMode(Path.GetDirectoryName(folder)!));
    }

    [Fact]
    public void The_usual_folders_come_first_and_are_made_private()
    {
        string home = Make("home");
        var (config, refusedConfig) = StoragePaths.Choose(true, Env(("HOME", home)));
        Assert.Equal(Path.Combine(home, ".config", "WakeDuel"), config);
        Assert.Empty(refusedConfig);
        Assert.Equal(PrivateFolder.OwnerOnly, File.GetUnixFileMode(config));

        string xdg = Make("xdg-data");
        Assert.Equal(Path.Combine(xdg, "WakeDuel"), StoragePaths.Choose(false, Env(("HOME", home), ("XDG_DATA_HOME", xdg))).Folder);
        string wake = Make("wake");
        Assert.Equal(Path.Combine(wake, "data"), StoragePaths.Choose(false, Env(("HOME", home), ("XDG_DATA_HOME", xdg), ("WAKEDUEL_HOME", wake))).Folder);
    }

    public static TheoryData<string, Action<string>, string> Untrusted => new()
    {
        { "a link to another folder", app => Directory.CreateSymbolicLink(app, Directory.CreateDirectory(app + "-elsewhere").FullName), "is a link" },
        { "a dangling link", app => Directory.CreateSymbolicLink(app, "/nonexistent/target"), "is a link" },
        { "a file", app => File.WriteAllText(app, "x"), "is a file" },
        { "a folder everyone may write", app => { Directory.CreateDirectory(app); File.SetUnixFileMode(app, (UnixFileMode)0x1FF); }, "every user" },
    };

    [Theory]
    [MemberData(nameof(Untrusted))]
    public void A_folder_planted_in_the_games_place_is_refused_for_the_next_one(string what, Action<string> plant, string reason)
    {
        string shared = Make("shared", (UnixFileMode)0x3FF); // like /tmp: everyone writes, sticky
        plant(Path.Combine(shared, "WakeDuel"));
        string home = Make("home-" + what.Length);
        var (folder, refused) = StoragePaths.Choose(false, Env(("XDG_DATA_HOME", shared), ("HOME", home)));
        Assert.Equal(Path.Combine(home, ".local", "share", "WakeDuel"), folder);
        Assert.Contains(refused, r => r.Contains(reason, StringComparison.Ordinal));
    }

    [Fact]
    public void A_redirected_game_whose_folder_is_refused_saves_nothing_rather_than_use_the_players_own()
    {
        string wake = Make("wake");
        Directory.CreateSymbolicLink(Path.Combine(wake, "data"), Make("elsewhere"));
        string home = Make("real-home");
        var (folder, refused) = StoragePaths.Choose(false, Env(("WAKEDUEL_HOME", wake), ("HOME", home)));
        Assert.True(StoragePaths.IsNowhere(folder));
        Assert.Contains(refused, r => r.Contains("is a link", StringComparison.Ordinal));
        Assert.False(Directory.Exists(Path.Combine(home, ".local")));
    }

    [Fact]
    public void A_folder_of_another_user_is_refused()
    {
        Assert.NotNull(PrivateFolder.CurrentUser());
        string theirs = Make("theirs");
        // Only the superuser can give a folder away; elsewhere the case cannot be set up.
        using var chown = Process.Start(new ProcessStartInfo("chown", ["65534", theirs]) { RedirectStandardError = true });
        chown!.WaitForExit();
        if (chown.ExitCode != 0) return;
        Assert.Equal(65534, PrivateFolder.OwnerOf(theirs));
        Assert.False(PrivateFolder.TryPrepare(theirs, out string? problem));
        Assert.Contains("another user", problem);
    }
}
