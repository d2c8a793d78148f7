namespace WakeDuel.Localisation;

public static partial class KoTextes
{
    /// <summary>The mechanic's lines and the career news ticker.</summary>
    public enum DialoguesTextes
    {
        Nop = 0,
        Test_1 = 1,
        Greetings_First = 101,
        Greetings_Second = 102,
        Greetings_Short = 103,
        Greetings_Long = 104,
        Greetings_Love = 105,
        Greetings_Fast = 106,
        Greetings_Combo = 107,
        Greetings_Springs = 108,
        Greetings_Boost = 109,
        Greetings_BotFasters = 110,
        Embra_1 = 121,
        Embra_2 = 122,
        Embra_3 = 123,
        Meta_Bonuses = 131,
        Meta_Awards = 132,
        Meta_XP = 133,
        Meta_Bolts = 134,
        Meta_Coins = 135,
        TournamentEvent_New = 201,
        TournamentEvent_NewMiddle = 202,
        TournamentEvent_NewLast = 203,
        TournamentEvent_Looser = 204,
        TournamentEvent_GoAfterLooser = 205,
        TournamentInfo_Completed = 301,
        TournamentInfo_XpNotEnougth = 302,
        TournamentInfo_Penalty = 303,
        News_FinalRound_1 = 90101,
        News_FinalRound_2 = 90102,
        News_RoundOne_1 = 90103,
        News_RoundTwo_1 = 90104,
        News_RoundTwo_2 = 90105,
    }
}
