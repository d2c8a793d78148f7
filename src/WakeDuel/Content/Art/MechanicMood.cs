namespace WakeDuel.Content.Art;

/// <summary>The mechanic's faces, matching the moods her lines' emoji carry.</summary>
public enum MechanicMood
{
    Smile,
    Wink,
    Amazed,
    Think,
    Sad,
}
