using WakeDuel.Engine.Logging;
using WakeDuel.Tables;

namespace WakeDuel.Content.Art;

/// <summary>
/// Every generated picture at once. Each is made on first use anyway; warming them on background
/// threads at launch means the career screen, which shows nearly all of them, opens without the
/// better part of a second spent painting.
/// </summary>
public static class GameArt
{
    private static readonly Action[] Jobs =
    [
        // The main menu's own, first: its first frame waits for them.
        () => _ = MenuArt.Backdrop,
        () => { _ = MenuArt.Emblem; _ = MenuArt.ArrowLeft; _ = MenuArt.ArrowRight; _ = MenuArt.Chosen; _ = MenuArt.NotChosen; },
        () => { _ = CurrencyIcons.Coin; _ = CurrencyIcons.Bolt; _ = CurrencyIcons.Xp; },
        () => { _ = EmojiArt.Sheet; _ = TextStyles.Sheet; },
        () => { for (int n = 1; n <= 8; n++) _ = AvatarArt.Member(n); _ = AvatarArt.HappyBoy; _ = AvatarArt.Empty; },
        () => { for (int n = 1; n <= CupArt.Count; n++) _ = CupArt.Cup(n); _ = CupArt.Locked; _ = CupArt.All; _ = CareerPictures.Championship; },
        () => { foreach (var id in Enum.GetValues<BoatsIds>()) _ = BoatPictures.Get(id); _ = CareerPictures.Duel; },
        () => { _ = BracketArt.SlotFrame; _ = BracketArt.PlayerSlotFrame; _ = BracketArt.RoundHighlight; _ = BracketArt.Alert; },
        () => { foreach (var mood in Enum.GetValues<MechanicMood>()) _ = MechanicArt.Portrait(mood); },
    ];

    /// <summary>
    /// Makes everything now, one picture family after another. Side by side they finished sooner
    /// but held every family's supersampled scratch canvases at once: a window race's peak memory
    /// was 50 MB higher for pictures the race never shows.
    /// </summary>
    public static void BuildAll()
    {
        foreach (var job in Jobs) job();
    }

    /// <summary>Starts <see cref="BuildAll"/> in the background; a failure is logged and the pictures are made on first use instead.</summary>
    public static Task WarmUp() => Task.Run(() =>
    {
        try
        {
            BuildAll();
        }
        catch (Exception e)
        {
            Log.Warn($"Art warm-up stopped early: {e.GetType().Name}: {e.Message}");
        }
    });
}
