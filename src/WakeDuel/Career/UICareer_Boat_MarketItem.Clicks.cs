using WakeDuel.Core;
using WakeDuel.Platform.Analytics;
using WakeDuel.Tables;
using WakeDuel.Tween;

namespace WakeDuel.Career;

public sealed partial class UICareer_Boat_MarketItem
{
    public const float RefusedPulseScale = 1.2f;
    public const float RefusedPulseTime = 0.3f;

    /// <summary>The buy button: the price is paid, the boat is the player's and becomes the racing boat, all saved together.</summary>
    public void OnEventClickBuy()
    {
        if (!BeginClick()) return;
        if (Btn_Buy != null) Btn_Buy.IsBadAction = false;
        var user = RuZuzi.DataManager.UserState;
        if (user.IsBoatAcquired(BoatId))
        {
            Refuse(Btn_Buy, null);
            return;
        }
        if (!user.IsBoatLevelXPEnough(BoatId))
        {
            Refuse(Btn_Buy, Block_MustXp_Wrapper);
            return;
        }
        int price = Balance.Boats.GetBoatBuyCoinsCosts(BoatId);
        if (user.Coins < price)
        {
            Refuse(Btn_Buy, Block_BuyCost_Wrapper);
            return;
        }

        user.Coins -= price;
        user.AcquireOrSkillupBoat(BoatId, 1);
        KoAnalytics.API_CareerBoatBought(BoatId);
        // The new boat is the racing boat before the save, not after it: the menu reloads the
        // save, and a choice made after the save would be gone by the next race.
        user.CurrentBoatId = BoatId;
        Play(ClipBought);
        Save(_ =>
        {
            InfoBlock?.UpgradeBoat(price, 0);
            RaiseBoatChanged();
        });
    }

    /// <summary>The upgrade button: the next level is paid and saved, then the card runs its bars up.</summary>
    public void OnEventClickUpgrade()
    {
        if (!BeginClick()) return;
        if (Btn_Upgrade != null) Btn_Upgrade.IsBadAction = false;
        var user = RuZuzi.DataManager.UserState;
        // Only an owned boat has levels to buy: paying for one not owned would hand it over for
        // the price of an upgrade.
        if (!user.IsBoatAcquired(BoatId))
        {
            Refuse(Btn_Upgrade, null);
            return;
        }
        int level = user.GetPlayerBoatSkillsBalance(BoatId).LevelNumber;
        if (InfoBlock is not { InUpgradeDoing: true } && level < Balance.Boats.MaxBoatLevels)
        {
            var cost = Balance.Boats.GetBoatUpgradeCosts(BoatId, level + 1);
            if (user.Coins >= cost.Coins && user.Bolts >= cost.Bolts)
            {
                user.Coins -= cost.Coins;
                user.Bolts -= cost.Bolts;
                user.AcquireOrSkillupBoat(BoatId, level + 1);
                Play(ClipUpgrade);
                Save(_ => InfoBlock?.UpgradeBoat(cost.Coins, cost.Bolts));
                return;
            }
            _inWaiting = false;
        }
        // An upgrade still running or the last level keeps the guard for its half second.
        if (Btn_Upgrade != null) Btn_Upgrade.IsBadAction = true;
    }

    /// <summary>The choose button: this boat races from now on.</summary>
    public void OnEventClickSelect()
    {
        if (!BeginClick()) return;
        if (Btn_Select != null) Btn_Select.IsBadAction = false;
        if (!RuZuzi.DataManager.UserState.IsBoatAcquired(BoatId))
        {
            Refuse(Btn_Select, null);
            return;
        }
        ChangeBoatDo(true);
    }

    /// <summary>Makes this boat the racing boat; with <paramref name="withSave"/> the scene hears of it once the save has reported.</summary>
    public void ChangeBoatDo(bool withSave)
    {
        RuZuzi.DataManager.UserState.CurrentBoatId = BoatId;
        if (withSave) Save(_ => RaiseBoatChanged());
        else RaiseBoatChanged();
    }

    private bool BeginClick()
    {
        // While a save of the market is under way no click changes what it writes.
        if (_inWaiting || _boatsManager?.IsSaving == true) return false;
        _inWaiting = true;
        _inWaitingTimer = 0f;
        return true;
    }

    private void Refuse(UI.Navigation.NavButton? button, Engine.Core.Transform? pulse)
    {
        _inWaiting = false;
        pulse?.KTP_ScaleSpring(this, RefusedPulseScale, RefusedPulseTime);
        if (button != null) button.IsBadAction = true;
    }

    private void Save(Action<bool> then)
    {
        _inSave = true;
        _boatsManager?.SaveStarted();
        StartTask(SaveGameCoroutine(ok =>
        {
            _inSave = false;
            _boatsManager?.SaveReported();
            then(ok);
        }));
    }

    private void RaiseBoatChanged() => _boatsManager?.Controller?.Delegator.OnBoatChanged?.Invoke(BoatId);

    private void Play(Engine.Audio.AudioClip? clip)
    {
        if (clip != null) Audio?.PlayOneShot(clip);
    }
}
