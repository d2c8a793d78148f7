namespace WakeDuel.Engine.UI;

/// <summary>Plain text: angle brackets are shown as they are.</summary>
public sealed class Label : TextGraphic
{
    protected override void BuildRuns(string text, List<RichTextRun> runs) => RichTextParser.SplitPlain(text, FontSize, Font, runs);
}
