using WakeDuel.Engine.Audio;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Logging;

namespace WakeDuel.Core;

public sealed partial class KoOptions
{
    public const string KeyEffectsVolume = "VolFx";
    public const string KeyMusicVolume = "VolMus";
    public const string KeyUiScale = "UiScale";

    public const int DefaultEffectsVolume = 100;
    public const int DefaultMusicVolume = 80;
    public const int DefaultUiScale = 100;
    public const int MinUiScale = 75;
    public const int MaxUiScale = 150;

    /// <summary>Effects volume in percent, 0..100, under the sound switch.</summary>
    public int EffectsVolume { get; private set; } = DefaultEffectsVolume;

    /// <summary>Music volume in percent, 0..100, under the sound and music switches.</summary>
    public int MusicVolume { get; private set; } = DefaultMusicVolume;

    /// <summary>Interface scale in percent, 75..150, over every screen.</summary>
    public int UiScale { get; private set; } = DefaultUiScale;

    /// <summary>A touch or a mouse press reached a race this run while the touch controls were left to the game.</summary>
    public bool TouchSeen { get; set; }

    /// <summary>Whether the race shows its on-screen controls now.</summary>
    public bool TouchControlsWanted => TouchEnabled || IsTouchAuto && TouchSeen;

    public void SetEffectsVolume(int percent)
    {
        EffectsVolume = Math.Clamp(percent, 0, 100);
        Write(KeyEffectsVolume, EffectsVolume);
        ApplySettings();
    }

    public void SetMusicVolume(int percent)
    {
        MusicVolume = Math.Clamp(percent, 0, 100);
        Write(KeyMusicVolume, MusicVolume);
        ApplySettings();
    }

    public void SetUiScale(int percent)
    {
        UiScale = Math.Clamp(percent, MinUiScale, MaxUiScale);
        Write(KeyUiScale, UiScale);
        ApplySettings();
    }

    /// <summary>Puts the volumes and the interface scale on the running game.</summary>
    public void ApplySettings()
    {
        var runtime = Runtime.Current;
        if (runtime == null) return;
        runtime.Audio.SetGroupVolume(AudioGroup.Effects, EffectsVolume / 100f);
        runtime.Audio.SetGroupVolume(AudioGroup.Music, MusicVolume / 100f);
        runtime.Ui.Scale = UiScale / 100f;
    }

    private void InitSettings()
    {
        EffectsVolume = ReadInRange(KeyEffectsVolume, 0, 100, DefaultEffectsVolume);
        MusicVolume = ReadInRange(KeyMusicVolume, 0, 100, DefaultMusicVolume);
        UiScale = ReadInRange(KeyUiScale, MinUiScale, MaxUiScale, DefaultUiScale);
        ApplySettings();
    }

    // A hand-edited or damaged value gives the default, said once; the file keeps it until the player changes the setting.
    private int ReadInRange(string key, int min, int max, int fallback)
    {
        int value = Store.GetInt(key, fallback);
        if (value >= min && value <= max) return value;
        Log.Warn($"Preferences: {key}={value} is outside {min}..{max}; {fallback} is used.");
        return fallback;
    }
}
