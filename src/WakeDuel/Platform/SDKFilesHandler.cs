namespace WakeDuel.Platform;

/// <summary>The platform's cloud storage.</summary>
public static class SDKFilesHandler
{
    public static void LoadUserData(string? key) => SDKBridge.Current.Native.LoadUserData(key ?? "");

    /// <param name="isLastChain">Marks the last piece of a save sent in several.</param>
    public static void SaveUserData(string? key, byte[]? data, bool isLastChain) =>
        SDKBridge.Current.Native.SaveUserData(key ?? "", data ?? [], isLastChain);

    public static void SetListener(ISDKFilesListener? listener) => SDKBridge.Current.FilesListener = listener;

    public static void RemoveListener() => SDKBridge.Current.FilesListener = null;

    public static ISDKFilesListener? Listener => SDKBridge.Current.FilesListener;
}
