using WakeDuel.Core;
using WakeDuel.Tables;
using WakeDuel.Engine.Core;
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

    private bool _inited;

    public bool IsInited => _inited;

    public void Init() => _inited = true;

    /// <summary>
    /// The scene of the track <paramref name="trackId"/>, from the game's track roster; an id it
    /// does not know, or a track that cannot be raced, is logged and raced on the test track.
    /// </summary>
    public string GetTrack(TracksIds trackId) => trackId == TracksIds.Test ? Track_Test : TrackRoster.Current.SceneOf(trackId);
}
