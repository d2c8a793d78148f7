using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.UI;
using WakeDuel.Helpers;
using WakeDuel.Localisation;
using WakeDuel.Race.Boats;

namespace WakeDuel.Race.Results;

/// <summary>
/// One player's card on the results screen: as the winner the finish time (with the best-time
/// mark), the coins picked up and, in a career race, the victory reward; as the loser the coins
/// and the participation prize. It fades in once the results screen has appeared.
/// </summary>
public sealed class LevelUI_WinnerLoosers_PlayerBlock : Component
{
    public CanvasGroup? CanvasGroup;
    public Label? TimerText;
    public Label? CoinsText;
    public Label? ProfitTitleText;
    public Label? ProfitCoinsText;
    public Label? ProfitXpText;
    public SceneObject? RefBestRecords;
    public SceneObject? RefTimer;
    public SceneObject? RefCoins;
    public SceneObject? RefProfit;
    public SceneObject? RefProfitBolts;

    /// <summary>Who the card is about ("You", "Player 2") and the place ("1", "2").</summary>
    public Label? NameText;
    public Label? PlaceText;

    /// <summary>The place badge and the card's frame: gold for the winner, silver for the other.</summary>
    public Image? PlaceBadge;
    public Image? Frame;
    public Engine.Rendering.Color WinnerColor = new(1f, 0.82f, 0.29f);
    public Engine.Rendering.Color LoserColor = new(0.72f, 0.78f, 0.86f);

    /// <summary>The rows are stacked from this height down (layout units below the card's top), this far apart.</summary>
    public float RowsTop = -130f;
    public float RowStep = 72f;
    public float RowHeight = 70f;

    /// <summary>Space under the last row; the card is as tall as the rows it shows.</summary>
    public float RowsBottomPadding = 20f;

    /// <summary>The captions, filled in the race's language when the card is filled.</summary>
    public Label? TimeCaptionText;
    public Label? CoinsCaptionText;
    public Label? BestRecordsText;

    private float _alphaValue;
    private const float _alphaSpeed = 3f;
    private bool _isDisabled;
    private bool _inShow;

    public bool IsDisabled => _isDisabled;

    public bool IsFilled { get; private set; }

    public bool IsWinner { get; private set; }

    public float Alpha => _alphaValue;

    public void Hide() => Owner.SetActive(false);

    public void SetDisabled()
    {
        _isDisabled = true;
        Hide();
    }

    public void SetAsWinner(BoatLogic boat, bool isNewRecords)
    {
        Fill(boat, winner: true);
        RefBestRecords?.SetActive(isNewRecords);
        RefTimer?.SetActive(true);
        if (TimerText != null) TimerText.Text = StringHelper.GetTimeStringBySecondsToMinutesSecondsMilliseconds(boat.RaceFinishTime);
        var profits = RuZuzi.RaceStates.Profits;
        FillProfit(KoTextes.Textes.Level_End_ProfitWin, profits.WinCoins, profits.WinXP);
        StackRows();
    }

    public void SetAsLoser(BoatLogic boat)
    {
        Fill(boat, winner: false);
        RefBestRecords?.SetActive(false);
        RefTimer?.SetActive(false);
        var profits = RuZuzi.RaceStates.Profits;
        FillProfit(KoTextes.Textes.Level_End_ProfitLose, profits.BoobyCoins, profits.BoobyXP);
        StackRows();
    }

    // A hidden row leaves no gap: the rows shown sit one under the other from the top.
    private void StackRows()
    {
        float y = RowsTop;
        foreach (var row in new[] { RefTimer, RefCoins, RefProfit })
        {
            if (row == null || !row.ActiveSelf || row.GetComponent<RectTransform>() is not { } rect) continue;
            rect.AnchoredPosition = new System.Numerics.Vector2(rect.AnchoredPosition.X, y);
            y -= RowStep;
        }
        // The last row's bottom edge, and the padding under it.
        float bottom = y + RowStep - RowHeight;
        if (GetComponent<RectTransform>() is { } card) card.SizeDelta = new System.Numerics.Vector2(card.SizeDelta.X, -bottom + RowsBottomPadding);
    }

    public void Show()
    {
        if (_isDisabled) return;
        _alphaValue = 0f;
        if (CanvasGroup != null) CanvasGroup.Alpha = 0f;
        _inShow = true;
        Owner.SetActive(true);
    }

    public void UpdateDo(float unscaledDeltaTime)
    {
        if (!_inShow) return;
        _alphaValue += unscaledDeltaTime * _alphaSpeed;
        if (_alphaValue >= 1f)
        {
            _alphaValue = 1f;
            _inShow = false;
        }
        if (CanvasGroup != null) CanvasGroup.Alpha = _alphaValue;
    }

    private void Fill(BoatLogic boat, bool winner)
    {
        IsFilled = true;
        IsWinner = winner;
        RefCoins?.SetActive(true);
        var data = Handbook.MetaManager?.GetBoatData(boat);
        if (CoinsText != null) CoinsText.Text = NumberTexts.Of(data?.Coins ?? 0);
        if (PlaceText != null) PlaceText.Text = winner ? "1" : "2";
        if (PlaceBadge != null) PlaceBadge.Color = winner ? WinnerColor : LoserColor;
        if (Frame != null) Frame.Color = winner ? WinnerColor : LoserColor;
        if (NameText != null) NameText.Text = PlayerName(boat);
        if (TimeCaptionText != null) TimeCaptionText.Text = KoTextes.GetText(KoTextes.Textes.Level_End_Time);
        if (CoinsCaptionText != null) CoinsCaptionText.Text = KoTextes.GetText(KoTextes.Textes.Level_End_Coins);
        if (BestRecordsText != null) BestRecordsText.Text = KoTextes.GetText(KoTextes.Textes.Level_End_TimeRecord);
    }

    // Only a career race pays: elsewhere the reward row stays hidden.
    private void FillProfit(KoTextes.Textes title, int coins, int xp)
    {
        bool career = RuZuzi.RaceStates.Mode == RaceModes.Carrier;
        RefProfit?.SetActive(career);
        if (!career) return;
        RefProfitBolts?.SetActive(true);
        if (ProfitTitleText != null) ProfitTitleText.Text = KoTextes.GetText(title);
        if (ProfitCoinsText != null) ProfitCoinsText.Text = NumberTexts.Of(coins);
        if (ProfitXpText != null) ProfitXpText.Text = NumberTexts.Of(xp);
    }

    /// <summary>"You" in a race against the computer; "Player N" in split screen.</summary>
    public static string PlayerName(BoatLogic boat) =>
        RuZuzi.RaceStates.IsSplitScreen
            ? KoTextes.FormatText(KoTextes.Textes.Level_End_Player, boat.BoatNumber)
            : KoTextes.GetText(KoTextes.Textes.Level_End_You);
}
