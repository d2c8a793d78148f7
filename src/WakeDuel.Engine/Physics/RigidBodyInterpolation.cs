namespace WakeDuel.Engine.Physics;

/// <summary>Whether a body's scene object is drawn between its last two physics poses.</summary>
public enum RigidBodyInterpolation
{
    /// <summary>The object sits at the pose of the last step.</summary>
    None = 0,

    /// <summary>The object is placed between the last two steps' poses before each frame's callbacks and render.</summary>
    Interpolate = 1,
}
