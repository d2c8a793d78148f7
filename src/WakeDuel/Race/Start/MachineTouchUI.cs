using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.UI;
using static WakeDuel.Race.LevelStates.LevelStatesIds;

namespace WakeDuel.Race.Start;

/// <summary>
/// Shows the on-screen controls for touch play: the steering hint before the start, the boost
/// button during the countdown, and fades the whole canvas out at the finish. Left to the game
/// (the options' "auto"), they wait out of sight until a finger or a mouse press reaches the race
/// (one no button takes, such as the pause button's), then come in with the parts the race would be
/// showing by then, and stay for the rest of the run.
/// </summary>
public sealed class MachineTouchUI : Component
{
    public Canvas? CanvasRef;
    public CanvasGroup? CanvasGroupRef;
    public CanvasGroup? CanvasBlockBustRef;
    public CanvasGroup? CanvasBlockHelpersRef;

    private bool _inted;
    private bool _isTouchEnabled;
    private bool _canShowHide;
    private bool _inShowHide;
    private float _alphaLerp;
    private float _alphaWant = 1f;
    private const float _alphaSpeed = 3.0f;
    private bool _initCalled;
    private long _pressesPastUi;
    private LevelStates.LevelStatesIds _state;

    public bool IsTouchEnabled => _isTouchEnabled;
    public bool InShowHide => _inShowHide;
    public float Alpha => CanvasGroupRef?.Alpha ?? 0f;
    public bool CanvasEnabled => CanvasRef?.Enabled ?? false;

    /// <summary>Drives the race's real touch controls: their canvas, group fade and the two blocks.</summary>
    public void UseParts(Canvas canvas, CanvasGroup group, CanvasGroup bustBlock, CanvasGroup helpersBlock)
    {
        CanvasRef = canvas;
        CanvasGroupRef = group;
        CanvasBlockBustRef = bustBlock;
        CanvasBlockHelpersRef = helpersBlock;
    }

    public void Init()
    {
        if (_initCalled) return;
        _initCalled = true;
        if (CanvasBlockBustRef != null) CanvasBlockBustRef.Alpha = 0f;
        if (CanvasBlockHelpersRef != null) CanvasBlockHelpersRef.Alpha = 0f;
        var hub = Handbook.Delegator;
        if (hub != null) hub.OnLevelState += OnLevelState;
        _state = Handbook.States?.State ?? SceneLoading;
        SetEnabled(RuZuzi.Options.TouchControlsWanted);
        _pressesPastUi = Runtime.Ui.PressesPastUi;
        StartTask(MarkInitedAtEndOfFrame());
    }

    private System.Collections.IEnumerator MarkInitedAtEndOfFrame()
    {
        yield return new Engine.Tasks.WaitForEndOfFrame();
        _inted = true;
    }

    public void SetEnabled(bool on)
    {
        _isTouchEnabled = on;
        if (CanvasRef != null) CanvasRef.Enabled = false;
        if (CanvasGroupRef != null) CanvasGroupRef.Alpha = 0f;
        if (on) API_Show();
    }

    public void API_Show()
    {
        if (CanvasRef != null) CanvasRef.Enabled = true;
        StartFade(1f, Alpha);
    }

    public void API_Hide() => StartFade(0f, 1f - Alpha);

    public void HideBust()
    {
        if (CanvasBlockBustRef != null) CanvasBlockBustRef.Alpha = 0f;
    }

    private void StartFade(float want, float lerpFrom)
    {
        _alphaWant = want;
        _alphaLerp = lerpFrom;
        _inShowHide = true;
    }

    private void OnLevelState(LevelStates.LevelStatesIds stateId)
    {
        _state = stateId;
        if (stateId == ReadySetGo) _canShowHide = true;
        if (!_isTouchEnabled) return;
        switch (stateId)
        {
            case ScenePreparing:
                if (CanvasBlockHelpersRef != null) CanvasBlockHelpersRef.Alpha = 1f;
                break;
            case ReadySetGo:
                if (CanvasBlockBustRef != null) CanvasBlockBustRef.Alpha = 1f;
                break;
            case Racing:
                if (CanvasBlockBustRef != null) CanvasBlockBustRef.Alpha = 0f;
                if (CanvasBlockHelpersRef != null) CanvasBlockHelpersRef.Alpha = 0f;
                break;
            case RaceEnd:
                API_Hide();
                break;
        }
    }

    protected override void Update()
    {
        if (_initCalled) RevealOnFirstPress();
        if (_inted) FadeStep(Time.UnscaledDeltaTime);
    }

    // Left to the game, the controls stay away until a finger or the mouse reaches the race itself
    // (a press no button took); then they come, and stay for the rest of the run. Once the race is
    // over a press is the results' business: nothing comes in over them.
    private void RevealOnFirstPress()
    {
        long presses = Runtime.Ui.PressesPastUi;
        if (presses == _pressesPastUi) return;
        _pressesPastUi = presses;
        var options = RuZuzi.Options;
        if (_isTouchEnabled || !options.IsTouchAuto || _state is RaceEnd or SceneOut) return;
        options.TouchSeen = true;
        SetEnabled(true);
        // The blocks the race would be showing by now, had the controls been there from the start.
        if (CanvasBlockHelpersRef != null) CanvasBlockHelpersRef.Alpha = _state is ScenePreparing or ReadySetGo ? 1f : 0f;
        if (CanvasBlockBustRef != null) CanvasBlockBustRef.Alpha = _state == ReadySetGo ? 1f : 0f;
    }

    public void FadeStep(float dt)
    {
        if (!_inShowHide || !_canShowHide) return;
        _alphaLerp += _alphaSpeed * dt;
        if (_alphaLerp < 1f)
        {
            if (CanvasGroupRef != null) CanvasGroupRef.Alpha = 1f - _alphaWant + (2f * _alphaWant - 1f) * _alphaLerp;
            return;
        }
        if (CanvasGroupRef != null) CanvasGroupRef.Alpha = _alphaWant;
        _inShowHide = false;
        if (_alphaWant <= 0f && CanvasRef != null) CanvasRef.Enabled = false;
    }
}
