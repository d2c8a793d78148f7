using System.Numerics;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Hosting;
using WakeDuel.Engine.Logging;

namespace WakeDuel.Tests.Tween.Decorations;

/// <summary>A headless runtime stepping in frames of 1/64 s (exact in binary, so times add up exactly).</summary>
internal sealed class DecorationWorld
{
    public const float Frame = 1f / 64f;

    public HeadlessHost Host { get; } = new(frameTime: Frame);

    public Runtime Runtime => Host.Runtime;

    public SceneObject Create(string name, Vector3 at = default, SceneObject? parent = null)
    {
        var o = parent?.CreateChild(name) ?? Runtime.Scenes.ActiveScene.CreateObject(name);
        o.Transform.LocalPosition = at;
        return o;
    }

    public void Seconds(float seconds) => Host.RunFrames((int)MathF.Round(seconds / Frame));

    public float TimeScale
    {
        set => Runtime.Time.TimeScale = value;
    }

    /// <summary>The errors logged while <paramref name="act"/> runs.</summary>
    public static List<string> ErrorsDuring(Action act)
    {
        var errors = new List<string>();
        void Listen(LogLevel level, string message)
        {
            if (level == LogLevel.Error) errors.Add(message);
        }
        Log.AddListener(Listen);
        try
        {
            act();
        }
        finally
        {
            Log.RemoveListener(Listen);
        }
        return errors;
    }

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    public static bool IsFinite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);
}
