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

    /// <summary>The hull hit the water after a fall from high enough to be heard.</summary>
    void API_SoundGoInWater();

    /// <summary>A combo step of a player's boat: 2 and 3 have their own chimes, anything else the first.</summary>
    void API_SoundCombo(int num);
}
