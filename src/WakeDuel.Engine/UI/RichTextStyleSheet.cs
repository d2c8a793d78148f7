namespace WakeDuel.Engine.UI;

/// <summary>The styles a rich label knows by name (names compare without regard to case).</summary>
public sealed class RichTextStyleSheet
{
    private readonly Dictionary<string, RichTextStyle> _styles = new(StringComparer.OrdinalIgnoreCase);

    public RichTextStyleSheet Add(string name, string opening, string closing)
    {
        _styles[name] = new RichTextStyle(name, opening ?? "", closing ?? "");
        return this;
    }

    public RichTextStyle? Find(ReadOnlySpan<char> name)
    {
        var lookup = _styles.GetAlternateLookup<ReadOnlySpan<char>>();
        return lookup.TryGetValue(name, out var s) ? s : null;
    }

    public int Count => _styles.Count;
}
