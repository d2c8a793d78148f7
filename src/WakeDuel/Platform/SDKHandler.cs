using WakeDuel.Engine.Logging;

namespace WakeDuel.Platform;

/// <summary>Start-up, the platform's own string store, its console, links and full screen.</summary>
public static class SDKHandler
{
    /// <summary>Starts the connection; the start-up listener hears <see cref="ISDKListener.OnInit"/> in a later frame.</summary>
    public static void Init() => SDKBridge.Current.Native.Init();

    public static string GetString(string? key) => SDKBridge.Current.Native.GetString(key ?? "") ?? "";

    public static void SetString(string? key, string? value) => SDKBridge.Current.Native.SetString(key ?? "", value ?? "");

    public static void ConsoleLog(string? msg) => SDKBridge.Current.Native.ConsoleLog(msg ?? "");

    /// <summary>Hands on absolute http and https links only; anything else is refused with a warning.</summary>
    public static void OpenURL(string? url)
    {
        if (!SafeLink.TryParse(url, out var link))
        {
            Log.Warn($"Link refused: only absolute http and https links are opened ({url?.Length ?? 0} characters given).");
            return;
        }
        SDKBridge.Current.Native.OpenURL(link);
    }

    public static void ToggleFullscreen() => SDKBridge.Current.Native.ToggleFullscreen();

    /// <summary>The one start-up listener; a new one replaces the last.</summary>
    public static void SetListener(ISDKListener? listener) => SDKBridge.Current.Listener = listener;

    public static void RemoveListener() => SDKBridge.Current.Listener = null;

    public static ISDKListener? Listener => SDKBridge.Current.Listener;
}
