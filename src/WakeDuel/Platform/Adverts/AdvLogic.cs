using WakeDuel.Engine.Core;
using WakeDuel.Engine.Logging;

namespace WakeDuel.Platform.Adverts;

/// <summary>
/// The game's adverts, on a kept object tagged "Adv": its placements, interstitials on request
/// and the rewarded flow, which reports exactly one result to its caller. A copy brought in by a
/// later scene removes itself.
/// </summary>
public class AdvLogic : Component, ISDKInterstitialAdListener, ISDKRewardedAdListener
{
    public enum AdvResult
    {
        Finished = 1,
        Skipped = 2,
        Failed = 3,
    }

    public const string AdvTag = "Adv";
    public const string InterstitialPlacement = "AdvId";
    public const string RewardedPlacement = "AdvRewardId";
    public const float DefaultTimeLimit = 10f;

    public const string MissingWarning =
        "Был запрос к AdvLogic, но он не существует. Возможно сейчас отладка и он не нужен в текущей сцене (реклама работать не будет).";

    private bool _isBroken;
    private bool _inited;
    private bool _isRewardInActive;
    private Action<AdvResult>? _callbackRewarded;
    private bool _rewardOpened;
    private double _rewardDeadline;

    public string PlacerInterstitialId { get; private set; } = "";

    public string PlacerRewardedId { get; private set; } = "";

    public bool IsBroken => _isBroken;

    public bool IsRewardInActive => _isRewardInActive;

    public static AdvLogic Logic => GetLogic();

    // A stand-in made when no scene carries the adverts has no object: nothing will ever answer it.
    private bool IsDetached => Owner is null;

    /// <summary>The runtime's advert logic; without one, a stand-in marked broken, with one warning.</summary>
    public static AdvLogic GetLogic()
    {
        var runtime = Runtime.Current ?? throw new InvalidOperationException("Adverts were used on a thread that runs no game.");
        var cached = runtime.Services.Find<AdvLogic>();
        if (cached != null && !cached.IsDestroyed) return cached;
        var found = FindOther(runtime, null)?.GetComponent<AdvLogic>();
        if (found != null)
        {
            runtime.Services.Set(found);
            return found;
        }
        Log.Warn(MissingWarning);
        var stand = new AdvLogic { _isBroken = true };
        runtime.Services.Set(stand);
        return stand;
    }

    protected override void Awake()
    {
        if (FindOther(Runtime, Owner) != null)
        {
            SceneObject.Destroy(Owner);
            return;
        }
        Owner.KeepAcrossScenes();
        Runtime.Services.Set(this);
        if (_inited) return;
        _inited = true;
        PlacerInterstitialId = InterstitialPlacement;
        PlacerRewardedId = RewardedPlacement;
        SDKAdsHandler.AddInterstitialListener(PlacerInterstitialId, this);
        SDKAdsHandler.AddRewardedListener(PlacerRewardedId, this);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Runtime.Services.Find<AdvLogic>(), this)) Runtime.Services.Remove<AdvLogic>();
        if (!_inited) return;
        // Replies after this must not reach a destroyed component.
        var bridge = SDKBridge.For(Runtime);
        if (bridge.InterstitialListeners.TryGetValue(PlacerInterstitialId, out var i) && ReferenceEquals(i, this)) bridge.InterstitialListeners.Remove(PlacerInterstitialId);
        if (bridge.RewardedListeners.TryGetValue(PlacerRewardedId, out var r) && ReferenceEquals(r, this)) bridge.RewardedListeners.Remove(PlacerRewardedId);
    }

    /// <summary>Asks for an interstitial and reports <see cref="AdvResult.Finished"/> at once; the advert's own events are not waited for.</summary>
    public void VideoInterstitial(Action<AdvResult>? callback, float timeLimit = DefaultTimeLimit)
    {
        InterstitialPacing.Current.MarkRequested();
        SDKAdsHandler.ShowInterstitialAd(PlacerInterstitialId);
        callback?.Invoke(AdvResult.Finished);
    }

    /// <summary>
    /// Asks for a rewarded advert; <paramref name="callback"/> hears one result. A second request
    /// replaces the first caller. An advert that has not opened within <paramref name="timeLimit"/>
    /// seconds of wall-clock time has failed.
    /// </summary>
    public void VideoReward(Action<AdvResult>? callback, float timeLimit = DefaultTimeLimit)
    {
        _callbackRewarded = null;
        if (IsDetached)
        {
            Log.Warn("A rewarded advert was asked for with no advert object in the game; it failed.");
            callback?.Invoke(AdvResult.Failed);
            return;
        }
        _callbackRewarded = callback;
        _isRewardInActive = true;
        _rewardOpened = false;
        double limit = float.IsFinite(timeLimit) && timeLimit > 0f ? timeLimit : DefaultTimeLimit;
        _rewardDeadline = Time.Clock.Seconds + limit;
        SDKAdsHandler.ShowRewardAd(PlacerRewardedId);
    }

    public void VideoRewardReset()
    {
        _callbackRewarded = null;
        _isRewardInActive = false;
    }

    public void SetAsBroken() => _isBroken = true;

    public void ForceRequests() { }

    public void BannerPlay() { }

    public void BannerHide() { }

    public virtual void OnInterstitialAd(string placementId, InterstitialAdEvents state, string error) { }

    public virtual void OnRewardedAd(string placementId, RewardedAdEvents state, string error)
    {
        if (state == RewardedAdEvents.Open)
        {
            _rewardOpened = true;
            return;
        }
        if (_callbackRewarded == null) return;
        Report(state == RewardedAdEvents.Success ? AdvResult.Finished : AdvResult.Failed);
    }

    protected override void Update()
    {
        if (!_isRewardInActive || _rewardOpened || Time.Clock.Seconds < _rewardDeadline) return;
        Log.Warn($"The rewarded advert at '{PlacerRewardedId}' did not open in time; it failed.");
        Report(AdvResult.Failed);
    }

    private void Report(AdvResult result)
    {
        var callback = _callbackRewarded;
        _callbackRewarded = null;
        _isRewardInActive = false;
        callback?.Invoke(result);
    }

    /// <summary>A live object tagged "Adv" other than <paramref name="self"/>, in any scene, kept ones included.</summary>
    private static SceneObject? FindOther(Runtime runtime, SceneObject? self)
    {
        var found = FindIn(runtime.Scenes.PersistentScene, self);
        foreach (var scene in runtime.Scenes.LoadedScenes) found ??= FindIn(scene, self);
        if (found == null && self != null) found = FindIn(self.Scene, self);
        return found;
    }

    private static SceneObject? FindIn(Engine.Scenes.Scene scene, SceneObject? self)
    {
        foreach (var root in scene.RootObjects)
        {
            var hit = FindIn(root, self);
            if (hit != null) return hit;
        }
        return null;
    }

    private static SceneObject? FindIn(SceneObject obj, SceneObject? self)
    {
        if (obj.IsDestroying || !obj.ActiveInHierarchy) return null;
        if (!ReferenceEquals(obj, self) && obj.CompareTag(AdvTag)) return obj;
        foreach (var child in obj.Transform.Children)
        {
            var hit = FindIn(child.Owner, self);
            if (hit != null) return hit;
        }
        return null;
    }
}
