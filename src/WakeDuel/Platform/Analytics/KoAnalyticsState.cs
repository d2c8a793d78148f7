using WakeDuel.Engine.Core;
using WakeDuel.Engine.Logging;
using WakeDuel.Persistence;

namespace WakeDuel.Platform.Analytics;

/// <summary>What analytics need of one running game: where events go and whose counters they change.</summary>
public sealed class KoAnalyticsState
{
    private Func<DataManager?>? _saveData;
    private bool _toldNoResolver;
    private bool _toldNoData;

    private KoAnalyticsState(Runtime runtime) => Runtime = runtime;

    public Runtime Runtime { get; }

    /// <summary>Where events go; none recorded until something is put in place.</summary>
    public IAnalyticsResolver? Resolver { get; set; }

    public static KoAnalyticsState For(Runtime runtime) => runtime.Services.GetOrAdd(() => new KoAnalyticsState(runtime));

    public static KoAnalyticsState Current =>
        For(Runtime.Current ?? throw new InvalidOperationException("Analytics were used on a thread that runs no game."));

    /// <summary>The save models whose statistics the counters are; the game root points here as it starts.</summary>
    public void UseSaveData(Func<DataManager?> saveData) => _saveData = saveData;

    /// <summary>The save models, or null with one error per run when nothing was wired (the counts would be lost).</summary>
    internal DataManager? SaveData(string operation)
    {
        var data = _saveData?.Invoke();
        if (data == null && !_toldNoData)
        {
            _toldNoData = true;
            Log.Error($"KoAnalytics.{operation}: no save data is wired to analytics; this run's statistics are not counted.");
        }
        return data;
    }

    internal IAnalyticsResolver ResolverOrEmpty()
    {
        if (Resolver != null) return Resolver;
        if (!_toldNoResolver)
        {
            _toldNoResolver = true;
            Log.Info("Analytics events of this run are not recorded anywhere.");
        }
        return KoAnalyticsResolver_Empty.Instance;
    }
}
