using System.Diagnostics;
using WakeDuel.Core;
using WakeDuel.Engine.Input;
using WakeDuel.Menu;
using WakeDuel.Persistence;

namespace WakeDuel.Tests.Menu;

public sealed class MainMenuSaveNoticeTests : GameFlowTestBase
{
    private string Data => Path.Combine(TempFolder, "data");

    private const string User = "QRT_MX_sd_s0_b12";

    public static TheoryData<string, SaveNoticeKind?> Slots => new()
    {
        { "whole", null },
        { "career damaged", SaveNoticeKind.NewCareer },
        { "a FIFO for the career", SaveNoticeKind.Unreadable },
    };

    private void Prepare(string slot)
    {
        Directory.CreateDirectory(Data);
        var data = new DataManager(new LocalSystems(Data, Data));
        data.UserState.Coins = 500;
        data.SaveGame(0, ok => Assert.True(ok));
        string user = Path.Combine(Data, User);
        if (slot == "career damaged") File.WriteAllBytes(user, File.ReadAllBytes(user)[..^2]);
        if (slot == "a FIFO for the career")
        {
            File.Delete(user);
            using var mkfifo = Process.Start("mkfifo", [user])!;
            mkfifo.WaitForExit();
        }
    }

    [Theory]
    [MemberData(nameof(Slots))]
    public void The_menu_tells_the_player_once_what_happened_to_their_save(string slot, SaveNoticeKind? told)
    {
        Prepare(slot);
        StartInMainMenu();
        var menu = WaitForMainMenu();
        var navigator = menu.Navigator!;
        var panel = (NavPanel_Main_SaveNotice)navigator.Panels[Navigator_Main.PanelSaveNotice];

        Assert.Equal(told, menu.ShownSaveNotice?.Kind);
        if (told == null)
        {
            Assert.Equal(navigator.Panels[Navigator_Main.PanelMain], navigator.CurrentPanel);
            return;
        }
        Assert.Same(panel, navigator.CurrentPanel);
        string path = menu.ShownSaveNotice!.FilePath!;
        Assert.StartsWith(Path.Combine(Data, User), path, StringComparison.Ordinal);
        Assert.Equal(NavPanel_Main_SaveNotice.MessageOf(menu.ShownSaveNotice), panel.Message!.Text);
        Assert.Contains(path, panel.Message.Text, StringComparison.Ordinal);

        Press(Key.Enter);
        Assert.Equal(navigator.Panels[Navigator_Main.PanelMain], navigator.CurrentPanel);

        // Back from a race the menu loads the save again, and says nothing it has said before.
        RuZuzi.GoToLevel(1f);
        WaitForCountdown();
        RuZuzi.GoToMain(1f);
        var again = WaitForMainMenu();
        Assert.NotSame(menu, again);
        Assert.Null(again.ShownSaveNotice);
        Assert.Equal(again.Navigator!.Panels[Navigator_Main.PanelMain], again.Navigator.CurrentPanel);
    }
}
