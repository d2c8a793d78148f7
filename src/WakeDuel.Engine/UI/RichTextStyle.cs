namespace WakeDuel.Engine.UI;

/// <summary>
/// A named style of a style sheet: <c>&lt;style=Name&gt;</c> stands for <see cref="Opening"/>
/// and the matching <c>&lt;/style&gt;</c> for <see cref="Closing"/>, both ordinary markup
/// such as <c>&lt;color=#FFD24A&gt;&lt;b&gt;</c> and <c>&lt;/b&gt;&lt;/color&gt;</c>.
/// </summary>
public sealed record RichTextStyle(string Name, string Opening, string Closing);
