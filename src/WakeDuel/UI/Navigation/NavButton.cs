using System.Numerics;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Logging;
using WakeDuel.Engine.Tasks;
using WakeDuel.Engine.UI;
using WakeDuel.Localisation;

namespace WakeDuel.UI.Navigation;

/// <summary>
/// A button of a panel: normal, highlighted, disabled or hidden; pressed by a pointer click or
/// the Success key; linked to its neighbours and router group for the direction keys. A press
/// pulses the inner <see cref="WrapperTr"/> (or wobbles it for a bad action) on unscaled time;
/// without <see cref="IsLogicMomentum"/> the panel is frozen and the action waits for the pulse.
/// </summary>
public partial class NavButton : Component
{
    public const string NoActionMessage = "У кнопки не установлено событие.";

    public bool IsFake;
    public bool IsLogicMomentum;
    public NavSounds.SoundActions SoundAction = NavSounds.SoundActions.Normal;
    public bool IsBadAction;
    public NavSounds.SoundActions SoundActionBad = NavSounds.SoundActions.BadAction;

    /// <summary>The inner part the animations scale and move; it rests at scale 1 and anchored position (0, 0).</summary>
    public RectTransform? WrapperTr;

    public SceneObject? RefActive;
    public SceneObject? RefEnabledWrapper;
    public SceneObject? RefDisabledWrapper;
    public bool IsHideWhenDisable;
    public bool IsSelectableWhenDiasbled;
    public KoEvent Action = new();
    public NavButton? NeighborUp;
    public NavButton? NeighborDown;
    public NavButton? NeighborRight;
    public NavButton? NeighborLeft;
    public string RouteKey = "";
    public NavButtonsRouter? Router;
    public TextMultiLanguageUI? RefTextTitle;
    public ImageMultiLanguageUI? RefImageTitle;

    private bool _inited;
    private NavPanel? _panel;
    private Vector3 _localPosOrigin;
    private PointerEventRelay? _eventTrigger;
    private FrameTask? _animCoroutine;

    public bool IsActive { get; private set; }

    public bool IsDisabled { get; private set; }

    public bool IsHided { get; private set; }

    public bool IsInited => _inited;

    public NavPanel? GetPanel() => _panel;

    public NavButton? GetNeighbor(NavDirection d) => d switch
    {
        NavDirection.Up => NeighborUp,
        NavDirection.Down => NeighborDown,
        NavDirection.Right => NeighborRight,
        _ => NeighborLeft,
    };

    public void Init(NavPanel panel)
    {
        _panel = panel;
        var wrapper = Wrapper;
        if (wrapper != null) _localPosOrigin = wrapper.Transform.LocalPosition;
        if (!IsFake)
        {
            _eventTrigger ??= GetComponent<PointerEventRelay>() ?? AddComponent<PointerEventRelay>();
            // Init may run again (a rebuilt panel); the handlers must not pile up.
            _eventTrigger.Click -= OnPointerClick;
            _eventTrigger.Enter -= OnPointerEnter;
            _eventTrigger.Click += OnPointerClick;
            _eventTrigger.Enter += OnPointerEnter;
        }
        _inited = true;
        OnInit();
    }

    public void SetAsActive()
    {
        IsActive = true;
        IsDisabled = false;
        if (IsFake) return;
        RefActive?.SetActive(true);
        if (IsHided) API_JustShow();
        RefreshView();
    }

    public void SetAsNormal()
    {
        IsActive = false;
        IsDisabled = false;
        if (IsFake) return;
        RefActive?.SetActive(false);
        if (IsHided) API_JustShow();
        RefreshView();
    }

    public void SetAsDisabled()
    {
        IsActive = false;
        IsDisabled = true;
        if (IsHideWhenDisable) API_JustHide();
        RefreshView();
    }

    public void API_JustHide()
    {
        StopAllTasks();
        _animCoroutine = null;
        // Animations stopped half way would leave the button squashed or off its place when it comes back.
        var wrapper = Wrapper;
        if (wrapper != null && _inited)
        {
            wrapper.Transform.LocalScale = Vector3.One;
            wrapper.Transform.LocalPosition = _localPosOrigin;
            wrapper.AnchoredPosition = Vector2.Zero;
        }
        Owner.SetActive(false);
        IsHided = true;
    }

    public void API_JustShow()
    {
        Owner.SetActive(true);
        IsHided = false;
    }

    /// <summary>
    /// Lets a highlighted button use a direction key itself (a stepper changes its value with Left
    /// and Right) instead of the highlight moving; true when it did.
    /// </summary>
    public virtual bool TakesDirection(NavDirection direction) => false;

    protected virtual void OnInit() { }

    protected virtual void OnRefreshView() { }

    protected virtual void OnActionDo() { }

    /// <summary>The wrapper, or the button's own rectangle when the scene gave none.</summary>
    protected RectTransform? Wrapper => WrapperTr ??= Owner == null ? null : GetComponent<RectTransform>();

    private void RefreshView()
    {
        RefEnabledWrapper?.SetActive(!IsDisabled);
        RefDisabledWrapper?.SetActive(IsDisabled);
        OnRefreshView();
    }

    private void OnPointerClick(PointerEventData _)
    {
        if (_inited) API_ActionDo();
    }

    private void OnPointerEnter(PointerEventData _)
    {
        if (_inited) _panel?.API_SetActiveByBtn(this);
    }

    /// <summary>Runs the button's action: placeholders only complain with the bad sound.</summary>
    private void ActionDo()
    {
        if (IsFake)
        {
            _panel?.Navigator?.PlaySound_Bad();
            return;
        }
        if (Action == null || Action.ListenerCount == 0)
        {
            Log.Error($"{NoActionMessage} ({Owner?.Name})");
            return;
        }
        Action.Invoke();
        OnActionDo();
    }
}
