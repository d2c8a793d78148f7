using WakeDuel.Engine.Core;
using WakeDuel.Race.Boats;

namespace WakeDuel.Race;

/// <summary>
/// The race HUD's panel navigator: 0 nothing over the race, 1 the pause panel, 2 the end panel.
/// Showing a panel switches the others off.
/// </summary>
public sealed class Navigator_Level : Component
{
    public const int PanelEmpty = 0;
    public const int PanelPause = 1;
    public const int PanelEnd = 2;

    public LevelController? Controller;

    /// <summary>Panels by index; set by the scene builder.</summary>
    public readonly List<Component?> Panels = new(3);

    private bool _inited;
    private bool _shutDown;

    public int CurrentPanel { get; private set; } = -1;

    public bool IsShutDown => _shutDown;

    public void Init()
    {
        if (_inited) return;
        _inited = true;
        var hub = Handbook.Delegator;
        if (hub != null) hub.OnAfterRaceEndAnim += OnAfterRaceEndAnim;
        ShowPanel(PanelEmpty);
    }

    public void Action_Panel_Empty() => ShowPanel(PanelEmpty);

    public void Action_Panel_Pause() => ShowPanel(PanelPause);

    public void Action_Panel_End() => ShowPanel(PanelEnd);

    /// <summary>Closes every panel for good; the scene is being left.</summary>
    public void ShutDown()
    {
        _shutDown = true;
        foreach (var panel in Panels) panel?.Owner.SetActive(false);
        CurrentPanel = -1;
    }

    public void ShowPanel(int index)
    {
        if (_shutDown) return;
        CurrentPanel = index;
        for (int i = 0; i < Panels.Count; i++) Panels[i]?.Owner.SetActive(i == index);
    }

    private void OnAfterRaceEndAnim() => Handbook.Inputs?.API_SetMap(true);
}
