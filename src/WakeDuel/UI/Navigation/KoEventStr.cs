namespace WakeDuel.UI.Navigation;

/// <summary>An event carrying one string.</summary>
public sealed class KoEventStr : KoEventArg<string>
{
}
