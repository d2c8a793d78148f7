using System.Numerics;
using WakeDuel.UI.Navigation;

namespace WakeDuel.Tests.UI.Navigation;

/// <summary>
/// The direction keys on one panel laid out as:
/// <code>
///            H(hidden)
///   F(fake)  A  → D(disabled)          L → [ g0 g1 ] → R
///            ↓                             [ g2 g3 ] → D
///            S(disabled, selectable)          ↓
///                                          [ h0 h1 ]  (second group)
/// </code>
/// g0..g3 form router group G (entries: from "L" at g2, default g0); h0, h1 form group K
/// (entry from "g2" at h1, default h0), which is G's exit downwards.
/// </summary>
public sealed class RoutingTests : IDisposable
{
    private readonly NavFixture _f = new();
    private readonly NavPanel _panel;
    private readonly NavButtonsRouter _g, _k;

    public RoutingTests()
    {
        _panel = _f.AddPanel("P", "A", "L", "g0", "g1", "g2", "g3", "R", "D", "F", "H", "S", "h0", "h1");
        NavButton B(string n) => _f.Button(_panel, n);
        _g = _f.Canvas.AddComponent<NavButtonsRouter>();
        _k = _f.Canvas.AddComponent<NavButtonsRouter>();
        foreach (var n in new[] { "g0", "g1", "g2", "g3" })
        {
            B(n).Router = _g;
            B(n).RouteKey = n;
        }
        foreach (var n in new[] { "h0", "h1" })
        {
            B(n).Router = _k;
            B(n).RouteKey = n;
        }
        B("L").RouteKey = "L";
        B("L").NeighborRight = B("g0");
        B("F").IsFake = true;
        B("A").NeighborRight = B("D");
        B("A").NeighborDown = B("S");
        B("A").NeighborUp = B("H");
        B("A").NeighborLeft = B("F");
        B("S").IsSelectableWhenDiasbled = true;

        _g.IncomeButtons = [new("L", B("g2")), new("", B("g0"))];
        _g.Routes =
        [
            new("g0", new NavButtonsRouter_Neighbors { NeighborRight = B("g1"), NeighborDown = B("g2") }),
            new("g1", new NavButtonsRouter_Neighbors { NeighborLeft = B("g0"), NeighborDown = B("g3") }),
            new("g2", new NavButtonsRouter_Neighbors { NeighborUp = B("g0"), NeighborRight = B("g3") }),
            new("g3", new NavButtonsRouter_Neighbors { NeighborUp = B("g1"), NeighborLeft = B("g2"), NeighborRight = B("D") }),
        ];
        _g.NeighborRight = B("R");
        _g.NeighborLeft = B("L");
        _g.NeighborDown = B("h0");
        _k.IncomeButtons = [new("g2", B("h1")), new("", B("h0"))];

        _f.Init();
        B("D").SetAsDisabled();
        B("S").SetAsDisabled();
        B("H").API_JustHide();
    }

    public void Dispose() => _f.Dispose();

    private NavButton B(string name) => _f.Button(_panel, name);

    public enum Tweak { None, LeaverWithoutKey, GroupWithoutEntries, DSelectable, DefaultIndex2, FakeGroupExit }

    [Theory]
    // entering a group: at the entry for where the move came from, else at the default entry
    [InlineData("L", NavDirection.Right, Tweak.None, "g2")]
    [InlineData("L", NavDirection.Right, Tweak.LeaverWithoutKey, "g0")]
    [InlineData("L", NavDirection.Right, Tweak.GroupWithoutEntries, "shake:L")]
    // inside a group routes lead; a missing route side leaves through the group's own exit
    [InlineData("g0", NavDirection.Right, Tweak.None, "g1")]
    [InlineData("g2", NavDirection.Up, Tweak.None, "g0")]
    [InlineData("g1", NavDirection.Right, Tweak.None, "R")]
    [InlineData("g0", NavDirection.Left, Tweak.None, "L")]
    // a route to a disabled button falls back to the group's exit, unless the button may be selected disabled
    [InlineData("g3", NavDirection.Right, Tweak.None, "R")]
    [InlineData("g3", NavDirection.Right, Tweak.DSelectable, "D")]
    // a group exit into another group enters it by the leaving button's key
    [InlineData("g2", NavDirection.Down, Tweak.None, "h1")]
    [InlineData("g3", NavDirection.Down, Tweak.None, "h0")]
    [InlineData("g3", NavDirection.Down, Tweak.FakeGroupExit, "shake:g3")]
    [InlineData("g0", NavDirection.Up, Tweak.None, "shake:g0")]
    // direct neighbours: disabled, hidden and fake ones are passed by; selectable disabled ones are taken
    [InlineData("A", NavDirection.Right, Tweak.None, "shake:A")]
    [InlineData("A", NavDirection.Up, Tweak.None, "shake:A")]
    [InlineData("A", NavDirection.Left, Tweak.None, "shake:A")]
    [InlineData("A", NavDirection.Down, Tweak.None, "S")]
    // from a placeholder with nowhere to go: the default button, or button 1 when the default is 0
    [InlineData("F", NavDirection.Right, Tweak.None, "L")]
    [InlineData("F", NavDirection.Right, Tweak.DefaultIndex2, "g0")]
    public void A_direction_key_moves_the_highlight_by_the_routing_tables(string from, NavDirection d, Tweak tweak, string expected)
    {
        switch (tweak)
        {
            case Tweak.LeaverWithoutKey:
                B("L").RouteKey = "elsewhere";
                break;
            case Tweak.GroupWithoutEntries:
                _g.IncomeButtons = null;
                break;
            case Tweak.DSelectable:
                B("D").IsSelectableWhenDiasbled = true;
                break;
            case Tweak.DefaultIndex2:
                _panel.DefaultButtonIndex = 2;
                break;
            case Tweak.FakeGroupExit:
                B("h0").IsFake = true;
                _k.IncomeButtons = [new("", B("h0"))];
                break;
        }
        _panel.API_SetActiveByBtn(B(from));
        _f.Sounds.Clear();

        Press(d);

        bool shake = expected.StartsWith("shake:", StringComparison.Ordinal);
        string target = shake ? expected["shake:".Length..] : expected;
        Assert.Same(B(target), _panel.ActiveButton);
        Assert.True(B(target).IsActive);
        Assert.Equal(1, _panel.Buttons.Count(b => b.IsActive));
        Assert.Equal([shake ? "bad" : "select"], _f.Sounds);
        if (!shake) Assert.False(B(target).IsDisabled, "a highlighted button is enabled");

        var origin = B(target).WrapperTr!.Transform.LocalPosition;
        _f.Frames(4);
        var moved = B(target).WrapperTr!.Transform.LocalPosition - origin;
        var dir = NavPanel.ShakeDirection(d);
        if (shake) Assert.True(Vector3.Dot(moved, dir) > 1f, $"{target} should shake {d}, moved {moved}");
        else Assert.Equal(Vector3.Zero, moved);
    }

    [Fact]
    public void Leaving_a_selectable_disabled_button_does_not_disable_it_again()
    {
        _panel.API_SetActiveByBtn(B("A"));
        Press(NavDirection.Down);
        Press(NavDirection.Up); // S has no way up: it shakes and stays
        _panel.API_SetActiveByBtn(B("A"));
        Assert.False(B("S").IsDisabled);
        Assert.False(B("S").IsActive);
    }

    [Fact]
    public void A_second_shake_stops_the_first_and_starts_from_the_resting_place()
    {
        _panel.API_SetActiveByBtn(B("A"));
        var tr = B("A").WrapperTr!.Transform;
        var rest = tr.LocalPosition;
        Press(NavDirection.Right);
        _f.Frames(5);
        Press(NavDirection.Up); // A's up neighbour is hidden
        _f.Frames(1);
        var p = tr.LocalPosition - rest;
        Assert.True(p.Y > 0f && MathF.Abs(p.X) < 1e-4f, $"the second shake runs alone from rest: {p}");

        _f.Frames(30);
        Assert.Equal(rest, tr.LocalPosition);
    }

    [Fact]
    public void Keys_on_a_disabled_panel_or_with_nothing_highlighted_do_nothing()
    {
        _panel.API_SetActiveByBtn(B("g0"));
        _panel.SetAsDisabled(notHide: true);
        _f.Sounds.Clear();
        Press(NavDirection.Right);
        Assert.Empty(_f.Sounds);
        Assert.Same(B("g0"), _panel.ActiveButton);

        var empty = _f.AddPanel("Empty");
        empty.Init(_f.Navigator);
        empty.SetAsActive(-1, forceFromInit: true);
        empty.API_OnKeyLeft();
        Assert.Null(empty.ActiveButton);
    }

    private void Press(NavDirection d)
    {
        switch (d)
        {
            case NavDirection.Right: _panel.API_OnKeyRight(); break;
            case NavDirection.Left: _panel.API_OnKeyLeft(); break;
            case NavDirection.Up: _panel.API_OnKeyUp(); break;
            default: _panel.API_OnKeyDown(); break;
        }
    }
}
