using System.Numerics;
using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.UI;
using WakeDuel.Helpers;
using WakeDuel.Persistence;
using static WakeDuel.Localisation.KoTextes;

namespace WakeDuel.Career;

/// <summary>
/// The mechanic: one line of hers at a time, with her face to match, a little wobble of her
/// picture and a flash over the block when she speaks up. Lines the championship asks for
/// after a race are kept until the opening sequence ends and then shown. Runs on unscaled time.
/// </summary>
public sealed class UICareer_Girl_PanelLogic : Component
{
    public const float AvatarRotatingSpeed = 30f;
    public const float AvatarAlphaShowSpeed = 2f;
    public const float AvatarAlphaHideSpeed = 3f;
    public const float AvatarAlphaPauseTime = 0.2f;

    /// <summary>Taps on her before she reacts.</summary>
    public const int TakeMeTaps = 4;

    public Transform? AvatarTr;
    public Image? AvatarImg;

    /// <summary>The flash over the block.</summary>
    public CanvasGroup? CanvasGroup;

    public RichLabel? TextDialogue;

    /// <summary>Her face for a line, as its text reads (a wink for a joke, a frown for bad news).</summary>
    public Func<string, Sprite?>? PortraitForLine;

    private DialoguesTextes _lastDialogue;
    private DialoguesTextes _wantDialogue;
    private int _takeMeCount;
    private bool _isAvatarRotating;
    private float _avatarRotatingTime;
    private float _avatarRotatingAngle;
    private int _avatarRotatingDir = 1;
    private int _avatarRotatingTickNumber = 1;
    private bool _isAvatarAlpha;
    private bool _isAvatarAlphaHide;
    private bool _isAvatarAlphaPause;
    private float _avatarAlpha;
    private float _avatarAlphaPauseTime;

    public DialoguesTextes LastDialogue => _lastDialogue;

    public DialoguesTextes WantDialogue => _wantDialogue;

    /// <summary>The wobble or the flash is still running.</summary>
    public bool IsAnimating => _isAvatarRotating || _isAvatarAlpha;

    public float AvatarAngle => _avatarRotatingAngle;

    public void Init()
    {
        var (id, withAnim, remember) = ChooseGreeting(RuZuzi.DataManager.UserState, MathHelpers.GetByWeight, MathHelpers.GetRandomBool);
        if (withAnim) SetText(true, id, false);
        else SetGreetings(remember, id);
    }

    /// <summary>
    /// The greeting for a career: the first meeting, the first race just run, else a tip that
    /// comes up one time in about nine (each tried in turn), else a plain hello.
    /// <paramref name="byWeight"/> is the weighted choice (1 for the first outcome),
    /// <paramref name="coin"/> an even toss.
    /// </summary>
    public static (DialoguesTextes Id, bool WithAnim, bool Remember) ChooseGreeting(UserStateData user, Func<int, int, int> byWeight, Func<bool> coin)
    {
        if (user.XP <= 0 && user.XPAdd <= 0) return (DialoguesTextes.Greetings_First, true, false);
        if (user.XP <= 0) return (DialoguesTextes.Greetings_Second, false, true);

        int number = user.Tournament.Number;
        if (number is >= 2 and <= 5 && byWeight(10, 90) == 1) return (DialoguesTextes.Greetings_Love, false, true);
        foreach (var tip in (ReadOnlySpan<DialoguesTextes>)[DialoguesTextes.Greetings_Fast, DialoguesTextes.Greetings_Combo,
                     DialoguesTextes.Greetings_Springs, DialoguesTextes.Greetings_BotFasters])
            if (byWeight(10, 90) == 1) return (tip, false, true);

        var stats = user.Analytics;
        if (stats.RaceTotalEnded >= 6 && stats.StartBoostSuccess <= 1 && byWeight(10, 90) == 1)
            return (DialoguesTextes.Greetings_Boost, false, true);
        return (coin() ? DialoguesTextes.Greetings_Short : DialoguesTextes.Greetings_Long, false, false);
    }

    public void SetText(bool withAnim, DialoguesTextes dialogueId, bool force)
    {
        if (dialogueId == _lastDialogue && !force) return;
        _lastDialogue = dialogueId;
        string text = GetDialogue(dialogueId);
        if (TextDialogue != null) TextDialogue.Text = text;
        if (AvatarImg != null && PortraitForLine?.Invoke(text) is { } face) AvatarImg.Sprite = face;
        if (!withAnim) return;
        SetAngle(0f);
        _isAvatarRotating = true;
        _avatarRotatingDir = 1;
        _avatarRotatingTickNumber = 1;
        _avatarRotatingTime = 0f;
        _isAvatarAlpha = true;
        _isAvatarAlphaHide = false;
        _isAvatarAlphaPause = false;
        _avatarAlpha = 0f;
        if (CanvasGroup != null) CanvasGroup.Alpha = 0f;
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

    public void API_OnMetaBonus() => SetText(true, DialoguesTextes.Meta_Bonuses, false);

    public void API_OnMetaAwards() => SetText(true, DialoguesTextes.Meta_Awards, false);

    public void API_OnMetaXP() => SetText(true, DialoguesTextes.Meta_XP, false);

    public void API_OnMetaBolts() => SetText(true, DialoguesTextes.Meta_Bolts, false);

    public void API_OnMetaCoins() => SetText(true, DialoguesTextes.Meta_Coins, false);

    /// <summary>A tap on her: every fourth one gets one of her three reactions.</summary>
    public void API_ManyTakeMe()
    {
        if (++_takeMeCount < TakeMeTaps) return;
        _takeMeCount = 0;
        var line = MathHelpers.GetRandomNumber(1, 3) switch
        {
            1 => DialoguesTextes.Embra_1,
            2 => DialoguesTextes.Embra_2,
            _ => DialoguesTextes.Embra_3,
        };
        SetText(true, line, false);
    }

    /// <summary>How long wobble tick <paramref name="tick"/> (1..4) lasts: the outer two half as long, so she comes back upright.</summary>
    public static float TickTime(int tick) => tick is 1 or 4 ? 0.12f : 0.24f;

    protected override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        if (_isAvatarRotating) Wobble(dt);
        if (_isAvatarAlpha) Flash(dt);
    }

    private void Wobble(float dt)
    {
        SetAngle(_avatarRotatingAngle + AvatarRotatingSpeed * dt * _avatarRotatingDir);
        _avatarRotatingTime += dt;
        if (_avatarRotatingTime < TickTime(_avatarRotatingTickNumber)) return;
        _avatarRotatingTime = 0f;
        _avatarRotatingDir = -_avatarRotatingDir;
        if (++_avatarRotatingTickNumber <= 4) return;
        SetAngle(0f);
        _isAvatarRotating = false;
    }

    private void Flash(float dt)
    {
        if (_isAvatarAlphaPause)
        {
            _avatarAlphaPauseTime += dt;
            if (_avatarAlphaPauseTime < AvatarAlphaPauseTime) return;
            _isAvatarAlphaPause = false;
            _isAvatarAlphaHide = true;
        }
        else if (_isAvatarAlphaHide)
        {
            _avatarAlpha = MathF.Max(0f, _avatarAlpha - dt * AvatarAlphaHideSpeed);
            if (_avatarAlpha <= 0f) _isAvatarAlpha = false;
        }
        else
        {
            _avatarAlpha = MathF.Min(1f, _avatarAlpha + dt * AvatarAlphaShowSpeed);
            if (_avatarAlpha >= 1f)
            {
                _isAvatarAlphaPause = true;
                _avatarAlphaPauseTime = 0f;
            }
        }
        if (CanvasGroup != null) CanvasGroup.Alpha = _avatarAlpha;
    }

    private void SetAngle(float degrees)
    {
        _avatarRotatingAngle = degrees;
        if (AvatarTr != null) AvatarTr.LocalEulerAngles = new Vector3(0f, 0f, degrees);
    }
}
