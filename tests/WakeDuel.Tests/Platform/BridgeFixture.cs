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
    }

    public HeadlessHost Host { get; }

    public SDKBridge Bridge { get; }

    public ScriptedNative Native { get; } = new();

    public SDK Replies => Bridge.Sdk;

    public ThreadLog Log { get; } = new();

    public void Frame() => Host.RunFrame();

    public void Dispose() => Log.Dispose();
}
