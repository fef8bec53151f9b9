/*
 * Turns the client's callback requests into blocking calls, so that tests read from top to bottom.
 * Join gets a client from the harness, logs in with a new login id and, if asked, sets a display
 * name. Everything else goes through the static Ask, which sends, waits, pumps and returns a
 * Reply; reading Ok or Code on it then fails the test if the outcome was the other one.
 */
using Quorin.Backend.Client;
using Quorin.Backend.Service;

namespace Quorin.Backend.Tests.Support;

/// <summary>The outcome of one request: its value or its error.</summary>
public sealed record Reply<T>(T? Value, BackendError? Error)
{
    public T Ok => Error is null ? Value! : throw new Xunit.Sdk.XunitException($"Expected success, got {Error}");

    public BackendErrorCode Code =>
        Error?.Code ?? throw new Xunit.Sdk.XunitException($"Expected an error, got {Value}");
}

/// <summary>A logged-in player of a test, asking one request at a time and pumping until its reply.</summary>
public sealed class Player
{
    /// <summary>
    /// The longest wait for one reply; a test that gets its answer sooner does not wait it out.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    public Player(BackendClient client, string loginId, string id)
    {
        Client = client;
        LoginId = loginId;
        Id = id;
    }

    public BackendClient Client { get; }

    public string LoginId { get; }

    public string Id { get; }

    public static Player Join(Harness harness, string? name = null)
    {
        var client = harness.NewClient();
        var loginId = Secrets.NewLoginId();
        var login = Ask<LoginResult>(client, (ok, fail) => client.LogIn(loginId, true, ok, fail)).Ok;
        var player = new Player(client, loginId, login.PlayerId);
        if (name is not null)
            _ = player.Ask<string>((ok, fail) => client.SetDisplayName(name, ok, fail)).Ok;
        return player;
    }

    public Reply<T> Ask<T>(Action<Action<T>, Action<BackendError>> send) => Ask(Client, send);

    /// <summary>
    /// Maps a callback without a value to `true`, so that such requests share the path of Ask.
    /// </summary>
    public Reply<bool> Do(Action<Action, Action<BackendError>> send) =>
        Ask<bool>((ok, fail) => send(() => ok(true), fail));

    public static Reply<T> Ask<T>(BackendClient client, Action<Action<T>, Action<BackendError>> send)
    {
        Reply<T>? reply = null;
        send(value => reply = new Reply<T>(value, null), error => reply = new Reply<T>(default, error));
        // Callbacks may run only inside Pump, so a reply that is already here breaks the client's
        // promise to its caller.
        Assert.Null(reply);
        Assert.True(client.WaitForReplies(Patience), "The backend did not answer.");
        client.Pump();
        return reply ?? throw new Xunit.Sdk.XunitException("The reply was not delivered.");
    }

    public IReadOnlyDictionary<string, string> Data(params string[] keys) =>
        Ask<IReadOnlyDictionary<string, string>>((ok, fail) => Client.GetUserData(null, keys, ok, fail)).Ok;

    /// <summary>
    /// Naming a key twice throws in ToDictionary before anything is sent.
    /// </summary>
    public void Save(params (string Key, string? Value)[] changes) =>
        _ = Do((ok, fail) => Client.UpdateUserData(changes.ToDictionary(c => c.Key, c => c.Value), ok, fail)).Ok;
}
