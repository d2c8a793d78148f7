using WakeDuel.Engine.Animation;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Logging;

namespace WakeDuel.Tween.Decorations;

/// <summary>
/// Switches an animator on and off from outside, so a one-shot decoration (a splash, a wave of a
/// flag) plays when asked and freezes on its last pose. A clip can stop itself with an event
/// named <see cref="StopEvent"/> at its end.
/// </summary>
public sealed class AnimatorSelfStop : Component
{
    /// <summary>The animation event that stops the animator, placed at a clip's end.</summary>
    public const string StopEvent = "OnEventStop";

    /// <summary>The animator to drive; the object's own when empty.</summary>
    public Animator? AnimRef;

    private bool _inited;
    private Animator? _anim;

    public void Play()
    {
        Init();
        if (_anim != null) _anim.Enabled = true;
    }

    public void PlayWithTrigger(int triggerId)
    {
        Init();
        if (_anim == null) return;
        _anim.Enabled = true;
        _anim.SetTrigger(triggerId);
    }

    public void Stop()
    {
        Init();
        if (_anim != null) _anim.Enabled = false;
    }

    public void OnEventStop() => Stop();

    protected override void Start() => Init();

    private void Init()
    {
        if (_inited) return;
        _inited = true;
        _anim = AnimRef ?? GetComponent<Animator>();
        if (_anim == null)
        {
            Log.Error(AnimatorOffset.NoAnimatorMessage);
            return;
        }
        _anim.OnEvent(StopEvent, _ => OnEventStop());
    }
}
