using System.Globalization;
using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.UI;
using WakeDuel.Tables;
using WakeDuel.Tween;

namespace WakeDuel.Career;

/// <summary>
/// A boat's card: its picture, upgrade level and three skill bars, each showing what the next
/// upgrade would add when the player could pay for it now. An upgrade runs the bars up one
/// after another and then tells the scene the boat is upgraded.
/// </summary>
public sealed class UICareer_Boat_InfoBlock : Component
{
    /// <summary>When the speed and steering bars start after the acceleration bar.</summary>
    public const float SpeedPause = 0.2f;
    public const float SteerPause = 0.4f;

    /// <summary>How long an upgrade lasts after its last bar has started.</summary>
    public const float UpgradeTail = 1f;

    public Image? AvatarImg;
    public CanvasGroup? AvatarCanvasGroup;
    public Label? LevelNumberText;
    public UICareer_Boat_SkillLine? Skill_Accel;
    public UICareer_Boat_SkillLine? Skill_Speed;
    public UICareer_Boat_SkillLine? Skill_Steer;
    public SceneObject? BlockCanUpgrade;

    private bool _inited;
    private UICareer_Boats_Manager? _boatsManager;
    private bool _inUpgradeAnimDoing;
    private float _inUpgradeTime;
    private float _inUpgradeTimeTotal;

    public bool InUpgradeDoing => _inUpgradeAnimDoing;

    public BoatsIds BoatId { get; private set; }

    /// <summary>Whether the card shows that the boat can be upgraded now.</summary>
    public bool CanUpgrade { get; private set; }

    public float UpgradeTimeTotal => _inUpgradeTimeTotal;

    public void Init(UICareer_Boats_Manager boatsManager)
    {
        if (_inited) return;
        _inited = true;
        _boatsManager = boatsManager;
        Skill_Accel?.Init();
        Skill_Speed?.Init();
        Skill_Steer?.Init();
        var delegator = boatsManager.Controller?.Delegator;
        if (delegator == null) return;
        delegator.OnMetaSpent += (_, _) =>
        {
            if (!InUpgradeDoing) API_Refresh();
        };
        delegator.OnBoatUpgraded += boatId =>
        {
            if (boatId == BoatId) API_Refresh();
        };
    }

    public void PlaceBoat(BoatsIds boatId)
    {
        BoatId = boatId;
        var user = RuZuzi.DataManager.UserState;
        var cur = user.GetPlayerBoatSkillsBalance(boatId);
        var next = Balance.Boats.GetBoatSkills(boatId, cur.LevelNumber + 1);
        var top = Balance.Boats.GetBoatSkills(boatId, Balance.Boats.MaxBoatLevels);
        if (AvatarImg != null) AvatarImg.Sprite = _boatsManager?.GetAvatarByBoatId(boatId);
        if (LevelNumberText != null) LevelNumberText.Text = cur.LevelNumber.ToString(CultureInfo.InvariantCulture);

        var cost = Balance.Boats.GetBoatUpgradeCosts(boatId, cur.LevelNumber + 1);
        CanUpgrade = user.IsBoatAcquired(boatId) && cur.LevelNumber < top.LevelNumber && user.Coins >= cost.Coins && user.Bolts >= cost.Bolts;
        Skill_Accel?.InitVelues(cur.Acceleration, top.Acceleration, CanUpgrade ? next.Acceleration - cur.Acceleration : 0);
        Skill_Speed?.InitVelues(cur.Speed, top.Speed, CanUpgrade ? next.Speed - cur.Speed : 0);
        Skill_Steer?.InitVelues(cur.Steer, top.Steer, CanUpgrade ? next.Steer - cur.Steer : 0);
        BlockCanUpgrade?.SetActive(CanUpgrade);
    }

    public void API_Refresh() => PlaceBoat(BoatId);

    /// <summary>The money is spent: the counters and the other blocks hear of it, and the bars run up.</summary>
    public void UpgradeBoat(int coinsSpent, int boltsSpent)
    {
        _inUpgradeAnimDoing = true;
        _boatsManager?.Controller?.Delegator.OnMetaSpent?.Invoke(coinsSpent, boltsSpent);
        float accel = Skill_Accel?.AnimValuesToNext(0f) ?? 0f;
        float speed = Skill_Speed?.AnimValuesToNext(SpeedPause) ?? 0f;
        float steer = Skill_Steer?.AnimValuesToNext(SteerPause) ?? 0f;
        _inUpgradeTimeTotal = MathF.Max(0f, MathF.Max(accel, MathF.Max(speed, steer))) + UpgradeTail;
        _inUpgradeTime = 0f;
        AvatarImg?.Transform.KTP_ScaleSpring(this, 1.08f, 0.4f);
    }

    protected override void Update()
    {
        if (!_inUpgradeAnimDoing) return;
        _inUpgradeTime += Time.UnscaledDeltaTime;
        if (_inUpgradeTime < _inUpgradeTimeTotal) return;
        _inUpgradeAnimDoing = false;
        _boatsManager?.Controller?.Delegator.OnBoatUpgraded?.Invoke(BoatId);
    }
}
