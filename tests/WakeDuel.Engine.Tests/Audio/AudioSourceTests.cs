using WakeDuel.Engine.Audio;
using WakeDuel.Engine.Hosting;

namespace WakeDuel.Engine.Tests.Audio;

public class AudioSourceTests
{
    private static readonly AudioClip HalfSecond = new("beep", new float[22050], 44100);

    private static (HeadlessHost Host, AudioSource Source) Make()
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        var source = host.Runtime.Scenes.ActiveScene.CreateObject("Speaker").AddComponent<AudioSource>();
        source.Clip = HalfSecond;
        return (host, source);
    }

    [Theory]
    [InlineData(1f, 0.4, true)]
    [InlineData(1f, 0.6, false)]
    [InlineData(2f, 0.2, true)]
    [InlineData(2f, 0.3, false)]
    [InlineData(0.5f, 0.9, true)]
    public void A_clip_plays_for_its_length_at_its_pitch_with_no_sound_device(float pitch, double after, bool playing)
    {
        var (host, source) = Make();
        Assert.True(host.Runtime.Audio.IsSilent);
        source.Pitch = pitch;
        source.Play();
        Assert.True(source.IsPlaying);
        host.RunSeconds(after);
        Assert.Equal(playing, source.IsPlaying);
    }

    [Fact]
    public void Loops_play_until_stopped_and_one_shots_do_not_count_as_playing()
    {
        var (host, source) = Make();
        source.Loop = true;
        source.Play();
        host.RunSeconds(3);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);

        source.PlayOneShot(HalfSecond);
        Assert.False(source.IsPlaying);
        source.PlayOneShot(null);
    }

    [Fact]
    public void Deactivating_the_object_silences_it_and_play_on_awake_starts_it()
    {
        var (host, source) = Make();
        source.Loop = true;
        source.Play();
        source.Owner.SetActive(false);
        Assert.False(source.IsPlaying);
        source.Play();
        Assert.False(source.IsPlaying);   // an inactive source stays quiet

        var obj = host.Runtime.Scenes.ActiveScene.CreateObject("Radio");
        obj.SetActive(false);
        var radio = obj.AddComponent<AudioSource>();
        radio.Clip = HalfSecond;
        radio.PlayOnAwake = true;
        obj.SetActive(true);
        Assert.True(radio.IsPlaying);
    }

    [Fact]
    public void Volumes_are_clamped_and_reach_the_device()
    {
        var (host, source) = Make();
        source.Volume = 3f;
        Assert.Equal(1f, source.Volume);
        source.Volume = float.NaN;
        Assert.Equal(0f, source.Volume);
        host.Runtime.Audio.MasterVolume = -2f;
        Assert.Equal(0f, host.Runtime.Audio.MasterVolume);
        host.Runtime.Audio.MasterVolume = 0.25f;
        Assert.Equal(0.25f, ((NullAudioDevice)host.Runtime.Audio.Device).MasterVolume);
    }

    [Fact]
    public void A_failing_device_costs_the_sound_not_the_game()
    {
        var (host, source) = Make();
        host.Runtime.Audio.Device = new ThrowingDevice();
        source.Play();
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData(0, 44100, 1)]
    [InlineData(44100, 0, 1)]
    [InlineData(44100, 3, 3)]
    [InlineData(44100, 2, 3)]
    public void Malformed_clips_are_refused(int rate, int channels, int samples)
    {
        Assert.ThrowsAny<ArgumentException>(() => new AudioClip("bad", new float[samples], rate, channels));
    }

    private sealed class ThrowingDevice : IAudioDevice
    {
        public bool IsAvailable => true;
        public void SetMasterVolume(float volume) { }
        public int Play(AudioClip clip, float volume, float pitch, bool loop) => throw new InvalidOperationException("device lost");
        public void SetVoice(int voice, float volume, float pitch) { }
        public void Stop(int voice) { }
        public bool IsPlaying(int voice) => false;
        public void Update() { }
        public void Release(AudioClip clip) { }
    }
}
