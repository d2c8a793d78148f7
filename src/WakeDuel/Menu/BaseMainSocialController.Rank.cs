using System.Collections;
using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Logging;
using WakeDuel.Localisation;
using WakeDuel.Platform;

namespace WakeDuel.Menu;

public abstract partial class BaseMainSocialController
{
    /// <summary>Seconds of real time a rank may take; then the block stops saying it is loading.</summary>
    public const float DefaultRankTimeLimit = 10f;

    public SceneObject? RankBlockLoading;
    public SceneObject? RankBlockNotAuth;
    public SceneObject? RankBlockAuthed;
    public TextMultiLanguageUI? RankLoadingText;
    public TextMultiLanguageUI? RankMustAuthText;
    public TextMultiLanguageUI? RankMustAuthBtnText;
    public TextMultiLanguageUI? RankGreetingText;
    public TextMultiLanguageUI? RankTitleText;
    public TextMultiLanguageUI? RankScoresBtnText;
    public SceneObject? RankAuthBtn;
    public SceneObject? RankScoresBtn;

    public float RankTimeLimit = DefaultRankTimeLimit;

    protected bool _scoresLoaded;
    protected LeaderboardData _playerScores = new();
    protected bool _scoresTryFromCache;

    private int _rankRequests;
    private int _rankAnswered;

    public bool IsScoresLoaded => _scoresLoaded;

    public LeaderboardData PlayerScores => _playerScores;

    public void OnGetLeaderboardScorePlayer(LeaderboardData playerScores)
    {
        _playerScores = playerScores ?? new LeaderboardData { isError = true };
        _scoresLoaded = true;
        _rankAnswered = _rankRequests;
        RefreshRankTexts();
    }

    public void OnEventClickAuth() => API_Authenticate();

    public void OnEventClickScores() => API_ShowLeaderboard(false);

    /// <summary>The first showing in a scene asks for fresh data, later ones let the platform use its cache.</summary>
    public void API_ShowLeaderboard(bool force)
    {
        SDKLeaderboardHandler.ShowLeaderboardScoreEntries(Config.LeaderboardId(), RuZuzi.SDKLang(), _scoresTryFromCache && !force);
        _scoresTryFromCache = true;
    }

    public void API_SaveLeaderboardScore(int scores)
    {
        if (scores > 0) SDKLeaderboardHandler.SetLeaderboardScore(Config.LeaderboardId(), scores);
    }

    /// <summary>Shows the loading line and asks the platform for the player's rank.</summary>
    protected void RequestRank()
    {
        RankBlockLoading?.SetActive(true);
        RankBlockNotAuth?.SetActive(false);
        RankBlockAuthed?.SetActive(false);
        OnRankBlockChanged();
        int request = ++_rankRequests;
        SDKLeaderboardHandler.GetLeaderboardScorePlayer(Config.LeaderboardId());
        StartTask(RankTimeLimitRoutine(request));
    }

    /// <summary>
    /// The rank block in the current language, from the last answer: the sign-in offer after an
    /// error, the invitation to score without a rank, else the greeting and the rank. The player's
    /// name is the platform's: it goes in as text, never as markup or as a format.
    /// </summary>
    protected void RefreshRankTexts()
    {
        RankBlockLoading?.SetActive(false);
        SetText(RankLoadingText, KoTextes.Textes.Main_Rank_Loading);
        SetText(RankMustAuthText, KoTextes.Textes.Main_Rank_MustAuth);
        SetText(RankMustAuthBtnText, KoTextes.Textes.Main_Rank_MustAuthBtn);
        var scores = _playerScores;
        if (scores.isError)
        {
            RankBlockNotAuth?.SetActive(true);
            RankBlockAuthed?.SetActive(false);
            SetCustom(RankTitleText, "");
        }
        else if (scores.rank <= 0 || string.IsNullOrWhiteSpace(scores.player?.id))
        {
            SetCustom(RankGreetingText, "");
            SetText(RankTitleText, KoTextes.Textes.Main_Rank_TakeScores);
            RankBlockNotAuth?.SetActive(false);
            RankBlockAuthed?.SetActive(true);
            RankScoresBtn?.SetActive(false);
        }
        else
        {
            string name = scores.player!.name;
            SetCustom(RankGreetingText, string.IsNullOrWhiteSpace(name) ? "" : KoTextes.FormatMarkup(KoTextes.Textes.Main_Rank_GreetingsSuccess, name));
            SetCustom(RankTitleText, KoTextes.FormatText(KoTextes.Textes.Main_Rank_YourRank, scores.rank));
            SetText(RankScoresBtnText, KoTextes.Textes.Main_Rank_ScoresBtn);
            RankBlockNotAuth?.SetActive(false);
            RankBlockAuthed?.SetActive(true);
            RankScoresBtn?.SetActive(true);
        }
        OnRankBlockChanged();
    }

    /// <summary>The rank block's visible parts changed; a menu relinks its keys to the buttons shown.</summary>
    protected virtual void OnRankBlockChanged() { }

    private IEnumerator RankTimeLimitRoutine(int request)
    {
        float waited = 0f;
        while (waited < RankTimeLimit)
        {
            yield return null;
            // Answered, or asked again since: this wait is over.
            if (_rankAnswered >= request || request != _rankRequests) yield break;
            waited += Time.UnscaledDeltaTime;
        }
        if (RankBlockLoading is { ActiveSelf: true })
        {
            Log.Info($"The platform did not send the player's rank within {RankTimeLimit:0.#} s.");
            RefreshRankTexts();
        }
    }

    private static void SetText(TextMultiLanguageUI? text, KoTextes.Textes id)
    {
        if (text == null) return;
        text.TextId = id;
        text.Refresh();
    }

    private static void SetCustom(TextMultiLanguageUI? text, string message)
    {
        if (text == null) return;
        text.TextId = KoTextes.Textes.Nop;
        text.SetTextCustom(message);
    }
}
