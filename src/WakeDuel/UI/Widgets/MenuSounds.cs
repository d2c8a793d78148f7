using WakeDuel.Engine.Audio;
using WakeDuel.UI.Navigation;

namespace WakeDuel.UI.Widgets;

/// <summary>
/// The menu's sounds, made in code: a soft blip for moving the highlight, a rising pair for a
/// press, a falling pair for going back, a double tick for toggles, a low buzz for a bad action
/// and a dull knock for "no way". All short, mono, with a few milliseconds of fade at both ends
/// so that none of them clicks.
/// </summary>
public static class MenuSounds
{
    public const int SampleRate = 44100;
    private const float Peak = 0.35f;

    public static AudioClip Select() => Make("MenuSelect", 0.07f, t => Tone(t, 1046f, 0.07f, 38f) + 0.3f * Tone(t, 2093f, 0.07f, 60f));

    public static AudioClip ActionNormal() => Make("MenuAction", 0.16f, t =>
        Note(t, 0f, 0.07f, 784f, 30f) + Note(t, 0.06f, 0.1f, 1175f, 26f));

    public static AudioClip ActionBack() => Make("MenuBack", 0.16f, t =>
        Note(t, 0f, 0.07f, 988f, 30f) + Note(t, 0.06f, 0.1f, 659f, 26f));

    public static AudioClip ActionToggle() => Make("MenuToggle", 0.09f, t =>
        Click(t, 0f, 1760f) + 0.8f * Click(t, 0.045f, 1320f));

    public static AudioClip ActionBad() => Make("MenuBadAction", 0.2f, t =>
    {
        float env = MathF.Exp(-t * 14f);
        // Two saws a few hertz apart beat against each other: a grumble rather than a note.
        return env * 0.5f * (Saw(t * 196f) + Saw(t * 203f)) * 0.6f;
    });

    public static AudioClip Bad() => Make("MenuBad", 0.13f, t =>
    {
        // A knock: a low sine that drops in pitch as it dies away.
        float f = 170f - 60f * t / 0.13f;
        return MathF.Exp(-t * 28f) * MathF.Sin(2f * MathF.PI * f * t);
    });

    /// <summary>Fills every clip of <paramref name="sounds"/> with these sounds.</summary>
    public static void Fill(NavSounds sounds)
    {
        sounds.ClipSelect = Select();
        sounds.ClipAction_Normal = ActionNormal();
        sounds.ClipAction_Back = ActionBack();
        sounds.ClipAction_Toggle = ActionToggle();
        sounds.ClipAction_BadAction = ActionBad();
        sounds.ClipBad = Bad();
    }

    private static AudioClip Make(string name, float seconds, Func<float, float> wave)
    {
        const float fade = 0.004f;
        return AudioClip.Generate(name, seconds, t =>
        {
            float edge = MathF.Min(1f, MathF.Min(t / fade, (seconds - t) / fade));
            return Peak * MathF.Max(0f, edge) * wave(t);
        }, SampleRate);
    }

    private static float Tone(float t, float hz, float length, float decay) =>
        t > length ? 0f : MathF.Exp(-t * decay) * MathF.Sin(2f * MathF.PI * hz * t);

    private static float Note(float t, float start, float length, float hz, float decay)
    {
        float local = t - start;
        if (local < 0f || local > length) return 0f;
        float attack = MathF.Min(1f, local / 0.004f);
        float release = MathF.Min(1f, (length - local) / 0.01f);
        return attack * release * MathF.Exp(-local * decay) * MathF.Sin(2f * MathF.PI * hz * local);
    }

    private static float Click(float t, float start, float hz)
    {
        float local = t - start;
        if (local < 0f || local > 0.04f) return 0f;
        return MathF.Exp(-local * 90f) * MathF.Sin(2f * MathF.PI * hz * local);
    }

    private static float Saw(float phase) => 2f * (phase - MathF.Floor(phase + 0.5f));
}
