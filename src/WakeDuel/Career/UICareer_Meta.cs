using WakeDuel.Engine.Core;
using WakeDuel.Engine.Logging;

namespace WakeDuel.Career;

/// <summary>
/// The counters along the top of the career screen — coins, bolts, experience with the level —
/// and the championship's news ticker. Winnings on their way in raise the counters one arriving
/// icon at a time; spending shows the new totals with a dip.
/// </summary>
public sealed class UICareer_Meta : Component
{
    public UICareer_Meta_Coins? Coins;
    public UICareer_Meta_Bolts? Bolts;
    public UICareer_Meta_XP? XP;
    public UICareer_Meta_News? News;

    public void Init(CareerController controller)
    {
        if (Coins == null || Bolts == null || XP == null || News == null)
            Log.Error("UICareer_Meta: не указан один из счётчиков (Coins, Bolts, XP, News).");
        Coins?.Init();
        Bolts?.Init();
        XP?.Init();
        News?.Init(controller);
        controller.Delegator.OnMetaSpent += OnMetaSpent;
    }

    public void OnMetaSpent(int coinsSpent, int boltsSpent)
    {
        if (coinsSpent > 0) Coins?.ValueAfterSpended();
        if (boltsSpent > 0) Bolts?.ValueAfterSpended();
    }
}
