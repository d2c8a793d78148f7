using WakeDuel.Engine.Audio;

namespace WakeDuel.Content.Audio;

/// <summary>
/// The bracket's two sounds, made in code: a bright two-note chime as a member steps into the
/// next round, and a short rising fanfare under the round's title.
/// </summary>
public static class CareerSounds
{
    public const int SampleRate = 44100;
    private const float Peak = 0.3f;

    public static AudioClip RoundBoatWin() => Make("CareerRoundBoatWin", 0.32f, t =>
        Bell(t, 0f, 1318.5f) + 0.8f * Bell(t, 0.07f, 1975.5f));

    public static AudioClip RoundDesc() => Make("CareerRoundDesc", 0.75f, t =>
        0.7f * Brass(t, 0f, 0.16f, 523.3f) + 0.7f * Brass(t, 0.14f, 0.16f, 659.3f) + Brass(t, 0.28f, 0.45f, 784f)
        + 0.5f * Brass(t, 0.28f, 0.45f, 1046.5f));

    private static AudioClip Make(string name, float seconds, Func<float, float> wave)
    {
        const float fade = 0.005f;
        return AudioClip.Generate(name, seconds, t =>
        {
            float edge = MathF.Min(1f, MathF.Min(t / fade, (seconds - t) / fade));
            return Peak * MathF.Max(0f, edge) * wave(t);
        }, SampleRate);
    }

    // A struck bell: a sine with a faint octave, dying away.
    private static float Bell(float t, float start, float hz)
    {
        float local = t - start;
        if (local < 0f) return 0f;
        float env = MathF.Min(1f, local / 0.003f) * MathF.Exp(-local * 11f);
        return env * (MathF.Sin(MathF.Tau * hz * local) + 0.25f * MathF.Sin(MathF.Tau * 2f * hz * local));
    }

    // A soft brass note: a few odd harmonics with a quick swell and release.
    private static float Brass(float t, float start, float length, float hz)
    {
        float local = t - start;
        if (local < 0f || local > length) return 0f;
        float env = MathF.Min(1f, local / 0.02f) * MathF.Min(1f, (length - local) / 0.06f);
        float phase = MathF.Tau * hz * local;
        return env * (0.6f * MathF.Sin(phase) + 0.25f * MathF.Sin(3f * phase) + 0.1f * MathF.Sin(5f * phase));
    }
}
