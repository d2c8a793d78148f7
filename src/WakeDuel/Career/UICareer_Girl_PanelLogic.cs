using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.UI;
using WakeDuel.Localisation;
using static WakeDuel.Localisation.KoTextes;

namespace WakeDuel.Career;

/// <summary>
/// The mechanic: one line of hers at a time, with her face to match. Lines the championship
/// asks for after a race are kept until the opening sequence ends and then shown.
/// </summary>
public sealed class UICareer_Girl_PanelLogic : Component
{
    public Image? AvatarImg;
    public RichLabel? TextDialogue;

    /// <summary>Her face for a line, as its text reads (a wink for a joke, a frown for bad news).</summary>
    public Func<string, Sprite?>? PortraitForLine;

    private DialoguesTextes _lastDialogue;
    private DialoguesTextes _wantDialogue;

    public DialoguesTextes LastDialogue => _lastDialogue;

    public DialoguesTextes WantDialogue => _wantDialogue;

    public void Init()
    {
        var user = RuZuzi.DataManager.UserState;
        if (user.XP <= 0 && user.XPAdd <= 0) SetText(true, DialoguesTextes.Greetings_First, false);
        else if (user.XP <= 0) SetGreetings(true, DialoguesTextes.Greetings_Second);
        else SetGreetings(false, DialoguesTextes.Greetings_Short);
    }

    public void SetText(bool withAnim, DialoguesTextes dialogueId, bool force)
    {
        if (dialogueId == _lastDialogue && !force) return;
        _lastDialogue = dialogueId;
        string text = GetDialogue(dialogueId);
        if (TextDialogue != null) TextDialogue.Text = text;
        if (AvatarImg != null && PortraitForLine?.Invoke(text) is { } face) AvatarImg.Sprite = face;
    }

    public void SetGreetings(bool withWant, DialoguesTextes dialogueId)
    {
        SetText(false, dialogueId, false);
        if (withWant) _wantDialogue = dialogueId;
    }

    public void API_RefreshWanted()
    {
        if (_wantDialogue != DialoguesTextes.Nop) SetText(true, _wantDialogue, true);
    }

    public void API_OnTournamentNew()
    {
        int number = RuZuzi.DataManager.UserState.Tournament.Number;
        _wantDialogue = number <= 1 ? DialoguesTextes.TournamentEvent_New
            : number <= 5 ? DialoguesTextes.TournamentEvent_NewMiddle
            : DialoguesTextes.TournamentEvent_NewLast;
    }

    public void API_OnTournamentLooser() => _wantDialogue = DialoguesTextes.TournamentEvent_Looser;

    public void API_OnTournamentGoAfterLooser() => _wantDialogue = DialoguesTextes.TournamentEvent_GoAfterLooser;

    public void API_OnTournament_Completed() => SetText(true, DialoguesTextes.TournamentInfo_Completed, false);

    public void API_OnTournament_XpNotEnougth() => SetText(true, DialoguesTextes.TournamentInfo_XpNotEnougth, false);

    public void API_OnTournament_Penalty() => SetText(true, DialoguesTextes.TournamentInfo_Penalty, false);
}
