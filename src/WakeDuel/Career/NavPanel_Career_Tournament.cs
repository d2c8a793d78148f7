using System.Globalization;
using WakeDuel.Core;
using WakeDuel.Engine.Audio;
using WakeDuel.Engine.UI;
using WakeDuel.Persistence;
using WakeDuel.Tables;
using WakeDuel.UI.Navigation;

namespace WakeDuel.Career;

/// <summary>
/// The championship bracket (navigator panel 3): eight members in round 1, the four drawn into
/// round 2, the two finalists, the cup and its prize. It is also shown on its own, without its
/// buttons, as a teaser before a championship race and to play a round out after one.
/// </summary>
public sealed partial class NavPanel_Career_Tournament : NavPanel
{
    public CareerController? Controller;

    /// <summary>The panel's buttons; hidden while the bracket is only shown.</summary>
    public CanvasGroup? ButtonsCanvas;

    /// <summary>Enters the championship.</summary>
    public NavButton? BtnTakeAccess;

    /// <summary>Starts the round's race; there is one only while the championship runs.</summary>
    public NavButton? BtnRace;

    public AudioSource? Audio;
    public AudioClip? ClipRoundBoatWin;
    public AudioClip? ClipRoundDesc;
    public Image? CupImg;
    public Label? CupTitle;
    public Label? DescText;
    public Label? PrizeCountBoltsText_1;
    public Label? PrizeCountCoinsText_1;

    public UICareer_Tournament_PlayerItem? Player_Round1_Item1;
    public UICareer_Tournament_PlayerItem? Player_Round1_Item2;
    public UICareer_Tournament_PlayerItem? Player_Round1_Item3;
    public UICareer_Tournament_PlayerItem? Player_Round1_Item4;
    public UICareer_Tournament_PlayerItem? Player_Round1_Item5;
    public UICareer_Tournament_PlayerItem? Player_Round1_Item6;
    public UICareer_Tournament_PlayerItem? Player_Round1_Item7;
    public UICareer_Tournament_PlayerItem? Player_Round1_Item8;
    public UICareer_Tournament_PlayerItem? Player_Round2_Item1;
    public UICareer_Tournament_PlayerItem? Player_Round2_Item2;
    public UICareer_Tournament_PlayerItem? Player_Round2_Item3;
    public UICareer_Tournament_PlayerItem? Player_Round2_Item4;
    public UICareer_Tournament_PlayerItem? Player_Round3_Item1;
    public UICareer_Tournament_PlayerItem? Player_Round3_Item2;

    public UICareer_Tournament_RoundHighlight? Highlight_Round1_Block1;
    public UICareer_Tournament_RoundHighlight? Highlight_Round1_Block2;
    public UICareer_Tournament_RoundHighlight? Highlight_Round1_Block3;
    public UICareer_Tournament_RoundHighlight? Highlight_Round1_Block4;
    public UICareer_Tournament_RoundHighlight? Highlight_Round2_Block1;
    public UICareer_Tournament_RoundHighlight? Highlight_Round2_Block2;

    private bool _subscribed;

    private static UserStateData UserState => RuZuzi.DataManager.UserState;

    /// <summary>The round-1 slots, slot k holding member k.</summary>
    public UICareer_Tournament_PlayerItem?[] Round1 => [Player_Round1_Item1, Player_Round1_Item2, Player_Round1_Item3, Player_Round1_Item4,
        Player_Round1_Item5, Player_Round1_Item6, Player_Round1_Item7, Player_Round1_Item8];

    public UICareer_Tournament_PlayerItem?[] Round2 => [Player_Round2_Item1, Player_Round2_Item2, Player_Round2_Item3, Player_Round2_Item4];

    public UICareer_Tournament_PlayerItem?[] Round3 => [Player_Round3_Item1, Player_Round3_Item2];

    public override void Init(NavNavigator navigator)
    {
        base.Init(navigator);
        var drivers = Controller?.UI?.Drivers;
        foreach (var item in Round1.Concat(Round2).Concat(Round3)) item?.Init(this, drivers);
        foreach (var h in Highlights()) h?.Init();
        if (!_subscribed && Controller != null)
        {
            _subscribed = true;
            Controller.Delegator.OnTournamentActiveChanged += OnTournamentActiveChanged;
        }
    }

    /// <summary>Enters the championship the save is at, with a fresh draw.</summary>
    public void API_TakeAccess(bool withRefreshButtons)
    {
        var user = UserState;
        if (user.Tournament.IsActive) return;
        // Past the last championship there is nothing to enter.
        if (Controller?.MachineInitBonus?.TournamentPanelLogic?.GetCurrentTournamentData() == null) return;
        user.SetNextTournament(user.Tournament.Number);
        user.Tournament.IsActive = true;
        user.Tournament.IsNew = false;
        Controller.API_PlaceBoatOpponent();
        if (withRefreshButtons) API_FireEventTournamentActiveChanged();
    }

    public void API_FireEventTournamentActiveChanged() =>
        Controller?.Delegator.OnTournamentActiveChanged?.Invoke(UserState.Tournament.IsActive);

    /// <summary>The take-access button: enters when it may and keeps the entry.</summary>
    public void OnEvent_TakeAccess()
    {
        if (!UserState.Tournament.IsActive) API_TakeAccess(true);
        RuZuzi.SaveGame(null);
    }

    public void SetButtonTakeAccess(bool isActive) { }

    /// <summary>Members, draws and who went through, from the save; nothing without data.</summary>
    public void RefreshView(Career_Tournament_Data? tournamentData)
    {
        RefreshButtons();
        if (tournamentData == null) return;
        var t = UserState.Tournament;
        if (CupImg != null) CupImg.Sprite = Controller?.MachineInitBonus?.AwardsPanelLogic?.GetCupShowSprite(t.Number);
        SetText(CupTitle, UICareer_Tournament_PanelLogic.GetCupTitle(t.Number));
        SetText(PrizeCountBoltsText_1, tournamentData.Prize.Bolts.ToString(CultureInfo.InvariantCulture));
        SetText(PrizeCountCoinsText_1, tournamentData.Prize.Coins.ToString(CultureInfo.InvariantCulture));
        SetText(DescText, UICareer_Tournament_PanelLogic.ActiveTitle(t.CurrentRound));

        var round1 = Round1;
        for (int k = 1; k <= round1.Length; k++) Place(round1[k - 1], tournamentData, k);
        foreach (var item in Round2.Concat(Round3)) item?.PlaceEmpty();

        if (t.CurrentRound > 1)
        {
            int[] through = [t.Round_2_MemberNumber_1, t.Round_2_MemberNumber_2, t.Round_2_MemberNumber_3, t.Round_2_MemberNumber_4];
            for (int k = 1; k <= round1.Length; k++) round1[k - 1]?.SetAfterRoundEnd(k == through[(k - 1) / 2]);
            var round2 = Round2;
            for (int j = 0; j < round2.Length; j++) Place(round2[j], tournamentData, j == 0 ? 1 : through[j]);
        }
        if (t.CurrentRound >= 3)
        {
            int[] finalists = [t.Round_3_MemberNumber_1, t.Round_3_MemberNumber_2];
            var round2 = Round2;
            for (int j = 0; j < round2.Length; j++) round2[j]?.SetAfterRoundEnd(round2[j]?.ItemNumber == finalists[j / 2]);
            Place(Player_Round3_Item1, tournamentData, 1);
            Place(Player_Round3_Item2, tournamentData, t.Round_3_MemberNumber_2);
        }
    }

    public void API_Sound_RoundBoatWin() => Audio?.PlayOneShot(ClipRoundBoatWin);

    public void API_Sound_RoundDesc() => Audio?.PlayOneShot(ClipRoundDesc);

    protected override void OnSetAsActive(int activeButtonIndex, bool forceFromInit)
    {
        if (ButtonsCanvas != null) ButtonsCanvas.Alpha = 1f;
        RefreshButtons();
    }

    // A button going back to normal shows itself again; the ones not on offer stay hidden.
    protected override void OnSetAsDisabled(bool force, bool notHide) => RefreshButtons();

    private void OnTournamentActiveChanged(bool isTournamentActive)
    {
        RefreshButtons();
        if (isTournamentActive) API_SetActiveByIndex(0);
    }

    // Entering is offered while the championship may be entered, racing while it runs. The
    // highlight never stays on a hidden button, where Enter would still press it; it moves
    // first, as a button losing it shows itself again.
    private void RefreshButtons()
    {
        var t = UserState.Tournament;
        bool race = t.IsActive, take = t.IsCanTakeActive();
        bool Offered(NavButton b) => b == BtnRace ? race : b != BtnTakeAccess || take;
        if (race) Show(BtnRace);
        if (take) Show(BtnTakeAccess);
        if (!IsDisabled && (ActiveButton == null || !Offered(ActiveButton)))
        {
            var first = Buttons.FirstOrDefault(b => b != null && Offered(b));
            if (first != null) API_SetActiveByBtn(first);
        }
        if (!race) Hide(BtnRace);
        if (!take) Hide(BtnTakeAccess);
    }

    private static void Show(NavButton? button)
    {
        if (button is { IsHided: true }) button.API_JustShow();
    }

    private static void Hide(NavButton? button)
    {
        if (button is { IsHided: false }) button.API_JustHide();
    }

    private static void Place(UICareer_Tournament_PlayerItem? item, Career_Tournament_Data data, int member)
    {
        if (item == null) return;
        if (member == 1) item.PlaceDriver(true, 1, DriversIds.Classic);
        else item.PlaceDriver(false, member, data.GetBotBoatByNumber(member).Driver);
    }

    private IEnumerable<UICareer_Tournament_RoundHighlight?> Highlights() =>
        [Highlight_Round1_Block1, Highlight_Round1_Block2, Highlight_Round1_Block3, Highlight_Round1_Block4, Highlight_Round2_Block1, Highlight_Round2_Block2];

    private static void SetText(Label? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
