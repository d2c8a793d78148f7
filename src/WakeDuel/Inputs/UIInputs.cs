using WakeDuel.Engine.Input;
using WakeDuel.Engine.Logging;
using WakeDuel.UI.Navigation;

namespace WakeDuel.Inputs;

/// <summary>
/// Turns the "UI" action map into the six menu keys. The action callbacks only store values;
/// once a frame <see cref="RelayKeys"/> hands them to a navigator in a fixed order (Success, Esc,
/// one horizontal or else one vertical step) and clears the move, so each reported move gives at
/// most one step and horizontal wins a tie. The scene input components (the menu's, the race's)
/// derive from it.
/// </summary>
public class UIInputs : GameInputs
{
    /// <summary>How far an axis must go to count as a direction.</summary>
    public const float MovePressPoint = 0.5f;

    public float Input_UI_HorizontalMovement;
    public float Input_UI_VerticalMovement;
    public bool Input_UI_Success;
    public bool Input_UI_Esc;

    /// <summary>The navigator that gets the keys every frame; none leaves relaying to the subclass.</summary>
    public NavNavigator? Navigator;

    private InputAction? _move, _success, _esc;
    private int _lastDirX, _lastDirY;

    public UIInputs() { }

    protected UIInputs(string initialMap) : base(initialMap) { }

    public bool IsInited { get; private set; }

    /// <summary>Hooks the "UI" map's actions and makes the scene's map live; safe to call more than once.</summary>
    public override void Init()
    {
        base.Init();
        if (IsInited) return;
        var actions = Runtime.InputActions;
        _move = actions.FindAction(UIInputBindings.MapName, UIInputBindings.Move);
        _success = actions.FindAction(UIInputBindings.MapName, UIInputBindings.Success);
        _esc = actions.FindAction(UIInputBindings.MapName, UIInputBindings.Esc);
        if (_move == null || _success == null || _esc == null)
            Log.Warn($"The \"{UIInputBindings.MapName}\" action map lacks {UIInputBindings.Move}, {UIInputBindings.Success} or {UIInputBindings.Esc}; some menu keys will not work.");
        if (_move != null)
        {
            _move.Performed += UIMove;
            _move.Canceled += UIMove;
        }
        if (_success != null)
        {
            _success.Performed += UISuccess;
            _success.Canceled += UISuccess;
        }
        if (_esc != null)
        {
            _esc.Performed += UIEsc;
            _esc.Canceled += UIEsc;
        }
        IsInited = true;
    }

    /// <summary>
    /// Stores a move. A stick sends a new value on every tiny change while it is pushed; only a
    /// change of direction (each axis past <see cref="MovePressPoint"/> or not) counts as a new
    /// move, so one push steps once however the value wobbles on its way out.
    /// </summary>
    public void UIMove(InputActionContext context)
    {
        var v = context.ReadVector2();
        int dx = Direction(v.X), dy = Direction(v.Y);
        if (dx == _lastDirX && dy == _lastDirY) return;
        _lastDirX = dx;
        _lastDirY = dy;
        Input_UI_HorizontalMovement = dx == 0 ? 0f : v.X;
        Input_UI_VerticalMovement = dy == 0 ? 0f : v.Y;
    }

    public void UIEsc(InputActionContext context) => Input_UI_Esc = context.Performed;

    public void UISuccess(InputActionContext context) => Input_UI_Success = context.Performed;

    public bool IsUIMove_Hor(out bool isRight, bool withReset)
    {
        float h = Input_UI_HorizontalMovement, v = Input_UI_VerticalMovement;
        if (withReset) Input_UI_HorizontalMovement = 0f;
        isRight = h > 0f;
        if (h == 0f) return false;
        return v == 0f || MathF.Abs(v) <= MathF.Abs(h);
    }

    public bool IsUIMove_Ver(out bool isUp, bool withReset)
    {
        float h = Input_UI_HorizontalMovement, v = Input_UI_VerticalMovement;
        if (withReset) Input_UI_VerticalMovement = 0f;
        isUp = v > 0f;
        if (v == 0f) return false;
        return h == 0f || MathF.Abs(h) <= MathF.Abs(v);
    }

    public bool IsEscKeyPressed()
    {
        bool pressed = Input_UI_Esc;
        Input_UI_Esc = false;
        return pressed;
    }

    public bool IsSuccessKeyPressed()
    {
        bool pressed = Input_UI_Success;
        Input_UI_Success = false;
        return pressed;
    }

    public void UIMoveReset()
    {
        Input_UI_HorizontalMovement = 0f;
        Input_UI_VerticalMovement = 0f;
    }

    /// <summary>This frame's keys to <paramref name="navigator"/>, in the fixed order; then the move is cleared.</summary>
    public void RelayKeys(NavNavigator navigator)
    {
        if (IsSuccessKeyPressed()) navigator.API_OnKeySuccess();
        if (IsEscKeyPressed()) navigator.API_OnKeyEsc();
        if (IsUIMove_Hor(out bool isRight, withReset: false))
        {
            if (isRight) navigator.API_OnKeyRight();
            else navigator.API_OnKeyLeft();
        }
        else if (IsUIMove_Ver(out bool isUp, withReset: false))
        {
            if (isUp) navigator.API_OnKeyUp();
            else navigator.API_OnKeyDown();
        }
        UIMoveReset();
    }

    /// <summary>Whether this frame's keys go to <see cref="Navigator"/>; the race turns it off while racing.</summary>
    protected virtual bool RelaysKeys => true;

    protected override void Update()
    {
        if (Navigator != null && RelaysKeys) RelayKeys(Navigator);
    }

    protected override void OnDestroy()
    {
        if (_move != null)
        {
            _move.Performed -= UIMove;
            _move.Canceled -= UIMove;
        }
        if (_success != null)
        {
            _success.Performed -= UISuccess;
            _success.Canceled -= UISuccess;
        }
        if (_esc != null)
        {
            _esc.Performed -= UIEsc;
            _esc.Canceled -= UIEsc;
        }
    }

    private static int Direction(float value) => value >= MovePressPoint ? 1 : value <= -MovePressPoint ? -1 : 0;
}
