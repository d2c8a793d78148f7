using WakeDuel.Core;
using WakeDuel.Tables;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Logging;
using WakeDuel.Engine.Scenes;

namespace WakeDuel.Race.Track;

/// <summary>The race's loadable things: coin templates, the coin-bunch generator, sparkles and the track scene.</summary>
public sealed class AddressManager : Component
{
    public const string TestTrackScene = "Track_Test";

    public AssetReference? Coin1;
    public AssetReference? Coin5;
    public AssetReference? Coin10;
    public AssetReference? CoinAuto1;
    public AssetReference? CoinAuto5;
    public AssetReference? CoinAuto10;
    public AssetReference? CoinAutoBunchGenerator;
    public AssetReference? PrefSparkles;

    /// <summary>The track scene, by name in the scene catalogue.</summary>
    public string Track_Test = TestTrackScene;

    /// <summary>Instances of each burst asset kept warm: a race's bursts never build or allocate one.</summary>
    public const int WarmBunches = 6;
    public const int WarmCoinsEach = 8;

    private bool _inited;

    public bool IsInited => _inited;

    /// <summary>Marks the table ready and warms the burst assets, so coins fly without a build in the race.</summary>
    public void Init()
    {
        if (_inited) return;
        _inited = true;
        Warm(CoinAutoBunchGenerator, nameof(CoinAutoBunchGenerator), WarmBunches);
        Warm(CoinAuto1, nameof(CoinAuto1), WarmCoinsEach);
        Warm(CoinAuto5, nameof(CoinAuto5), WarmCoinsEach);
        Warm(CoinAuto10, nameof(CoinAuto10), WarmCoinsEach);
    }

    private void Warm(AssetReference? asset, string name, int count)
    {
        if (asset == null)
        {
            Log.Error($"AddressManager: не указан {name}; монеты за призы не полетят.");
            return;
        }
        Runtime.Assets.Prewarm(asset, count);
    }

    /// <summary>
    /// The scene of the track <paramref name="trackId"/>, from the game's track roster; an id it
    /// does not know, or a track that cannot be raced, is logged and raced on the test track.
    /// </summary>
    public string GetTrack(TracksIds trackId) => trackId == TracksIds.Test ? Track_Test : TrackRoster.Current.SceneOf(trackId);
}
