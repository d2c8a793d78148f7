using WakeDuel.Engine.Audio;

namespace WakeDuel.Content.Audio;

/// <summary>
/// Every synthesised race sound in one list: for a loading step that wants them all made
/// before the start, and for the tools that measure them.
/// </summary>
public static class RaceSoundCatalogue
{
    /// <summary>Makes (or fetches) every race clip: both engine loops, then the one-shots.</summary>
    public static IReadOnlyList<AudioClip> All() =>
    [
        BoatEngineSound.Loop(1), BoatEngineSound.Loop(2),
        BoatEffectSounds.Boost(), BoatEffectSounds.BadBoost(),
        BoatEffectSounds.Jump(false), BoatEffectSounds.Jump(true),
        BoatEffectSounds.Crash(false), BoatEffectSounds.Crash(true),
        BoatEffectSounds.HeelSlap(true), BoatEffectSounds.HeelSlap(false),
        BoatEffectSounds.Splash(false), BoatEffectSounds.Splash(true),
        BoatEffectSounds.ComboStep(1), BoatEffectSounds.ComboStep(2), BoatEffectSounds.ComboStep(3),
        KnockSounds.WoodCrack(), KnockSounds.MetalClang(), KnockSounds.GlassShatter(),
        RaceSounds.CoinDing(), RaceSounds.Sparkle(), RaceSounds.FinishWin(), RaceSounds.FinishLose(),
        RaceSounds.WrongWay(), RaceSounds.Rescue(),
        StartSounds.CountdownReady(), StartSounds.CountdownSet(), StartSounds.CountdownGo(),
        StartSounds.StartBoostGood(), StartSounds.StartBoostEarly(),
    ];
}
