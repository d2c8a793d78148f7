using WakeDuel.Inputs;
using System.Numerics;
using WakeDuel.Engine.Input;
using static WakeDuel.Race.LevelStates.LevelStatesIds;

namespace WakeDuel.Race.Boats;

/// <summary>
/// The race's input: both players' driving state, filled by the "Boat" map's handlers. A keyboard
/// event goes to the player whose keys were pressed. A gamepad event goes to player one when it
/// comes from player one's pad, and to player two otherwise (a pad the player set to one of
/// them in the controls always drives that one); in a race for one player every pad drives
/// player one. The keys are the player's own bindings, laid again when one changes. The "UI"
/// map's menu keys go to the race navigator (pause and end panels) except while the race is
/// being set up or left; the "Boat" map's pause key pauses.
/// </summary>
public partial class LevelInputs : UIInputs
{
    public const string KeyboardPath = "/Keyboard";

    public readonly PlayerInputs Inputs_Player_1 = new();
    public readonly PlayerInputs Inputs_Player_2 = new();
    public bool Input_Debug_1;

    // Player one's pad is the one in use when it first drives, and stays so while plugged in.
    // Following whichever pad was used last instead would swap the boats of two players on two
    // pads whenever the other one touched a stick.
    private string? _playerOnePad;
    private readonly HashSet<InputAction> _subscribed = new();
    private readonly List<Action> _unsubscribe = new();
    private bool? _loadedSplitScreen;
    private InputBindingTables? _tables;

    // A race is driven from its first frame; the pause and the results switch to the menu keys.
    public LevelInputs() : base(MapBoat) { }

    /// <summary>Two players share the devices; read from the race state when not set.</summary>
    public bool? SplitScreenOverride { get; set; }

    public bool IsSplitScreen => SplitScreenOverride ?? Handbook.States?.IsSplitScreen ?? false;

    public override void Init()
    {
        if (_tables == null)
        {
            _tables = InputBindingTables.Of(Runtime);
            _tables.Reloaded += OnTablesReloaded;
            _tables.Settings.Changed += ApplySteerResponse;
        }
        ApplySteerResponse();
        LoadTable();
        base.Init();
    }

    public void Move_P1(Vector2 value, string devicePath) => Move(Route(1, devicePath), value, devicePath, digital: true);
    public void Move_P2(Vector2 value, string devicePath) => Move(Route(2, devicePath), value, devicePath, digital: true);

    /// <summary>A move with what drove it: keys and the d-pad ramp in, a stick does not.</summary>
    public void Move_P1(Vector2 value, string devicePath, bool digital) => Move(Route(1, devicePath), value, devicePath, digital);
    public void Move_P2(Vector2 value, string devicePath, bool digital) => Move(Route(2, devicePath), value, devicePath, digital);
    public void Break_P1(bool performed, string devicePath) => Used(Route(1, devicePath), devicePath, performed).Input_Breaker = performed;
    public void Break_P2(bool performed, string devicePath) => Used(Route(2, devicePath), devicePath, performed).Input_Breaker = performed;
    public void Bust_P1(bool performed, string devicePath) => Used(Route(1, devicePath), devicePath, performed).Input_Bust = performed;
    public void Bust_P2(bool performed, string devicePath) => Used(Route(2, devicePath), devicePath, performed).Input_Bust = performed;
    public void Debug1(bool performed) => Input_Debug_1 = performed;

    // A press asks once; letting go takes nothing back.
    public void Rescue_P1(bool performed, string devicePath)
    {
        if (performed) Used(Route(1, devicePath), devicePath, performed).Input_Rescue = true;
    }

    public void Rescue_P2(bool performed, string devicePath)
    {
        if (performed) Used(Route(2, devicePath), devicePath, performed).Input_Rescue = true;
    }

    /// <summary>The pause key while driving; the controller refuses it outside the countdown and the race.</summary>
    public void PauseKey() => Handbook.Controller?.ActionPause();

    private void OnPauseButton(bool performed, string devicePath)
    {
        if (performed) PauseKey();
    }

    protected override bool RelaysKeys => Handbook.States?.State is { } s && s != SceneLoading && s != ScenePreparing && s != SceneOut;

    /// <summary>Answers and clears the debug key.</summary>
    public bool IsDebug1Pressed()
    {
        bool pressed = Input_Debug_1;
        Input_Debug_1 = false;
        return pressed;
    }

    /// <summary>Which player an event of a handler of <paramref name="handlerPlayer"/> from <paramref name="devicePath"/> drives.</summary>
    public PlayerInputs Route(int handlerPlayer, string devicePath)
    {
        if (devicePath == KeyboardPath) return handlerPlayer == 2 ? Inputs_Player_2 : Inputs_Player_1;
        return IsPlayerOnePad(devicePath) ? Inputs_Player_1 : Inputs_Player_2;
    }

    protected override void Update()
    {
        base.Update();
        // The race learns whether it is split only after its inputs are set up: re-lay the keys then.
        if (_loadedSplitScreen != null && _loadedSplitScreen != IsSplitScreen) LoadTable();

        // A pad pulled out has already let go of its player (its actions were cancelled); now
        // player one may take up another.
        if (_playerOnePad != null && Runtime.InputDevices.FindDevice(_playerOnePad) is Gamepad { Connected: false })
            _playerOnePad = null;
    }

    protected override void OnMapChanged(string activeMap)
    {
        if (activeMap == MapBoat) return;
        // The cancelled actions let go of their players too; this covers a map that was never live.
        Inputs_Player_1.Release();
        Inputs_Player_2.Release();
    }

    private void LoadTable()
    {
        _loadedSplitScreen = IsSplitScreen;
        // The menu keys of the pause and the results come with the race when no scene laid them.
        _tables!.LoadBoat(IsSplitScreen);
        // A layout may bring actions the last one did not have; each gets its handler once.
        Subscribe(Runtime.InputActions);
    }

    private void OnTablesReloaded() => Subscribe(Runtime.InputActions);

    private void ApplySteerResponse()
    {
        int response = _tables?.Settings.SteerResponse ?? SteerResponses.Default;
        Inputs_Player_1.SetResponse(response);
        Inputs_Player_2.SetResponse(response);
    }

    private bool IsPlayerOnePad(string devicePath)
    {
        if (!IsSplitScreen || Runtime.InputDevices.FindDevice(devicePath) is not Gamepad pad) return true;
        // A pad the player gave to one of them keeps to that player.
        int chosen = _tables?.Settings.GetPadPlayer(pad.Index) ?? ControlSettings.PadAuto;
        if (chosen != ControlSettings.PadAuto) return chosen == 1;
        if (_playerOnePad == null)
        {
            if (AnyPadChosenFor(1)) return false;
            var current = Runtime.InputDevices.CurrentGamepad;
            _playerOnePad = current is { Connected: true } && (_tables?.Settings.GetPadPlayer(current.Index) ?? 0) == ControlSettings.PadAuto
                ? current.Path : devicePath;
        }
        return devicePath == _playerOnePad;
    }

    private bool AnyPadChosenFor(int player)
    {
        if (_tables == null) return false;
        foreach (var pad in Runtime.InputDevices.Gamepads)
            if (pad.Connected && _tables.Settings.GetPadPlayer(pad.Index) == player) return true;
        return false;
    }

    /// <summary>
    /// The device whose names player <paramref name="player"/>'s hints should use: the one that drove
    /// them last; before they drove, the device used last when it is theirs, else the keyboard.
    /// </summary>
    public InputDevice HintDevice(int player)
    {
        var pin = player == 2 ? Inputs_Player_2 : Inputs_Player_1;
        var devices = Runtime.InputDevices;
        if (pin.LastDevicePath is { } path && devices.FindDevice(path) is { } driven and not Gamepad { Connected: false }) return driven;
        var last = ControlHints.LastUsedDevice(devices);
        if (last is Gamepad pad && IsSplitScreen && IsPlayerOnePad(pad.Path) != (player == 1)) return devices.Keyboard;
        return last;
    }

    private static void Move(PlayerInputs pin, Vector2 value, string devicePath, bool digital)
    {
        pin.Input_HorizontalMovement = value.X;
        pin.Input_HorizontalDigital = digital;
        Used(pin, devicePath, value != Vector2.Zero);
    }

    private static PlayerInputs Used(PlayerInputs pin, string devicePath, bool pressed)
    {
        if (pressed && devicePath.Length > 0) pin.LastDevicePath = devicePath;
        return pin;
    }

    private void Subscribe(InputActions actions)
    {
        BindMove(actions, BoatBindings.Move_P1, Move_P1);
        BindMove(actions, BoatBindings.Move_P2, Move_P2);
        BindButton(actions, BoatBindings.Break_P1, Break_P1);
        BindButton(actions, BoatBindings.Break_P2, Break_P2);
        BindButton(actions, BoatBindings.Bust_P1, Bust_P1);
        BindButton(actions, BoatBindings.Bust_P2, Bust_P2);
        BindButton(actions, BoatBindings.Rescue_P1, Rescue_P1);
        BindButton(actions, BoatBindings.Rescue_P2, Rescue_P2);
        BindButton(actions, BoatBindings.Debug1, (on, _) => Debug1(on));
        BindButton(actions, BoatBindings.Pause, OnPauseButton);
        // Pad actions go through player one's handlers; the pad itself picks the player.
        for (int pad = 0; pad < InputDevices.MaxGamepads; pad++)
        {
            BindMove(actions, BoatBindings.Move_Pad(pad), Move_P1);
            BindButton(actions, BoatBindings.Break_Pad(pad), Break_P1);
            BindButton(actions, BoatBindings.Bust_Pad(pad), Bust_P1);
            BindButton(actions, BoatBindings.Pause_Pad(pad), OnPauseButton);
            BindButton(actions, BoatBindings.Rescue_Pad(pad), Rescue_P1);
        }
    }

    private void BindMove(InputActions actions, string name, Action<Vector2, string, bool> handler)
    {
        var action = actions.FindAction(BoatBindings.Map, name);
        if (action == null || !_subscribed.Add(action)) return;
        Action<InputActionContext> moved = c => handler(c.Value, c.DevicePath, c.IsDigital);
        Action<InputActionContext> released = c => handler(Vector2.Zero, c.DevicePath, c.IsDigital);
        action.Started += moved;
        action.Performed += moved;
        action.Canceled += released;
        _unsubscribe.Add(() =>
        {
            action.Started -= moved;
            action.Performed -= moved;
            action.Canceled -= released;
        });
    }

    private void BindButton(InputActions actions, string name, Action<bool, string> handler)
    {
        var action = actions.FindAction(BoatBindings.Map, name);
        if (action == null || !_subscribed.Add(action)) return;
        Action<InputActionContext> pressed = c => handler(true, c.DevicePath);
        Action<InputActionContext> released = c => handler(false, c.DevicePath);
        action.Performed += pressed;
        action.Canceled += released;
        _unsubscribe.Add(() =>
        {
            action.Performed -= pressed;
            action.Canceled -= released;
        });
    }

    // The actions belong to the runtime and outlive the race: a handler left on them would keep
    // this race's whole scene alive (about 4 MB a race) and go on steering its dead boats.
    protected override void OnDestroy()
    {
        if (_tables != null)
        {
            _tables.Reloaded -= OnTablesReloaded;
            _tables.Settings.Changed -= ApplySteerResponse;
        }
        foreach (var unsubscribe in _unsubscribe) unsubscribe();
        _unsubscribe.Clear();
        _subscribed.Clear();
        base.OnDestroy();
    }
}
