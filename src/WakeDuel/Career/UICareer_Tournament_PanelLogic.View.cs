using System.Collections;
using System.Globalization;
using System.Text;
using WakeDuel.Engine.Tasks;
using WakeDuel.Localisation;
using WakeDuel.Tables;
using WakeDuel.Tween;
using static WakeDuel.Career.CareerStates;

namespace WakeDuel.Career;

public sealed partial class UICareer_Tournament_PanelLogic
{
    /// <summary>The block's pulse after a championship change: it starts once the mechanic has begun to speak.</summary>
    public const float AnimPulseDelay = 0.6f;
    public const float AnimPulseTime = 1.4f;

    /// <summary>When the coins and bolts of a prize set off from the cup screen.</summary>
    public const float WinFlyerCoinsPause = 3.4f;
    public const float WinFlyerBoltsPause = 3.2f;

    /// <summary>What the block shows for the championship the save is at.</summary>
    public void RefreshView()
    {
        var user = UserState;
        var t = user.Tournament;
        var data = _tournament_Data;

        Block_MustXp?.SetActive(false);
        Block_Active?.SetActive(false);
        Block_Penalty?.SetActive(false);
        Block_Completed?.SetActive(false);
        TournamentPanel?.RefreshView(data);
        var button = Navigator?.PanelMain?.GetTournamentButton();
        if (button != null) button.IsBadAction = true;

        if (CupImg != null) CupImg.Sprite = InitBonusMachine?.AwardsPanelLogic?.GetCupShowSprite(t.Number);
        SetText(CupTitle, GetCupTitle(t.Number));
        SetText(DEBUGText, "");

        Block_Prize?.SetActive(data != null);
        if (data == null)
        {
            SetText(DEBUGText, "все прошел");
            Block_Completed?.SetActive(true);
            return;
        }

        string bolts = Number(data.Prize.Bolts), coins = Number(data.Prize.Coins);
        SetText(PrizeCountBoltsText_1, bolts);
        SetText(PrizeCountBoltsText_2, bolts);
        SetText(PrizeCountCoinsText_1, coins);
        SetText(PrizeCountCoinsText_2, coins);

        if (t.IsNew)
        {
            Block_MustXp?.SetActive(true);
            SetText(Block_MustXp_TextLevel, Number(Balance.Career.Tournament_GetMustLevel(user)));
        }
        else if (t.PenaltyDuelCount <= 0)
        {
            if (button != null) button.IsBadAction = false;
            if (t.IsActive)
            {
                Block_Active?.SetActive(true);
                SetText(Block_Active_Text, ActiveTitle(t.CurrentRound));
            }
        }
        else
        {
            Block_Penalty?.SetActive(true);
            SetText(Block_Penalty_Text, PenaltyText(t.PenaltyDuelCount));
        }

        SetText(DEBUGText, DebugSummary(t));
    }

    /// <summary>"You are competing / Round: 2/3".</summary>
    public static string ActiveTitle(int round) => string.Format(CultureInfo.InvariantCulture, "{0}: {1}/{2}",
        KoTextes.GetText(KoTextes.Textes.Career_Tournament_Active_Title), round, RoundsTotal);

    public static string PenaltyText(int duelsLeft)
    {
        var count = duelsLeft switch
        {
            2 => KoTextes.Textes.Career_Tournament_Penalty_Race2,
            1 => KoTextes.Textes.Career_Tournament_Penalty_Race1,
            _ => KoTextes.Textes.Career_Tournament_Penalty_Race3,
        };
        return KoTextes.GetText(KoTextes.Textes.Career_Tournament_Penalty_Title) + "\r\n" + KoTextes.GetText(count);
    }

    private static string DebugSummary(Persistence.CareerTournamentSaveData t)
    {
        var text = new StringBuilder();
        text.AppendFormat(CultureInfo.InvariantCulture, "Номер: {0}\r\n", t.Number);
        if (t.IsNew) text.AppendFormat(CultureInfo.InvariantCulture, "Требуется уровень: {0}\r\n", Balance.Career.Tournament_GetMustLevel(t.Number));
        else if (t.IsActive) text.AppendFormat(CultureInfo.InvariantCulture, "Участвуете\r\nРаунд: {0}/{1}\r\n", t.CurrentRound, RoundsTotal);
        else if (t.IsCanTakeActive()) text.Append("-- Примите участие --\r\n");
        else text.AppendFormat(CultureInfo.InvariantCulture, "Штраф: {0}\r\n", t.PenaltyDuelCount);
        return text.ToString();
    }

    // The cup screen is made ready before the race result is applied, so it shows the
    // championship just played even once the save has moved on to the next.
    private void PrepareWinScreen()
    {
        Canvas_Win?.API_Hide(withoutAnim: true);
        int number = UserState.Tournament.Number;
        if (Canvas_Win_CupImg != null) Canvas_Win_CupImg.Sprite = InitBonusMachine?.AwardsPanelLogic?.GetCupShowSprite(number);
        SetText(Block_Win_CupTitle, GetCupTitle(number));
        var prize = _tournament_Data?.Prize;
        var machine = InitBonusMachine;
        Block_Win_FlyerCoins?.Init(prize?.Coins ?? 0, false, machine?.FlyerCoinsEndPosTr, v => machine?.OnEventFlyer_IncomeCoins(v));
        Block_Win_FlyerBolts?.Init(prize?.Bolts ?? 0, false, machine?.FlyerBoltsEndPosTr, v => machine?.OnEventFlyer_IncomeBolts(v));
    }

    private void Anim_BackIn()
    {
        Girl?.API_OnTournamentGoAfterLooser();
        API_Refresh();
        Pulse(Block_Active_Text?.Transform);
    }

    private void Anim_New()
    {
        Girl?.API_OnTournamentNew();
        API_Refresh();
        Pulse(Block_Active_Text?.Transform);
    }

    private void Anim_Lost()
    {
        Girl?.API_OnTournamentLooser();
        TournamentPanel?.API_FireEventTournamentActiveChanged();
        Pulse(Block_Penalty_Wrapper);
    }

    private void Pulse(Engine.Core.Transform? target) =>
        target?.KTP_ScaleSpring(this, 1.2f, AnimPulseTime, delay: AnimPulseDelay, isUnscaledDeltaTime: true);

    // The bracket shows the new draw at once; the teaser then plays the round out over it.
    private float Anim_RoundEnd(int roundEnded)
    {
        API_Refresh();
        float p = TournamentPanel?.API_JustShowForTeaser_RoundEnd(roundEnded) ?? 0f;
        StartTask(RefreshAfter(p));
        return p;
    }

    private IEnumerator RefreshAfter(float seconds)
    {
        yield return new WaitForSecondsUnscaled(seconds);
        API_Refresh();
    }

    private void Anim_Run_Winner(float pauseTime)
    {
        Navigator?.PanelMain?.API_OnTournamentWin();
        StartTask(WinnerRoutine(pauseTime));
    }

    private IEnumerator WinnerRoutine(float pauseTime)
    {
        if (pauseTime > 0f) yield return new WaitForSecondsUnscaled(pauseTime);
        Canvas_Win?.API_Show(withoutAnim: false);
        Block_Win_FlyerCoins?.Run(WinFlyerCoinsPause, true, 0f);
        Block_Win_FlyerBolts?.Run(WinFlyerBoltsPause, true, 0f);
        TournamentPanel?.API_FireEventTournamentActiveChanged();
    }

    // The cup screen has had its time once the scene is free to use.
    private void OnCareerState(CareerStatesIds stateId)
    {
        if (stateId == CareerStatesIds.Idle) Canvas_Win?.API_Hide(withoutAnim: false);
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void SetText(Engine.UI.Label? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
