using WakeDuel.Career;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Scenes;

namespace WakeDuel.Race;

/// <summary>The race's asset addresses: which track scene to load and the prefabs the race spawns.</summary>
public sealed class AddressManager : Component
{
    public const string TestTrackScene = "Track_Test";

    /// <summary>Scene name of the one track there is; every track id races on it for now.</summary>
    public string TrackTest = TestTrackScene;

    /// <summary>The coin-bunch generator that pays out prize coins.</summary>
    public AssetReference? CoinAutoBunchRef;

    private bool _inited;

    public bool IsInited => _inited;

    public void Init() => _inited = true;

    public string GetTrackSceneName(TracksIds trackId) => TrackTest;
}
