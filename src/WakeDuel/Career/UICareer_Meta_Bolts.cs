using WakeDuel.Core;
using WakeDuel.Engine.UI;

namespace WakeDuel.Career;

/// <summary>The bolt counter.</summary>
public sealed class UICareer_Meta_Bolts : UICareer_Meta_Currency
{
    public Label? BoltsText;

    protected override Label? ValueLabel => BoltsText;

    protected override int SavedTotal => RuZuzi.DataManager.UserState.Bolts;

    protected override float DipTime => 0.16f;
}
