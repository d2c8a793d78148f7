namespace WakeDuel.Platform;

/// <summary>Hears the player's account.</summary>
public interface ISDKUserListener
{
    void OnAuthenticate(UserData userData);

    void OnGetPlayer(UserData userData);

    void OnReviewSent(bool isError, string error);
}
