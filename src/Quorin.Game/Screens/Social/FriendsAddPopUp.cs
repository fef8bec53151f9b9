/*
 * Manages the player's friend list against the backend and keeps gm.Friends in step with it.
 * Adding runs as a chain of callbacks: FriendNameOK, ReadOwnAfterAdd, then CheckRoomOnTheirSide,
 * which either completes the friendship on the other side or takes it back and calls ReadOwn.
 * Removing goes from unregisterBtn to ReadOwn. Busy opens each chain and Idle closes it; between
 * them doNotColse blocks further requests and the closing of the window. InitPopUp has to run
 * first, as it sets the opener and draws the list.
 */
using System.Globalization;
using Quorin.Backend;
using Quorin.Engine;
using Quorin.Engine.Widgets;
using Quorin.Game.Core;
using Quorin.Game.Screens.Crew;
using Quorin.Game.Stage;
using Quorin.Game.Ui;

namespace Quorin.Game.Screens.Social;

/// <summary>
/// Up to five friends, the allies of the boss raid: added by name and made mutual here, removed from their row.
/// Each row shows the friend's captain, its power from the friend's saved crew, and the last login.
/// </summary>
public sealed partial class FriendsAddPopUp
{
    public const string TemplatePath = "Prefabs/PopUp/friendsAddPopUp";
    public const string ObjectName = "friendsAddPopUp";

    /// <summary>Last logins are shown at the backend's time plus nine hours, whatever the language.</summary>
    static readonly TimeSpan LoginShift = TimeSpan.FromHours(9);

    public GameScene? gameScene;
    /// <summary>
    /// Null when no boss raid list opened the window; otherwise it is told to refresh after the
    /// friend list has changed.
    /// </summary>
    public BossPopup? bossPopup;
    public Grid friendGrid = null!;
    public Node Waiting = null!;
    /// <summary>
    /// True while a request chain runs. It holds the window open and also makes the add and remove
    /// buttons do nothing.
    /// </summary>
    public bool doNotColse;
    public TextInput input = null!;

    GameManager gm = null!;

    protected override void OnCreate() => gm = GameManager.Instance;

    bool Gone => IsDestroyed || Node is null || Node.IsDestroyed;

    public void InitPopUp(GameScene? stage, BossPopup? opener)
    {
        gameScene = stage;
        bossPopup = opener;
        // Asked when the window is about to close; true keeps it open.
        Node.Get<UIPopup>()!.checkBeforeCloseCallback = () => doNotColse;
        Node.Find<Label>("Child/tip")!.Text = string.Format(
            CultureInfo.InvariantCulture,
            gm.getString("이름을 검색하여 친구의 이름를 등록해주세요.\n최대 {0}명까지 등록할 수 있습니다."),
            maxFriendsNum
        );
        Node.Find<LocalText>("Child/input/hint")!.changeText("이름을 입력해주세요!");
        // Removing the handler first keeps it attached once, however often InitPopUp runs.
        input.Changed -= ShowHint;
        input.Changed += ShowHint;
        input.Value = "";
        // Called directly so that the hint is right whether or not setting the value raised
        // Changed.
        ShowHint(input);
        updateFriendList();
    }

    /// <summary>The hint stands in the field only while nothing is typed.</summary>
    static void ShowHint(TextInput field) => field.Node.Find("hint")!.SetActive(field.Value.Length == 0);

    /// <summary>
    /// Each path that follows must reach Idle, on success and on failure, or the window stays
    /// covered and cannot be closed.
    /// </summary>
    void Busy()
    {
        doNotColse = true;
        Waiting.SetActive(true);
    }

    /// <summary>Every flow ends here, whatever it met: the window can close again.</summary>
    void Idle()
    {
        // Replies may come after the window is destroyed, and then there is no cover left to hide.
        if (Gone)
            return;
        Waiting.SetActive(false);
        doNotColse = false;
    }

    void Toast(string korean) => gm.Toast(gm.getString(korean), true);

    /// <summary>
    /// Translates the template before filling it, so the text looked up does not vary with the
    /// value.
    /// </summary>
    void ToastFilled(string korean, object value) =>
        gm.Toast(string.Format(CultureInfo.InvariantCulture, gm.getString(korean), value), true);

    public void updateFriendList()
    {
        if (Gone)
            return;
        var grid = friendGrid.Node;
        if (grid.Parent?.Get<ScrollPanel>() is { } panel)
            panel.ScrollTo(0);
        // Every row is switched off first, so each friend can take an inactive row and surplus
        // rows stay hidden.
        VarnexUtils.MakeInActiveAllChild(grid);
        var friends = gm.Friends;
        // Shows at most maxFriendsNum rows even if the backend returned a longer list.
        for (var i = 0; i < Math.Min(friends.Count, maxFriendsNum); i++)
            FillRow(VarnexUtils.getInActiveGameObject(grid), i + 1, friends[i]);
        Kit.Relayout(friendGrid);
        Node.Find("Child/list/empty")?.SetActive(friends.Count == 0);
    }

    void FillRow(Node row, int number, FriendInfo friend)
    {
        var id = friend.PlayerId;
        // The row's name carries the player id: unregisterBtn removes by it, and StillShows
        // compares late replies with it.
        row.Name = id;
        row.Find<Label>("idx")!.Text = number.ToString(CultureInfo.InvariantCulture);
        row.Find<Label>("name")!.Text = Nickname.Shown(friend.DisplayName ?? "");
        // A reused row shows nothing of the friend it showed before.
        var face = row.Find<Sprite>("quorin")!;
        var frame = row.Find<Sprite>("quorin/bg")!;
        face.Picture = "";
        frame.Picture = "";
        face.Node.SetActive(false);
        row.Find<Label>("stat")!.Text = "";
        row.Find<Label>("last")!.Text = "";
        // Without a captain in the avatar the row keeps its number and name, and neither of the
        // requests below is sent.
        if (CrewAvatar.Parse(friend.Avatar).Tanker is not { } captain)
            return;
        face.Node.SetActive(true);
        face.Picture = "icon_tanker_" + captain.ToString(CultureInfo.InvariantCulture);
        frame.Picture = CrewAvatar.ClassFrame(captain);
        // This request and the next are independent and may be answered in either order, so each
        // checks the row for itself and fills one label.
        gm.Backend.GetUserData(
            id,
            OtherCrew.Keys,
            stored =>
            {
                if (!StillShows(row, id))
                    return;
                var power = OtherCrew.Power(gm.Stats, gm.Tables, gm.Xml, 1, OtherCrew.Load(stored));
                row.Find<Label>("stat")!.Text = string.Format(
                    CultureInfo.InvariantCulture,
                    gm.getString("선장 전투력:{0}"),
                    VarnexUtils.numToHan(power)
                );
            }
        );
        gm.Backend.GetAccountInfo(
            id,
            account =>
            {
                if (!StillShows(row, id))
                    return;
                // Adding nine hours can move the date: a login at 20:00 UTC falls at 05:00 on the
                // following day and shows that day.
                row.Find<Label>("last")!.Text = string.Format(
                    CultureInfo.InvariantCulture,
                    gm.getString("(최종 접속일 :{0})"),
                    (account.LastLoginUtc + LoginShift).ToString("d", CultureInfo.InvariantCulture)
                );
            }
        );
    }

    /// <summary>A reply is for the row only while the row still shows that friend.</summary>
    bool StillShows(Node row, string id) => !Gone && !row.IsDestroyed && row.ActiveSelf && row.Name == id;

    public void FriendNameOK(Node? clicked)
    {
        if (doNotColse)
            return;
        // Checked against the list already held, so a full list is refused without a request.
        if (gm.Friends.Count >= maxFriendsNum)
        {
            ToastFilled("친구 등록 한도는 최대 {0}명 까지입니다.", maxFriendsNum);
            return;
        }
        // Spaces around the name are dropped before its length is judged.
        var typed = input.Value.Trim();
        if (Nickname.LengthProblem(typed) is { } problem)
        {
            Toast(problem);
            return;
        }
        // This form goes to the backend and is compared again in ReadOwnAfterAdd to find the new
        // friend.
        var search = Nickname.Stored(typed);
        Busy();
        // On success the waiting cover stays up, because the chain goes on in ReadOwnAfterAdd; an
        // error ends it here and empties the field for another try.
        gm.Backend.AddFriend(
            search,
            () => ReadOwnAfterAdd(search),
            error =>
            {
                if (Gone)
                    return;
                input.Value = "";
                Idle();
                Toast(
                    error.Code switch
                    {
                        BackendErrorCode.AlreadyFriends => "이미 친구 등록된 이름입니다. 다른 이름을 입력하여 주세요!.",
                        BackendErrorCode.NotFound => "존재하지 않는 이름입니다. 다른 이름을 입력하여 주세요!.",
                        _ => "허용되지 않는 이름입니다. 다른 이름을 입력하여 주세요!.",
                    }
                );
            }
        );
    }

    void ReadOwnAfterAdd(string search)
    {
        gm.Backend.GetFriends(
            null,
            friends =>
            {
                // Stored before the Gone test, because other screens share this list and need it
                // even if the window has been closed.
                gm.Friends = [.. friends];
                if (Gone)
                    return;
                // AddFriend's callback brings no player id, so the new friend is found by name,
                // with upper and lower case treated alike.
                var added = gm.Friends.FirstOrDefault(f =>
                    string.Equals(
                        (f.DisplayName ?? "").ToLowerInvariant(),
                        search.ToLowerInvariant(),
                        StringComparison.Ordinal
                    )
                );
                // Without a match there is no id to continue with: the flow ends, and the list is
                // redrawn as the backend returned it.
                if (added is null)
                {
                    input.Value = "";
                    Idle();
                    updateFriendList();
                    bossPopup?.refreshAddedFriend();
                    return;
                }
                CheckRoomOnTheirSide(added.PlayerId);
            },
            _ => Idle()
        );
    }

    /// <summary>The friendship is made mutual only where the friend's list has room; else it is taken back.</summary>
    void CheckRoomOnTheirSide(string friendId)
    {
        gm.Backend.GetFriends(
            friendId,
            theirs =>
            {
                if (Gone)
                    return;
                input.Value = "";
                // With a limit of 5, a friend who has 4 entries still has room; at 5 the new
                // friendship is undone below.
                if (theirs.Count < maxFriendsNum)
                {
                    Idle();
                    bossPopup?.refreshAddedFriend();
                    // Sent without a callback, so the redraw that follows does not wait for the
                    // other side to be written.
                    gm.Backend.AddSelfToFriendsOf(friendId);
                    updateFriendList();
                    return;
                }
                ToastFilled("등록하려는 친구의 친구가 {0}명 가득찼습니다.", maxFriendsNum);
                // No redraw is needed, since the new friend has not been drawn yet. gm.Friends
                // does already contain the friend, so ReadOwn has to fetch it again.
                gm.Backend.RemoveFriend(friendId, () => ReadOwn(redraw: false), _ => Idle());
            },
            _ =>
            {
                Idle();
                updateFriendList();
            }
        );
    }

    /// <summary>
    /// Ends a removal by fetching the list anew. gm.Friends and Idle come before the Gone test,
    /// since the shared list matters without the window and Idle makes the same test itself.
    /// </summary>
    void ReadOwn(bool redraw)
    {
        gm.Backend.GetFriends(
            null,
            friends =>
            {
                gm.Friends = [.. friends];
                Idle();
                if (Gone)
                    return;
                if (redraw)
                    updateFriendList();
                bossPopup?.refreshAddedFriend();
            },
            _ => Idle()
        );
    }

    public void unregisterBtn(Node button)
    {
        if (doNotColse || button.Parent is not { } row)
            return;
        // Copied before the request starts, because the row may be renamed for another friend by
        // the time the reply arrives.
        var friendId = row.Name;
        Busy();
        gm.Backend.RemoveFriend(
            friendId,
            () =>
            {
                // The other side is removed only after the player's own removal has succeeded, and
                // its outcome is not awaited. If the first removal fails, the list stays as it is.
                gm.Backend.RemoveSelfFromFriendsOf(friendId);
                ReadOwn(redraw: true);
            },
            _ => Idle()
        );
    }
}
