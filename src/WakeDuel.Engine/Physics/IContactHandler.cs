namespace WakeDuel.Engine.Physics;

/// <summary>
/// Implemented by components that want to hear when their object's colliders (or, on the object
/// holding a <see cref="RigidBody"/>, that body's colliders) start touching another solid collider.
/// Delivered after the fixed step like trigger callbacks, to disabled components too.
/// </summary>
public interface IContactHandler
{
    /// <summary>
    /// <paramref name="contact"/> is reused by the physics world: read it during the call, do not keep it.
    /// </summary>
    void OnContactEnter(Contact contact);
}
