namespace WakeDuel.Localisation;

/// <summary>
/// Every text the game shows. Russian, the language the game is written in, is compiled in;
/// other languages come from the current pack by pool and the text's enumeration name.
/// Texts carry a small bracket markup that becomes rich-text tags here.
/// </summary>
public static partial class KoTextes
{
    public const string Nop = "NOP";
    public const string PoolCreditsId = "credits";
    public const string PoolTextesId = "textes";
    public const string PoolCupsId = "cups";
    public const string PoolDialoguesId = "dialogues";

    /// <summary>
    /// The language holder the catalogue reads: the running game's own
    /// (<see cref="LanguageTextes.Shared"/>) unless another is set here (tools, tests). With none,
    /// and on a thread with no game, the catalogue behaves as English with an empty pack. Only a
    /// running game can be given one.
    /// </summary>
    public static LanguageTextes? LanguageSource
    {
        get
        {
            var state = TextCatalogueState.Find();
            return state?.Source ?? state?.Shared;
        }
        set => TextCatalogueState.Current.Source = value;
    }

    public static GameLanguages Lng
    {
        get
        {
            var state = TextCatalogueState.Find();
            if (state == null) return LanguageTextes.DefaultLanguage;
            if (state.IsForceLanguage) return state.ForceLanguage;
            return (state.Source ?? state.Shared)?.Language ?? LanguageTextes.DefaultLanguage;
        }
    }

    /// <summary>Reads texts as if <paramref name="lng"/> were chosen (the pack builder needs Russian).</summary>
    public static void ApiForceLanguageStart(GameLanguages lng)
    {
        var state = TextCatalogueState.Current;
        state.ForceLanguage = lng;
        state.IsForceLanguage = true;
    }

    public static void ApiForceLanguageStop()
    {
        var state = TextCatalogueState.Find();
        if (state != null) state.IsForceLanguage = false;
    }

    public static string GetText(Textes textId) => GetByStyle(GetTextOrigin(textId), false);

    public static string GetDialogue(DialoguesTextes textId) => GetByStyle(GetDialogueOrigin(textId), true);

    public static string GetTextOrigin(Textes textId) =>
        Lookup(RussianTextes, textId, PoolTextesId);

    public static string GetCupText(CupTextes cupTextId) =>
        Lookup(RussianCups, cupTextId, PoolCupsId);

    public static string GetCreditTextes(CreditsTextes creditTextId) =>
        Lookup(RussianCredits, creditTextId, PoolCreditsId);

    public static string GetDialogueOrigin(DialoguesTextes textId) =>
        Lookup(RussianDialogues, textId, PoolDialoguesId);

    /// <summary>Turns the bracket markup into rich-text tags; other brackets stay as they are.</summary>
    public static string GetByStyle(string? text, bool withDialogueStyles)
    {
        if (string.IsNullOrWhiteSpace(text)) return text ?? "";
        text = text.Replace(LanguageTable.LineBreakMark, "\r\n");
        if (!text.Contains('[')) return text;
        foreach (var (markup, tag) in CommonStyles) text = text.Replace(markup, tag);
        if (withDialogueStyles)
            foreach (var (markup, tag) in DialogueStyles) text = text.Replace(markup, tag);
        return text;
    }

    /// <summary>The pack key of a text: its enumeration name, or its number when it has none.</summary>
    public static string KeyOf<T>(T value) where T : struct, Enum =>
        Enum.IsDefined(value) ? value.ToString() : Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture)
            .ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string Lookup<T>(IReadOnlyDictionary<T, string> russian, T value, string poolId) where T : struct, Enum
    {
        if (Lng == GameLanguages.Russian)
            return russian.TryGetValue(value, out string? text) ? text : Nop;
        return LanguageSource?.Table.GetText(poolId, KeyOf(value)) ?? Nop;
    }

    private static readonly (string Markup, string Tag)[] CommonStyles =
    {
        ("[rn]", "\r\n"),
        ("[/s]", "</style>"),
        ("[s_c1]", "<style=C1>"),
        ("[s_c2]", "<style=C2>"),
    };

    private static readonly (string Markup, string Tag)[] DialogueStyles =
    {
        ("[s_bolts]", "<sprite=1/><style=Bolts>"),
        ("[s_coins]", "<sprite=2/><style=Coins>"),
        ("[s_xp]", "<sprite=3/><style=XP>"),
        ("[e_0]", "<sprite=0/>"),
        ("[e_cool]", "<sprite=4/>"),
        ("[e_eyes]", "<sprite=5/>"),
        ("[e_uff]", "<sprite=6/>"),
        ("[e_sad]", "<sprite=7/>"),
        ("[e_heart]", "<sprite=8/>"),
        ("[e_facepalm]", "<sprite=9/>"),
        ("[e_embra]", "<sprite=10/>"),
        ("[e_inlove]", "<sprite=11/>"),
        ("[e_wink]", "<sprite=12/>"),
        ("[e_tongue]", "<sprite=13/>"),
        ("[e_think]", "<sprite=14/>"),
        ("[e_amaze]", "<sprite=15/>"),
    };
}
