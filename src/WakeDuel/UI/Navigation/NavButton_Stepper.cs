using WakeDuel.Engine.Core;
using WakeDuel.Engine.Logging;
using WakeDuel.Engine.UI;

namespace WakeDuel.UI.Navigation;

/// <summary>
/// A button that holds a setting of a few values. Left and Right step it down and up (and shake
/// at either end), the mouse can click the arrows on either side; its press (wired like any
/// button's action) is usually a step up that wraps round. Up and Down move on as from any button. The value shown is read back from the
/// model after every step, so it always shows what is in force.
/// </summary>
public sealed class NavButton_Stepper : NavButton
{
    public const string NoModelMessage = "У переключателя (NavButton_Stepper) не указана настройка.";

    public INavStepperModel? Model;
    public Label? ValueLabel;

    /// <summary>The clickable arrows; clicking them steps down and up.</summary>
    public SceneObject? RefLess;
    public SceneObject? RefMore;

    private int _shownIndex = -1;
    private string? _shownName;

    /// <summary>The text on screen for the value.</summary>
    public string ShownValue => ValueLabel?.Text ?? "";

    /// <summary>Left or Right: steps the value; false when it cannot be (a locked setting, or none).</summary>
    public override bool TakesDirection(NavDirection direction)
    {
        if (direction is not (NavDirection.Left or NavDirection.Right)) return false;
        API_Step(direction == NavDirection.Right ? 1 : -1, wrap: false);
        return true;
    }

    /// <summary>One step down (-1) or up (+1); at an end it wraps only when asked, otherwise it shakes.</summary>
    public void API_Step(int delta, bool wrap)
    {
        var panel = GetPanel();
        if (panel == null || panel.IsDisabled || IsDisabled) return;
        var model = Model;
        if (model == null)
        {
            Log.Error($"{NoModelMessage} ({Owner?.Name})");
            return;
        }
        int count = model.Count, from = model.Index;
        int to = from + Math.Sign(delta);
        if (wrap && count > 0) to = ((to % count) + count) % count;
        if (model.IsLocked || to < 0 || to >= count || to == from)
        {
            AnimShake_Side(NavPanel.ShakeDirection(delta > 0 ? NavDirection.Right : NavDirection.Left));
            return;
        }
        model.Select(to);
        API_Refresh(force: true);
        panel.Navigator?.PlaySound_Action(NavSounds.SoundActions.Toggle);
    }

    /// <summary>Shows the model's value again; without <paramref name="force"/> only when the value changed.</summary>
    public void API_Refresh(bool force = false)
    {
        var model = Model;
        if (model == null || ValueLabel == null) return;
        int index = model.Index;
        if (!force && index == _shownIndex && _shownName != null) return;
        _shownIndex = index;
        _shownName = model.NameOf(index);
        ValueLabel.Text = _shownName;
    }

    protected override void OnInit()
    {
        // A press that steps makes the step's own sound.
        SoundAction = NavSounds.SoundActions.None;
        HookArrow(RefLess, -1);
        HookArrow(RefMore, 1);
        API_Refresh(force: true);
    }

    private void HookArrow(SceneObject? arrow, int delta)
    {
        if (arrow == null) return;
        var relay = arrow.GetComponent<PointerEventRelay>() ?? arrow.AddComponent<PointerEventRelay>();
        relay.Click += _ =>
        {
            GetPanel()?.API_SetActiveByBtn(this);
            API_Step(delta, wrap: false);
        };
    }
}
