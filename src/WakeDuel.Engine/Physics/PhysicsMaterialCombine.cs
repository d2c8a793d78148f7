namespace WakeDuel.Engine.Physics;

/// <summary>
/// How the friction of two touching colliders is combined. When the two ask for
/// different rules the later one in this list wins.
/// </summary>
public enum PhysicsMaterialCombine
{
    Average = 0,
    Minimum = 1,
    Multiply = 2,
    Maximum = 3,
}
