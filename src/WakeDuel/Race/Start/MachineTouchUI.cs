using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Input;
using WakeDuel.Engine.UI;
using static WakeDuel.Race.LevelStates.LevelStatesIds;

namespace WakeDuel.Race.Start;

/// <summary>
/// Shows the on-screen controls for touch play: the steering hint before the start, the boost
/// button during the countdown, and fades the whole canvas out at the finish. On a desktop where
/// the player has not chosen them in the options, they wait out of sight until a finger or a
/// mouse press reaches the race (one the pause button does not take), then come in.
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
    private bool _waitingForTouch;
    private LevelStates.LevelStatesIds _state;

    public bool IsTouchEnabled => _isTouchEnabled;
    public bool InShowHide => _inShowHide;
    public float Alpha => CanvasGroupRef?.Alpha ?? 0f;
    public bool CanvasEnabled => CanvasRef?.Enabled ?? false;

    /// <summary>Touch is on but its controls wait for the first touch or mouse press in the race.</summary>
    public bool IsWaitingForTouch => _waitingForTouch;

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
        var options = RuZuzi.Options;
        bool wait = options.TouchEnabled && !options.TouchChosen && KoPlatform.TouchControlsWaitForATouch;
        SetEnabled(options.TouchEnabled && !wait);
        _waitingForTouch = wait;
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
        if (stateId is RaceEnd or SceneOut) _waitingForTouch = false;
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
        if (_waitingForTouch && PressReachedTheRace()) ComeInOnTouch();
        if (_inted) FadeStep(Time.UnscaledDeltaTime);
    }

    // A touch that begins, or a mouse button going down, anywhere a button of the race's menus does not take it.
    private bool PressReachedTheRace()
    {
        var devices = Runtime.InputDevices;
        foreach (var touch in devices.Touch.Touches)
            if (touch.Phase == TouchPhase.Began && !OnAButton(touch.Position)) return true;
        var mouse = devices.Mouse;
        return mouse.WasPressedThisFrame(0) && mouse.HasPosition && !OnAButton(mouse.Position);
    }

    private bool OnAButton(System.Numerics.Vector2 pixel) => Runtime.Ui.Raycast(pixel)?.Owner.GetComponentInParent<UiButton>() != null;

    private void ComeInOnTouch()
    {
        _waitingForTouch = false;
        _isTouchEnabled = true;
        // The blocks the race would be showing by now, had touch been on from the start.
        if (CanvasBlockHelpersRef != null) CanvasBlockHelpersRef.Alpha = _state is ScenePreparing or ReadySetGo ? 1f : 0f;
        if (CanvasBlockBustRef != null) CanvasBlockBustRef.Alpha = _state == ReadySetGo ? 1f : 0f;
        API_Show();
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
