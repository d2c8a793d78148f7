using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Logging;
using WakeDuel.Engine.UI;
using WakeDuel.Localisation;
using WakeDuel.Race.Boats;
using WakeDuel.Race.Start;
using WakeDuel.Tween;

namespace WakeDuel.Race.Results;

/// <summary>
/// The results screen when the race is over: the win or lose sound, the round title and the
/// headline, the best-time banner (single race only), then the winner's and the loser's cards and
/// the saving notice. The screen fades in fast; its headline drops into place, and when that has
/// played the cards fade in and the hub hears the screen is up (the end panel may open then).
/// A save that failed leaves the notice up saying the progress was not saved.
/// </summary>
public sealed class LevelUI_WinnerLoosers : Component, IRaceHudBlock
{
    public const float AppearSeconds = 0.6f;
    public const float AppearScaleFrom = 0.55f;

    public SceneObject? CanvasRef;
    public CanvasGroup? CanvasGroup;
    public Label? FinishRoundTitleText;
    public SceneObject? BoatBlocks;
    public LevelUI_WinnerLoosers_PlayerBlock? BoatBlockPlayer1;
    public LevelUI_WinnerLoosers_PlayerBlock? BoatBlockPlayer2;
    public SceneObject? RefBestBlock;
    public SceneObject? SavingTextRef;

    /// <summary>"You won!", "You lost", "Player 2 wins!"; what drops in as the screen appears.</summary>
    public Label? HeadlineText;
    public Label? HeadlineShadowText;
    public Transform? AppearRef;
    public Label? BestBlockText;
    public Label? SavingText;
    public Engine.Rendering.Color SavingColor = Engine.Rendering.Color.White;
    public Engine.Rendering.Color WonColor = Engine.Rendering.Color.Yellow;
    public Engine.Rendering.Color LostColor = Engine.Rendering.Color.White;
    public Engine.Rendering.Color NotSavedColor = new(1f, 0.45f, 0.35f);

    private bool _isSplitScreen;
    private bool _inited;
    private bool _inWork;
    private float _alphaValue;
    private const float _alphaSpeed = 10f;
    private bool _isSavingTextHided;
    private bool _inShow;
    private bool _isNotSaved;
    private float _appearTime;
    private bool _inAppear;
    private static readonly EaseFunction AppearCurve = EaseAnimationsMath.GetAnimationFunction(EaseAnimationTypes.EaseOutBack);

    public bool InWork => _inWork;

    public bool IsBestShown => RefBestBlock?.ActiveSelf ?? false;

    public bool IsSavingNoticeShown => SavingTextRef?.ActiveSelf ?? false;

    public bool IsNotSavedShown => _isNotSaved && IsSavingNoticeShown;

    public float Alpha => _alphaValue;

    public void Init() => Init(null);

    public void Init(MachineUI? mui)
    {
        _isSplitScreen = RuZuzi.RaceStates.IsSplitScreen;
        CanvasRef?.SetActive(false);
        SetAlpha(0f);
        BoatBlocks?.SetActive(false);
        BoatBlockPlayer1?.Hide();
        BoatBlockPlayer2?.Hide();
        SavingTextRef?.SetActive(false);
        RefBestBlock?.SetActive(false);
        if (_isSplitScreen)
        {
            if (mui != null)
            {
                Shift(BoatBlockPlayer1, mui.Math_SplitMiddle_Left);
                Shift(BoatBlockPlayer2, mui.Math_SplitMiddle_Right);
            }
        }
        else
        {
            BoatBlockPlayer2?.SetDisabled();
        }
        _inited = true;
    }

    void IRaceHudBlock.OnRaceEnd() => API_OnRaceEnd();

    void IRaceHudBlock.Step(float unscaledDeltaTime) => UpdateDo(unscaledDeltaTime);

    void IRaceHudBlock.HideSavingNotice() => API_HideSavingText();

    void IRaceHudBlock.OnSaveEnd(bool isSaved)
    {
        if (isSaved) API_HideSavingText();
        else API_ShowNotSaved();
    }

    public void API_OnRaceEnd()
    {
        if (!_inited || _inWork) return;
        var boats = Handbook.BoatsManager;
        BoatLogic? boat1 = boats?.Boat1, boat2 = boats?.Boat2;
        if (boat1 == null || boat2 == null)
        {
            Log.Error("LevelUI_WinnerLoosers: нет лодок гонки, итоги не показаны.");
            return;
        }
        _inWork = _inShow = true;
        var setUp = RuZuzi.RaceStates;
        var winner = boat1.FinishPosition == 1 ? boat1 : boat2;
        var loser = ReferenceEquals(winner, boat1) ? boat2 : boat1;

        var sounds = Handbook.Sounds;
        if (winner.IsPlayer()) sounds?.PlayFinishWin();
        else sounds?.PlayFinishLose();

        if (FinishRoundTitleText != null) FinishRoundTitleText.Text = ResultTexts.RoundTitle(setUp.RoundNumber);
        string headline = Headline(winner);
        if (HeadlineText != null)
        {
            HeadlineText.Text = headline;
            // In split screen someone always wins; against the computer a loss reads quieter.
            HeadlineText.Color = _isSplitScreen || winner.BoatNumber == 1 ? WonColor : LostColor;
        }
        if (HeadlineShadowText != null) HeadlineShadowText.Text = headline;

        bool best = winner.IsPlayer() && winner.FinishPosition == 1 && winner.RaceFinishTime > 0f
                    && RuZuzi.DataManager.TracksData.IsNewRecords(setUp.TrackId, winner.RaceFinishTime);
        if (BestBlockText != null) BestBlockText.Text = KoTextes.GetText(KoTextes.Textes.Level_End_BestTrack);
        RefBestBlock?.SetActive(best && !_isSplitScreen);

        if (SavingText != null)
        {
            SavingText.Text = KoTextes.GetText(KoTextes.Textes.Level_End_Saving);
            SavingText.Color = SavingColor;
        }

        CanvasRef?.SetActive(true);
        SetAlpha(0f);
        StartAppear();

        FillBlock(winner, b => b.SetAsWinner(winner, best));
        FillBlock(loser, b => b.SetAsLoser(loser));
    }

    // Boat 1's card is always filled; boat 2's only in split screen, where it has one.
    private void FillBlock(BoatLogic boat, Action<LevelUI_WinnerLoosers_PlayerBlock> fill)
    {
        if (boat.BoatNumber == 1)
        {
            if (BoatBlockPlayer1 != null) fill(BoatBlockPlayer1);
        }
        else if (_isSplitScreen && BoatBlockPlayer2 != null)
        {
            fill(BoatBlockPlayer2);
        }
    }

    private string Headline(BoatLogic winner)
    {
        if (_isSplitScreen) return KoTextes.FormatText(KoTextes.Textes.Level_End_PlayerWins, LevelUI_WinnerLoosers_PlayerBlock.PlayerName(winner));
        return KoTextes.GetText(winner.BoatNumber == 1 ? KoTextes.Textes.Level_End_Won : KoTextes.Textes.Level_End_Lost);
    }

    public void UpdateDo(float unscaledDeltaTime)
    {
        if (!_inited || !_inWork || Handbook.IsDestoyed() || Handbook.States is not { } states || states.State == LevelStates.LevelStatesIds.SceneOut)
            return;
        if (_inShow)
        {
            _alphaValue += unscaledDeltaTime * _alphaSpeed;
            if (_alphaValue >= 1f)
            {
                _alphaValue = 1f;
                _inShow = false;
            }
            SetAlpha(_alphaValue);
        }
        StepAppear(unscaledDeltaTime);
        BoatBlockPlayer1?.UpdateDo(unscaledDeltaTime);
        BoatBlockPlayer2?.UpdateDo(unscaledDeltaTime);
    }

    /// <summary>The screen's appear animation has played: the cards fade in and the saving notice shows while the save runs.</summary>
    public void OnEventFinishAnimEnd()
    {
        BoatBlocks?.SetActive(true);
        BoatBlockPlayer1?.Show();
        BoatBlockPlayer2?.Show();
        if (!_isSavingTextHided) SavingTextRef?.SetActive(true);
        Handbook.Delegator?.RaiseAfterRaceEndAnim();
    }

    public void API_HideSavingText()
    {
        SavingTextRef?.SetActive(false);
        _isSavingTextHided = true;
    }

    /// <summary>The save failed: the notice stays (or comes up with the cards) and says the progress was not saved.</summary>
    public void API_ShowNotSaved()
    {
        _isNotSaved = true;
        if (SavingText != null)
        {
            SavingText.Text = KoTextes.GetText(KoTextes.Textes.Level_End_NotSaved);
            SavingText.Color = NotSavedColor;
        }
        // Before the cards are up the notice waits for them; after, it is already showing.
        if (BoatBlocks?.ActiveSelf == true) SavingTextRef?.SetActive(true);
    }

    private void StartAppear()
    {
        _appearTime = 0f;
        _inAppear = true;
        SetAppearScale(AppearScaleFrom);
    }

    private void StepAppear(float dt)
    {
        if (!_inAppear) return;
        _appearTime += dt;
        if (_appearTime >= AppearSeconds)
        {
            _inAppear = false;
            SetAppearScale(1f);
            OnEventFinishAnimEnd();
            return;
        }
        SetAppearScale(AppearCurve(_appearTime, AppearScaleFrom, 1f - AppearScaleFrom, AppearSeconds));
    }

    private void SetAppearScale(float scale)
    {
        if (AppearRef != null) AppearRef.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
    }

    private void SetAlpha(float alpha)
    {
        _alphaValue = alpha;
        if (CanvasGroup != null) CanvasGroup.Alpha = alpha;
    }

    private static void Shift(LevelUI_WinnerLoosers_PlayerBlock? block, float x)
    {
        if (block != null) block.Transform.LocalPosition += new System.Numerics.Vector3(x, 0f, 0f);
    }
}
