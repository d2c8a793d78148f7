using WakeDuel.Engine.Core;
using WakeDuel.Inputs;

namespace WakeDuel.Bench;

/// <summary>The shipped bindings with one steering response, kept nowhere: a bench never touches the player's settings.</summary>
internal static class SteerBenchSettings
{
    public static void Apply(Runtime runtime, int response)
    {
        var settings = runtime.Services.GetOrAdd(ControlSettings.Defaults);
        settings.SetSteerResponse(response);
    }
}
