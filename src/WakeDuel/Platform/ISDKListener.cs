namespace WakeDuel.Platform;

/// <summary>Hears the platform's start-up reply.</summary>
public interface ISDKListener
{
    void OnInit(InitData initData);
}
