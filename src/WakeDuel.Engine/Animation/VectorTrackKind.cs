namespace WakeDuel.Engine.Animation;

internal enum VectorTrackKind
{
    Position,
    Scale,
    Euler,
}
