namespace WakeDuel.Localisation;

public static partial class KoTextes
{
    /// <summary>Headings of the credits; the names under them come from the about screen's data.</summary>
    public enum CreditsTextes
    {
        Nop = 0,
        Group_Credits = 11,
        Group_Plugins = 12,
        Group_Contents = 13,
        Group_QATesters = 14,
        Group_ThanksGiving = 15,
        Group_Translate = 16,
        Line_Idea = 101,
        Line_Programming = 102,
        Line_Music = 104,
        Line_Modeling = 121,
        Line_Tools = 123,
    }
}
