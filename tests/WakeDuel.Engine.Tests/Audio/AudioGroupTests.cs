using WakeDuel.Engine.Audio;
using WakeDuel.Engine.Hosting;

namespace WakeDuel.Engine.Tests.Audio;

public class AudioGroupTests
{
    private static readonly AudioClip Tune = new("tune", new float[4410], 44100);
    private static readonly AudioClip Hum = new("hum", new float[4410], 44100);

    [Fact]
    public void A_group_volume_scales_its_own_sources_at_once_and_for_every_later_play()
    {
        using var host = new HeadlessHost();
        var device = new VolumeLog();
        var audio = host.Runtime.Audio;
        audio.Device = device;
        var scene = host.Runtime.Scenes.ActiveScene;
        var music = scene.CreateObject("Music").AddComponent(new AudioSource { Clip = Tune, Loop = true, Volume = 0.5f, Group = AudioGroup.Music });
        var engine = scene.CreateObject("Engine").AddComponent(new AudioSource { Clip = Hum, Loop = true, Volume = 0.8f });
        music.Play();
        engine.Play();

        audio.SetGroupVolume(AudioGroup.Music, 0.4f);
        Assert.Equal(0.2f, device.Volumes[device.VoiceOf(Tune)], 4);
        Assert.Equal(0.8f, device.Volumes[device.VoiceOf(Hum)], 4);

        // A stopped source is no longer reached; a new play starts at the group's volume.
        music.Stop();
        audio.SetGroupVolume(AudioGroup.Music, 1f);
        audio.SetGroupVolume(AudioGroup.Effects, 0.25f);
        Assert.Equal(0.2f, device.Volumes[device.VoiceOf(Tune)], 4);
        Assert.Equal(0.2f, device.Volumes[device.VoiceOf(Hum)], 4);
        engine.PlayOneShot(Hum, 0.5f);
        Assert.Equal(0.1f, device.LastPlayVolume, 4);

        // Volumes stay in 0..1; a broken value means full volume rather than silence for good.
        audio.SetGroupVolume(AudioGroup.Effects, 7f);
        Assert.Equal(1f, audio.GetGroupVolume(AudioGroup.Effects));
        audio.SetGroupVolume(AudioGroup.Effects, float.NaN);
        Assert.Equal(1f, audio.GetGroupVolume(AudioGroup.Effects));
    }

    [Fact]
    public void A_destroyed_source_is_let_go()
    {
        using var host = new HeadlessHost();
        var device = new VolumeLog();
        host.Runtime.Audio.Device = device;
        var obj = host.Runtime.Scenes.ActiveScene.CreateObject("Music");
        var music = obj.AddComponent(new AudioSource { Clip = Tune, Loop = true, Group = AudioGroup.Music });
        music.Play();
        Engine.Core.SceneObject.Destroy(obj);
        host.RunFrame();
        device.Volumes.Clear();
        host.Runtime.Audio.SetGroupVolume(AudioGroup.Music, 0.5f);
        Assert.Empty(device.Volumes);
    }

    /// <summary>Keeps the volume each voice was last given, and the voice each looping clip last started.</summary>
    private sealed class VolumeLog : IAudioDevice
    {
        private readonly Dictionary<AudioClip, int> _voices = new();
        private int _next;

        public Dictionary<int, float> Volumes { get; } = new();

        public float LastPlayVolume { get; private set; }

        public int VoiceOf(AudioClip clip) => _voices[clip];

        public bool IsAvailable => true;
        public void SetMasterVolume(float volume) { }

        public int Play(AudioClip clip, float volume, float pitch, bool loop)
        {
            int voice = ++_next;
            Volumes[voice] = LastPlayVolume = volume;
            if (loop) _voices[clip] = voice;
            return voice;
        }

        public void SetVoice(int voice, float volume, float pitch) => Volumes[voice] = volume;
        public void Stop(int voice) { }
        public bool IsPlaying(int voice) => true;
        public void Update() { }
        public void Release(AudioClip clip) { }
    }
}
