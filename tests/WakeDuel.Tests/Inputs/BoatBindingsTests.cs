using WakeDuel.Engine.Input;
using WakeDuel.Inputs;

namespace WakeDuel.Tests.Inputs;

public class BoatBindingsTests
{
    private static IEnumerable<Key> KeysOf(InputControl c) =>
        c.Kind == InputControlKind.KeyComposite ? new[] { c.Up, c.Down, c.Left, c.Right }.Where(k => k != Key.None)
        : c.Kind == InputControlKind.Key ? new[] { c.Key } : Array.Empty<Key>();

    private static HashSet<Key> PlayerKeys(IEnumerable<InputBinding> rows, string suffix) =>
        rows.Where(r => r.Action.EndsWith(suffix, StringComparison.Ordinal)).SelectMany(r => KeysOf(r.Control)).ToHashSet();

    [Fact]
    public void In_split_screen_each_player_has_every_driving_control_on_keys_of_their_own()
    {
        var rows = BoatBindings.SplitScreen;
        var one = PlayerKeys(rows, "_P1");
        var two = PlayerKeys(rows, "_P2");

        Assert.Empty(one.Intersect(two));
        foreach (var action in new[] { "Move", "Break", "Bust", "Rescue" })
            foreach (var player in new[] { "_P1", "_P2" })
                Assert.Contains(rows, r => r.Action == action + player);
        Assert.Subset(new HashSet<Key> { Key.W, Key.A, Key.S, Key.D, Key.LeftShift, Key.Space, Key.R }, one);
        Assert.Subset(new HashSet<Key> { Key.Down, Key.Left, Key.Right, Key.RightControl, Key.RightShift, Key.Enter, Key.Slash }, two);
    }

    [Fact]
    public void Alone_both_players_keys_are_player_ones_and_every_pad_slot_has_its_own_actions()
    {
        var rows = BoatBindings.SinglePlayer;
        Assert.DoesNotContain(rows, r => r.Action.EndsWith("_P2", StringComparison.Ordinal));
        var split = BoatBindings.SplitScreen;
        Assert.Equal(PlayerKeys(split, "_P1").Union(PlayerKeys(split, "_P2")).Order(), PlayerKeys(rows, "_P1").Order());

        foreach (var layout in new[] { BoatBindings.SinglePlayer, BoatBindings.SplitScreen })
            for (int pad = 0; pad < InputDevices.MaxGamepads; pad++)
            {
                var padRows = layout.Where(r => r.Control.IsGamepad && r.Control.Pad == pad).ToList();
                Assert.All(padRows, r => Assert.EndsWith("_Pad" + (pad + 1), r.Action, StringComparison.Ordinal));
                Assert.Equal(new[] { "Break", "Bust", "Move", "Pause", "Rescue" }, padRows.Select(r => r.Action[..r.Action.IndexOf('_')]).Distinct().Order());
            }
        Assert.DoesNotContain(BoatBindings.SplitScreen, r => r.Control.IsGamepad && r.Control.Pad < 0);
    }

    // Shipped keys that both boost and rescue, say, would fire both at once.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void No_key_or_pad_button_does_two_things(bool split)
    {
        var rows = BoatBindings.For(split);
        var keys = rows.SelectMany(r => KeysOf(r.Control).Select(k => (Key: k, r.Action))).GroupBy(p => p.Key)
            .Where(g => g.Select(p => p.Action).Distinct().Count() > 1).Select(g => g.Key).ToList();
        var buttons = rows.Where(r => r.Control.Kind == InputControlKind.GamepadButton).GroupBy(r => (r.Control.Pad, r.Control.Button))
            .Where(g => g.Select(r => r.Action).Distinct().Count() > 1).Select(g => g.Key).ToList();
        Assert.Empty(keys);
        Assert.Empty(buttons);
    }
}
