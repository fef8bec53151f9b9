/*
 * Turns the game's requests into wire requests: a method picks a route, packs its arguments and
 * gives Send a callback that unpacks the reply into the type the game expects. Methods return as
 * soon as the call is queued; the worker carries calls out in order, and a later Pump runs onDone
 * or onError. LogIn and ForgetCredentials also change the shared token and player id, and do so on
 * the worker, so the change falls between the requests sent before it and those sent after it.
 */
using Quorin.Backend.Wire;

namespace Quorin.Backend.Client;

public sealed partial class BackendClient
{
    /// <summary>
    /// Body for a request without arguments; one instance is enough because Send only serializes
    /// it.
    /// </summary>
    private static readonly Empty Nothing = new();

    /// <summary>
    /// The reply is used twice: onWorker stores the token, player id and tag prefix as soon as it
    /// is parsed, and onDone runs in a later Pump. IsLoggedIn can therefore turn true before the
    /// caller's callback has run. A login the service refuses is not parsed, so the credentials
    /// held before it stay.
    /// </summary>
    public void LogIn(
        string customId,
        bool createAccount,
        Action<LoginResult> onDone,
        Action<BackendError>? onError = null
    ) =>
        Send<LoginRequest, LoginReply>(
            Routes.Login,
            new LoginRequest(customId, createAccount),
            reply => onDone(new LoginResult(reply.PlayerId, reply.Created, reply.IsModerator, Utc(reply.ExpiresTicks))),
            onError,
            onWorker: reply =>
            {
                // Set before the next request leaves, so the requests queued behind the login carry it.
                _token = reply.Token;
                _playerId = reply.PlayerId;
                TagPrefix = reply.TagPrefix;
            }
        );

    /// <summary>
    /// Queued rather than done at once, so requests sent earlier still go out with the token. Local
    /// makes the worker clear the fields without using the transport. DateTime.MaxValue keeps Pump
    /// from timing the call out, and the default Complete does nothing, so no callback follows.
    /// TagPrefix keeps its value.
    /// </summary>
    public void ForgetCredentials() =>
        Enqueue(
            new Call("forget", "", _frame, DateTime.MaxValue)
            {
                Local = () =>
                {
                    _token = null;
                    _playerId = null;
                },
            }
        );

    public void LinkCustomId(string customId, Action? onDone = null, Action<BackendError>? onError = null) =>
        Send<CustomIdRequest, Empty>(Routes.Link, new CustomIdRequest(customId), Done(onDone), onError);

    /// <summary>
    /// A null playerId is sent as null; the client does not put its own id in its place.
    /// </summary>
    public void GetAccountInfo(string? playerId, Action<AccountInfo> onDone, Action<BackendError>? onError = null) =>
        Send<PlayerRequest, AccountReply>(
            Routes.Account,
            new PlayerRequest(playerId),
            r =>
                onDone(
                    new AccountInfo(r.PlayerId, r.DisplayName, r.Avatar, Utc(r.CreatedTicks), Utc(r.LastLoginTicks))
                ),
            onError
        );

    /// <summary>
    /// The callback gets the name from the reply, not the argument, so callers should show that
    /// one.
    /// </summary>
    public void SetDisplayName(string name, Action<string>? onDone = null, Action<BackendError>? onError = null) =>
        Send<NameRequest, NameReply>(Routes.Name, new NameRequest(name), r => onDone?.Invoke(r.Name), onError);

    public void SetAvatar(string avatar, Action? onDone = null, Action<BackendError>? onError = null) =>
        Send<AvatarRequest, Empty>(Routes.Avatar, new AvatarRequest(avatar), Done(onDone), onError);

    public void GetTime(Action<DateTime> onDone, Action<BackendError>? onError = null) =>
        Send<Empty, TimeReply>(Routes.Time, Nothing, r => onDone(Utc(r.Ticks)), onError);

    public void GetUserData(
        string? playerId,
        IReadOnlyList<string> keys,
        Action<IReadOnlyDictionary<string, string>> onDone,
        Action<BackendError>? onError = null
    ) =>
        Send<UserDataRequest, DataReply>(
            Routes.GetData,
            new UserDataRequest(playerId, keys),
            r => onDone(r.Data),
            onError
        );

    public void UpdateUserData(
        IReadOnlyDictionary<string, string?> changes,
        Action? onDone = null,
        Action<BackendError>? onError = null
    ) =>
        // A copy: the caller may go on changing its buffer while this update waits its turn.
        Send<UpdateUserDataRequest, Empty>(
            Routes.UpdateData,
            new UpdateUserDataRequest(new Dictionary<string, string?>(changes)),
            Done(onDone),
            onError
        );

    public void GetTitleData(
        IReadOnlyList<string> keys,
        Action<IReadOnlyDictionary<string, string>> onDone,
        Action<BackendError>? onError = null
    ) => Send<TitleDataRequest, DataReply>(Routes.TitleData, new TitleDataRequest(keys), r => onDone(r.Data), onError);

    public void UpdateStatistics(
        IReadOnlyList<StatisticUpdate> updates,
        Action? onDone = null,
        Action<BackendError>? onError = null
    ) => Send<StatisticsRequest, Empty>(Routes.UpdateStatistics, new StatisticsRequest(updates), Done(onDone), onError);

    public void ResetStatistics(
        IReadOnlyList<string> names,
        Action? onDone = null,
        Action<BackendError>? onError = null
    ) =>
        Send<ResetStatisticsRequest, Empty>(
            Routes.ResetStatistics,
            new ResetStatisticsRequest(names),
            Done(onDone),
            onError
        );

    /// <summary>
    /// The version in the result is the one the reply reports, not the one the request asked for.
    /// </summary>
    public void GetLeaderboard(
        LeaderboardRequest request,
        Action<Leaderboard> onDone,
        Action<BackendError>? onError = null
    ) =>
        Send<BoardRequest, BoardReply>(
            Routes.BoardTop,
            Board(request),
            r => onDone(new Leaderboard(r.Version, r.Entries)),
            onError
        );

    public void GetLeaderboardAroundPlayer(
        LeaderboardRequest request,
        Action<Leaderboard> onDone,
        Action<BackendError>? onError = null
    ) =>
        Send<BoardRequest, BoardReply>(
            Routes.BoardAround,
            Board(request),
            r => onDone(new Leaderboard(r.Version, r.Entries)),
            onError
        );

    public void GetFriends(
        string? playerId,
        Action<IReadOnlyList<FriendInfo>> onDone,
        Action<BackendError>? onError = null
    ) =>
        Send<PlayerRequest, FriendsReply>(Routes.Friends, new PlayerRequest(playerId), r => onDone(r.Friends), onError);

    public void AddFriend(string displayName, Action? onDone = null, Action<BackendError>? onError = null) =>
        Send<AddFriendRequest, Empty>(Routes.AddFriend, new AddFriendRequest(displayName), Done(onDone), onError);

    /// <summary>
    /// This method and the two below send the same PlayerRequest; only the route tells whose list
    /// changes. A mixed-up route would still compile and edit the wrong list.
    /// </summary>
    public void RemoveFriend(string friendPlayerId, Action? onDone = null, Action<BackendError>? onError = null) =>
        Send<PlayerRequest, Empty>(Routes.RemoveFriend, new PlayerRequest(friendPlayerId), Done(onDone), onError);

    public void AddSelfToFriendsOf(string playerId, Action? onDone = null, Action<BackendError>? onError = null) =>
        Send<PlayerRequest, Empty>(Routes.AddSelfTo, new PlayerRequest(playerId), Done(onDone), onError);

    public void RemoveSelfFromFriendsOf(string playerId, Action? onDone = null, Action<BackendError>? onError = null) =>
        Send<PlayerRequest, Empty>(Routes.RemoveSelfFrom, new PlayerRequest(playerId), Done(onDone), onError);

    public void GetTags(string? playerId, Action<IReadOnlyList<string>> onDone, Action<BackendError>? onError = null) =>
        Send<PlayerRequest, TagsReply>(Routes.Tags, new PlayerRequest(playerId), r => onDone(r.Tags), onError);

    public void AddTag(string name, Action? onDone = null, Action<BackendError>? onError = null) =>
        Send<TagRequest, Empty>(Routes.AddTag, new TagRequest(name), Done(onDone), onError);

    /// <summary>
    /// Takes the bare name, while GetTags returns prefixed ones: with the prefix "title.quorin.", a
    /// tag listed as "title.quorin.vip" is removed as "vip".
    /// </summary>
    public void RemoveTag(string? playerId, string name, Action? onDone = null, Action<BackendError>? onError = null) =>
        Send<RemoveTagRequest, Empty>(Routes.RemoveTag, new RemoveTagRequest(playerId, name), Done(onDone), onError);

    public void RedeemCoupon(string code, Action<IReadOnlyList<string>> onDone, Action<BackendError>? onError = null) =>
        Send<CouponRequest, CouponReply>(Routes.Coupon, new CouponRequest(code), r => onDone(r.Items), onError);

    /// <summary>
    /// The public receipt types are themselves the wire types, so the reply goes to onDone without
    /// any mapping.
    /// </summary>
    public void ValidateReceipt(
        ReceiptRequest receipt,
        Action<ReceiptResult> onDone,
        Action<BackendError>? onError = null
    ) => Send(Routes.Receipt, receipt, onDone, onError);

    public void WritePlayerEvent(
        string name,
        string? bodyJson = null,
        Action? onDone = null,
        Action<BackendError>? onError = null
    ) => Send<EventRequest, Empty>(Routes.Event, new EventRequest(name, bodyJson), Done(onDone), onError);

    /// <summary>
    /// Adapts a callback without arguments to the empty reply. Null stays null, which Send accepts
    /// as nothing to call.
    /// </summary>
    private static Action<Empty>? Done(Action? onDone) => onDone is null ? null : _ => onDone();

    /// <summary>
    /// Marks the ticks as UTC, since with an unspecified kind a later ToUniversalTime would shift
    /// them as if local. Zero gives midnight on 1 January of year 1; ticks outside DateTime's range
    /// throw.
    /// </summary>
    private static DateTime Utc(long ticks) => new(ticks, DateTimeKind.Utc);

    /// <summary>
    /// Shared by both leaderboard requests, so they send the same fields and differ only in route.
    /// </summary>
    private static BoardRequest Board(LeaderboardRequest r) =>
        new(r.Statistic, r.MaxResults, r.StartPosition, r.Version, r.Fields);
}
