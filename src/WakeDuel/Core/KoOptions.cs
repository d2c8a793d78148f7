using WakeDuel.Engine.Core;
using WakeDuel.Engine.Storage;

namespace WakeDuel.Core;

/// <summary>
/// The player's sound, music and touch switches, kept in the preferences store as integers
/// ("Snd", "Msc", "Touch") beside the "game played to its end" mark ("IGFE"), and the settings
/// a desktop player expects besides (volumes, interface scale).
/// </summary>
public sealed partial class KoOptions
{
    public const string KeySound = "Snd";
    public const string KeyMusic = "Msc";
    public const string KeyTouch = "Touch";
    public const string KeyGameFullEnded = "IGFE";

    private readonly Preferences? _preferences;
    private bool _inited;

    /// <summary>Options on the game's shared preferences.</summary>
    public KoOptions() { }

    /// <summary>Options on a given store (tests, tools).</summary>
    public KoOptions(Preferences preferences) => _preferences = preferences;

    public bool SoundEnabled { get; set; }

    public bool MusicEnabled { get; set; }

    public bool TouchEnabled { get; set; }

    /// <summary>The master volume last applied: 1 with sound on, 0 with it off.</summary>
    public float MasterVolume { get; private set; } = 1f;

    private Preferences Store => _preferences ?? Preferences.Shared;

    public void Init()
    {
        if (_inited) return;
        _inited = true;
        SoundEnabled = Store.GetInt(KeySound, 1) == 1;
        SetAudioSound();
        // Read for its side of the store only: music starts switched off every time.
        _ = Store.GetInt(KeyMusic, 0);
        MusicEnabled = false;
        TouchEnabled = Store.GetInt(KeyTouch, KoPlatform.TouchEnabledByDefault ? 1 : 0) == 1;
        InitSettings();
    }

    public void SetSound(bool enabled)
    {
        SoundEnabled = enabled;
        Write(KeySound, enabled ? 1 : 0);
        SetAudioSound();
    }

    public void SetMusic(bool enabled)
    {
        MusicEnabled = enabled;
        Write(KeyMusic, enabled ? 1 : 0);
    }

    public void SetTouch(bool enabled)
    {
        TouchEnabled = enabled;
        Write(KeyTouch, enabled ? 1 : 0);
    }

    /// <summary>
    /// Leaves the touch controls to the game: off until a touch or a mouse press reaches a race,
    /// then on for the rest of the run. This is what a player who never chose gets.
    /// </summary>
    public void SetTouchAuto()
    {
        TouchEnabled = KoPlatform.TouchEnabledByDefault;
        Store.DeleteKey(KeyTouch);
        Store.Save();
    }

    /// <summary>The player never switched the touch controls on or off themselves.</summary>
    public bool IsTouchAuto => !Store.HasKey(KeyTouch);

    /// <summary>Reapplies the master volume from <see cref="SoundEnabled"/>.</summary>
    public void SetAudioSound()
    {
        MasterVolume = SoundEnabled ? 1f : 0f;
        var runtime = Runtime.Current;
        if (runtime != null) runtime.Audio.MasterVolume = MasterVolume;
    }

    public bool IsGameFullEnded() => Store.GetInt(KeyGameFullEnded, 0) == 1;

    public void SetGameFullEnded() => Write(KeyGameFullEnded, 1);

    private void Write(string key, int value)
    {
        Store.SetInt(key, value);
        // A store that cannot be written logs it; the switch still works for this run.
        Store.Save();
    }
}
