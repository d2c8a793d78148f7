/*
 * Checks how ScreenCapture writes a picture and tidies the copies raylib leaves, by looking at
 * what stands in a temporary folder afterwards. Each test gets its own folder, deleted with its
 * contents by Dispose.
 */
using WakeDuel.Engine.Raylib;

namespace WakeDuel.Tests.Backend;

public sealed class ScreenshotFilesTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("wd-shots-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_link_standing_at_the_screenshots_name_is_replaced_not_written_through()
    {
        string victim = Path.Combine(_folder, "victim.txt");
        File.WriteAllText(victim, "precious");
        string shot = Path.Combine(_folder, "shot.png");
        File.CreateSymbolicLink(shot, victim);

        // Null means the write succeeded; otherwise a problem is returned.
        Assert.Null(ScreenCapture.Write(shot, [1, 2, 3]));
        Assert.Equal("precious", File.ReadAllText(victim));
        Assert.Null(new FileInfo(shot).LinkTarget);
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(shot));
        // Just the victim and the shot: no temporary file may be left behind.
        Assert.Equal(2, Directory.GetFiles(_folder).Length);
    }

    [Fact]
    public void Only_raylibs_own_copies_are_removed_from_the_screenshots_folder()
    {
        // Only "screenshot", digits and ".png" together make a native copy; each of these misses
        // one part of that.
        string[] kept = ["WakeDuel-20261225-101010-000.png", "screenshot.png", "screenshot-of-my-boat.png", "screenshot001.txt"];
        string[] removed = ["screenshot000.png", "screenshot001.png", "screenshot1234.png"];
        foreach (string name in kept.Concat(removed)) File.WriteAllText(Path.Combine(_folder, name), "x");
        ScreenCapture.RemoveNativeCopies(_folder);
        // Both sides are sorted, as GetFiles promises no order.
        Assert.Equal(kept.Order(), Directory.GetFiles(_folder).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_copy_left_when_the_game_stopped_is_kept_under_the_games_own_name()
    {
        File.WriteAllText(Path.Combine(_folder, "screenshot002.png"), "picture");
        // The new name is taken from the file's time of writing, down to the milliseconds:
        // 10:11:12.345 becomes 101112-345.
        File.SetLastWriteTime(Path.Combine(_folder, "screenshot002.png"), new DateTime(2026, 12, 25, 10, 11, 12, 345));
        ScreenCapture.AdoptNativeCopies(_folder);
        Assert.Equal(["WakeDuel-20261225-101112-345.png"], Directory.GetFiles(_folder).Select(Path.GetFileName));
    }
}
