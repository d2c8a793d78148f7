using System.Numerics;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Logging;
using WakeDuel.Engine.Rendering;
using RenderCamera = WakeDuel.Engine.Rendering.Camera;
using WakeDuel.Engine.UI;
using WakeDuel.Localisation;
using WakeDuel.Helpers;
using WakeDuel.Tween;
using static WakeDuel.Race.LevelStates.LevelStatesIds;

namespace WakeDuel.Race.Start;

/// <summary>
/// The countdown: the flag man raises his flag, the speech bubble says "get ready", the flag
/// drops and the last 0.34 s before the start are the start-boost window. Writes the countdown
/// timers every frame; the boats and bots read them.
/// </summary>
public sealed class MachineReadySetGo : Component
{
    public SceneObject? CanvasBlockRef;
    public CanvasGroup? CanvasGroup;
    public FlagManLogic? FlagMan;
    public FlagManFlagLogic? Flag;
    public Transform? PreparingTxtTr;
    public Transform? PreparingTxtWrapperTr;
    public CanvasGroup? PreparingTxtCanvasGroup;
    public RectTransform? PreparingTxtPlankTr;
    public Transform? PreparingTxtTr2;
    public Transform? PreparingTxtWrapperTr2;
    public CanvasGroup? PreparingTxtCanvasGroup2;
    public RectTransform? PreparingTxtPlankTr2;

    /// <summary>The text label of the bubbles; filled with the localised "get ready" at Init.</summary>
    public Label? PreparingTxtLabel;
    public Label? PreparingTxtLabel2;

    /// <summary>The cameras the bubbles follow; the scene's main camera when not set.</summary>
    public RenderCamera? CameraPlayer1;
    public RenderCamera? CameraPlayer2;

    /// <summary>The canvas the bubbles live on, for pixel-to-layout conversion.</summary>
    public Canvas? BubbleCanvas;

    /// <summary>Where placed figures' loose parts go (the flag once it flies off).</summary>
    public Transform? PlacerStuffs;

    public const float ReadySetGoTimeTotalBase = 4.1f;
    public const float ReadySetGoTimeTotalSpread = 0.2f;
    public const float BubbleShowAt = 0.5f;

    /// <summary>Seconds before the start-boost window opens when the flag man raises his flag ("set").</summary>
    public const float FlagManSetAt = 1.5f;

    /// <summary>The start-boost window: the last this many seconds of the countdown.</summary>
    public const float BoostWindowSeconds = 0.34f;

    private bool _isSplitScreen;
    private bool _inWork;
    private bool _inHide;
    private float _preparingTxtAlpha;
    private bool _preparingTxtInShow;
    private bool _preparingTxtInShowEnd;
    private bool _preparingTxtInHide;
    private const float _preparingTxtAlphaSpeed = 2.0f;
    private Engine.Tasks.FrameTask? _selfCoroutine;
    private float _readySetGoTime;
    private float _readySetGoTimeTotal = ReadySetGoTimeTotalBase;
    private const float _readySetGoTimeGap = BoostWindowSeconds;
    private bool _readySetGoGapActivated;
    private float _alpha = 1f;
    private const float _alphaFadeOutSpeed = 5.0f;
    private bool _inited;
    private LevelStates? _states;

    public bool InWork => _inWork;
    public bool InHide => _inHide;
    public bool IsGapActivated => _readySetGoGapActivated;
    public float ReadySetGoTime => _readySetGoTime;
    public float ReadySetGoTimeTotal => _readySetGoTimeTotal;
    public float PreparingTxtAlpha => _preparingTxtAlpha;
    public bool PreparingTxtInHide => _preparingTxtInHide;
    public float OverlayAlpha => _alpha;

    /// <summary>Plank width for a bubble text of <paramref name="textLength"/> characters; longer texts keep the scene's width.</summary>
    public static float PlankWidthFor(int textLength, float sceneWidth) => textLength switch
    {
        <= 5 => 180f,
        <= 7 => 240f,
        <= 9 => 280f,
        _ => sceneWidth,
    };

    /// <summary>Subscribes, hides the bubbles and draws the countdown length. Once.</summary>
    public void Init()
    {
        if (_inited) return;
        _inited = true;
        _states = Handbook.States;
        var hub = Handbook.Delegator;
        if (hub != null) hub.OnLevelState += OnLevelState;
        else Log.Error("MachineReadySetGo: нет LevelDelegator, отсчёт не начнётся.");

        _preparingTxtAlpha = 0f;
        ApplyBubbleAlpha();
        _readySetGoTime = 0f;
        _readySetGoTimeTotal = ReadySetGoTimeTotalBase + MathHelpers.GetRandomNumber(0f, ReadySetGoTimeTotalSpread);
        if (_states != null)
        {
            _states.ReadySetGoStates.TimeToRaceRemain = _readySetGoTimeTotal;
            _states.ReadySetGoStates.TimeToBustRemain = _readySetGoTimeTotal - _readySetGoTimeGap;
            _states.ReadySetGoStates.IsTimeToBust = false;
        }

        string text = KoTextes.GetText(KoTextes.Textes.Level_Preparing);
        if (PreparingTxtLabel != null) PreparingTxtLabel.Text = text;
        if (PreparingTxtLabel2 != null) PreparingTxtLabel2.Text = text;
        SizePlank(PreparingTxtPlankTr, text.Length);
        SizePlank(PreparingTxtPlankTr2, text.Length);
    }

    private static void SizePlank(RectTransform? plank, int length)
    {
        if (plank == null) return;
        var size = plank.SizeDelta;
        plank.SizeDelta = new Vector2(PlankWidthFor(length, size.X), size.Y);
    }

    private void OnLevelState(LevelStates.LevelStatesIds stateId)
    {
        switch (stateId)
        {
            case ScenePreparing:
                _isSplitScreen = _states?.IsSplitScreen ?? false;
                if (Bots.BotDrivers.Autopilot)
                {
                    Bots.BotDrivers.ApplyAutopilot(Handbook.BoatsManager?.Boat1);
                    Bots.BotDrivers.ApplyAutopilot(Handbook.BoatsManager?.Boat2);
                }
                PlaceFlagMan();
                MoveBubbles();
                if (!_isSplitScreen && PreparingTxtWrapperTr2 != null) PreparingTxtWrapperTr2.Owner.SetActive(false);
                break;
            case ReadySetGo:
                _inWork = true;
                CanvasBlockRef?.SetActive(true);
                break;
        }
    }

    private void PlaceFlagMan()
    {
        var placer = Handbook.Controller?.CurrentWorld?.FlagManTr;
        if (FlagMan == null || placer == null) return;
        FlagMan.PlacerStuffs = PlacerStuffs;
        FlagMan.WaterLevel = Handbook.Controller?.CurrentWorld?.GetWaterY() ?? 0f;
        FlagMan.PlaceAndActivate(placer, Flag);
    }

    protected override void Update()
    {
        if (_inWork) CountdownStep(Time.FrameDeltaTime);
        if (_inHide) OverlayFadeStep(Time.FrameDeltaTime);
    }

    /// <summary>One frame of the countdown; <paramref name="dt"/> is scaled time, so a pause holds it.</summary>
    public void CountdownStep(float dt)
    {
        var timers = _states?.ReadySetGoStates;
        if (timers == null) return;
        _readySetGoTime += dt;
        timers.TimeToRaceRemain = _readySetGoTimeTotal - _readySetGoTime;
        timers.TimeToBustRemain = timers.TimeToRaceRemain - _readySetGoTimeGap;

        if (timers.TimeToBustRemain <= 0.1f) FlagMan?.API_TriggerGo();
        if (!_readySetGoGapActivated && timers.TimeToBustRemain <= 0f)
        {
            _readySetGoGapActivated = true;
            timers.IsTimeToBust = true;
            FlagMan?.API_TriggerGo();
        }
        if (_readySetGoTime >= _readySetGoTimeTotal)
        {
            _inWork = false;
            _inHide = true;
            _states!.API_SetState(Racing);
        }
        if (timers.TimeToBustRemain < FlagManSetAt) FlagMan?.API_TriggerPreparing();

        if (!_preparingTxtInHide)
        {
            float threshold = MathHelpers.GetRandomNumber(0.7f, 1.3f);
            if (timers.TimeToBustRemain < threshold)
            {
                _preparingTxtInHide = true;
                _preparingTxtInShow = false;
            }
        }

        MoveBubbles();

        if (!_preparingTxtInShowEnd && _readySetGoTime > BubbleShowAt)
        {
            _preparingTxtInShowEnd = true;
            if (!_preparingTxtInHide) _preparingTxtInShow = true;
            SlideIn(PreparingTxtWrapperTr, PreparingTxtTr);
            if (_isSplitScreen) SlideIn(PreparingTxtWrapperTr2, PreparingTxtTr2);
        }

        if (_preparingTxtInShow)
        {
            _preparingTxtAlpha += _preparingTxtAlphaSpeed * dt;
            if (_preparingTxtAlpha >= 1f)
            {
                _preparingTxtAlpha = 1f;
                _preparingTxtInShow = false;
            }
        }
        else if (_preparingTxtInHide && _preparingTxtAlpha > 0f)
        {
            _preparingTxtAlpha -= _preparingTxtAlphaSpeed * dt;
            if (_preparingTxtAlpha <= 0f) _preparingTxtAlpha = 0f;
        }
        ApplyBubbleAlpha();
    }

    private void SlideIn(Transform? wrapper, Transform? text)
    {
        if (wrapper == null) return;
        wrapper.KTP_LPos(this, EaseAnimationTypes.EaseOutBack, new Vector3(0f, -15f, 0f), 0.9f, null,
            () => text?.KTP_ScaleSpring(this, 1.1f, 0.8f, null, null, 0f, true), out var task, true);
        _selfCoroutine = task;
    }

    private void ApplyBubbleAlpha()
    {
        if (PreparingTxtCanvasGroup != null) PreparingTxtCanvasGroup.Alpha = _preparingTxtAlpha;
        if (PreparingTxtCanvasGroup2 != null) PreparingTxtCanvasGroup2.Alpha = _preparingTxtAlpha;
    }

    private void OverlayFadeStep(float dt)
    {
        _alpha -= _alphaFadeOutSpeed * dt;
        if (_alpha <= 0f)
        {
            _alpha = 0f;
            _inHide = false;
            if (CanvasGroup != null) CanvasGroup.Alpha = 0f;
            CanvasBlockRef?.SetActive(false);
            Owner.SetActive(false);
            return;
        }
        if (CanvasGroup != null) CanvasGroup.Alpha = _alpha;
    }

    // The bubbles hang over the flag man's head as each player's camera sees him.
    private void MoveBubbles()
    {
        var anchor = FlagMan?.FlagManBubbleTr;
        if (anchor == null) return;
        var camera1 = CameraPlayer1 ?? Runtime.Rendering.MainCamera;
        PlaceBubble(PreparingTxtWrapperTr, camera1, anchor.Position);
        if (_isSplitScreen) PlaceBubble(PreparingTxtWrapperTr2, CameraPlayer2, anchor.Position);
    }

    private void PlaceBubble(Transform? wrapper, RenderCamera? camera, Vector3 world)
    {
        var rect = wrapper?.Owner.GetComponent<RectTransform>();
        if (rect == null || camera == null) return;
        var p = camera.WorldToScreenPoint(world);
        if (p.Z <= 0f) return;
        float scale = BubbleCanvas != null && BubbleCanvas.ScaleFactor > 0f ? BubbleCanvas.ScaleFactor : 1f;
        float height = Engine.Display.Screen.Height;
        rect.AnchoredPosition = new Vector2(p.X / scale, (height - p.Y) / scale);
    }

    protected override void OnDestroy() => StopTask(_selfCoroutine);
}
