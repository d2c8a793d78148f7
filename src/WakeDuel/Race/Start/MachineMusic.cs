using WakeDuel.Core;
using WakeDuel.Engine.Audio;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Logging;
using WakeDuel.Helpers;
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
        // The scene hands the loops in; a race without them would be silent without a word.
        if (Music1 == null || Music2 == null || Music3 == null) Log.Error("У MachineMusic не указаны Music1..Music3: музыки не будет.");
        if (AudioRef == null) Log.Error("У MachineMusic не указан AudioRef: музыки не будет.");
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
