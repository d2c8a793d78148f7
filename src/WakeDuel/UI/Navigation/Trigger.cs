using WakeDuel.Engine.Core;
using WakeDuel.Engine.Physics;

namespace WakeDuel.UI.Navigation;

/// <summary>
/// Hands the overlaps of its object's trigger collider to a receiver: every step while something
/// is inside (the first one included) and once when it leaves. Coins and prizes are receivers.
/// </summary>
public sealed class Trigger : Component, ITriggerHandler
{
    public TriggerRecieverBase? Reciever;

    public void OnTriggerEnter(Collider other) => Reciever?.OnTriggerDo(other);

    public void OnTriggerStay(Collider other) => Reciever?.OnTriggerDo(other);

    public void OnTriggerExit(Collider other) => Reciever?.OnTriggerExit(other);

    public interface ITriggerReciever
    {
        void OnTriggerDo(Collider collider);

        void OnTriggerExit(Collider collider);
    }

    /// <summary>Base of the objects that react to a trigger; both hooks do nothing here.</summary>
    public class TriggerRecieverBase : Component, ITriggerReciever
    {
        public virtual void OnTriggerExit(Collider collider) { }

        public virtual void OnTriggerDo(Collider collider) { }
    }
}
