using WakeDuel.Engine.Core;
using WakeDuel.Engine.Logging;

namespace WakeDuel.UI.Navigation;

/// <summary>A receiver whose handlers only complain until a subclass gives them a meaning.</summary>
public abstract class AEventsReceiverBase : Component, IEventsReceiver
{
    public virtual void OnEventFromTransmitter(int num) =>
        Log.Error($"Был вызван метод OnEventFromTransmitter, но обработчик не переопределен. ({Owner?.Name})");

    public virtual void OnEventStrFromTransmitter(string str) =>
        Log.Error($"Был вызван метод OnEventStrFromTransmitter, но обработчик не переопределен. ({Owner?.Name})");
}
