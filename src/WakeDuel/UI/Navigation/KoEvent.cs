namespace WakeDuel.UI.Navigation;

/// <summary>An event without an argument, wired in the scene set-up or by code.</summary>
public sealed class KoEvent : KoEventBase<Action>
{
    public void Invoke() => InvokeEach(static l => l(), nameof(KoEvent));
}
