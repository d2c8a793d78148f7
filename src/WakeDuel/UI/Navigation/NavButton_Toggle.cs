using WakeDuel.Engine.Core;
using WakeDuel.Engine.Logging;

namespace WakeDuel.UI.Navigation;

/// <summary>
/// An on/off button. Its <see cref="NavButton.Action"/> flips the real setting; then
/// <see cref="OnCheckToggle"/> is asked to read the setting back and call <see cref="API_SetOn"/>,
/// so the picture always follows the real state, also right after start-up.
/// </summary>
public sealed class NavButton_Toggle : NavButton
{
    public const string NoCheckMessage = "У тумблера (NavButton_Toggle) не указан метод установки своего состояния.";

    public SceneObject? RefOn;
    public SceneObject? RefOff;

    /// <summary>Its listener reads the real state and calls <see cref="API_SetOn"/> on the toggle it is given.</summary>
    public KoEventArg<NavButton_Toggle> OnCheckToggle = new();

    public bool IsOn { get; private set; }

    public void API_SetOn(bool isOn)
    {
        IsOn = isOn;
        RefOn?.SetActive(isOn);
        RefOff?.SetActive(!isOn);
    }

    public void API_ForceCheckToggle()
    {
        if (OnCheckToggle == null || OnCheckToggle.ListenerCount == 0)
        {
            Log.Error($"{NoCheckMessage} ({Owner?.Name})");
            return;
        }
        OnCheckToggle.Invoke(this);
    }

    protected override void OnInit()
    {
        SoundAction = NavSounds.SoundActions.Toggle;
        OnActionDo();
    }

    protected override void OnActionDo() => API_ForceCheckToggle();

    protected override void OnRefreshView() { }
}
