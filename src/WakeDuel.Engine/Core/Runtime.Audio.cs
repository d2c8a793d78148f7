using WakeDuel.Engine.Audio;

namespace WakeDuel.Engine.Core;

public sealed partial class Runtime
{
    private AudioMixer? _audio;

    /// <summary>Master volume and the sound device; silent (but keeping time) until the backend opens one.</summary>
    public AudioMixer Audio => _audio ??= new AudioMixer(() => Time.UnscaledTime);
}
