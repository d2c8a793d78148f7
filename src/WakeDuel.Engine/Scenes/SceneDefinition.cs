namespace WakeDuel.Engine.Scenes;

/// <summary>
/// How to make a scene: its name, build index and the builder that fills it. Builders are
/// plain code; they create objects and components in the scene they are given.
/// </summary>
public sealed record SceneDefinition(string Name, int BuildIndex, Action<Scene> Build);
