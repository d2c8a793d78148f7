namespace WakeDuel.Engine.Input;

/// <summary>Writes device state at the very start of a frame, before it is latched: a script in tests, a replay, a remote player.</summary>
public interface IInputFeeder
{
    void Feed(InputDevices devices, long frame);
}
