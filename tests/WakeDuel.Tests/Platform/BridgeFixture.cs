using WakeDuel.Engine.Hosting;
using WakeDuel.Platform;

namespace WakeDuel.Tests.Platform;

/// <summary>A headless runtime of its own with the scripted platform side in place and its thread's log heard.</summary>
public sealed class BridgeFixture : IDisposable
{
    public BridgeFixture(bool offline = false)
    {
        Host = new HeadlessHost();
        Bridge = SDKBridge.For(Host.Runtime);
        if (!offline) Bridge.UseNative(Native);
        Replies = Bridge.Sdk;
    }

    public HeadlessHost Host { get; }

    public SDKBridge Bridge { get; }

    public ScriptedNative Native { get; } = new();

    /// <summary>The reply entry points, safe to call from any thread.</summary>
    public SDK Replies { get; }

    public ThreadLog Log { get; } = new();

    public void Frame() => Host.RunFrame();

    public void Dispose() => Log.Dispose();
}
