using WakeDuel.Engine.Animation;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Rendering;

namespace WakeDuel.Race.Items;

/// <summary>Bursts a particle system when its object's animator reaches an event: a coin's glint as it is taken.</summary>
public sealed class SparkleOnEvent : Component
{
    public const string DefaultEvent = "Sparkle";

    public ParticleSystem? Particles;
    public string EventName = DefaultEvent;
    public int Count = 18;

    private Action<AnimationEvent>? _onEvent;

    protected override void Awake()
    {
        var anim = GetComponent<Animator>();
        if (anim != null) Listen(anim);
    }

    /// <summary>Bursts at <paramref name="anim"/>'s event; the builder calls it ahead, else the first waking does.</summary>
    public void Listen(Animator anim)
    {
        if (_onEvent != null) return;
        _onEvent = _ => Burst();
        anim.OnEvent(EventName, _onEvent);
    }

    public void Burst() => Particles?.Emit(Count);
}
