/*
 * Chooses how TextLayout.Build handles a run; unlisted kinds count as text.
 */
namespace WakeDuel.Engine.UI;

public enum RichTextRunKind
{
    Text,
    Sprite,
    LineBreak,
}
