using System.Globalization;
using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.UI;
using WakeDuel.Helpers;
using WakeDuel.Tables;

namespace WakeDuel.Career;

/// <summary>
/// The coin, bolt and experience counters at the top of the career screen. Winnings on their
/// way in raise the shown values one arrival at a time; the saved totals are shown once they
/// are credited and after anything is spent.
/// </summary>
public sealed class UICareer_Meta : Component
{
    public Label? CoinsText;
    public Label? BoltsText;
    public Label? XpLevelText;
    public Label? XpValueText;

    /// <summary>The progress toward the next level, as a horizontal fill.</summary>
    public Image? XpFill;

    private CareerController? _controller;
    private int _coins, _bolts, _xp;

    public int ShownCoins => _coins;

    public int ShownBolts => _bolts;

    public int ShownXp => _xp;

    public void Init(CareerController controller)
    {
        _controller = controller;
        ShowSavedTotals();
        controller.Delegator.OnMetaSpent += (_, _) => ShowSavedTotals();
    }

    public void ShowSavedTotals()
    {
        var user = RuZuzi.DataManager.UserState;
        _coins = user.Coins;
        _bolts = user.Bolts;
        _xp = user.XP;
        Refresh();
    }

    public void AddShownCoins(int value) => Add(ref _coins, value);

    public void AddShownBolts(int value) => Add(ref _bolts, value);

    public void AddShownXp(int value) => Add(ref _xp, value);

    private void Add(ref int shown, int value)
    {
        if (value <= 0) return;
        shown += value;
        Refresh();
    }

    private void Refresh()
    {
        if (CoinsText != null) CoinsText.Text = _coins.ToString(CultureInfo.InvariantCulture);
        if (BoltsText != null) BoltsText.Text = _bolts.ToString(CultureInfo.InvariantCulture);
        int level = Balance.XP.GetLevelByValue(_xp);
        int from = level <= 1 ? 0 : Balance.XP.LevelValue(level - 1);
        int to = Balance.XP.LevelValue(level);
        if (XpLevelText != null) XpLevelText.Text = level.ToString(CultureInfo.InvariantCulture);
        if (XpValueText != null)
            XpValueText.Text = to > 0 ? string.Format(CultureInfo.InvariantCulture, "{0}/{1}", _xp, to) : _xp.ToString(CultureInfo.InvariantCulture);
        if (XpFill != null) XpFill.FillAmount = to > 0 ? MathHelpers.Range01(from, to, _xp) : 1f;
    }
}
