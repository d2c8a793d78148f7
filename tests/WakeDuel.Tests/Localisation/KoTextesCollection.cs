namespace WakeDuel.Tests.Localisation;

/// <summary>The catalogue's language source and forcing switch are process-wide: one test at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class KoTextesCollection
{
    public const string Name = "KoTextes catalogue";
}
