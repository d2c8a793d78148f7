namespace WakeDuel.Engine.Storage;

/// <summary>
/// Read-only game content by relative path ("Data/LanguagePacks/en.tsv"), from the Content
/// folder next to the executable. Paths are confined to that folder.
/// </summary>
public static class Resources
{
    private static string? _root;

    public static string Root
    {
        get => _root ??= Path.Combine(AppContext.BaseDirectory, "Content");
        set => _root = value;
    }

    /// <summary>The full path of a resource, or null when the path would leave the content folder.</summary>
    public static string? Resolve(string relativePath)
    {
        if (string.IsNullOrEmpty(relativePath) || Path.IsPathRooted(relativePath)) return null;
        string root = Path.GetFullPath(Root);
        string full = Path.GetFullPath(Path.Combine(root, relativePath));
        string rootWithSep = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        return full.StartsWith(rootWithSep, StringComparison.Ordinal) ? full : null;
    }

    public static bool Exists(string relativePath) => Resolve(relativePath) is { } p && File.Exists(p);

    public static string? ReadText(string relativePath)
    {
        string? path = Resolve(relativePath);
        if (path == null || !File.Exists(path)) return null;
        try { return File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    public static byte[]? ReadBytes(string relativePath)
    {
        string? path = Resolve(relativePath);
        if (path == null || !File.Exists(path)) return null;
        try { return File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    /// <summary>Files directly inside a resource folder, as relative paths, sorted.</summary>
    public static IReadOnlyList<string> List(string relativeFolder)
    {
        string? path = Resolve(relativeFolder);
        if (path == null || !Directory.Exists(path)) return Array.Empty<string>();
        string root = Path.GetFullPath(Root);
        return Directory.GetFiles(path).Select(f => Path.GetRelativePath(root, f).Replace('\\', '/'))
            .OrderBy(f => f, StringComparer.Ordinal).ToArray();
    }
}
