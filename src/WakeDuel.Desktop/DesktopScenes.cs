using WakeDuel.Engine.Core;

namespace WakeDuel.Desktop;

/// <summary>Fills the scene catalogue and picks the scene to start on.</summary>
public static class DesktopScenes
{
    /// <summary>Registers the game's scenes (through <see cref="GameEntry"/>) and the demo scenes; returns the default first scene.</summary>
    public static string Register(Runtime runtime)
    {
        string? first = null;
        try
        {
            first = GameEntry.RegisterScenes(runtime);
        }
        catch (Exception e)
        {
            Engine.Logging.Log.Error($"The game's scenes could not be registered: {e}");
        }
        DemoScene.Register(runtime.Scenes.Catalogue);
        return first ?? DemoScene.Name;
    }

    /// <summary>The catalogue name for a --scene argument (a name or a build index), or null with the known names.</summary>
    public static string? Resolve(Runtime runtime, string requested, out string known)
    {
        var catalogue = runtime.Scenes.Catalogue;
        known = string.Join(", ", catalogue.All.Select(s => s.BuildIndex >= 0 ? $"{s.Name} ({s.BuildIndex})" : s.Name).OrderBy(s => s, StringComparer.Ordinal));
        if (catalogue.Get(requested) is { } byName) return byName.Name;
        if (int.TryParse(requested, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int index)
            && catalogue.Get(index) is { } byIndex) return byIndex.Name;
        return null;
    }
}
