namespace WakeDuel.Platform;

/// <summary>The player's account: sign-in, profile, review request.</summary>
public static class SDKUserHandler
{
    public static void Authenticate() => SDKBridge.Current.Native.Authenticate();

    public static void GetPlayer() => SDKBridge.Current.Native.GetPlayer();

    public static void RequestReview() => SDKBridge.Current.Native.RequestReview();

    public static void SetListener(ISDKUserListener? listener) => SDKBridge.Current.UserListener = listener;

    public static void RemoveListener() => SDKBridge.Current.UserListener = null;

    public static ISDKUserListener? Listener => SDKBridge.Current.UserListener;
}
