using System.Runtime.InteropServices;
using WakeDuel.Engine.Logging;

namespace WakeDuel.Engine.Raylib;

/// <summary>
/// SIGTERM and SIGINT ask the window loop to finish its frame and stop, as closing the window
/// does, instead of ending the process where it stands (the window size and settings would be
/// lost). A second signal while the first is being served ends the process at once, so a game
/// that hangs can still be stopped.
/// </summary>
public sealed class StopSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private volatile bool _requested;

    public StopSignals()
    {
        if (OperatingSystem.IsWindows()) return;
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT })
        {
            try { _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal)); }
            catch (Exception e) when (e is PlatformNotSupportedException or IOException) { Log.Warn($"{signal} cannot be caught: {e.Message}"); }
        }
    }

    /// <summary>True once a stop signal has come.</summary>
    public bool Requested => _requested;

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (_requested) return; // the second one takes its ordinary course
        _requested = true;
        context.Cancel = true;
        Log.Info($"{context.Signal} received: the game stops as if its window were closed.");
    }
}
