using WakeDuel.Engine.Core;
using WakeDuel.Engine.Logging;
using WakeDuel.Localisation;

namespace WakeDuel.UI.Navigation;

/// <summary>
/// A menu screen: an ordered list of panels of which one is current and hears the six UI keys,
/// the menu sounds, and the per-frame drive of every panel. Scene controllers set
/// <see cref="DisableAutoInit"/> and call <see cref="Init"/> themselves at the end of their
/// start-up, and <see cref="API_Shutdown"/> before leaving the scene.
/// </summary>
public class NavNavigator : Component
{
    public bool DisableAutoInit;
    public List<NavPanel> Panels = new();
    public NavSounds? Sounds;

    private NavPanel? _currentPanel;
    private bool _inIniting;
    private bool _inited;

    public NavPanel? PrevPanel { get; private set; }

    public bool IsShutdown { get; private set; }

    public NavPanel? CurrentPanel => _currentPanel;

    public bool IsInited => _inited;

    public void Init()
    {
        if (_inIniting || _inited) return;
        _inIniting = true;
        for (int i = 0; i < Panels.Count; i++)
        {
            var panel = Panels[i];
            if (panel == null)
            {
                Log.Warn($"Navigator '{Owner?.Name}' has an empty panel slot {i}.");
                continue;
            }
            panel.Init(this);
            if (i == 0) SetPanelActive(panel, forceActivate: true);
            else panel.SetAsDisabled(force: true, notHide: false);
        }
        _inited = true;
        OnInit();
    }

    /// <summary>Closes every panel for good; keys and panel switches do nothing from here on.</summary>
    public void API_Shutdown()
    {
        if (IsShutdown) return;
        IsShutdown = true;
        OnShutdown();
        _currentPanel?.SetAsDisabled(force: true, notHide: false);
        foreach (var panel in Panels) panel?.SetAsDisabled(force: true, notHide: false);
    }

    public void API_SetActiveByPanel(NavPanel? panel) => SetPanelActive(panel);

    public void API_SetActiveByIndex(int panelIndex)
    {
        if (panelIndex < 0 || panelIndex >= Panels.Count) return;
        SetPanelActive(Panels[panelIndex]);
    }

    public void PlaySound_Select()
    {
        if (_inited) Sounds?.PlaySound_Select();
    }

    public void PlaySound_Action(NavSounds.SoundActions soundType)
    {
        if (_inited) Sounds?.PlaySound_Action(soundType);
    }

    public void PlaySound_Bad()
    {
        if (_inited) Sounds?.PlaySound_Bad();
    }

    public void API_OnKeySuccess() => _currentPanel?.API_OnKeySuccess();

    public void API_OnKeyEsc() => _currentPanel?.API_OnKeyEsc(NavSounds.SoundActions.Back);

    public void API_OnKeyRight() => _currentPanel?.API_OnKeyRight();

    public void API_OnKeyLeft() => _currentPanel?.API_OnKeyLeft();

    public void API_OnKeyUp() => _currentPanel?.API_OnKeyUp();

    public void API_OnKeyDown() => _currentPanel?.API_OnKeyDown();

    public void API_LanguageChanged(bool fromInit, GameLanguages language)
    {
        if (fromInit) return;
        foreach (var panel in Panels) panel?.API_LanguageChanged(language);
    }

    /// <summary>
    /// Makes <paramref name="panel"/> current: the old one is disabled (its canvas fades out) and
    /// becomes <see cref="PrevPanel"/>, the new one comes back to its remembered or default button.
    /// After shut-down nothing changes: a press animation finishing late must not bring a menu back.
    /// </summary>
    internal void SetPanelActive(NavPanel? panel, bool forceActivate = false)
    {
        if (IsShutdown) return;
        PrevPanel = _currentPanel;
        _currentPanel?.SetAsDisabled(force: false, notHide: false);
        _currentPanel = panel;
        panel?.SetAsActive(-1, forceActivate);
    }

    protected virtual void OnInit() { }

    protected virtual void OnShutdown() { }

    protected override void Start()
    {
        if (!DisableAutoInit) Init();
    }

    protected override void Update()
    {
        if (!_inited) return;
        for (int i = 0; i < Panels.Count; i++) Panels[i]?.UpdateDo();
    }
}
