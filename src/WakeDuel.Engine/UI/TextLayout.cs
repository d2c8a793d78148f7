/*
 * Turns a label's runs into positioned pieces through one entry point, Build. Text runs go through
 * AddWords, which cuts them into words and spaces, while sprites go straight to Place; Place
 * breaks the line when an item does not fit, then hands the item to Append. EndLine turns the
 * collected items into pieces and moves down one line. These methods share the open line and the
 * pen position, so Build resets them first, and its results hold until the next Build.
 */
namespace WakeDuel.Engine.UI;

/// <summary>
/// Lays runs out into lines: word wrapping at spaces (a word longer than the line overflows
/// rather than being cut), sprites as words one text-size tall, per-line horizontal alignment.
/// Laying out allocates the piece strings; a label redoes it only when its text, look, width
/// or measurer change.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextPiece> _pieces = new();
    private readonly List<Item> _line = new();
    private readonly List<float> _lineWidths = new();

    /// <summary>
    /// The caller's list itself, not a copy; items refer to it by index, so it must not change
    /// while Build runs.
    /// </summary>
    private List<RichTextRun> _runs = null!;
    private ITextMeasurer _measurer = null!;
    private SpriteSheet? _sprites;
    private float _maxWidth, _spacing, _lineSpacing, _alignX;
    private bool _wrap;
    private float _x, _y, _baseSize, _lastAdvanceExtra;
    private int _lineIndex;
    private bool _wrapped;

    public IReadOnlyList<TextPiece> Pieces => _pieces;

    /// <summary>Width of the widest line, in layout units.</summary>
    public float Width { get; private set; }

    /// <summary>Height of all lines, in layout units.</summary>
    public float Height { get; private set; }

    public int LineCount => _lineWidths.Count;

    public void Build(List<RichTextRun> runs, float maxWidth, bool wrap, float baseSize, float characterSpacing, float lineSpacing,
        TextAnchor anchor, ITextMeasurer measurer, SpriteSheet? sprites)
    {
        _pieces.Clear();
        _line.Clear();
        _lineWidths.Clear();
        _runs = runs;
        _measurer = measurer;
        _sprites = sprites;
        _maxWidth = maxWidth;
        // Without a positive width there is nothing to wrap to, so wrapping goes off whatever the
        // label asks.
        _wrap = wrap && maxWidth > 0f;
        _baseSize = baseSize;
        _spacing = characterSpacing;
        _lineSpacing = lineSpacing > 0f && float.IsFinite(lineSpacing) ? lineSpacing : 1f;
        _alignX = anchor switch
        {
            TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => 0.5f,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => 1f,
            _ => 0f,
        };
        _x = _y = _lastAdvanceExtra = 0f;
        _lineIndex = 0;
        _wrapped = false;
        Width = 0f;

        for (int r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            switch (run.Kind)
            {
                case RichTextRunKind.LineBreak:
                    EndLine(run.Size, wrapped: false);
                    break;
                case RichTextRunKind.Sprite:
                    var sprite = sprites?.Get(run.SpriteIndex);
                    // An unknown sprite number still takes a square of the run's size; its piece
                    // has neither sprite nor text, so TextGraphic leaves that room blank.
                    float aspect = sprite?.Aspect ?? 1f;
                    Place(new Item(r, 0, 0, run.Size * aspect, false, true));
                    break;
                default:
                    AddWords(r, run);
                    break;
            }
        }
        // An empty text still gets one line of height, and a trailing line break opens a last
        // empty line, so "a" followed by a break makes two lines.
        if (_line.Count > 0 || _lineWidths.Count == 0 || runs.Count > 0 && runs[^1].Kind == RichTextRunKind.LineBreak)
            EndLine(runs.Count > 0 ? runs[^1].Size : baseSize, wrapped: false);
        // The last line gets no extra line spacing below it.
        Height = MathF.Max(0f, _y - _lastAdvanceExtra);
    }

    /// <summary>
    /// Alternates stretches of spaces and non-spaces: "one  two" with two spaces gives items at 0,
    /// 3 and 5 with lengths 3, 2 and 3. Only ' ' separates, so a tab stays inside its word.
    /// </summary>
    private void AddWords(int r, RichTextRun run)
    {
        var text = run.Text;
        int i = 0;
        while (i < text.Length)
        {
            bool space = text[i] == ' ';
            int j = i + 1;
            while (j < text.Length && (text[j] == ' ') == space) j++;
            float w = _measurer.Measure(text.AsSpan(i, j - i), run.Font, run.Size, _spacing).X;
            Place(new Item(r, i, j - i, w, space, false));
            i = j;
        }
    }

    private void Place(Item item)
    {
        float gap = _line.Count > 0 ? _spacing : 0f;
        // Spaces never cause a break themselves. With 60 used, a gap of 2 and a word of 45, 107
        // exceeds a width of 100 and the line breaks; the small tolerance absorbs rounding.
        if (!item.Space && _wrap && _line.Count > 0 && _x + gap + item.Width > _maxWidth + 0.001f)
        {
            // Without a space on the line there is no place to break, so the item is appended and
            // overflows.
            int lastSpace = -1;
            for (int k = _line.Count - 1; k >= 0; k--)
                if (_line[k].Space) { lastSpace = k; break; }
            if (lastSpace >= 0)
            {
                // Carry the unfinished word (which may span runs) over to the next line.
                int carryFrom = lastSpace + 1;
                int carryCount = _line.Count - carryFrom;
                // The items are copied out before EndLine clears the line; up to 16 fit on the
                // stack.
                Span<Item> carry = carryCount <= 16 ? stackalloc Item[carryCount] : new Item[carryCount];
                for (int k = 0; k < carryCount; k++) carry[k] = _line[carryFrom + k];
                _line.RemoveRange(carryFrom, carryCount);
                EndLine(_runs[item.Run].Size, wrapped: true);
                foreach (var c in carry) Append(c);
            }
        }
        // A wrapped line does not start with the spaces that ended the one before.
        if (item.Space && _line.Count == 0 && _wrapped) return;
        Append(item);
    }

    /// <summary>
    /// Sets X from the current pen, so carried items lose their position on the old line.
    /// </summary>
    private void Append(Item item)
    {
        float gap = _line.Count > 0 ? _spacing : 0f;
        _line.Add(item with { X = _x + gap });
        _x += gap + item.Width;
    }

    private void EndLine(float emptySize, bool wrapped)
    {
        // Trailing spaces take no room.
        int count = _line.Count;
        while (count > 0 && _line[count - 1].Space) count--;
        float width = count > 0 ? _line[count - 1].X + _line[count - 1].Width : 0f;
        float height = 0f;
        for (int k = 0; k < count; k++)
        {
            var run = _runs[_line[k].Run];
            height = MathF.Max(height, _measurer.LineHeight(run.Font, run.Size));
        }
        // A line with nothing but spaces, or nothing at all, still needs a height.
        if (height <= 0f) height = _measurer.LineHeight(FontStyle.Regular, emptySize > 0 ? emptySize : _baseSize);

        // With a width of 200 and a line of 120, centring gives 40; without a width the line is
        // centred about 0, giving -60.
        float offsetX = _maxWidth > 0f ? (_maxWidth - width) * _alignX : -width * _alignX;
        int k0 = 0;
        while (k0 < count)
        {
            var first = _line[k0];
            var run = _runs[first.Run];
            float ih = _measurer.LineHeight(run.Font, run.Size);
            // Smaller runs sit at the bottom of the line: a 30 high run in a 40 high line starts
            // 10 lower.
            float y = _y + height - ih;
            if (first.Sprite)
            {
                _pieces.Add(new TextPiece(null, _sprites?.Get(run.SpriteIndex), offsetX + first.X, y + (ih - run.Size) * 0.5f,
                    first.Width, run.Size, run.Font, run.Size, run.Color, run.HasColor, _lineIndex));
                k0++;
                continue;
            }
            // Neighbouring items of one run on one line are drawn as one string.
            int k1 = k0 + 1;
            while (k1 < count && _line[k1].Run == first.Run && !_line[k1].Sprite && _line[k1].Start == _line[k1 - 1].Start + _line[k1 - 1].Length) k1++;
            var last = _line[k1 - 1];
            int start = first.Start, length = last.Start + last.Length - start;
            // A run that stays whole reuses its string; only a part of one allocates.
            string s = start == 0 && length == run.Text.Length ? run.Text : run.Text.Substring(start, length);
            _pieces.Add(new TextPiece(s, null, offsetX + first.X, y, last.X + last.Width - first.X, ih, run.Font, run.Size, run.Color, run.HasColor, _lineIndex));
            k0 = k1;
        }

        _lineWidths.Add(width);
        Width = MathF.Max(Width, width);
        // Kept so that Build can take it off after the last line: two lines of 40 at spacing 1.5
        // advance 120 and give a Height of 100.
        _lastAdvanceExtra = height * (_lineSpacing - 1f);
        _y += height + _lastAdvanceExtra;
        _line.Clear();
        _x = 0f;
        _lineIndex++;
        _wrapped = wrapped;
    }

    /// <summary>
    /// Start and Length mark a range in the run's text, both 0 for a sprite; X is before alignment.
    /// </summary>
    private readonly record struct Item(int Run, int Start, int Length, float Width, bool Space, bool Sprite, float X = 0f);
}
