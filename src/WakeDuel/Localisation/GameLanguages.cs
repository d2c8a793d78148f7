namespace WakeDuel.Localisation;

/// <summary>
/// Languages by their stored number ("Lng" preference). The game ships Russian and English; the
/// others only name pack files a translator may add. There is no 0 (nothing chosen) and no 5.
/// </summary>
public enum GameLanguages
{
    Russian = 1,
    English = 2,
    French = 3,
    Italian = 4,
    Spain = 6,
    German = 7,
    Portuguese = 8,
}
