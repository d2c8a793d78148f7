using WakeDuel.Engine.Audio;
using WakeDuel.Engine.Core;

namespace WakeDuel.UI.Navigation;

/// <summary>The menu's sounds, each played once over whatever already sounds on <see cref="Audio"/>.</summary>
public sealed class NavSounds : Component
{
    public AudioSource? Audio;
    public AudioClip? ClipSelect;
    public AudioClip? ClipAction_Normal;
    public AudioClip? ClipAction_Back;
    public AudioClip? ClipAction_Toggle;
    public AudioClip? ClipAction_BadAction;
    public AudioClip? ClipBad;

    /// <summary>What a press sounds like. The numbers are kept in scene data.</summary>
    public enum SoundActions
    {
        None = 0,
        Normal = 1,
        Back = 2,
        Toggle = 3,
        BadAction = 4,
    }

    public void PlaySound_Select() => Play(ClipSelect);

    public void PlaySound_Action(SoundActions soundType)
    {
        var clip = soundType switch
        {
            SoundActions.Normal => ClipAction_Normal,
            SoundActions.Back => ClipAction_Back,
            SoundActions.Toggle => ClipAction_Toggle,
            SoundActions.BadAction => ClipAction_BadAction,
            _ => null,
        };
        Play(clip);
    }

    public void PlaySound_Bad() => Play(ClipBad);

    private void Play(AudioClip? clip)
    {
        if (clip == null) return;
        var source = Audio ??= GetComponent<AudioSource>();
        source?.PlayOneShot(clip);
    }
}
