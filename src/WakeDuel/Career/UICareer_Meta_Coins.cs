using WakeDuel.Core;
using WakeDuel.Engine.UI;

namespace WakeDuel.Career;

/// <summary>The coin counter.</summary>
public sealed class UICareer_Meta_Coins : UICareer_Meta_Currency
{
    public Label? CoinsText;

    protected override Label? ValueLabel => CoinsText;

    protected override int SavedTotal => RuZuzi.DataManager.UserState.Coins;

    protected override float DipTime => 0.18f;
}
