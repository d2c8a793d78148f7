using WakeDuel.Engine.Animation;
using WakeDuel.Engine.Audio;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Logging;
using WakeDuel.Race.Boats;

namespace WakeDuel.Race.Items;

/// <summary>
/// A coin of a burst: credited to its boat the moment it exists, then it flies off by its own
/// animation and is released at the animation's end. Instances are kept warm and come back, so
/// each one starts afresh whenever it is switched on.
/// </summary>
public sealed class CoinAuto : Component
{
    public int Coins = 1;

    /// <summary>The visible part.</summary>
    public SceneObject? WrapperRef;

    /// <summary>Where the collect sound plays; the boat's own effects source when empty.</summary>
    public AudioSource? AudioRef;

    private bool _isCollected;
    private Action<AnimationEvent>? _onHide;

    public bool IsCollected => _isCollected;

    protected override void Awake()
    {
        if (_onHide != null) return;
        var anim = GetComponent<Animator>();
        if (anim == null) Log.Error($"У монеты '{Name}' нет аниматора: она не улетит.");
        else Listen(anim);
    }

    /// <summary>
    /// Hides the coin at the end of <paramref name="anim"/>'s fly-off. Called by the coin's builder,
    /// so a warm coin arrives with nothing left to set up; else on the coin's first waking.
    /// </summary>
    public void Listen(Animator anim)
    {
        if (_onHide != null) return;
        _onHide = _ => OnEventHide();
        anim.OnEvent(Coin.HideEvent, _onHide);
    }

    protected override void OnEnable()
    {
        _isCollected = false;
        WrapperRef?.SetActive(true);
    }

    public void CollectDo(BoatLogic? boat)
    {
        if (_isCollected) return;
        _isCollected = true;
        if (boat == null || !ItemContacts.RaceTakesCoins()) return;
        Handbook.MetaManager?.API_CollectedCoins(Coins, boat);
        Handbook.Sounds?.PlayCoinCollect(AudioRef ?? boat.ExternalEffects);
    }

    /// <summary>The fly-off has ended.</summary>
    public void OnEventHide()
    {
        WrapperRef?.SetActive(false);
        Runtime.Assets.ReleaseInstance(Owner);
    }
}
