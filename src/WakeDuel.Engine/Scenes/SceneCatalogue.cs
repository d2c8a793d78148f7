namespace WakeDuel.Engine.Scenes;

/// <summary>The scenes the game can load, by build index and by name.</summary>
public sealed class SceneCatalogue
{
    private readonly Dictionary<string, SceneDefinition> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<int, SceneDefinition> _byIndex = new();

    public IEnumerable<SceneDefinition> All => _byName.Values;

    /// <summary>Adds a scene; a build index of −1 makes it loadable by name only (tracks).</summary>
    public void Add(string name, int buildIndex, Action<Scene> build)
    {
        var def = new SceneDefinition(name, buildIndex, build);
        if (_byName.ContainsKey(name)) throw new ArgumentException($"A scene named '{name}' is already in the catalogue.", nameof(name));
        if (buildIndex >= 0 && _byIndex.ContainsKey(buildIndex))
            throw new ArgumentException($"Build index {buildIndex} is already taken.", nameof(buildIndex));
        _byName[name] = def;
        if (buildIndex >= 0) _byIndex[buildIndex] = def;
    }

    public SceneDefinition? Get(int buildIndex) => _byIndex.GetValueOrDefault(buildIndex);

    public SceneDefinition? Get(string name) => _byName.GetValueOrDefault(name);
}
