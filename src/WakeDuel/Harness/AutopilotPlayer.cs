using WakeDuel.Content.Scenes;
using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Input;
using WakeDuel.Engine.Logging;
using WakeDuel.Engine.Scenes;
using WakeDuel.Inputs;
using WakeDuel.Race;
using WakeDuel.Race.Bots;
using WakeDuel.UI.Navigation;

namespace WakeDuel.Harness;

/// <summary>
/// The unattended player of <c>--autopilot</c>: it looks at the screen in front of it — the
/// navigator's current panel and its highlighted button — decides what it wants there
/// (<see cref="AutopilotChoices"/>), walks the highlight to that button with the menu's direction
/// keys and presses it, all through the keyboard as a player would, so what it gets done proves
/// the screens work. In career races the autopilot drives its boat (<see cref="AutopilotDriver"/>).
/// It lives across scene changes, one per game.
/// </summary>
public sealed class AutopilotPlayer : Component
{
    /// <summary>A screen that has just come up is looked at this long before a key is pressed.</summary>
    public const float ReadSeconds = 0.35f;

    /// <summary>The pause between two direction keys.</summary>
    public const float KeyGapSeconds = 0.12f;

    /// <summary>Waiting this long on one screen with nothing to press is worth a line in the log.</summary>
    public const float StuckSeconds = 120f;

    private AutopilotKeys? _keys;
    private NavNavigator? _navigator;
    private NavPanel? _panel;
    private double _nextAt;
    private double _idleSince;
    private bool _stuckTold;

    public float Edge { get; init; } = AutopilotDriver.DefaultEdge;

    /// <summary>Every press and every step back, with what the player meant by it; watchers (the career benchmark) listen here.</summary>
    public event Action<AutopilotGoal>? Acted;

    /// <summary>What the player wanted last.</summary>
    public AutopilotGoal LastGoal { get; private set; }

    /// <summary>Puts the player into <paramref name="runtime"/>'s game; the autopilot drives its boats from now on.</summary>
    public static AutopilotPlayer Install(Runtime runtime, float edge = AutopilotDriver.DefaultEdge) =>
        runtime.Scenes.PersistentScene.CreateObject(nameof(AutopilotPlayer)).AddComponent(new AutopilotPlayer { Edge = edge });

    protected override void Awake()
    {
        _keys = new AutopilotKeys(Runtime.InputFeeder);
        Runtime.InputFeeder = _keys;
        BotDrivers.Autopilot = true;
        float edge = Edge;
        // Only career races: a quick race under the autopilot stays the game's bot against the game's bot.
        BotDrivers.Driver = _ => RuZuzi.RaceStates.Mode == RaceModes.Carrier ? new AutopilotDriver { Edge = edge } : new BoatManipulatorCMD_Bot_v5();
        Runtime.Scenes.SceneLoaded += ForgetScreen;
        Runtime.Scenes.SceneUnloaded += ForgetScreen;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Runtime.InputFeeder, _keys)) Runtime.InputFeeder = null;
        BotDrivers.Driver = null;
        Runtime.Scenes.SceneLoaded -= ForgetScreen;
        Runtime.Scenes.SceneUnloaded -= ForgetScreen;
    }

    protected override void Update()
    {
        double now = Time.UnscaledTime;
        // Out on the water there is nothing to press; this is every racing frame, so it stays cheap.
        if (_panel is Race.NavPanel_Level_Empty && !_panel.IsDisabled && _navigator is { IsShutdown: false })
        {
            _idleSince = now;
            return;
        }
        if (!GameStart.IsSettled(Runtime) || _keys == null)
        {
            Hold(now, ReadSeconds);
            return;
        }
        var navigator = _navigator is { IsShutdown: false, IsDestroyed: false } ? _navigator : _navigator = FindNavigator();
        var panel = navigator?.CurrentPanel;
        if (panel == null || panel.IsDisabled)
        {
            Hold(now, ReadSeconds);
            return;
        }
        if (!ReferenceEquals(panel, _panel))
        {
            _panel = panel;
            Hold(now, ReadSeconds);
            return;
        }
        if (now < _nextAt || _keys.Busy) return;
        Act(panel, AutopilotChoices.For(panel), now);
    }

    private void Act(NavPanel panel, AutopilotGoal goal, double now)
    {
        LastGoal = goal;
        switch (goal.Kind)
        {
            case AutopilotGoal.Kinds.Back:
                Tap(Key.Escape, goal, now, ReadSeconds);
                return;
            case AutopilotGoal.Kinds.Press when ReferenceEquals(panel.ActiveButton, goal.Button):
                Tap(KeyFor(ControlAction.MenuConfirm, Key.Enter), goal, now, ReadSeconds);
                return;
            case AutopilotGoal.Kinds.Press when panel.ActiveButton != null:
                var step = AutopilotRoute.FirstStep(panel, panel.ActiveButton, goal.Button!);
                if (step is { } d)
                {
                    _keys!.Tap(KeyFor(d));
                    Hold(now, KeyGapSeconds);
                    return;
                }
                break;
        }
        if (now - _idleSince < StuckSeconds || _stuckTold) return;
        _stuckTold = true;
        Log.Warn($"Автопилот ждёт на '{panel.Owner.Name}' {StuckSeconds:0} с: {goal.Why}.");
    }

    private void Tap(Key key, AutopilotGoal goal, double now, float pause)
    {
        _keys!.Tap(key);
        Hold(now, pause);
        _stuckTold = false;
        Acted?.Invoke(goal);
    }

    // Nothing is pressed for a while: a screen coming up, a key's effect, a scene loading. None of it counts as waiting.
    private void Hold(double now, float seconds)
    {
        _nextAt = Math.Max(_nextAt, now + seconds);
        _idleSince = now;
    }

    private Key KeyFor(NavDirection d) => d switch
    {
        NavDirection.Up => KeyFor(ControlAction.MenuUp, Key.Up),
        NavDirection.Down => KeyFor(ControlAction.MenuDown, Key.Down),
        NavDirection.Left => KeyFor(ControlAction.MenuLeft, Key.Left),
        _ => KeyFor(ControlAction.MenuRight, Key.Right),
    };

    // The keys the player's own controls put on the menu actions; the shipped ones when none.
    private Key KeyFor(ControlAction action, Key fallback)
    {
        var settings = ControlSettings.Of(Runtime);
        foreach (var profile in new[] { ControlProfile.Player1, ControlProfile.Player2 })
            foreach (var key in settings.Keys(profile, action))
                if (key != Key.None) return key;
        return fallback;
    }

    private void ForgetScreen(Scene _)
    {
        _navigator = null;
        _panel = null;
    }

    // The navigator of the screen in front: the one that is set up, not shut down and showing.
    private NavNavigator? FindNavigator()
    {
        foreach (var scene in Runtime.Scenes.LoadedScenes)
            foreach (var root in scene.RootObjects)
                foreach (var n in root.GetComponentsInChildren<NavNavigator>(false))
                    if (n.IsInited && !n.IsShutdown && n.CurrentPanel != null) return n;
        return null;
    }
}
