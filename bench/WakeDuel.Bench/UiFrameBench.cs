using System.Diagnostics;
using System.Numerics;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Hosting;
using WakeDuel.Engine.Input;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.UI;

namespace WakeDuel.Bench;

/// <summary>
/// The per-frame UI path (actions, pointer dispatch, layout, draw list) on a busy screen: time
/// per frame and bytes allocated once warm (the target is none).
/// </summary>
public static class UiFrameBench
{
    private static readonly InputBinding[] Bindings =
    [
        new("UI", "Move", InputActionType.Value2D, InputControl.Arrows),
        new("UI", "Move", InputActionType.Value2D, InputControl.LeftStick()),
        new("UI", "Success", InputActionType.Button, InputControl.OfKey(Key.Enter)),
    ];

    public static void Run(int frames = 2000)
    {
        var host = new HeadlessHost();
        var runtime = host.Runtime;
        var root = runtime.Scenes.ActiveScene.CreateObject("Canvas");
        root.AddComponent<Canvas>();
        runtime.Ui.ScreenViewport = new RectF(0, 0, 1280, 720);
        runtime.InputActions.Load(Bindings);
        runtime.InputActions.SwitchMap("UI");

        SceneObject Box(string name, SceneObject parent, Vector2 anchor, Vector2 pos, Vector2 size)
        {
            var o = parent.CreateChild(name);
            o.AddComponent<RectTransform>().Place(anchor, anchor, pos, size);
            return o;
        }

        int clicks = 0;
        var tex = Texture.Solid("white", Color.White);
        var sheet = new SpriteSheet([Sprite.FromTexture(tex)]);
        for (int i = 0; i < 12; i++)
        {
            var panel = Box("panel" + i, root, new(0, 1), new(20 + i * 100, -40), new(90, 300));
            panel.AddComponent<CanvasGroup>().Alpha = 0.9f;
            panel.AddComponent<Image>().Sprite = Sprite.FromTexture(tex);
            var bar = Box("bar", panel, new(.5f, .5f), Vector2.Zero, new(80, 80)).AddComponent<Image>();
            bar.Type = ImageType.Filled;
            bar.FillMethod = i % 2 == 0 ? FillMethod.Radial360 : FillMethod.Horizontal;
            bar.FillAmount = 0.6f;
            var label = Box("label", panel, new(0, 0), Vector2.Zero, new(90, 60)).AddComponent<RichLabel>();
            label.SpriteSheet = sheet;
            label.Text = "Монеты <sprite=0> <b>12</b> <color=#FFCC00>coins</color> and more words to wrap";
            var button = Box("button", panel, new(.5f, 1), Vector2.Zero, new(80, 40));
            button.AddComponent<Image>();
            button.AddComponent<UiButton>().Clicked += () => clicks++;
        }

        var devices = runtime.InputDevices;
        var viewport = new RectF(0, 0, 1280, 720);
        void Frame(int n)
        {
            devices.Mouse.SetPosition(new Vector2(30 + (n % 40) * 30, 40));
            devices.Mouse.SetButton(0, n % 3 == 0);
            devices.Keyboard.SetKey(Key.Left, n % 5 == 0);
            devices.BeginFrame();
            runtime.InputActions.Update();
            runtime.Ui.DispatchPointers(devices);
            runtime.Ui.BuildDrawList(viewport);
        }

        for (int n = 0; n < 500; n++) Frame(n);
        var samples = new double[frames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int n = 0; n < frames; n++)
        {
            long t0 = Stopwatch.GetTimestamp();
            Frame(n);
            samples[n] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(samples);
        Console.WriteLine($"ui frame: 12 panels with fills, rich text and buttons ({runtime.Ui.DrawList.Commands.Count} draw commands, {clicks} clicks)");
        Console.WriteLine($"  median            {samples[frames / 2]:F4} ms");
        Console.WriteLine($"  p99               {samples[(int)(frames * 0.99)]:F4} ms");
        Console.WriteLine($"  bytes per frame   {(double)allocated / frames:F1}");
    }
}
