using System.Numerics;
using WakeDuel.Engine.Input;

namespace WakeDuel.Race.Boats;

/// <summary>
/// The race's input: both players' driving state, filled by the "Boat" map's handlers. A keyboard
/// event goes to the player whose keys were pressed. In split screen a gamepad belongs to player
/// one when it is the pad player one took up first, and to player two otherwise; in a race for
/// one player every pad drives player one.
/// </summary>
public partial class LevelInputs : GameInputs
{
    public const string KeyboardPath = "/Keyboard";

    public readonly PlayerInputs Inputs_Player_1 = new();
    public readonly PlayerInputs Inputs_Player_2 = new();
    public bool Input_Debug_1;

    // Pinned on its first driving event and kept while plugged in, so that two players on two pads
    // do not swap boats whenever the other one touches a stick.
    private string? _playerOnePad;
    private readonly BoatBindingsReader _reader;

    // A race is driven from its first frame; the pause and the results switch to the menu keys.
    public LevelInputs() : base(MapBoat) => _reader = new BoatBindingsReader(this);

    /// <summary>Two players share the devices; read from the race state when not set.</summary>
    public bool? SplitScreenOverride { get; set; }

    public bool IsSplitScreen => SplitScreenOverride ?? Handbook.States?.IsSplitScreen ?? false;

    public void Move_P1(Vector2 value, string devicePath) => Move(Route(1, devicePath), value);
    public void Move_P2(Vector2 value, string devicePath) => Move(Route(2, devicePath), value);
    public void Break_P1(bool performed, string devicePath) => Route(1, devicePath).Input_Breaker = performed;
    public void Break_P2(bool performed, string devicePath) => Route(2, devicePath).Input_Breaker = performed;
    public void Bust_P1(bool performed, string devicePath) => Route(1, devicePath).Input_Bust = performed;
    public void Bust_P2(bool performed, string devicePath) => Route(2, devicePath).Input_Bust = performed;
    public void Debug1(bool performed) => Input_Debug_1 = performed;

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

    /// <summary>A pad was pulled out (after its last events were routed): player one may take up another.</summary>
    public void ForgetPad(string devicePath)
    {
        if (_playerOnePad == devicePath) _playerOnePad = null;
    }

    private bool IsPlayerOnePad(string devicePath)
    {
        if (!IsSplitScreen) return true;
        if (_playerOnePad != null && _playerOnePad != devicePath && !IsConnected(_playerOnePad)) _playerOnePad = null;
        if (_playerOnePad == null)
        {
            // The pad in use now is player one's; before any was used, the one that spoke first.
            var current = _playerInput?.CurrentGamepad?.Path;
            _playerOnePad = current != null && IsConnected(current) ? current : devicePath;
        }
        return devicePath == _playerOnePad;
    }

    private bool IsConnected(string path) =>
        _playerInput == null || _playerInput.FindDevice(path) is not Gamepad pad || pad.Connected;

    private static void Move(PlayerInputs pin, Vector2 value) => pin.Input_HorizontalMovement = value.X;

    public override void Init()
    {
        base.Init();
        _reader.Reset();
    }

    protected override void Update()
    {
        // Read before the boats' frame steps: the race scene creates its inputs before the boats.
        if (_playerInput == null) return;
        if (IsBoatMapActive) _reader.Read(_playerInput, IsSplitScreen);
    }

    protected override void OnMapChanged(string activeMap)
    {
        if (activeMap == MapBoat) return;
        // Leaving the driving map lets go of everything held, as a cancelled action would.
        Inputs_Player_1.Release();
        Inputs_Player_2.Release();
        _reader.Reset();
    }
}
