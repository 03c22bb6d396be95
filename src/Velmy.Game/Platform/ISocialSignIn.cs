namespace Velmy.Game.Platform;

// The social network's sign-in as the game uses it: whether someone is signed in with a token that still holds,
// a sign-in the player goes through (its answer on a later frame), and a sign-out.
public interface ISocialSignIn
{
    bool IsInitialized { get; }

    // Null while nobody is signed in or the token has expired.
    SocialAccessToken? CurrentToken { get; }

    void Init(Action onReady);

    void LogIn(Action<SocialLoginOutcome> onResult);

    void LogOut();
}
