namespace WakeDuel.Localisation;

/// <summary>
/// Feeds every compiled Russian text to the pack writer. Built with target Russian it writes
/// the source pack translators work from; with another target it updates that language's
/// pack: translated lines stay, new keys appear as "NOP", removed keys go.
/// </summary>
public sealed class KoLanguageBuilder : LanguagePacker
{
    /// <summary>Write empty texts instead of the Russian ones (a blank sheet for a translator).</summary>
    public bool ByEmptyTextes;

    /// <summary>
    /// Writes the pack of <paramref name="target"/> to <paramref name="filePath"/>. For the
    /// Russian source pack every text is the current compiled one. A file there that is not a
    /// pack is only replaced with <paramref name="force"/>.
    /// </summary>
    public static bool BuildPack(string filePath, GameLanguages target = GameLanguages.Russian, bool force = false)
    {
        bool isSource = target == GameLanguages.Russian;
        var builder = new KoLanguageBuilder { Language = target, WithRewrite = isSource, WithTranslate = isSource, OverwriteOtherFile = force };
        return builder.BuildToFile(filePath);
    }

    public void Add(string poolId, string key, string text, bool onlyIfNotEmptyText = false)
    {
        if (onlyIfNotEmptyText && string.IsNullOrWhiteSpace(text)) return;
        AddText(GameLanguages.Russian, poolId, key, ByEmptyTextes ? "" : text);
    }

    protected override void OnBuild()
    {
        // Forcing the catalogue's language is a setting of a running game; a build from the
        // command line has none, so it reads the catalogue inside one of its own.
        using var own = Engine.Core.Runtime.Current == null ? new Engine.Core.Runtime() : null;
        KoTextes.ApiForceLanguageStart(GameLanguages.Russian);
        try
        {
            foreach (var id in Enum.GetValues<KoTextes.CreditsTextes>())
                Add(KoTextes.PoolCreditsId, id.ToString(), KoTextes.GetCreditTextes(id));
            foreach (var id in Enum.GetValues<KoTextes.Textes>())
                if (id != 0) Add(KoTextes.PoolTextesId, id.ToString(), KoTextes.GetTextOrigin(id));
            foreach (var id in Enum.GetValues<KoTextes.CupTextes>())
                if (id != 0) Add(KoTextes.PoolCupsId, id.ToString(), KoTextes.GetCupText(id));
            foreach (var id in Enum.GetValues<KoTextes.DialoguesTextes>())
                if (id != 0) Add(KoTextes.PoolDialoguesId, id.ToString(), KoTextes.GetDialogueOrigin(id));
        }
        finally
        {
            KoTextes.ApiForceLanguageStop();
        }
    }
}
