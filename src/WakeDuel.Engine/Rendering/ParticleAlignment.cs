namespace WakeDuel.Engine.Rendering;

/// <summary>Which way a particle's quad faces.</summary>
public enum ParticleAlignment
{
    /// <summary>Towards the camera, turned by the particle's rotation about the view axis (spray, smoke).</summary>
    View,

    /// <summary>Flat on the ground, turned by the particle's rotation about the vertical (wake rings on water).</summary>
    Horizontal,
}
