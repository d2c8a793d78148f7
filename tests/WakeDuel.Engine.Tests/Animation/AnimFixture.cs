using System.Numerics;
using WakeDuel.Engine.Animation;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Hosting;
using WakeDuel.Engine.Logging;

namespace WakeDuel.Engine.Tests.Animation;

/// <summary>A headless runtime with objects to animate, and the errors logged on this test's thread.</summary>
internal sealed class AnimFixture : IDisposable
{
    private readonly int _thread = Environment.CurrentManagedThreadId;
    private readonly List<string> _errors = new();

    public AnimFixture(float frameTime = 0.02f)
    {
        Host = new HeadlessHost(frameTime: frameTime);
        Log.AddListener(OnLog);
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public IReadOnlyList<string> Errors
    {
        get { lock (_errors) return _errors.ToList(); }
    }

    public SceneObject Object(string name, SceneObject? parent = null) =>
        parent == null ? Runtime.Scenes.ActiveScene.CreateObject(name) : parent.CreateChild(name);

    public Animator Animator(AnimationGraph graph, SceneObject? on = null)
    {
        var obj = on ?? Object("animated");
        var a = obj.AddComponent<Animator>();
        a.Graph = graph;
        return a;
    }

    /// <summary>A graph of one state playing <paramref name="clip"/>.</summary>
    public static AnimationGraph Single(AnimationClip clip)
    {
        var g = new AnimationGraph(clip.Name);
        g.AddState(clip.Name, clip);
        return g;
    }

    /// <summary>A clip moving the object itself along Y from <paramref name="from"/> to <paramref name="to"/> in a straight line.</summary>
    public static AnimationClip Rise(string name, float seconds, float from = 0f, float to = 1f, bool loop = false) =>
        new AnimationClip(name, loop).Position("", Vector3Curve.Between(0f, new Vector3(0, from, 0), seconds, new Vector3(0, to, 0), Easing.Linear));

    public void Dispose() => Log.RemoveListener(OnLog);

    private void OnLog(LogLevel level, string message)
    {
        if (level < LogLevel.Error || Environment.CurrentManagedThreadId != _thread) return;
        lock (_errors) _errors.Add(message);
    }
}
