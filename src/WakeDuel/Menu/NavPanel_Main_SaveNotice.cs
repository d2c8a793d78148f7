using WakeDuel.Engine.UI;
using WakeDuel.Localisation;
using WakeDuel.Persistence;
using WakeDuel.UI.Navigation;

namespace WakeDuel.Menu;

/// <summary>
/// What happened to the player's save, once, before the menu: restored from the save before,
/// a new career, part lost, or a file that cannot be read; with the file it is about.
/// </summary>
public sealed class NavPanel_Main_SaveNotice : NavPanel
{
    public Label? Message;

    public SaveNotice? Notice { get; private set; }

    public static KoTextes.Textes TextOf(SaveNoticeKind kind) => kind switch
    {
        SaveNoticeKind.Restored => KoTextes.Textes.Main_Save_Restored,
        SaveNoticeKind.NewCareer => KoTextes.Textes.Main_Save_NewCareer,
        SaveNoticeKind.PartLost => KoTextes.Textes.Main_Save_PartLost,
        _ => KoTextes.Textes.Main_Save_Unreadable,
    };

    /// <summary>The message in the current language, the file's path in its place; a pack text with broken places falls back to Russian.</summary>
    public static string MessageOf(SaveNotice notice) => KoTextes.FormatText(TextOf(notice.Kind), notice.FilePath ?? "");

    public void API_SetNotice(SaveNotice notice)
    {
        Notice = notice;
        Refresh();
    }

    protected override void OnLanguageChanged(GameLanguages language) => Refresh();

    protected override void OnSetAsActive(int activeButtonIndex, bool forceFromInit) => Refresh();

    private void Refresh()
    {
        if (Message != null && Notice != null) Message.Text = MessageOf(Notice);
    }
}
