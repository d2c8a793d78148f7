using System.Globalization;

namespace WakeDuel.Helpers;

/// <summary>Time strings for the HUD and menus, and the Russian plural rule.</summary>
public static class StringHelper
{
    /// <summary>"hh:mm:ss", hours unbounded.</summary>
    public static string GetTimeStringBySeconds(float seconds)
    {
        double s = Sane(seconds);
        double h = Math.Floor(s / 3600.0);
        double m = Math.Floor((s - 3600.0 * h) / 60.0);
        double sec = Math.Floor(s - 3600.0 * h - 60.0 * m);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", h, m, sec);
    }

    /// <summary>"mm:ss"; minutes run past 59.</summary>
    public static string GetTimeStringBySecondsToMinutesSeconds(float seconds)
    {
        double s = Sane(seconds);
        double m = Math.Floor(s / 60.0);
        double sec = Math.Floor(s - 60.0 * m);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", m, sec);
    }

    /// <summary>Race time "mm:ss.ff": minutes of the hour, hundredths cut, not rounded.</summary>
    public static string GetTimeStringBySecondsToMinutesSecondsMilliseconds(float seconds) =>
        TimeSpan.FromSeconds(Sane(seconds)).ToString(@"mm\:ss\.ff", CultureInfo.InvariantCulture);

    /// <summary>Russian plural: 1 монета, 2 монеты, 5 монет (21 монета, 112 монет).</summary>
    public static string Plural(int count, string form1, string form2, string form10)
    {
        int n = Math.Abs(count % 100);
        int last = n % 10;
        if (last == 1 && n != 11) return form1;
        if (last is >= 2 and <= 4 && n is < 10 or > 19) return form2;
        return form10;
    }

    // A broken timer (NaN, infinity, negative) must not take the HUD down with a format error;
    // it shows zero instead. The upper bound keeps TimeSpan in range.
    private static double Sane(float seconds)
    {
        if (float.IsNaN(seconds) || seconds < 0f) return 0.0;
        return Math.Min(seconds, 3_600_000_000.0);
    }
}
