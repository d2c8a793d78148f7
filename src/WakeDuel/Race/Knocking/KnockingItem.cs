using System.Numerics;
using System.Text;
using WakeDuel.Core;
using WakeDuel.Engine.Audio;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Logging;
using WakeDuel.Engine.Physics;
using WakeDuel.Platform.Analytics;
using WakeDuel.Race.Actions;
using WakeDuel.Race.Boats;
using WakeDuel.Tables;

namespace WakeDuel.Race.Knocking;

/// <summary>
/// A breakable thing on the track made of loose pieces (<see cref="KnockingObject"/>). Whatever
/// enters its trigger zone brings the pieces alive; the first piece a boat then hits counts the
/// item as knocked for that boat: it may pay coins and it is a combo link. A piece first hit by
/// anything else (another item's flying debris) spends the item for nothing.
/// </summary>
public sealed class KnockingItem : BaseAction, ITriggerHandler
{
    public KnockingItemIds ItemType;

    /// <summary>Where the knock sound plays; the race's own effects source when empty.</summary>
    public AudioSource? AudioFx;

    private bool _canBreakedByBot = true;
    private bool _isKnocked;

    /// <summary>The intact model, hidden when the item is triggered; may be empty.</summary>
    public SceneObject? DisableModel;

    private Collider? bc;
    private bool _inAction;
    private bool _started;
    private readonly List<KnockingObject> _pieces = new();

    public bool CanBreakedByBot
    {
        get => _canBreakedByBot;
        set => _canBreakedByBot = value;
    }

    /// <summary>The pieces have come alive.</summary>
    public bool IsInAction => _inAction;

    /// <summary>Counted for a boat (or spent by a non-boat hit).</summary>
    public bool IsKnocked => _isKnocked;

    /// <summary>The boat the item was counted for; null before, and when a non-boat hit spent it.</summary>
    public BoatLogic? KnockedBy { get; private set; }

    public IReadOnlyList<KnockingObject> Pieces => _pieces;

    protected override void Start()
    {
        _started = true;
        Owner.Layer = Conventions.Layers.KnockingObject;
        bc = GetComponent<Collider>();
        CollectPieces();
        foreach (var piece in _pieces) piece.SetRigidInit(true, CanBreakedByBot, false);
    }

    /// <summary>For track authoring: every piece back to its standing state.</summary>
    public void InitFromEditor()
    {
        CollectPieces();
        foreach (var piece in _pieces) piece.InitFromEditor();
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!_started) return;
        if (_inAction) return;
        _inAction = true;
        if (!Enabled)
        {
            if (bc != null) bc.Enabled = false;
            Log.Error("Желательно выключить коллайдер с триггером у KnockingObjectBunch с именем '" + Name + "' в '" + PathOf(Owner) + "'");
            return;
        }
        foreach (var piece in _pieces) piece.PlaceRigidbody();
        if (bc != null) bc.Enabled = false;
        Enabled = false;
        DisableModel?.SetActive(false);
    }

    public void OnTriggerStay(Collider other) { }

    public void OnTriggerExit(Collider other) { }

    /// <summary>The first knocked piece reports here; only a boat's hit pays and links the combo.</summary>
    public void KnockDown(float magnitude, BoatLogic? boat, Vector3 position)
    {
        if (_isKnocked) return;
        _isKnocked = true;
        if (boat == null) return;
        KnockedBy = boat;
        Handbook.Controller?.PRIZE_Coins(boat, Balance.Coins.KnockingItems(ItemType));
        boat.Combos?.API_ComboMaybe();
        if (boat.IsPlayer()) KoAnalytics.API_KnockItem(RuZuzi.RaceStates.Mode == RaceModes.Carrier, ItemType);
    }

    private void CollectPieces()
    {
        _pieces.Clear();
        Owner.GetComponentsInChildren(_pieces, includeInactive: true);
    }

    private static string PathOf(SceneObject obj)
    {
        var names = new List<string>();
        for (var o = obj; o != null; o = o.Parent) names.Add(o.Name);
        names.Reverse();
        return new StringBuilder().AppendJoin(" -> ", names).ToString();
    }
}
