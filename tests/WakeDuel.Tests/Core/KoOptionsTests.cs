using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Storage;

namespace WakeDuel.Tests.Core;

public sealed class KoOptionsTests : IDisposable
{
    private readonly string _file = Path.Combine(Path.GetTempPath(), "wakeduel-options-" + Guid.NewGuid().ToString("N") + ".txt");

    public void Dispose()
    {
        if (File.Exists(_file)) File.Delete(_file);
    }

    private KoOptions Start(params (string Key, int Value)[] stored)
    {
        var prefs = new Preferences(_file);
        foreach (var (key, value) in stored) prefs.SetInt(key, value);
        prefs.Save();
        var options = new KoOptions(new Preferences(_file));
        options.Init();
        return options;
    }

    [Fact]
    public void First_start_has_sound_on_music_off_full_volume_and_the_touch_controls_left_to_the_game()
    {
        var options = Start();
        Assert.True(options.SoundEnabled);
        Assert.False(options.TouchEnabled);
        Assert.True(options.IsTouchAuto);
        Assert.False(options.TouchControlsWanted);
        Assert.False(options.MusicEnabled);
        Assert.Equal(1f, options.MasterVolume);
        Assert.False(options.IsGameFullEnded());
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Stored_switches_are_on_exactly_when_they_hold_1(int stored, bool on)
    {
        var options = Start((KoOptions.KeySound, stored), (KoOptions.KeyTouch, stored), (KoOptions.KeyGameFullEnded, stored));
        Assert.Equal(on, options.SoundEnabled);
        Assert.Equal(on ? 1f : 0f, options.MasterVolume);
        Assert.Equal(on, options.TouchEnabled);
        Assert.Equal(on, options.IsGameFullEnded());
    }

    [Fact]
    public void Music_starts_off_even_when_it_was_switched_on_last_time()
    {
        var first = Start();
        first.SetMusic(true);
        Assert.Equal(1, new Preferences(_file).GetInt(KoOptions.KeyMusic));

        var restarted = new KoOptions(new Preferences(_file));
        restarted.Init();
        Assert.False(restarted.MusicEnabled);
    }

    [Fact]
    public void Switches_persist_and_sound_drives_the_master_volume()
    {
        var runtime = new Runtime();
        var options = Start();
        options.SetSound(false);
        Assert.Equal(0f, runtime.Audio.MasterVolume);
        options.SetTouch(false);
        options.SetGameFullEnded();
        options.SetSound(true);
        Assert.Equal(1f, runtime.Audio.MasterVolume);

        var stored = new Preferences(_file);
        Assert.Equal(1, stored.GetInt(KoOptions.KeySound, -1));
        Assert.Equal(0, stored.GetInt(KoOptions.KeyTouch, -1));
        Assert.Equal(1, stored.GetInt(KoOptions.KeyGameFullEnded, -1));
    }
}
