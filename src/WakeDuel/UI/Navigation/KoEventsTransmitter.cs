using WakeDuel.Engine.Logging;

namespace WakeDuel.UI.Navigation;

/// <summary>Passes numbers and strings from scene or animation events on to the events wired here.</summary>
public sealed class KoEventsTransmitter : AEventsReceiverBase
{
    public KoEventInt32 RetranslatorEventNum = new();
    public KoEventStr RetranslatorEventStr = new();

    public override void OnEventFromTransmitter(int num)
    {
        if (RetranslatorEventNum == null || RetranslatorEventNum.ListenerCount == 0)
        {
            Log.Error($"Был вызван метод OnEventFromTransmitter, но не указан метод приема. ({Owner?.Name})");
            return;
        }
        RetranslatorEventNum.Invoke(num);
    }

    public override void OnEventStrFromTransmitter(string str)
    {
        if (RetranslatorEventStr == null || RetranslatorEventStr.ListenerCount == 0)
        {
            Log.Error($"Был вызван метод OnEventStrFromTransmitter, но не указан метод приема. ({Owner?.Name})");
            return;
        }
        RetranslatorEventStr.Invoke(str);
    }
}
