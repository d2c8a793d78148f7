namespace WakeDuel.Engine.Physics;

/// <summary>
/// Implemented by components that want to hear about trigger overlaps of their object's colliders
/// (or, on the object holding a <see cref="RigidBody"/>, of any collider of that body). Called after
/// each fixed step; also on components that are switched off, so a disabled behaviour can still
/// react, but never before its Awake nor while its object is inactive.
/// </summary>
public interface ITriggerHandler
{
    /// <summary>The first step in which <paramref name="other"/> overlaps.</summary>
    void OnTriggerEnter(Collider other);

    /// <summary>Every later step while the overlap lasts.</summary>
    void OnTriggerStay(Collider other);

    /// <summary>The step after the overlap ended, or after either collider was disabled or destroyed.</summary>
    void OnTriggerExit(Collider other);
}
