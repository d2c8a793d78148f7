using WakeDuel.Engine.Core;
using WakeDuel.Engine.Physics;

namespace WakeDuel.Race.Items;

/// <summary>
/// Sits on a trigger collider and hands each overlap, on entering and on every physics step it
/// lasts, to its receiver; the receiver on the same object when none is set.
/// </summary>
public sealed class Trigger : Component, ITriggerHandler
{
    /// <summary>What trigger contacts are passed to.</summary>
    public abstract class TriggerRecieverBase : Component
    {
        /// <summary>A collider overlaps the trigger: it just came in, or it is still there.</summary>
        public abstract void OnTriggerDo(Collider other);

        /// <summary>The collider has left.</summary>
        public virtual void OnTriggerLeave(Collider other) { }
    }

    public TriggerRecieverBase? Reciever;

    protected override void Awake() => Reciever ??= GetComponent<TriggerRecieverBase>();

    public void OnTriggerEnter(Collider other) => Reciever?.OnTriggerDo(other);

    public void OnTriggerStay(Collider other) => Reciever?.OnTriggerDo(other);

    public void OnTriggerExit(Collider other) => Reciever?.OnTriggerLeave(other);
}
