using System.Numerics;
using WakeDuel.Helpers;
using WakeDuel.Tween;

namespace WakeDuel.UI.Navigation;

public partial class NavButton
{
    public const float PulseTime = 0.1f + 0.08f + 0.15f;
    public const float ShakeDistance = 6f;
    public const float WobbleOffset = 4f;

    /// <summary>
    /// A press. Without <see cref="IsLogicMomentum"/> the panel freezes at once (it stays visible
    /// and ignores keys and hovers), the sound plays, the wrapper pulses for <see cref="PulseTime"/>
    /// seconds of unscaled time and only then does the action run.
    /// </summary>
    public void API_ActionDo()
    {
        var panel = _panel;
        if (IsDisabled || panel == null || panel.IsDisabled) return;
        var navigator = panel.Navigator;
        if (IsFake)
        {
            navigator?.PlaySound_Bad();
            return;
        }
        // A bad action only wobbles and the wobble has no end step to run a waiting action from,
        // so it never freezes its panel and acts at once: otherwise the menu would be stuck for good.
        if (!IsLogicMomentum && !IsBadAction) panel.SetAsDisabled(force: false, notHide: true);
        if (IsLogicMomentum || IsBadAction) ActionDo();
        navigator?.PlaySound_Action(IsBadAction ? SoundActionBad : SoundAction);
        if (IsDisabled) return;
        var wrapper = Wrapper;
        if (wrapper == null) return;
        if (IsBadAction)
        {
            float s = MathHelpers.Rnd.Next(2) == 1 ? WobbleOffset : -WobbleOffset;
            var head = wrapper.KT_AnchoredPosition(this, Vector2.Zero, new Vector2(-s, 0f), 0.05f, false);
            head.SetNext(new Vector2(-s, 0f), new Vector2(s, 0f), 0.1f, false)
                .SetNext(new Vector2(s, 0f), Vector2.Zero, 0.05f, false)
                .Start();
            return;
        }
        var pulse = wrapper.Transform.KT_Scale(this, EaseAnimationTypes.EaseOut, 1f, 0.96f, 0.1f);
        pulse.SetNext(EaseAnimationTypes.EaseOutBack, 0.96f, 1.04f, 0.08f)
            .SetNext(EaseAnimationTypes.EaseOutBounce, 1.04f, 1f, 0.15f)
            .OnCompleted(() =>
            {
                if (!IsLogicMomentum) ActionDo();
            })
            .Start();
    }

    /// <summary>The shake that says there is no way in <paramref name="direction"/>.</summary>
    public void AnimShake_Side(Vector3 direction)
    {
        if (IsHided) return;
        StopTask(_animCoroutine);
        _animCoroutine = null;
        _panel?.Navigator?.PlaySound_Bad();
        var wrapper = Wrapper;
        if (wrapper == null) return;
        var tr = wrapper.Transform;
        var origin = _localPosOrigin;
        var head = tr.KT_LocalPositionDir(this, EaseAnimationTypes.EaseOutBounce, origin, direction, ShakeDistance, 0.25f, out var task);
        _animCoroutine = task;
        head.SetNext(EaseAnimationTypes.EaseNo, ShakeDistance, 0f, 0.04f)
            .OnCompleted(() => tr.LocalPosition = origin)
            .Start();
    }
}
