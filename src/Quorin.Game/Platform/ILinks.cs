namespace Quorin.Game.Platform;

/// <summary>The addresses the game opens; each is a setting, and one left unset opens nothing.</summary>
public enum LinkTarget
{
    StorePage,
    Forum,
    GroupChat,
    PrivacyPolicy,
    PrivacyPolicyKorean,
}

/// <summary>Links go to the system's opener (http, https and mailto only); sharing goes to the clipboard.</summary>
public interface ILinks
{
    /// <summary>Opens a target's address; false when none is set or the system could not open it.</summary>
    bool Open(LinkTarget target);

    /// <summary>Opens an address; anything but http, https or mailto is refused.</summary>
    bool OpenAddress(string address);

    /// <summary>A mail to the game's support address; false when none is set or no mail program took it.</summary>
    bool Mail(string subject, string body);

    void Share(string text);

    /// <summary>
    /// Readies the in-game community forum with the app's own forum settings; <paramref name="onMenuCode"/> hears the
    /// menu codes the forum sends back to the game.
    /// </summary>
    void StartForum(Action<int> onMenuCode);

    /// <summary>Closes the in-game forum if it is open.</summary>
    void CloseForum();
}
