using WakeDuel.Engine.Input;
using WakeDuel.Inputs;
using static WakeDuel.Engine.Input.Key;

namespace WakeDuel.Tests.Inputs;

public sealed class KeyboardGhostingTests
{
    private static KeyboardGhosting.PlayerKeys Keys(Key[] steer, Key[] boost, Key[] brake, Key[]? rescue = null) => new(steer, boost, brake, rescue ?? []);

    public static TheoryData<string, KeyboardGhosting.PlayerKeys, KeyboardGhosting.PlayerKeys, GhostPair[]> Layouts => new()
    {
        {
            "the shipped split screen",
            Keys([A, D], [Space, LeftShift, W], [S], [R]), Keys([Left, Right], [RightControl, Enter, RightShift], [Down], [Slash]), []
        },
        {
            // E shares R's row and D's column: player one steering right and asking for a rescue blocks it.
            "player two's rescue among player one's keys",
            Keys([A, D], [Space], [S], [R]), Keys([Left, Right], [RightControl], [Down], [E]), [new(R, E), new(D, E)]
        },
        {
            // Player two boosting with Up while steering with an arrow, player one on Space: Up + Left + Space.
            "Up as player two's boost",
            Keys([A, D], [Space], [S]), Keys([Left, Right], [Up], [Down]), [new(Space, Left), new(Space, Right)]
        },
        {
            // ] stands over Enter; A shares Enter's row: A + Enter + ] close a rectangle.
            "a boost key over the other player's boost key",
            Keys([A, D], [RightBracket], [S]), Keys([Left, Right], [Enter], [Down]),
            [new(A, Enter), new(RightBracket, Enter), new(D, Enter)]
        },
        {
            // Player two on the row under player one, each key under one of theirs.
            "two players on one half of the board",
            Keys([A, D], [W], [S]), Keys([Z, C], [X], [Numpad2]), [new(A, Z), new(D, C), new(W, X)]
        },
        {
            "side by side on the letters",
            Keys([A, D], [W], [S]), Keys([J, L], [I], [K]), []
        },
        {
            "modifiers only for boosting, far apart otherwise",
            Keys([A, D], [LeftShift, LeftControl], [S]), Keys([Numpad4, Numpad6], [RightShift, RightControl], [Numpad2]), []
        },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Pairs_a_cheap_keyboard_may_not_report_together_are_found(string layout, KeyboardGhosting.PlayerKeys one,
        KeyboardGhosting.PlayerKeys two, GhostPair[] expected)
    {
        var found = KeyboardGhosting.FindPairs(one, two);
        static IEnumerable<GhostPair> Sorted(IEnumerable<GhostPair> pairs) => pairs.OrderBy(p => p.One).ThenBy(p => p.Two);
        Assert.True(Sorted(expected).SequenceEqual(Sorted(found)), $"{layout}: found {string.Join(", ", found)}");
    }

    [Fact]
    public void Every_key_but_the_modifiers_and_the_phone_back_key_has_its_lines()
    {
        var missing = Enum.GetValues<Key>()
            .Where(k => k is not (None or Back) && !KeyboardMatrix.IsModifier(k) && !KeyboardMatrix.TryGetLines(k, out _, out _))
            .ToList();
        Assert.Empty(missing);
        Assert.All(Enum.GetValues<Key>().Where(KeyboardMatrix.IsModifier), k => Assert.False(KeyboardMatrix.TryGetLines(k, out _, out _)));
    }
}
