namespace WakeDuel.Race.Track;

/// <summary>
/// How a track looks beyond its shape: the hour of its sky, light, fog and water, and what its
/// shores are made of. Both are names the track builder knows; a file that leaves them out gets
/// a summer afternoon on meadow banks.
/// </summary>
public sealed class TrackLook
{
    public const string Day = "day";
    public const string Dusk = "dusk";
    public const string Morning = "morning";

    public const string Meadow = "meadow";
    public const string Cliffs = "cliffs";
    public const string Quay = "quay";

    public static readonly IReadOnlyList<string> TimesOfDay = [Day, Dusk, Morning];

    public static readonly IReadOnlyList<string> Shores = [Meadow, Cliffs, Quay];

    /// <summary>"day" (a bright afternoon), "dusk" (a low sun ahead, warm fog), "morning" (grey and hazy).</summary>
    public string TimeOfDay { get; set; } = Day;

    /// <summary>"meadow" (sand and grass), "cliffs" (red rock walls), "quay" (stone and paving).</summary>
    public string Shore { get; set; } = Meadow;
}
