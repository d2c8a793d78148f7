using System.Numerics;
using WakeDuel.Engine.Core;
using WakeDuel.Tween;

namespace WakeDuel.Career;

/// <summary>One place on the cups shelf: empty until its championship is won, then the cup.</summary>
public sealed class UICareer_Awards_CupItem : Component
{
    public const float EmptyOutTime = 0.2f;
    public const float TakedInDelay = 0.1f;
    public const float TakedInTime = 2f;

    public SceneObject? RefEmpty;
    public SceneObject? RefTaked;

    public bool IsTaked { get; private set; }

    public void Init(bool isTaked)
    {
        IsTaked = isTaked;
        RefEmpty?.SetActive(!isTaked);
        RefTaked?.SetActive(isTaked);
        if (RefEmpty != null) RefEmpty.Transform.LocalScale = Vector3.One;
        if (RefTaked != null) RefTaked.Transform.LocalScale = Vector3.One;
    }

    /// <summary>The empty place shrinks away and the cup springs up in it.</summary>
    public void OnTakedAnim()
    {
        IsTaked = true;
        if (RefEmpty != null) RefEmpty.Transform.KT_Scale(this, EaseAnimationTypes.EaseNo, 1f, 0f, EmptyOutTime).Start();
        if (RefTaked == null) return;
        RefTaked.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        RefTaked.SetActive(true);
        RefTaked.Transform.KT_Scale(this, EaseAnimationTypes.EaseOutElastic, 0f, 1f, TakedInTime).SetDelay(TakedInDelay).Start();
    }
}
