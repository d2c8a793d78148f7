/*
 * Picks which face text is measured and drawn in.
 */
namespace WakeDuel.Engine.UI;

public enum FontStyle
{
    Regular,
    Bold,
}
