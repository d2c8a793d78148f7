using WakeDuel.Core;
using WakeDuel.Engine.Animation;
using WakeDuel.Engine.Audio;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Logging;
using WakeDuel.Engine.Physics;
using WakeDuel.Engine.Scenes;
using WakeDuel.Race.Boats;

namespace WakeDuel.Race.Items;

/// <summary>
/// A coin placed on the track. The first boat to touch it is credited with its value; the coin
/// plays its collect animation and, at the animation's end, hides. Once a race: it does not come back.
/// </summary>
public sealed class Coin : Trigger.TriggerRecieverBase
{
    /// <summary>The animator flag that starts the collect animation.</summary>
    public const string CollectedFlag = "Collected";

    /// <summary>The animation event at the end of the collect animation.</summary>
    public const string HideEvent = "Hide";

    public int Coins = 1;

    /// <summary>The visible part, shown and hidden as a whole.</summary>
    public SceneObject? WrapperRef;

    /// <summary>Where the collect sound plays; the collecting boat's own effects source when empty.</summary>
    public AudioSource? AudioRef;

    private bool _isCollected;
    private Animator? _anim;
    private int _animKey_Hide;
    private bool _intied;
    private Action<AnimationEvent>? _onHide;

    public bool IsCollected => _isCollected;

    protected override void Start() => Init();

    public void Init()
    {
        if (_intied) return;
        _intied = true;
        Owner.Layer = Conventions.Layers.Item;
        _anim = GetComponent<Animator>();
        if (_anim == null) Log.Error($"У монеты '{Name}' нет аниматора.");
        else
        {
            _onHide ??= _ => OnEventHide();
            _anim.OnEvent(HideEvent, _onHide);
        }
        _animKey_Hide = Animator.ParameterId(CollectedFlag);
        AsShowed();
    }

    public void AsShowed()
    {
        _isCollected = false;
        _anim?.SetBool(_animKey_Hide, false);
        WrapperRef?.SetActive(true);
    }

    public void AsCollected()
    {
        _isCollected = true;
        _anim?.SetBool(_animKey_Hide, true);
    }

    public void CollectDo(BoatLogic? boat)
    {
        if (_isCollected || boat == null || !ItemContacts.RaceTakesCoins()) return;
        Handbook.MetaManager?.API_CollectedCoins(Coins, boat);
        Handbook.Sounds?.PlayCoinCollect(AudioRef ?? boat.ExternalEffects);
        AsCollected();
    }

    public override void OnTriggerDo(Collider other)
    {
        if (_isCollected) return;
        var boat = ItemContacts.BoatOf(other);
        if (boat != null) CollectDo(boat);
    }

    /// <summary>The collect animation has ended: the coin is gone from view.</summary>
    public void OnEventHide()
    {
        WrapperRef?.SetActive(false);
        if (GetComponent<AssetInstance>() != null) Runtime.Assets.ReleaseInstance(Owner);
    }
}
