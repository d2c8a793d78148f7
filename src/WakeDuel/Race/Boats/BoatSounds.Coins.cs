using WakeDuel.Engine.Audio;

namespace WakeDuel.Race.Boats;

public sealed partial class BoatSounds
{
    /// <summary>The source the coins this boat picks up ring on.</summary>
    public AudioSource? ExternalEffectsRef;

    public AudioClip? EffectCombo1;
    public AudioClip? EffectCombo2;
    public AudioClip? EffectCombo3;

    /// <summary>The chime of combo step <paramref name="num"/> (1..3; anything else rings step 1).</summary>
    public void API_SoundCombo(int num)
    {
        var clip = num == 2 ? EffectCombo2 : num == 3 ? EffectCombo3 : EffectCombo1;
        ExternalEffectsRef?.PlayOneShot(clip);
    }
}
