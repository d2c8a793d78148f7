/*
 * Scans marked-up text once, gathering literal characters in a buffer that becomes a run whenever
 * a line break, a sprite or a format change comes. Parse resets the state, ParseInto scans, TryTag
 * applies tags, and Flush and AddRun stamp each run with the format in force at that moment. A
 * style tag sends its sheet markup back through ParseInto, so it works on the same stacks as the
 * text around it. That state lives in fields, so one instance can run only one Parse at a time;
 * SplitPlain and Escape are static and use none of it.
 */
using System.Globalization;
using System.Text;
using WakeDuel.Engine.Rendering;

namespace WakeDuel.Engine.UI;

/// <summary>
/// Turns marked-up text into runs. Known tags: <c>&lt;b&gt;</c>, <c>&lt;color=#RRGGBB[AA]&gt;</c>,
/// <c>&lt;size=N&gt;</c> and <c>&lt;size=N%&gt;</c> (of the label's size), <c>&lt;style=Name&gt;</c>
/// from the style sheet, each closed by its <c>&lt;/…&gt;</c>; <c>&lt;sprite=N&gt;</c> (also
/// written <c>&lt;sprite=N/&gt;</c>) and <c>&lt;br&gt;</c>. Line feeds break lines, carriage
/// returns are dropped. Anything else in angle brackets is shown as it stands, so a stray
/// '&lt;' in a translation never swallows text. Text between <c>&lt;noparse&gt;</c> and
/// <c>&lt;/noparse&gt;</c> is shown as it stands, tags and all (names typed by players).
/// </summary>
public sealed class RichTextParser
{
    /// <summary>Styles may use styles; deeper than this is taken for a loop and stops.</summary>
    public const int MaxStyleDepth = 8;

    private readonly StringBuilder _text = new();
    /// <summary>
    /// Innermost colour last. Colours, sizes and styles have separate stacks, so overlapping pairs
    /// such as &lt;color=…&gt;&lt;size=…&gt;&lt;/color&gt;&lt;/size&gt; still close correctly.
    /// </summary>
    private readonly List<Color> _colors = new();
    private readonly List<float> _sizes = new();
    private readonly List<RichTextStyle?> _styles = new();
    private List<RichTextRun> _runs = null!;
    private RichTextStyleSheet? _sheet;
    private float _baseSize;
    /// <summary>
    /// Count of open bold tags, not a flag: in &lt;b&gt;&lt;b&gt;x&lt;/b&gt;y&lt;/b&gt; the y is
    /// still bold.
    /// </summary>
    private int _bold;
    private FontStyle _baseFont;

    /// <summary>Parses <paramref name="text"/> into <paramref name="runs"/> (cleared first).</summary>
    public void Parse(string? text, float baseSize, RichTextStyleSheet? sheet, List<RichTextRun> runs, FontStyle baseFont = FontStyle.Regular)
    {
        _baseFont = baseFont;
        runs.Clear();
        _runs = runs;
        _sheet = sheet;
        _baseSize = baseSize;
        // Tags left open by the previous text would otherwise carry over into this one.
        _bold = 0;
        _colors.Clear();
        _sizes.Clear();
        _styles.Clear();
        _text.Clear();
        if (!string.IsNullOrEmpty(text)) ParseInto(text, 0);
        // Text after the last tag or line break is still in the buffer here.
        Flush();
        _runs = null!;
    }

    /// <summary>Plain text: one run per line, no tags.</summary>
    public static void SplitPlain(string? text, float size, FontStyle font, List<RichTextRun> runs)
    {
        runs.Clear();
        if (string.IsNullOrEmpty(text)) return;
        if (text.IndexOf('\n') < 0 && text.IndexOf('\r') < 0)
        {
            runs.Add(new RichTextRun(RichTextRunKind.Text, text, font, size, default, false));
            return;
        }
        var sb = new StringBuilder();
        foreach (char c in text)
        {
            if (c == '\r') continue;
            if (c == '\n')
            {
                // An empty line adds no text run: "a\n\nb" gives text, break, break, text.
                if (sb.Length > 0) runs.Add(new RichTextRun(RichTextRunKind.Text, sb.ToString(), font, size, default, false));
                sb.Clear();
                runs.Add(new RichTextRun(RichTextRunKind.LineBreak, "", font, size, default, false));
                continue;
            }
            sb.Append(c);
        }
        if (sb.Length > 0) runs.Add(new RichTextRun(RichTextRunKind.Text, sb.ToString(), font, size, default, false));
    }

    private void ParseInto(string text, int depth)
    {
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            if (c == '\r') { i++; continue; }
            if (c == '\n')
            {
                // Buffered text goes out first, or the break would land ahead of the words before
                // it.
                Flush();
                AddRun(RichTextRunKind.LineBreak, "", -1);
                i++;
                continue;
            }
            // Matched exactly, case included. With no closing tag after it, the opening falls
            // through and is shown as text.
            if (c == '<' && string.CompareOrdinal(text, i, NoParseOpen, 0, NoParseOpen.Length) == 0)
            {
                int from = i + NoParseOpen.Length;
                int end = text.IndexOf(NoParseClose, from, StringComparison.Ordinal);
                if (end >= 0)
                {
                    AppendLiteral(text.AsSpan(from, end - from));
                    i = end + NoParseClose.Length;
                    continue;
                }
            }
            if (c == '<')
            {
                int close = text.IndexOf('>', i + 1);
                // The comparison rejects both a missing '>' (-1) and an empty "<>". On failure
                // only the '<' becomes text and scanning resumes right behind it, so in "a < b
                // <b>c" the real tag is still found.
                if (close > i + 1 && TryTag(text.AsSpan(i + 1, close - i - 1), depth))
                {
                    i = close + 1;
                    continue;
                }
            }
            _text.Append(c);
            i++;
        }
    }

    /// <summary>
    /// Escape wraps each '&lt;' on its own, so a "&lt;/noparse&gt;" inside the escaped text is
    /// broken up and cannot end the section early.
    /// </summary>
    public const string NoParseOpen = "<noparse>";
    public const string NoParseClose = "</noparse>";

    /// <summary><paramref name="text"/> written so that the parser shows it as it stands.</summary>
    public static string Escape(string text) =>
        text.Contains('<') ? text.Replace("<", NoParseOpen + "<" + NoParseClose, StringComparison.Ordinal) : text;

    private void AppendLiteral(ReadOnlySpan<char> literal)
    {
        foreach (char c in literal)
        {
            if (c == '\r') continue;
            if (c == '\n')
            {
                Flush();
                AddRun(RichTextRunKind.LineBreak, "", -1);
                continue;
            }
            _text.Append(c);
        }
    }

    /// <summary>
    /// Returns false before changing any state, so the caller can show the rejected tag as text.
    /// </summary>
    private bool TryTag(ReadOnlySpan<char> tag, int depth)
    {
        tag = tag.Trim();
        bool closing = tag.Length > 0 && tag[0] == '/';
        if (closing) tag = tag[1..].Trim();
        int eq = tag.IndexOf('=');
        var name = (eq >= 0 ? tag[..eq] : tag).Trim();
        var value = eq >= 0 ? Unquote(tag[(eq + 1)..]) : ReadOnlySpan<char>.Empty;

        if (name.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            if (eq >= 0) return false;
            Flush();
            // Stops at zero, so a stray </b> does not cancel the next <b>.
            _bold = closing ? Math.Max(0, _bold - 1) : _bold + 1;
            return true;
        }
        if (name.Equals("color", StringComparison.OrdinalIgnoreCase))
        {
            // Flush must precede Pop: a run takes its colour when flushed, and the buffered text
            // belongs to the colour being closed.
            if (closing) { Flush(); Pop(_colors); return true; }
            if (!Color.TryParseHex(value.ToString(), out var col)) return false;
            Flush();
            _colors.Add(col);
            return true;
        }
        if (name.Equals("size", StringComparison.OrdinalIgnoreCase))
        {
            if (closing) { Flush(); Pop(_sizes); return true; }
            if (!TryParseSize(value, out float size)) return false;
            Flush();
            _sizes.Add(size);
            return true;
        }
        if (name.Equals("style", StringComparison.OrdinalIgnoreCase))
        {
            if (closing)
            {
                if (_styles.Count == 0) return true;
                var open = _styles[^1];
                // Removed before its closing markup is parsed, so a </style> in that markup acts
                // on the next style out, not on this one again.
                _styles.RemoveAt(_styles.Count - 1);
                if (open != null && depth < MaxStyleDepth) ParseInto(open.Closing, depth + 1);
                return true;
            }
            if (value.IsEmpty) return false;
            // An unknown style still takes its closing tag, so the rest of the text stays balanced.
            var style = _sheet?.Find(value);
            _styles.Add(style);
            // At the depth limit the tag is still consumed and stacked, but its markup is not
            // expanded, which ends a style that opens itself.
            if (style != null && depth < MaxStyleDepth) ParseInto(style.Opening, depth + 1);
            return true;
        }
        if (name.Equals("sprite", StringComparison.OrdinalIgnoreCase))
        {
            if (closing) return false;
            var v = value.TrimEnd('/').Trim();
            // Negative numbers are refused; -1 marks runs without a sprite.
            if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int index) || index < 0) return false;
            Flush();
            AddRun(RichTextRunKind.Sprite, "", index);
            return true;
        }
        if (name.Equals("br", StringComparison.OrdinalIgnoreCase) || name.Equals("br/", StringComparison.OrdinalIgnoreCase))
        {
            Flush();
            AddRun(RichTextRunKind.LineBreak, "", -1);
            return true;
        }
        return false;
    }

    private bool TryParseSize(ReadOnlySpan<char> value, out float size)
    {
        size = 0;
        bool percent = value.EndsWith("%");
        if (percent) value = value[..^1];
        if (value.EndsWith("px", StringComparison.OrdinalIgnoreCase)) value = value[..^2];
        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v) || v < 0) return false;
        // Percentages refer to the base size, not the enclosing tag: with base 40, <size=50%>
        // gives 20 even inside <size=80>.
        size = percent ? _baseSize * v / 100f : v;
        return true;
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v)
    {
        v = v.Trim();
        // The length check keeps a lone quote from counting as both ends.
        if (v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0]) v = v[1..^1];
        return v;
    }

    private static void Pop<T>(List<T> stack)
    {
        if (stack.Count > 0) stack.RemoveAt(stack.Count - 1);
    }

    private void Flush()
    {
        // Empty pairs such as <b></b> therefore leave no run.
        if (_text.Length == 0) return;
        AddRun(RichTextRunKind.Text, _text.ToString(), -1);
        _text.Clear();
    }

    private void AddRun(RichTextRunKind kind, string text, int sprite)
    {
        float size = _sizes.Count > 0 ? _sizes[^1] : _baseSize;
        bool hasColor = _colors.Count > 0;
        var color = hasColor ? _colors[^1] : default;
        // With no bold tag open the base font applies, so a bold label stays bold after </b>.
        _runs.Add(new RichTextRun(kind, text, _bold > 0 ? FontStyle.Bold : _baseFont, size, color, hasColor, sprite));
    }
}
