namespace WakeDuel.UI.Navigation;

/// <summary>An event with one argument, wired in the scene set-up or by code.</summary>
public class KoEventArg<T> : KoEventBase<Action<T>>
{
    public void Invoke(T value) => InvokeEach(l => l(value), GetType().Name);
}
