namespace WakeDuel.UI.Navigation;

/// <summary>
/// The animation-state controller a <see cref="ButtonFeedbackUI"/> drives: named bool and trigger
/// parameters addressed by id (<see cref="ButtonFeedbackUI.ParameterId"/>). What the states look
/// like belongs to the art of each button.
/// </summary>
public interface IUiAnimStates
{
    void SetBool(int id, bool value);

    void SetTrigger(int id);
}
