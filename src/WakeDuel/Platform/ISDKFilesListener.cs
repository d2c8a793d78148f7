namespace WakeDuel.Platform;

/// <summary>Hears the platform's cloud storage.</summary>
public interface ISDKFilesListener
{
    /// <summary><paramref name="data"/> is null when the reply brought none (or none that could be read).</summary>
    void OnLoadUserData(string key, byte[]? data);

    void OnSaveUserData(bool isSuccess);
}
