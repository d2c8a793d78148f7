namespace WakeDuel.UI.Navigation;

/// <summary>An event carrying one 32-bit number.</summary>
public sealed class KoEventInt32 : KoEventArg<int>
{
}
