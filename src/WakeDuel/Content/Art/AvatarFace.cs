namespace WakeDuel.Content.Art;

/// <summary>The expression under a racer's helmet.</summary>
public enum AvatarFace
{
    Smile,
    Grin,
    Smirk,
    Determined,
    Cheeky,
}
