namespace WakeDuel.Localisation;

public static partial class KoTextes
{
    /// <summary>Names of the six championship cups.</summary>
    public enum CupTextes
    {
        Nop = 0,
        Number_1 = 11,
        Number_2 = 12,
        Number_3 = 13,
        Number_4 = 14,
        Number_5 = 15,
        Number_6 = 16,
    }
}
