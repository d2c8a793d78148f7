using WakeDuel.Tables;

namespace WakeDuel.Race.Boats;

/// <summary>The boat's own sounds.</summary>
public interface IBoatSounds
{
    void Init(LevelController? controller, BoatLogic boat);

    void SetViews(BoatViews? views);

    void UpdateDo();

    /// <summary>Runs instead of <see cref="UpdateDo"/> while the race is paused.</summary>
    void UpdatePauseLogic();

    void API_SoundBust();

    void API_SoundBustBad();

    void API_SoundJump(bool isBig);

    void API_SoundCrash(bool isBig);

    void API_SoundWaveHeel(bool isLeft);
}
