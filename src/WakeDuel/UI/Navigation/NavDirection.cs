namespace WakeDuel.UI.Navigation;

/// <summary>The four directions of the UI keys.</summary>
public enum NavDirection
{
    Up = 0,
    Down = 1,
    Right = 2,
    Left = 3,
}
