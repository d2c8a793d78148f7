using WakeDuel.Content.Audio;
using WakeDuel.Core;
using WakeDuel.Engine.Audio;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Logging;
using WakeDuel.Tween;
using static WakeDuel.Race.LevelStates.LevelStatesIds;

namespace WakeDuel.Race.Start;

/// <summary>Race music: one of three loops from the start signal to the first finish, when music is switched on.</summary>
public sealed class MachineMusic : Component
{
    public AudioSource? AudioRef;
    public AudioClip? Music1;
    public AudioClip? Music2;
    public AudioClip? Music3;

    private bool _inited;

    /// <summary>The loop chosen for this race (1..3), 0 while none plays.</summary>
    public int PlayingNumber { get; private set; }

    public void Init()
    {
        if (_inited) return;
        _inited = true;
        Music1 ??= MusicSynth.Loop(1);
        Music2 ??= MusicSynth.Loop(2);
        Music3 ??= MusicSynth.Loop(3);
        if (AudioRef == null) Log.Warn("У MachineMusic не указан AudioRef: музыки не будет.");
        else AudioRef.Loop = true;
        var hub = Handbook.Delegator;
        if (hub != null) hub.OnLevelState += OnLevelState;
    }

    private void OnLevelState(LevelStates.LevelStatesIds stateId)
    {
        if (stateId == Racing)
        {
            if (!RuZuzi.Options.MusicEnabled || AudioRef == null) return;
            int n = MathHelpers.GetRandomNumber(1, 3);
            AudioRef.Clip = n switch { 1 => Music1, 2 => Music2, _ => Music3 };
            AudioRef.Play();
            PlayingNumber = n;
        }
        else if (stateId == RaceEnd)
        {
            AudioRef?.Stop();
            PlayingNumber = 0;
        }
    }
}
