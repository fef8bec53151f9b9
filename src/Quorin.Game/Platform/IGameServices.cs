namespace Quorin.Game.Platform;

/// <summary>The platform's sign-in. Its user id is stable and begins with "g".</summary>
public interface IGameServices
{
    bool IsSignedIn { get; }

    string? UserId { get; }

    void SignIn(Action<string> onSucceeded, Action onFailed);

    void SignOut();
}
