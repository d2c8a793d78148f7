using WakeDuel.Engine.Audio;
using WakeDuel.Engine.Logging;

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

    // One job per family of clips: each family synthesises under its own lock, so they run side by side.
    // The music first: it takes the longest, and the race scene asks for all three loops as it is built.
    private static readonly Action[] Families =
    [
        () => { for (int n = 1; n <= MusicSynth.Recipes.Length; n++) _ = MusicSynth.Loop(n); },
        () => { _ = BoatEngineSound.Loop(1); _ = BoatEngineSound.Loop(2); },
        () =>
        {
            _ = BoatEffectSounds.Boost(); _ = BoatEffectSounds.BadBoost();
            foreach (bool big in (ReadOnlySpan<bool>)[false, true])
            {
                _ = BoatEffectSounds.Jump(big); _ = BoatEffectSounds.Crash(big); _ = BoatEffectSounds.HeelSlap(big); _ = BoatEffectSounds.Splash(big);
            }
            for (int step = 1; step <= 3; step++) _ = BoatEffectSounds.ComboStep(step);
        },
        () => { _ = KnockSounds.WoodCrack(); _ = KnockSounds.MetalClang(); _ = KnockSounds.GlassShatter(); },
        () => { _ = RaceSounds.CoinDing(); _ = RaceSounds.Sparkle(); _ = RaceSounds.FinishWin(); _ = RaceSounds.FinishLose(); _ = RaceSounds.WrongWay(); _ = RaceSounds.Rescue(); },
        () => { _ = StartSounds.CountdownReady(); _ = StartSounds.CountdownSet(); _ = StartSounds.CountdownGo(); _ = StartSounds.StartBoostGood(); _ = StartSounds.StartBoostEarly(); },
    ];

    /// <summary>
    /// Synthesises every race clip and the race music on background threads, so the first race
    /// finds them made instead of making them while it loads. A failure is logged; the clips are
    /// then made on first use.
    /// </summary>
    public static Task WarmUp() => Task.Run(() =>
    {
        try
        {
            Parallel.ForEach(Families, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) }, job => job());
        }
        catch (Exception e)
        {
            Log.Warn($"Sound warm-up stopped early: {e.GetType().Name}: {e.Message}");
        }
    });
}
