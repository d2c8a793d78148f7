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

    [Fact]
    public void Volumes_and_the_interface_scale_persist_and_reach_the_running_game()
    {
        var runtime = new Runtime();
        var options = Start();
        Assert.Equal((100, 80, 100), (options.EffectsVolume, options.MusicVolume, options.UiScale));
        options.SetEffectsVolume(40);
        options.SetMusicVolume(130);
        options.SetUiScale(10);
        Assert.Equal((40, 100, KoOptions.MinUiScale), (options.EffectsVolume, options.MusicVolume, options.UiScale));
        Assert.Equal(0.4f, runtime.Audio.GetGroupVolume(Engine.Audio.AudioGroup.Effects), 4);
        Assert.Equal(1f, runtime.Audio.GetGroupVolume(Engine.Audio.AudioGroup.Music), 4);
        Assert.Equal(0.75f, runtime.Ui.Scale, 4);

        var restarted = new KoOptions(new Preferences(_file));
        restarted.Init();
        Assert.Equal((40, 100, KoOptions.MinUiScale), (restarted.EffectsVolume, restarted.MusicVolume, restarted.UiScale));
    }

    [Theory]
    [InlineData(KoOptions.KeyEffectsVolume, -5)]
    [InlineData(KoOptions.KeyMusicVolume, 101)]
    [InlineData(KoOptions.KeyUiScale, 74)]
    [InlineData(KoOptions.KeyUiScale, 9999)]
    public void A_value_out_of_range_in_the_file_gives_the_default(string key, int stored)
    {
        var options = Start((key, stored));
        Assert.Equal((KoOptions.DefaultEffectsVolume, KoOptions.DefaultMusicVolume, KoOptions.DefaultUiScale),
            (options.EffectsVolume, options.MusicVolume, options.UiScale));
    }

    [Fact]
    public void The_touch_controls_are_left_to_the_game_until_the_player_chooses_and_again_when_asked()
    {
        var options = Start();
        Assert.True(options.IsTouchAuto);
        options.TouchSeen = true;
        Assert.True(options.TouchControlsWanted);

        options.SetTouch(false);
        Assert.False(options.IsTouchAuto);
        Assert.False(options.TouchControlsWanted);
        var restarted = new KoOptions(new Preferences(_file));
        restarted.Init();
        Assert.False(restarted.IsTouchAuto);
        Assert.False(restarted.TouchEnabled);

        restarted.SetTouchAuto();
        Assert.False(new Preferences(_file).HasKey(KoOptions.KeyTouch));
        Assert.True(restarted.IsTouchAuto);
    }
}
