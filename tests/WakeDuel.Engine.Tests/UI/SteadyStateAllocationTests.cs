using System.Numerics;
using WakeDuel.Engine.Input;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.UI;

namespace WakeDuel.Engine.Tests.UI;

/// <summary>The per-frame UI path (actions, layout, hit testing, pointer events, draw list) must not feed the garbage collector.</summary>
public class SteadyStateAllocationTests
{
    [Fact]
    public void Layout_hit_testing_and_draw_list_building_allocate_nothing_once_warm()
    {
        var ui = new UiFixture(1280, 720);
        ui.Runtime.InputActions.Load(Input.InputFixture.Table);
        ui.Runtime.InputActions.SwitchMap("UI");
        int clicks = 0;
        var tex = Texture.Solid("white", Color.White);
        var sheet = new SpriteSheet([Sprite.FromTexture(tex)]);
        for (int i = 0; i < 12; i++)
        {
            var panel = ui.Box("panel" + i, null, new(0, 1), new(0, 1), new(20 + i * 100, -40), new(90, 300));
            panel.AddComponent<CanvasGroup>().Alpha = 0.9f;
            panel.AddComponent<Image>().Sprite = Sprite.FromTexture(tex);
            var bar = ui.Box("bar", panel, new(.5f, .5f), new(.5f, .5f), Vector2.Zero, new(80, 80)).AddComponent<Image>();
            bar.Type = ImageType.Filled;
            bar.FillMethod = i % 2 == 0 ? FillMethod.Radial360 : FillMethod.Horizontal;
            bar.FillAmount = 0.6f;
            var label = ui.Box("label", panel, new(0, 0), new(0, 0), Vector2.Zero, new(90, 60)).AddComponent<RichLabel>();
            label.SpriteSheet = sheet;
            label.Text = "Монеты <sprite=0> <b>12</b> <color=#FFCC00>coins</color> and more words to wrap";
            var button = ui.Box("button", panel, new(.5f, 1), new(.5f, 1), Vector2.Zero, new(80, 40));
            button.AddComponent<Image>();
            button.AddComponent<UiButton>().Clicked += () => clicks++;
        }
        var devices = ui.Runtime.InputDevices;
        var viewport = new RectF(0, 0, 1280, 720);

        void Frame(int n)
        {
            devices.Mouse.SetPosition(new Vector2(30 + (n % 40) * 30, 40));
            devices.Mouse.SetButton(0, n % 3 == 0);
            devices.Keyboard.SetKey(Key.Left, n % 5 == 0);
            devices.BeginFrame();
            ui.Runtime.InputActions.Update();
            ui.Runtime.Ui.DispatchPointers(devices);
            ui.Runtime.Ui.BuildDrawList(viewport);
        }

        for (int n = 0; n < 200; n++) Frame(n);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int n = 0; n < 200; n++) Frame(n);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(clicks > 0);
        Assert.True(ui.Runtime.Ui.DrawList.Commands.Count > 50);
        Assert.Equal(0, allocated);
    }
}
