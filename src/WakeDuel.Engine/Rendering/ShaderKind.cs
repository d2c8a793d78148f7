namespace WakeDuel.Engine.Rendering;

/// <summary>How a material is shaded by the backend.</summary>
public enum ShaderKind
{
    /// <summary>Directional light, ambient and fog.</summary>
    Lit,

    /// <summary>Colour and texture as they are (effects, markers, signs).</summary>
    Unlit,

    /// <summary>The animated water surface; reads the wave and water colours of <see cref="RenderSettings"/>.</summary>
    Water,

    /// <summary>
    /// Backdrop meshes (distant hills, a sky dome of the game's own): drawn unlit. The gradient of
    /// <see cref="RenderSettings"/> comes from cameras clearing with <see cref="CameraClearMode.Sky"/>.
    /// </summary>
    Sky,
}
