using WakeDuel.Engine.Core;
using WakeDuel.Race.Boats;

namespace WakeDuel.Race;

/// <summary>A race camera that follows one boat.</summary>
public sealed class CameraLogic : Component
{
    public BoatLogic? Target { get; private set; }

    public bool IsInited { get; private set; }

    public void Init() => IsInited = true;

    public void SetTarget(BoatLogic? boat) => Target = boat;
}
