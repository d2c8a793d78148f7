using System.Numerics;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.UI;
using WakeDuel.Localisation;
using WakeDuel.Menu;
using WakeDuel.UI.Navigation;
using WakeDuel.UI.Widgets;
using T = WakeDuel.Localisation.KoTextes.Textes;

namespace WakeDuel.Content.MainMenu;

/// <summary>The main panel: play, options, about and exit in a column, the statistics on the left, the rank on the right.</summary>
internal static class MainPanelBuilder
{
    private static readonly Vector2 FrameSize = new(1840, 620);
    private static readonly Vector2 CardSize = new(600, 600);

    public static NavPanel_Main_Main Build(SceneObject canvas, MainController controller)
    {
        var (panel, root) = MenuWidgets.Panel<NavPanel_Main_Main>(canvas, "Panel_Main", visible: true);
        panel.Controller = controller;
        var navigator = controller.Navigator!;
        // Esc on the first panel asks whether to quit: on a desktop that is where players look for the way out.
        panel.BackAction.AddPersistentListener(navigator.Action_GoTo_ExitQuestion);
        var band = MenuLayout.Band(root, "Band", MenuLayout.PanelsBandBottom, MenuLayout.LogoBandBottom);
        var frame = MenuLayout.Frame(band, "Frame", FrameSize, new Vector2(0, 10));

        var play = MenuWidgets.Button<NavButton>(panel, frame, "Play", T.Main_Play, new Vector2(0, 205), new Vector2(560, 118),
            navigator.Action_GoTo_PlayModes, fontSize: 58);
        var options = MenuWidgets.Button<NavButton>(panel, frame, "Options", T.Main_Main_Options, new Vector2(0, 70), new Vector2(500, 90),
            navigator.Action_GoTo_Options, MenuWidgets.ButtonQuiet);
        var about = MenuWidgets.Button<NavButton>(panel, frame, "About", T.Main_Main_About, new Vector2(0, -40), new Vector2(500, 90),
            navigator.Action_GoTo_About, MenuWidgets.ButtonQuiet);
        var exit = MenuWidgets.Button<NavButton>(panel, frame, "Exit", T.Main_Exit, new Vector2(0, -150), new Vector2(500, 90),
            navigator.Action_GoTo_ExitQuestion, MenuWidgets.ButtonQuiet);
        exit.SoundAction = NavSounds.SoundActions.Back;
        MenuWidgets.Column(play, options, about, exit);
        controller.BtnLastOfColumn = exit;

        controller.Analytics = StatisticsBlock(panel, frame);
        RankBlock(panel, frame, controller);
        return panel;
    }

    private static UIMain_Analytics StatisticsBlock(NavPanel panel, SceneObject frame)
    {
        var card = MenuWidgets.CardAt(frame, "Statistics", CardSize, new Vector2(-620, 0));
        card.GetComponent<Image>()!.Color = MenuWidgets.Card.WithAlpha(0.95f);
        MenuLayout.Text(panel, card, "Title", T.Main_Stats_Title, 44, UiAnchor.Top, new Vector2(540, 70), new Vector2(0, -16),
            MenuWidgets.Highlight, FontStyle.Bold);
        var block = card.AddComponent<UIMain_Analytics>();
        var rows = new (T Caption, Action<Label> Keep)[]
        {
            (T.Main_Stats_Races, l => block.RefRaces = l),
            (T.Main_Stats_TournamentRaces, l => block.RefTournamentRaces = l),
            (T.Main_Stats_StartBoosts, l => block.RefStartBoostSuccess = l),
            (T.Main_Stats_Combos, l => block.RefCombos = l),
            (T.Main_Stats_KnockedItems, l => block.RefKnockedItems = l),
            (T.Main_Stats_CareerXp, l => block.RefCareerTotalXp = l),
            (T.Main_Stats_CareerCoins, l => block.RefCareerTotalCoins = l),
            (T.Main_Stats_CareerBolts, l => block.RefCareerTotalBolts = l),
        };
        for (int i = 0; i < rows.Length; i++)
        {
            float y = -112 - i * 60;
            MenuLayout.Text(panel, card, "Caption" + i, rows[i].Caption, 28, UiAnchor.Top, new Vector2(380, 56), new Vector2(-90, y),
                MenuLayout.Pale, alignment: TextAnchor.MiddleLeft);
            rows[i].Keep(MenuWidgets.Plain(card, "Value" + i, "0", 30, UiAnchor.Top, new Vector2(170, 56), new Vector2(195, y), Color.White,
                FontStyle.Bold, TextAnchor.MiddleRight));
        }
        return block;
    }

    private static void RankBlock(NavPanel panel, SceneObject frame, MainController controller)
    {
        var card = MenuWidgets.CardAt(frame, "Rank", new Vector2(600, 330), new Vector2(620, 135));
        card.GetComponent<Image>()!.Color = MenuWidgets.Card.WithAlpha(0.95f);
        MenuLayout.Text(panel, card, "Heading", T.Main_Rank_Title, 44, UiAnchor.Top, new Vector2(540, 70), new Vector2(0, -16),
            MenuWidgets.Highlight, FontStyle.Bold);

        var loading = card.UiChild("Loading").Stretch();
        controller.RankBlockLoading = loading;
        controller.RankLoadingText = MenuLayout.CodeText(MenuWidgets.Plain(loading, "Text", "", 32, UiAnchor.Center, new Vector2(540, 80),
            new Vector2(0, -30), MenuWidgets.Hint));

        var notAuth = card.UiChild("NotAuth").Stretch();
        controller.RankBlockNotAuth = notAuth;
        var mustAuth = MenuWidgets.Plain(notAuth, "Text", "", 32, UiAnchor.Top, new Vector2(540, 110), new Vector2(0, -84), Color.White);
        mustAuth.Wrap = true;
        controller.RankMustAuthText = MenuLayout.CodeText(mustAuth);
        var auth = MenuWidgets.Button<NavButton>(panel, notAuth, "SignIn", T.Main_Rank_MustAuthBtn, new Vector2(0, -104), new Vector2(320, 76),
            controller.OnEventClickAuth, fontSize: 34);
        controller.RankAuthBtn = auth.Owner;
        controller.BtnRankAuth = auth;
        controller.RankMustAuthBtnText = auth.RefTextTitle;

        var authed = card.UiChild("Authed").Stretch();
        controller.RankBlockAuthed = authed;
        var greeting = authed.UiChild("Greeting").Place(UiAnchor.Top, new Vector2(540, 56), new Vector2(0, -84))
            .WithRichLabel("", 34, null, null, TextAnchor.MiddleCenter, Color.White);
        var greetingText = greeting.AddComponent(new TextMultiLanguageUI { SuperTextRef = greeting.GetComponent<RichLabel>(), TextId = T.Nop });
        greetingText.Init();
        controller.RankGreetingText = greetingText;
        var title = MenuWidgets.Plain(authed, "Title", "", 32, UiAnchor.Top, new Vector2(540, 90), new Vector2(0, -138), Color.White);
        title.Wrap = true;
        controller.RankTitleText = MenuLayout.CodeText(title);
        var scores = MenuWidgets.Button<NavButton>(panel, authed, "Scores", T.Main_Rank_ScoresBtn, new Vector2(0, -112), new Vector2(380, 70),
            controller.OnEventClickScores, MenuWidgets.ButtonQuiet, 32);
        controller.RankScoresBtn = scores.Owner;
        controller.BtnRankScores = scores;
        controller.RankScoresBtnText = scores.RefTextTitle;

        notAuth.SetActive(false);
        authed.SetActive(false);
    }
}
