using System.Numerics;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Scenes;
using WakeDuel.Helpers;
using WakeDuel.Race.Boats;

namespace WakeDuel.Race.Items;

/// <summary>
/// Pays a number of coins to a boat as a burst: one coin object after another at the boat's coin
/// point, each credited the moment it exists. Ones finish every remainder below 5 and a 5 or a 10
/// is taken only while at least that much remains, so the coins add up to the count exactly.
/// Kept warm by the asset system: every start begins afresh.
/// </summary>
public sealed class CoinAutoBunch : Component
{
    public const float IntervalDefault = 0.06f;

    private int _count = 1;
    private BoatLogic? _boat;
    private bool _intied;
    private bool _stopGenerating;
    private float _coinGeneratorTime = 9999f;
    private float _coinGeneratorTimer = IntervalDefault;
    private int _coinsGeneratedCount;

    // Coins asked of the asset system that have not arrived yet. They are credited to this
    // bunch's boat when they do, so the bunch waits for them before it is handed out again.
    private int _coinsLoading;
    private bool _released;
    private Action<SceneObject>? _onCoinArrived;

    public int Count => _count;

    public BoatLogic? Boat => _boat;

    /// <summary>Seconds between two coins.</summary>
    public float Interval => _coinGeneratorTimer;

    public bool IsStarted => _intied;

    protected override void OnEnable()
    {
        _count = 1;
        _boat = null;
        _intied = _stopGenerating = _released = false;
        _coinGeneratorTime = 9999f;
        _coinGeneratorTimer = IntervalDefault;
        _coinsGeneratedCount = 0;
        _coinsLoading = 0;
    }

    /// <summary>Starts the burst; the first coin leaves at once.</summary>
    public void Init(BoatLogic? boat, int count)
    {
        _count = count;
        _boat = boat;
        _intied = true;
        _coinGeneratorTimer = LevelController.PrizeCoinsInterval(count);
        CoinFlyOut();
    }

    protected override void Update()
    {
        if (!_intied || _stopGenerating || !ItemContacts.RaceTakesCoins()) return;
        _coinGeneratorTime += Time.DeltaTime;
        if (_coinGeneratorTimer <= _coinGeneratorTime) CoinFlyOut();
        if (_coinsGeneratedCount >= _count) Stop();
    }

    public void CoinFlyOut()
    {
        if (!ItemContacts.RaceTakesCoins()) return;
        _coinGeneratorTime = 0f;
        var address = Handbook.Address;
        int remains = _count - _coinsGeneratedCount;
        int value;
        AssetReference? coin;
        if (remains < 5)
        {
            value = 1;
            coin = address?.CoinAuto1;
        }
        else if (remains < 10 || MathHelpers.GetRandomNumber(0, 3) == 3)
        {
            value = 5;
            coin = address?.CoinAuto5;
        }
        else
        {
            value = 10;
            coin = address?.CoinAuto10;
        }
        _coinsGeneratedCount += value;
        CoinGenerate(coin);
    }

    public void CoinGenerate(AssetReference? coinAddr)
    {
        if (!ItemContacts.RaceTakesCoins() || _boat == null) return;
        if (coinAddr == null)
        {
            Engine.Logging.Log.Error("AddressManager: не указана монета для пачки.");
            return;
        }
        var placer = Handbook.Controller?.PlacerStuffs;
        var at = _boat.CoinsPlacer;
        Vector3 position = at?.Position ?? _boat.Transform.Position;
        Quaternion rotation = at?.Rotation ?? _boat.Transform.Rotation;
        if (placer != null)
        {
            position = placer.InverseTransformPoint(position);
            rotation = Quaternion.Inverse(placer.Rotation) * rotation;
        }
        _onCoinArrived ??= OnCoinArrived;
        _coinsLoading++;
        Runtime.Assets.InstantiateAsync(coinAddr, placer, position, rotation, _onCoinArrived);
    }

    private void OnCoinArrived(SceneObject obj)
    {
        _coinsLoading--;
        obj.GetComponent<CoinAuto>()?.CollectDo(_boat);
        if (_stopGenerating && _coinsLoading <= 0) Release();
    }

    public void Stop()
    {
        _stopGenerating = true;
        if (_coinsLoading <= 0) Release();
    }

    private void Release()
    {
        if (_released) return;
        _released = true;
        Runtime.Assets.ReleaseInstance(Owner);
    }
}
