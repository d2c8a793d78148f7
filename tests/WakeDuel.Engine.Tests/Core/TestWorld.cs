using WakeDuel.Engine.Core;
using WakeDuel.Engine.Hosting;

namespace WakeDuel.Engine.Tests.Core;

/// <summary>A headless runtime ticking exactly one fixed step per frame.</summary>
internal sealed class TestWorld
{
    public readonly HeadlessHost Host = new(frameTime: 0.02f);
    public readonly List<string> Journal = new();

    public Runtime Runtime => Host.Runtime;

    public Recorder Add(string label, SceneObject? on = null, bool active = true, bool enabled = true)
    {
        var obj = on ?? Runtime.Scenes.ActiveScene.CreateObject(label);
        if (!active) obj.SetActive(false);
        var r = new Recorder { Journal = Journal, Label = label, Enabled = enabled };
        obj.AddComponent(r);
        return r;
    }

    public List<string> Frame()
    {
        Journal.Clear();
        Host.RunFrame();
        return new List<string>(Journal);
    }
}
