namespace WakeDuel.Engine.Animation;

/// <summary>
/// Stable numbers for parameter names (32-bit FNV-1a over the UTF-16 characters), the same in
/// every run, so code can look a name up once and keep the number.
/// </summary>
internal static class ParameterIds
{
    public static int Of(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        uint hash = 2166136261u;
        foreach (char c in name)
        {
            hash ^= c;
            hash *= 16777619u;
        }
        return unchecked((int)hash);
    }
}
