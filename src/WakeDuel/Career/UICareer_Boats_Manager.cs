using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Logging;
using WakeDuel.Engine.UI;
using WakeDuel.Tables;

namespace WakeDuel.Career;

/// <summary>
/// The boats of the career: the racing boat's card on the main panel, the market's items on the
/// boats panel, and a marker that tells the player another boat can be bought or upgraded now.
/// </summary>
public sealed class UICareer_Boats_Manager : Component
{
    public CareerController? Controller;
    public UICareer_Boat_InfoBlock? CurrentPlayerBoat;

    /// <summary>Shown when a boat other than the racing one can be bought or upgraded now.</summary>
    public SceneObject? BlockCanLevelUpOtherBoat;

    public List<UICareer_Boat_MarketItem> MarketBoats = new();
    public Sprite? Sprite_Runabout;
    public Sprite? Sprite_RunaboutAlter;

    private readonly List<BoatsIds> _boatsCanLevelUpIds = new();
    private int _savesInFlight;
    private bool _inited;

    /// <summary>The boats that can be bought or upgraded now.</summary>
    public IReadOnlyList<BoatsIds> BoatsCanLevelUpIds => _boatsCanLevelUpIds;

    /// <summary>A purchase, upgrade or choice is being saved.</summary>
    public bool IsSaving => _savesInFlight > 0;

    public void Init()
    {
        if (Controller == null || CurrentPlayerBoat == null)
            Log.Error("UICareer_Boats_Manager: не указан Controller или CurrentPlayerBoat.");
        if (MarketBoats.Count == 0) Log.Error("UICareer_Boats_Manager: в MarketBoats нет ни одной лодки.");
        CurrentPlayerBoat?.Init(this);
        OnBoatChanged(RuZuzi.DataManager.UserState.CurrentBoatId);
        _boatsCanLevelUpIds.Clear();
        foreach (var item in MarketBoats)
            if (item.Init(this)) _boatsCanLevelUpIds.Add(item.BoatId);
        _inited = true;
        if (Controller != null)
        {
            var delegator = Controller.Delegator;
            delegator.OnMetaSpent += OnMetaSpent;
            delegator.OnBoatUpgraded += OnBoatUpgraded;
            delegator.OnBoatChanged += OnBoatChanged;
        }
        RefreshMarker();
    }

    /// <summary>The end of the opening sequence: everything again, with the credited winnings.</summary>
    public void API_Refresh()
    {
        CurrentPlayerBoat?.API_Refresh();
        CollectActionable();
    }

    /// <summary>The market's items again (the boats panel coming back).</summary>
    public void API_RefreshMarket() => CollectActionable();

    public Sprite? GetAvatarByBoatId(BoatsIds boatId) => boatId == BoatsIds.RunaboutAlter ? Sprite_RunaboutAlter : Sprite_Runabout;

    public void OnMetaSpent(int coinsSpent, int boltsSpent) => CollectActionable();

    public void OnBoatUpgraded(BoatsIds boatId) { }

    public void OnBoatChanged(BoatsIds boatId)
    {
        CurrentPlayerBoat?.PlaceBoat(boatId);
        CollectActionable();
    }

    public void SaveStarted() => _savesInFlight++;

    public void SaveReported() => _savesInFlight = Math.Max(0, _savesInFlight - 1);

    private void CollectActionable()
    {
        if (!_inited) return;
        _boatsCanLevelUpIds.Clear();
        foreach (var item in MarketBoats)
            if (item.API_Refresh(false)) _boatsCanLevelUpIds.Add(item.BoatId);
        RefreshMarker();
    }

    private void RefreshMarker()
    {
        var racing = RuZuzi.DataManager.UserState.CurrentBoatId;
        BlockCanLevelUpOtherBoat?.SetActive(_boatsCanLevelUpIds.Any(id => id != racing));
    }
}
