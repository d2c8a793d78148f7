using WakeDuel.Engine.Rendering;

namespace WakeDuel.Engine.Core;

public sealed partial class Runtime
{
    private RenderingSystem? _rendering;

    /// <summary>Cameras, renderers, effects and the light/fog/sky/water settings the backend draws.</summary>
    public RenderingSystem Rendering => _rendering ??= new RenderingSystem();
}
