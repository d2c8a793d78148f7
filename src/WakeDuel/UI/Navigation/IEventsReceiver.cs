namespace WakeDuel.UI.Navigation;

/// <summary>Something that events set up in scene or animation data can send a number or a string to.</summary>
public interface IEventsReceiver
{
    void OnEventFromTransmitter(int num);

    void OnEventStrFromTransmitter(string str);
}
