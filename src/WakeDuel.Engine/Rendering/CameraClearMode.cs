namespace WakeDuel.Engine.Rendering;

/// <summary>What a camera paints behind the scene in its viewport.</summary>
public enum CameraClearMode
{
    /// <summary>The sky gradient of the runtime's render settings.</summary>
    Sky,

    /// <summary>The camera's background colour.</summary>
    SolidColor,

    /// <summary>Leaves colour and depth as earlier cameras left them (overlays).</summary>
    Nothing,
}
