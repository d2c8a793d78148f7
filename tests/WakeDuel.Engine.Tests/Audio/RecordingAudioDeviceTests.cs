using WakeDuel.Engine.Audio;
using WakeDuel.Engine.Hosting;

namespace WakeDuel.Engine.Tests.Audio;

public class RecordingAudioDeviceTests
{
    /// <summary>A recorder on a hand-moved clock, writing into memory.</summary>
    private sealed class Rig
    {
        private readonly MemoryStream _stream = new();
        private double _now;

        public Rig(int sampleRate = 44100, int channels = 1, IAudioDevice? inner = null)
        {
            Recorder = new RecordingAudioDevice(_stream, () => _now, inner, sampleRate, channels, leaveOpen: true);
        }

        public RecordingAudioDevice Recorder { get; }

        public void Advance(double seconds)
        {
            _now += seconds;
            Recorder.Update();
        }

        public WavSamples Finish()
        {
            Recorder.Dispose();
            return WavSamples.Read(_stream.ToArray());
        }
    }

    private static AudioClip Sine(float hz, float seconds, int rate = 44100, float amplitude = 0.5f) =>
        AudioClip.Generate("sine", seconds, t => amplitude * MathF.Sin(MathF.Tau * hz * t), rate);

    private static AudioClip Level(float value, float seconds, int rate = 44100) =>
        new("level", Enumerable.Repeat(value, (int)(seconds * rate)).ToArray(), rate);

    [Theory]
    [InlineData(44100, 441f, 1f)]
    [InlineData(44100, 441f, 2f)]
    [InlineData(44100, 200f, 3f)]
    [InlineData(22050, 300f, 1f)]
    [InlineData(22050, 300f, 0.5f)]
    [InlineData(48000, 500f, 1.5f)]
    public void A_tone_played_at_a_pitch_sounds_at_its_frequency_for_its_length(int clipRate, float hz, float pitch)
    {
        var rig = new Rig();
        rig.Advance(0.1);
        rig.Recorder.Play(Sine(hz, 0.5f, clipRate), 1f, pitch, loop: false);
        rig.Advance(2.0);
        var wav = rig.Finish();

        Assert.Equal(44100, wav.SampleRate);
        Assert.Equal(1, wav.Channels);
        Assert.Equal(16, wav.BitsPerSample);
        Assert.Equal(2.1 * 44100, wav.Frames, 1.0);
        var s = wav.Channel(0);
        var (first, last) = WavSamples.Sounding(s);
        Assert.InRange(first, 4410, 4410 + (int)(44100 / hz / pitch));
        double seconds = (last - 4410) / 44100.0;
        Assert.Equal(0.5 / pitch, seconds, 0.5 / pitch * 0.02);
        Assert.Equal(hz * pitch, WavSamples.Frequency(s, first, last, 44100), hz * pitch * 0.01);
    }

    [Theory]
    [InlineData(44100, 1f, false)]
    [InlineData(22050, 1.5f, false)]
    [InlineData(22050, 0.8f, true)]
    public void A_clip_kept_by_its_length_alone_plays_in_silence_as_long_as_the_full_clip(int clipRate, float pitch, bool loop)
    {
        var full = Sine(300f, 0.5f, clipRate);
        var bare = AudioClip.LengthOnly("bare", full.FrameCount, clipRate);
        Assert.False(bare.HasSamples);
        Assert.Equal(full.Length, bare.Length);

        var rig = new Rig();
        int heard = rig.Recorder.Play(full, 1f, pitch, loop);
        int silent = rig.Recorder.Play(bare, 1f, pitch, loop);
        // Just before and just after the full clip's end at this pitch, the bare one follows it.
        double end = 0.5 / pitch;
        rig.Advance(end - 0.02);
        Assert.True(rig.Recorder.IsPlaying(heard));
        Assert.True(rig.Recorder.IsPlaying(silent));
        rig.Advance(0.04);
        Assert.Equal(rig.Recorder.IsPlaying(heard), rig.Recorder.IsPlaying(silent));
        Assert.Equal(loop, rig.Recorder.IsPlaying(silent));
        rig.Recorder.Stop(heard);
        rig.Advance(0.5);
        var s = rig.Finish().Channel(0);
        Assert.True(WavSamples.Sounding(s).Last / 44100.0 < end + 0.05, "the bare clip made a sound");
    }

    [Fact]
    public void A_pitch_change_while_a_voice_plays_takes_effect_from_that_moment()
    {
        var rig = new Rig();
        int voice = rig.Recorder.Play(Sine(400f, 2f), 1f, 1f, loop: false);
        rig.Advance(0.5);
        rig.Recorder.SetVoice(voice, 0.5f, 2f);
        rig.Advance(1.0);
        var s = rig.Finish().Channel(0);

        Assert.Equal(400, WavSamples.Frequency(s, 0, 22050, 44100), 4.0);
        Assert.Equal(800, WavSamples.Frequency(s, 22050, 44100, 44100), 8.0);
        float before = s.AsSpan(0, 22050).ToArray().Max(), after = s.AsSpan(22100, 20000).ToArray().Max();
        Assert.Equal(0.5f, before, 0.01f);
        Assert.Equal(0.25f, after, 0.01f);
        // Half the clip played at pitch 1; the other 1.5 s of it take 0.75 s at pitch 2.
        Assert.Equal(0.5 + 0.75, WavSamples.Sounding(s).Last / 44100.0, 0.01);
    }

    [Theory]
    [InlineData(44100, 1f)]
    [InlineData(22050, 1.37f)]
    [InlineData(22050, 0.61f)]
    public void A_loop_plays_past_its_end_without_a_seam_until_it_is_stopped(int clipRate, float pitch)
    {
        var rig = new Rig();
        // 44 whole cycles, so the clip's last sample leads smoothly into its first.
        var clip = Sine(440f, 0.1f, clipRate);
        int voice = rig.Recorder.Play(clip, 1f, pitch, loop: true);
        rig.Advance(1.0);
        Assert.True(rig.Recorder.IsPlaying(voice));
        rig.Recorder.Stop(voice);
        Assert.False(rig.Recorder.IsPlaying(voice));
        rig.Advance(0.5);
        var s = rig.Finish().Channel(0);

        // However many times it wrapped, the sound is still the one unbroken sine, in phase.
        double hz = 440.0 * pitch;
        for (int i = 0; i < 44100; i++)
        {
            double expected = 0.5 * Math.Sin(Math.Tau * hz * i / 44100.0);
            Assert.True(Math.Abs(s[i] - expected) < 0.003, $"frame {i}: {s[i]} where the sine is at {expected:0.0000}");
        }
        Assert.All(s[44101..], v => Assert.Equal(0f, v));
    }

    public static TheoryData<float, float, float, int> Sums => new()
    {
        // volume of A, volume of B, master volume, output channels
        { 1f, 1f, 1f, 1 },
        { 0.5f, 1f, 1f, 1 },
        { 1f, 0f, 1f, 1 },
        { 1f, 1f, 0.5f, 1 },
        { 0.3f, 0.6f, 0.25f, 2 },
    };

    [Theory]
    [MemberData(nameof(Sums))]
    public void Voices_sum_each_at_its_volume_under_the_master_volume(float volumeA, float volumeB, float master, int channels)
    {
        var rig = new Rig(channels: channels);
        rig.Recorder.SetMasterVolume(master);
        rig.Recorder.Play(Level(0.25f, 1f), volumeA, 1f, false);
        rig.Advance(0.5);
        rig.Recorder.Play(Level(0.125f, 1f), volumeB, 1f, false);
        rig.Advance(1.5);
        var wav = rig.Finish();

        for (int c = 0; c < channels; c++)
        {
            var s = wav.Channel(c);
            Assert.Equal(0.25f * volumeA * master, s[11025], 1e-4f);
            Assert.Equal((0.25f * volumeA + 0.125f * volumeB) * master, s[33075], 1e-4f);
            Assert.Equal(0.125f * volumeB * master, s[55125], 1e-4f);
            Assert.Equal(0f, s[70000]);
        }
    }

    [Fact]
    public void The_master_volume_changes_what_follows_and_a_stereo_clip_folds_into_a_mono_mix()
    {
        var rig = new Rig();
        var stereo = new AudioClip("stereo", Enumerable.Range(0, 44100 * 2).Select(i => i % 2 == 0 ? 0.4f : 0.2f).ToArray(), 44100, 2);
        rig.Recorder.Play(stereo, 1f, 1f, false);
        rig.Advance(0.5);
        rig.Recorder.SetMasterVolume(0.5f);
        rig.Advance(0.6);
        var s = rig.Finish().Channel(0);

        Assert.Equal(0.3f, s[10000], 1e-4f);
        Assert.Equal(0.15f, s[30000], 1e-4f);
    }

    [Fact]
    public void Samples_past_full_scale_are_counted_and_held_at_full_scale()
    {
        var rig = new Rig();
        rig.Recorder.Play(Level(0.75f, 1f), 1f, 1f, false);
        rig.Recorder.Play(Level(-0.5f, 0.5f), 1f, 1f, false);
        rig.Advance(0.25);
        Assert.Equal(0, rig.Recorder.ClippedSamples);
        rig.Recorder.Play(Level(0.75f, 0.5f), 1f, 1f, false);
        rig.Advance(1.0);
        var s = rig.Finish().Channel(0);

        // 0.75 + 0.75 − 0.5 is 1.0, not over; alone the two 0.75s make 1.5 for the last quarter second.
        Assert.Equal(11025, rig.Recorder.ClippedSamples, 2.0);
        Assert.Equal(1.5f, rig.Recorder.Peak, 1e-4f);
        Assert.Equal(1f, s[30000]);
    }

    [Fact]
    public void Every_call_is_passed_to_the_device_it_stands_in_front_of()
    {
        var inner = new SpyDevice();
        var rig = new Rig(inner: inner);
        var clip = Sine(300f, 0.2f);
        rig.Recorder.SetMasterVolume(0.8f);
        int a = rig.Recorder.Play(clip, 0.5f, 1.5f, true);
        int b = rig.Recorder.Play(clip, 1f, 1f, false);
        rig.Recorder.SetVoice(a, 0.25f, 2f);
        rig.Recorder.Stop(a);
        rig.Advance(0.1);
        rig.Recorder.Release(clip);
        rig.Finish();

        Assert.NotEqual(a, b);
        Assert.Equal(new[]
        {
            "master 0.8", "play 100 sine 0.5 1.5 True", "play 101 sine 1 1 False", "set 100 0.25 2", "stop 100", "update", "release sine",
        }, inner.Calls);
        Assert.False(rig.Recorder.IsPlaying(b));

        var late = new SpyDevice();
        rig.Recorder.Inner = late;
        Assert.Equal(new[] { "master 0.8" }, late.Calls);
    }

    [Fact]
    public void The_file_takes_its_name_only_when_the_recording_is_whole()
    {
        string folder = Path.Combine(Path.GetTempPath(), "wakeduel-rec-" + Guid.NewGuid().ToString("N"));
        try
        {
            string path = Path.Combine(folder, "deeper", "race.wav");
            double now = 0;
            var recorder = RecordingAudioDevice.TryCreate(path, () => now, out string? error, channels: 2);
            Assert.Null(error);
            Assert.NotNull(recorder);
            recorder.Play(Sine(500f, 0.3f), 1f, 1f, false);
            now = 0.5;
            recorder.Flush();
            Assert.False(File.Exists(path));
            // Flushed, the growing file is already a WAV of what came so far.
            byte[] partial;
            using (var part = new FileStream(path + ".part", FileMode.Open, FileAccess.Read, FileShare.ReadWrite)) partial = ReadAll(part);
            Assert.Equal(22050, WavSamples.Read(partial).Frames);
            now = 1.0;
            recorder.Dispose();

            Assert.False(File.Exists(path + ".part"));
            var wav = WavSamples.Read(File.ReadAllBytes(path));
            Assert.Equal(2, wav.Channels);
            Assert.Equal(44100, wav.Frames);
            Assert.Equal(wav.Channel(0), wav.Channel(1));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_recording_that_cannot_be_made_says_why()
    {
        string folder = Directory.CreateTempSubdirectory("wakeduel-rec-").FullName;
        try
        {
            Assert.Null(RecordingAudioDevice.TryCreate(folder, () => 0, out string? error));
            Assert.Contains("folder", error);
            Assert.Null(RecordingAudioDevice.TryCreate("", () => 0, out error));
            Assert.False(string.IsNullOrEmpty(error));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_headless_run_records_its_frames_worth_of_sound_the_same_way_every_time()
    {
        byte[] Run()
        {
            var host = new HeadlessHost(frameTime: 1f / 60f);
            var stream = new MemoryStream();
            var recorder = new RecordingAudioDevice(stream, () => host.Runtime.Time.UnscaledTime, leaveOpen: true);
            host.Runtime.Audio.Device = recorder;
            var source = host.Runtime.Scenes.ActiveScene.CreateObject("Speaker").AddComponent(new AudioSource { Clip = Sine(220f, 0.25f), Loop = true });
            source.Play();
            host.RunFrames(30);
            source.Pitch = 2f;
            source.PlayOneShot(Sine(660f, 0.1f));
            host.RunFrames(30);
            source.Stop();
            host.RunFrames(30);
            recorder.Dispose();
            return stream.ToArray();
        }

        byte[] first = Run();
        Assert.Equal(first, Run());
        var s = WavSamples.Read(first).Channel(0);
        Assert.Equal(90 * 44100 / 60, s.Length, 2.0);
        Assert.Equal(220, WavSamples.Frequency(s, 0, 22000, 44100), 2.0);
        Assert.Equal(440, WavSamples.Frequency(s, 27000, 44000, 44100), 4.0);
        Assert.Equal(44100, WavSamples.Sounding(s).Last, 2.0);
    }

    private static byte[] ReadAll(Stream stream)
    {
        var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    /// <summary>Writes down every call it gets; its voices are numbered from 100 so they cannot pass for the recorder's.</summary>
    private sealed class SpyDevice : IAudioDevice
    {
        private int _next = 100;

        public List<string> Calls { get; } = new();

        public bool IsAvailable => true;

        public void SetMasterVolume(float volume) => Calls.Add(FormattableString.Invariant($"master {volume}"));

        public int Play(AudioClip clip, float volume, float pitch, bool loop)
        {
            Calls.Add(FormattableString.Invariant($"play {_next} {clip.Name} {volume} {pitch} {loop}"));
            return _next++;
        }

        public void SetVoice(int voice, float volume, float pitch) => Calls.Add(FormattableString.Invariant($"set {voice} {volume} {pitch}"));

        public void Stop(int voice) => Calls.Add($"stop {voice}");

        public bool IsPlaying(int voice) => true;

        public void Update() => Calls.Add("update");

        public void Release(AudioClip clip) => Calls.Add($"release {clip.Name}");
    }
}
