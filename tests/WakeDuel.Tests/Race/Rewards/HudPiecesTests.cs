using System.Numerics;
using WakeDuel.Engine.Hosting;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.UI;
using WakeDuel.Localisation;
using WakeDuel.Race.Hud;
using WakeDuel.Race.Results;

namespace WakeDuel.Tests.Race.Rewards;

public sealed class HudPiecesTests
{
    private static LevelUI_Meta_Coins Counter(HeadlessHost host)
    {
        var o = host.Runtime.Scenes.ActiveScene.CreateObject("Counter");
        var total = o.UiChild("Total").AddComponent<Label>();
        var wrapper = o.UiChild("Float");
        wrapper.Transform.LocalPosition = new Vector3(200f, 30f, 0f);
        var floating = wrapper.AddComponent(new Label { Color = new Color(1f, 0.9f, 0.4f) });
        var counter = o.AddComponent(new LevelUI_Meta_Coins { CoinsText = total, CoinsFloatText = floating, FloatWrapper = wrapper.Transform });
        counter.Init();
        return counter;
    }

    [Fact]
    public void Each_arrival_restarts_the_plus_from_its_start_and_the_total_always_shows_the_latest()
    {
        using var host = new HeadlessHost();
        var counter = Counter(host);
        Assert.Equal(("0", 0f), (counter.CoinsText!.Text, counter.FloatAlpha));

        counter.CoinsUpdate(5, 5);
        counter.UpdateDo(0.1f);
        Assert.Equal(new Vector3(187.5f, 30f, 0f), counter.FloatPosition);
        Assert.Equal(0.75f, counter.FloatAlpha, 4);

        counter.CoinsUpdate(12, 7);
        Assert.Equal(("12", "+7", 1f), (counter.CoinsText.Text, counter.CoinsFloatText!.Text, counter.FloatAlpha));
        Assert.Equal(counter.FloatStart, counter.FloatPosition);
        counter.UpdateDo(0.1f);
        Assert.Equal(new Vector3(187.5f, 30f, 0f), counter.FloatPosition);

        counter.UpdateDo(0.35f);
        Assert.False(counter.IsFloatAnim);
        Assert.Equal((new Vector3(150f, 30f, 0f), 0f), (counter.FloatPosition, counter.FloatAlpha));
        // The float's own colour is kept; only its alpha moves.
        Assert.Equal(new Color(1f, 0.9f, 0.4f, 0f), counter.CoinsFloatText.Color);
    }

    [Fact]
    public void A_disabled_counter_is_off_and_ignores_arrivals()
    {
        using var host = new HeadlessHost();
        var counter = Counter(host);
        counter.SetDisabled();
        counter.CoinsUpdate(9, 9);
        counter.UpdateDo(0.1f);
        Assert.False(counter.Owner.ActiveSelf);
        Assert.Equal(("0", false), (counter.CoinsText!.Text, counter.IsFloatAnim));
    }

    public static TheoryData<Vector3, float> Progresses => new()
    {
        // boat 1 starts at (−6, 0, 0); the finish is at (0, 0, 1500)
        { new Vector3(-6f, 0f, 0f), 0f },
        { new Vector3(6f, 0f, -30f), 0f },
        { new Vector3(-3f, 0f, 750f), 0.5f },
        { new Vector3(0f, 0f, 1500f), 1f },
        // Level with or beyond the finish in the track's direction counts as there, however far to the side.
        { new Vector3(-80f, 0f, 1500.5f), 1f },
        { new Vector3(0f, 0f, 1600f), 1f },
    };

    [Theory]
    [MemberData(nameof(Progresses))]
    public void Progress_runs_from_boat_1s_start_distance_to_the_finish(Vector3 boat, float expected)
    {
        float p = LevelUI_RaceLine.Progress(boat, new Vector3(-6f, 0f, 0f), new Vector3(0f, 0f, 1500f));
        Assert.Equal(expected, p, 2);
    }

    [Theory]
    [InlineData(0, "")]
    [InlineData(-1, "")]
    [InlineData(1, "Раунд #1")]
    [InlineData(3, "Раунд #3")]
    public void The_round_title_names_the_round_from_the_first_on(int round, string title)
    {
        using var host = new HeadlessHost();
        KoTextes.ApiForceLanguageStart(GameLanguages.Russian);
        try
        {
            Assert.Equal(title, ResultTexts.RoundTitle(round));
        }
        finally
        {
            KoTextes.ApiForceLanguageStop();
        }
    }
}
