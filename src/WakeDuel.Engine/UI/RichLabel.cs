/*
 * Feeds its text, font size, base font and style sheet to its own parser to build the runs, and
 * hands the sprite sheet to the base class.
 */
namespace WakeDuel.Engine.UI;

/// <summary>Text with markup (see <see cref="RichTextParser"/>): styles from <see cref="StyleSheet"/>, inline sprites from <see cref="SpriteSheet"/>.</summary>
public sealed class RichLabel : TextGraphic
{
    private readonly RichTextParser _parser = new();
    private RichTextStyleSheet? _styleSheet;
    private SpriteSheet? _spriteSheet;

    public RichTextStyleSheet? StyleSheet
    {
        get => _styleSheet;
        set
        {
            _styleSheet = value;
            // Style markup is expanded while parsing, so a different sheet means the runs must be
            // built again.
            MarkDirty();
        }
    }

    public SpriteSheet? SpriteSheet
    {
        get => _spriteSheet;
        set
        {
            _spriteSheet = value;
            MarkDirty();
        }
    }

    protected override SpriteSheet? Sprites => _spriteSheet;

    protected override void BuildRuns(string text, List<RichTextRun> runs) => _parser.Parse(text, FontSize, _styleSheet, runs, Font);
}
