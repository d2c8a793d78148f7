using System.Collections;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Tasks;

namespace WakeDuel.Tween;

/// <summary>
/// Hosts the per-frame tasks of tween extensions. Animations that should end with a particular
/// object (a button's pulse) are hosted by that object's component; everything else shares
/// one host per scene, made on first use and made again after its scene is gone.
/// </summary>
public sealed class KoTween_Extensions_Behaviour : Component
{
    public const string SharedObjectName = "_KoTween_Extensions_Behaviour";

    // Kept with the runtime, so two games never share a host.
    private sealed class Host
    {
        public KoTween_Extensions_Behaviour? Instance;
    }

    /// <summary>The shared host in the current runtime's active scene.</summary>
    public static KoTween_Extensions_Behaviour Shared
    {
        get
        {
            var runtime = Runtime.Current ?? throw new InvalidOperationException("Tweens need a running engine on this thread.");
            var holder = runtime.Services.GetOrAdd(static () => new Host());
            var instance = holder.Instance;
            if (instance == null || instance.IsDestroyed || instance.Owner.IsDestroying || instance.Owner.IsDestroyed)
            {
                var host = runtime.Scenes.ActiveScene.CreateObject(SharedObjectName);
                instance = host.AddComponent<KoTween_Extensions_Behaviour>();
                holder.Instance = instance;
            }
            return instance;
        }
    }

    /// <summary>
    /// Starts the task that advances <paramref name="head"/> every frame and writes its value
    /// through <paramref name="write"/>, until the last link is seen completed.
    /// </summary>
    /// <param name="alive">When it turns false (the animated object is gone) the task ends.</param>
    public static FrameTask Drive(Component? behaviour, IKoTweenLink head, Action write, bool isUnscaledDeltaTime, Func<bool>? alive = null)
    {
        var host = behaviour ?? Shared;
        return host.StartTask(Run(host, head, write, isUnscaledDeltaTime, alive));
    }

    private static IEnumerator Run(Component host, IKoTweenLink head, Action write, bool unscaled, Func<bool>? alive)
    {
        // The caller appends its steps and calls Start right after creating the tween.
        if (!head.IsStarted) yield return null;

        IKoTweenLink? tracked = head;
        if (alive != null && !alive()) yield break;
        write();
        while (tracked != null)
        {
            if (alive != null && !alive()) yield break;
            var time = host.Time;
            head.Advance(unscaled ? time.UnscaledDeltaTime : time.FrameDeltaTime);
            write();
            if (tracked.IsCompleted)
                tracked = tracked.NextLink ?? (tracked.LoopsToHead ? head : null);
            yield return null;
        }
    }
}
