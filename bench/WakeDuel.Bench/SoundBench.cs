using System.Diagnostics;
using System.Globalization;
using WakeDuel.Content.Audio;
using WakeDuel.Engine.Audio;

namespace WakeDuel.Bench;

/// <summary>
/// The race's synthesised sounds: how long making them all takes (what a first race load pays),
/// their length, peak and loudness, and each written as a WAV for listening or for sox; plus a
/// few mixes the race makes — both engines together at pitches 1..3, a fast coin burst — through
/// the recording device. Options: --out FOLDER (a new temporary folder).
/// </summary>
public static class SoundBench
{
    public static int Run(string[] args)
    {
        int at = Array.IndexOf(args, "--out");
        string folder = at >= 0 && at + 1 < args.Length ? args[at + 1] : Directory.CreateTempSubdirectory("wakeduel-sounds-").FullName;
        Directory.CreateDirectory(folder);

        var clock = Stopwatch.StartNew();
        var clips = RaceSoundCatalogue.All();
        double makeMs = clock.Elapsed.TotalMilliseconds;
        long bytes = clips.Sum(c => (long)c.Samples.Length * sizeof(float));
        Console.WriteLine(Inv($"sounds: {clips.Count} clips made in {makeMs:0} ms (first use, JIT included), {bytes / 1024.0 / 1024.0:0.00} MB of samples"));
        Console.WriteLine($"  {"clip",-18} {"seconds",8} {"peak dBFS",10} {"RMS dBFS",9}");
        foreach (var clip in clips)
        {
            float peak = 0f;
            double energy = 0;
            foreach (float v in clip.Samples)
            {
                peak = MathF.Max(peak, MathF.Abs(v));
                energy += v * v;
            }
            double rms = Math.Sqrt(energy / clip.Samples.Length);
            Console.WriteLine(Inv($"  {clip.Name,-18} {clip.Length,8:0.000} {Db(peak),10:0.0} {Db(rms),9:0.0}"));
            using var writer = new WavWriter(File.Create(Path.Combine(folder, clip.Name + ".wav")), clip.SampleRate, clip.Channels);
            writer.Write(clip.Samples);
        }

        foreach (float pitch in new[] { 1f, 2f, 3f })
        {
            Record(folder, Inv($"Mix_Engines_pitch{pitch:0}"), 3.0, (rec, step) =>
            {
                if (step > 0) return;
                rec.Play(BoatEngineSound.Loop(1), 1f, pitch, true);
                rec.Play(BoatEngineSound.Loop(2), 0.7f, pitch, true);
            });
        }
        int boat1 = 0, boat2 = 0;
        Record(folder, "Mix_Engines_rising", 6.0, (rec, step) =>
        {
            // Boat 1 ahead on the throttle, boat 2 a little behind: the race's usual picture.
            if (step == 0)
            {
                boat1 = rec.Play(BoatEngineSound.Loop(1), 1f, 1f, true);
                boat2 = rec.Play(BoatEngineSound.Loop(2), 0.7f, 1f, true);
            }
            double t = step / 60.0;
            rec.SetVoice(boat1, 1f, (float)Math.Min(3.0, 1.0 + t / 2.5));
            rec.SetVoice(boat2, 0.7f, (float)Math.Min(3.0, 1.0 + t / 3.0));
        });
        foreach (float gap in new[] { 0.03f, 0.06f })
        {
            Record(folder, Inv($"Mix_Coins_every{gap * 1000:0}ms"), 2.0, (rec, step) =>
            {
                int due = (int)(step / 60.0 / gap);
                int before = step == 0 ? -1 : (int)((step - 1) / 60.0 / gap);
                for (int k = before + 1; k <= due && k < 30; k++) rec.Play(RaceSounds.CoinDing(), 1f, 1f, false);
            });
        }
        Console.WriteLine($"sounds: WAVs in {folder}");
        return 0;
    }

    /// <summary>Runs <paramref name="seconds"/> of 60 Hz frames through a recorder, calling <paramref name="frame"/> each frame.</summary>
    private static void Record(string folder, string name, double seconds, Action<RecordingAudioDevice, int> frame)
    {
        double now = 0;
        string path = Path.Combine(folder, name + ".wav");
        var rec = RecordingAudioDevice.TryCreate(path, () => now, out string? error)
                  ?? throw new IOException($"{path}: {error}");
        int frames = (int)(seconds * 60);
        for (int i = 0; i < frames; i++)
        {
            frame(rec, i);
            now = (i + 1) / 60.0;
            rec.Update();
        }
        Console.WriteLine(Inv($"  {name,-24} peak {Db(rec.Peak),6:0.0} dBFS, {rec.ClippedSamples} samples past full scale"));
        rec.Dispose();
    }

    private static double Db(double level) => level > 0 ? 20 * Math.Log10(level) : double.NegativeInfinity;

    private static string Inv(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
