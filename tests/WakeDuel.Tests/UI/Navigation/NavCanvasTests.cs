using WakeDuel.Engine.Core;
using WakeDuel.Engine.UI;
using WakeDuel.UI.Navigation;

namespace WakeDuel.Tests.UI.Navigation;

/// <summary>Fades on unscaled time, the pointer switch, and chains of canvases with their depth guard.</summary>
public sealed class NavCanvasTests : IDisposable
{
    private readonly NavFixture _f = new();

    public void Dispose() => _f.Dispose();

    private NavCanvas Canvas(string name, float alpha = 1f, bool blocks = true)
    {
        var o = _f.Canvas.UiChild(name).Stretch().WithGroup(alpha, blocksRaycasts: blocks);
        var c = o.AddComponent<NavCanvas>();
        c.CanvasGroup = o.GetComponent<CanvasGroup>();
        return c;
    }

    [Fact]
    public void Fades_run_on_unscaled_time_and_finish_while_the_game_is_paused()
    {
        var shown = Canvas("Shown", alpha: 0f);
        var hidden = Canvas("Hidden", alpha: 1f);
        _f.Frames(1);
        _f.Runtime.Time.TimeScale = 0f;

        shown.API_Show(withoutAnim: false);
        hidden.API_Hide(withoutAnim: false);
        _f.Frames(8); // 0.125 s
        Assert.Equal(0.5f, shown.Alpha, 4);
        Assert.Equal(0.25f, hidden.Alpha, 4);

        _f.Frames(3); // 0.171875 s: past the 1/6 s of a full hide
        Assert.Equal(0f, hidden.Alpha);
        Assert.False(hidden.IsFading);
        _f.Frames(5); // 0.25 s: a full show
        Assert.Equal(1f, shown.Alpha);
        Assert.False(shown.IsFading);
    }

    [Fact]
    public void A_hide_cuts_pointer_input_at_once_and_a_show_restores_what_the_group_had()
    {
        var open = Canvas("Open", blocks: true);
        var passThrough = Canvas("PassThrough", blocks: false);
        _f.Frames(1);

        open.API_Hide(false);
        passThrough.API_Hide(false);
        Assert.False(open.CanvasGroup!.BlocksRaycasts);
        Assert.True(open.Alpha > 0.9f);

        _f.Frames(20);
        open.API_Show(false);
        passThrough.API_Show(false);
        Assert.True(open.CanvasGroup.BlocksRaycasts);
        Assert.False(passThrough.CanvasGroup!.BlocksRaycasts);
    }

    [Fact]
    public void A_later_start_turns_a_running_fade_around_from_where_it_is()
    {
        var c = Canvas("C");
        _f.Frames(1);
        c.API_Hide(false);
        _f.Frames(4); // 1 - 4/64*6 = 0.625
        c.API_Show(false);
        _f.Frames(1);
        Assert.Equal(0.625f + 4f / 64f, c.Alpha, 4);
    }

    [Fact]
    public void An_instant_show_ends_a_hide_still_running_so_the_canvas_stays_shown()
    {
        var c = Canvas("C");
        _f.Frames(1);
        c.API_Hide(false);
        _f.Frames(2);
        c.API_Show(withoutAnim: true);
        _f.Frames(20);
        Assert.Equal(1f, c.Alpha);
        Assert.True(c.CanvasGroup!.BlocksRaycasts);
    }

    [Fact]
    public void A_chain_follows_up_to_six_canvases_beyond_the_first_and_logs_the_rest()
    {
        var chain = Enumerable.Range(0, 9).Select(i => Canvas("Link" + i, alpha: 1f)).ToArray();
        for (int i = 0; i + 1 < chain.Length; i++) chain[i].ChainNavCanvas = chain[i + 1];
        _f.Frames(1);

        chain[0].API_Hide(withoutAnim: true);

        for (int i = 0; i <= 6; i++) Assert.Equal(0f, chain[i].Alpha);
        Assert.Equal(1f, chain[7].Alpha);
        Assert.Equal(1f, chain[8].Alpha);
        Assert.Single(_f.Errors, e => e.Contains(NavCanvas.ChainTooDeepMessage) && e.Contains("Link6"));
    }

    [Fact]
    public void A_ring_of_two_canvases_runs_seven_steps_then_every_later_walk_stops_at_the_first()
    {
        var a = Canvas("RingA");
        var b = Canvas("RingB");
        a.ChainNavCanvas = b;
        b.ChainNavCanvas = a;
        _f.Frames(1);

        a.API_Hide(withoutAnim: true);
        Assert.Equal(6, a.SaveChainCounter);
        Assert.Equal(5, b.SaveChainCounter);
        Assert.Equal(0f, b.Alpha);
        Assert.Single(_f.Errors, e => e.Contains(NavCanvas.ChainTooDeepMessage) && e.Contains("RingA"));

        a.API_Show(withoutAnim: true);
        Assert.Equal(1f, a.Alpha);
        Assert.Equal(0f, b.Alpha);
        Assert.Equal(2, _f.Errors.Count(e => e.Contains(NavCanvas.ChainTooDeepMessage) && e.Contains("RingA")));
    }

    [Fact]
    public void Setting_the_alpha_reaches_the_direct_chain_member_only()
    {
        var a = Canvas("A");
        var b = Canvas("B");
        var c = Canvas("C");
        a.ChainNavCanvas = b;
        b.ChainNavCanvas = c;
        _f.Frames(1);

        a.API_SetAlpha(0.3f);

        Assert.Equal(0.3f, a.Alpha, 4);
        Assert.Equal(0.3f, b.Alpha, 4);
        Assert.Equal(1f, c.Alpha);
    }

    [Fact]
    public void A_canvas_without_a_group_warns_and_does_nothing_else()
    {
        var o = _f.Canvas.UiChild("Bare");
        var c = o.AddComponent<NavCanvas>();
        _f.Frames(1);
        c.API_Show(false);
        c.API_Hide(true);
        c.API_SetAlpha(0.5f);
        _f.Frames(5);
        Assert.Contains(_f.Errors, e => e.Contains("Bare"));
    }
}
