/*
 * Signs the player in with the id that IdFile supplies, and posts either outcome to KitFrame so
 * that no callback runs inside SignIn.
 */
using Quorin.Game.Platform;

namespace Quorin.Desktop.Kits;

/// <summary>A sign-in that stays on this computer: one stable random user id, beginning with the settings' prefix.</summary>
public sealed class LocalGameServices(KitFrame frame, string idFile, KitSettings.GameServiceSettings settings)
    : IGameServices
{
    public bool IsSignedIn { get; private set; }

    public string? UserId { get; private set; }

    public void SignIn(Action<string> onSucceeded, Action onFailed)
    {
        string id;
        try
        {
            id = IdFile.ReadOrCreate(idFile, settings.IdPrefix);
        }
        catch (IOException)
        {
            frame.Post(onFailed);
            return;
        }
        catch (UnauthorizedAccessException)
        {
            frame.Post(onFailed);
            return;
        }
        // Both properties are set before onSucceeded runs, so the callback already finds the
        // player signed in.
        frame.Post(() =>
        {
            IsSignedIn = true;
            UserId = id;
            onSucceeded(id);
        });
    }

    public void SignOut()
    {
        // Only the state in memory is cleared; the id file stays for the next SignIn.
        IsSignedIn = false;
        UserId = null;
    }
}
