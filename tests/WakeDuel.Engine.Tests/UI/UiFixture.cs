using System.Numerics;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Hosting;
using WakeDuel.Engine.Input;
using WakeDuel.Engine.UI;

namespace WakeDuel.Engine.Tests.UI;

/// <summary>A headless runtime with one canvas on a screen of a given size, and shorthands to build UI under it.</summary>
internal sealed class UiFixture
{
    public UiFixture(float width = 1920, float height = 1080)
    {
        Host = new HeadlessHost();
        Runtime.InputFeeder = Script;
        Root = Runtime.Scenes.ActiveScene.CreateObject("Canvas");
        Canvas = Root.AddComponent<Canvas>();
        Runtime.Ui.ScreenViewport = new RectF(0, 0, width, height);
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public ScriptedInput Script { get; } = new();

    public SceneObject Root { get; }

    public Canvas Canvas { get; }

    /// <summary>The frame number the next <see cref="HeadlessHost.RunFrame"/> will have.</summary>
    public long NextFrame => Runtime.Time.FrameCount + 1;

    public SceneObject Box(string name, SceneObject? parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var o = (parent ?? Root).CreateChild(name);
        o.AddComponent<RectTransform>().Place(anchor, pivot, position, size);
        return o;
    }

    public UiDrawList Draw() => Runtime.Ui.BuildDrawList(Runtime.Ui.ScreenViewport);

    /// <summary>Feeds a mouse position (and button) for the next frame and runs it.</summary>
    public void Mouse(Vector2 position, bool? leftDown = null)
    {
        Script.MouseAt(NextFrame, position, leftDown);
        Host.RunFrame();
    }

    public void Touch(params TouchPoint[] touches)
    {
        Script.Touches(NextFrame, touches);
        Host.RunFrame();
    }
}
