/*
 * Drives the friends window inside a running game on a harness server and checks the outcome both
 * on screen and in the backend's own lists. A test puts rivals on the server with Rivals.Add,
 * opens the window from the boss popup, then adds or removes friends through its buttons or by
 * calling the popup. The other side of a friendship is read by FriendsOf, a separate client that
 * logs in as the rival. Replies are waited for with Settle, so tests about a request still under
 * way act before calling it.
 */
using Quorin.Backend;
using Quorin.Backend.Client;
using Quorin.Engine.Widgets;
using Quorin.Game.Screens.Social;
using Quorin.Harness;
using static Quorin.Game.Tests.Social.Social;

namespace Quorin.Game.Tests.Social;

public sealed class FriendTests
{
    const string Boss = "UI Root/" + BossPopup.ObjectName;
    const string Window = Boss + "/Child/" + FriendsAddPopUp.ObjectName;
    const string Rows = Window + "/Child/list/scroll/grid";

    static FriendsAddPopUp OpenFriends(GameHarness game)
    {
        Open(game, BossPopup.TemplatePath, BossPopup.ObjectName);
        game.Advance(0.1);
        Press(game, Boss + "/Child/allyBar/friends");
        game.Frames(2);
        return game.Runner.Find(Window).Get<FriendsAddPopUp>()!;
    }

    /// <summary>
    /// Writes the text straight into Value instead of typing it, so blanks and overlong names reach
    /// the ok button as given. Settle waits for the replies and the two frames let the rows follow.
    /// </summary>
    static void Add(GameHarness game, string typed)
    {
        game.Runner.Find(Window + "/Child/input").Get<TextInput>()!.Value = typed;
        Press(game, Window + "/Child/ok");
        Settle(game);
        game.Frames(2);
    }

    /// <summary>
    /// Logs in as the rival and reads its list. The login string must match the one in Rivals.Add,
    /// which pads the number to 20 digits, and the account must already exist because false is
    /// passed where Add passes true. The list is filled by a callback, so it stays empty until the
    /// replies are in and pumped.
    /// </summary>
    static IReadOnlyList<FriendInfo> FriendsOf(HarnessServer server, int rival)
    {
        var client = server.NewClient();
        client.LogIn($"rival-login-{rival:D20}", false, _ => { });
        IReadOnlyList<FriendInfo> friends = [];
        client.GetFriends(null, f => friends = f);
        Assert.True(client.WaitForReplies(GameHarness.ReplyBound));
        client.Pump();
        return friends;
    }

    static void Befriend(HarnessServer server, int rival, string name)
    {
        var client = server.NewClient();
        client.LogIn($"rival-login-{rival:D20}", false, _ => { });
        client.AddFriend(name);
        Assert.True(client.WaitForReplies(GameHarness.ReplyBound));
        client.Pump();
    }

    [Fact]
    public void Adding_by_name_is_mutual_and_the_row_shows_the_captain_and_removing_undoes_both_sides()
    {
        // Usings are disposed in reverse order, so the game goes down before the server it talks
        // to.
        using var server = new HarnessServer();
        using var game = OnStage(server, "ab");
        var gm = game.Manager;
        var me = gm.backendPlayerId!;
        // The name is stored with a trailing dot, while the player types and sees it without one.
        var friend = Rivals.Add(server, 1, "cd.", """{"t":"4","h":"2","d":"7"}""");
        var popup = OpenFriends(game);
        Assert.True(game.IsShown(Window + "/Child/list/empty"));

        Add(game, " cd ");
        var row = Rows + "/" + friend;
        Assert.Equal("1", game.TextAt(row + "/idx"));
        Assert.Equal("cd", game.TextAt(row + "/name"));
        Assert.Equal("icon_tanker_4", game.Runner.Find(row + "/quorin").Get<Sprite>()!.Picture);
        Assert.Equal("class_bg2", game.Runner.Find(row + "/quorin/bg").Get<Sprite>()!.Picture);
        Assert.StartsWith("선장 전투력:", game.TextAt(row + "/stat"));
        // The date is the server clock moved nine hours ahead, so 16:00 UTC already counts as the
        // next day.
        var seen = server.Clock.UtcNow.AddHours(9).ToString("d", System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal($"(최종 접속일 :{seen})", game.TextAt(row + "/last"));
        Assert.Equal([friend], gm.Friends.Select(f => f.PlayerId));
        Assert.Contains(FriendsOf(server, 1), f => f.PlayerId == me);
        Assert.Equal("icon_tanker_4", game.Runner.Find(Boss + "/Child/allyBar/allies/0/face").Get<Sprite>()!.Picture);
        Assert.False(popup.doNotColse);
        Assert.Equal("", game.Runner.Find(Window + "/Child/input").Get<TextInput>()!.Value);

        // Capitals find the same friend, so the lookup ignores case and the name is refused as
        // already added.
        Add(game, "CD");
        Assert.Equal("이미 친구 등록된 이름입니다. 다른 이름을 입력하여 주세요!.", Toast(game));

        Press(game, row + "/remove");
        Settle(game);
        game.Frames(2);
        Assert.Empty(gm.Friends);
        Assert.DoesNotContain(FriendsOf(server, 1), f => f.PlayerId == me);
        Assert.False(game.IsShown(row));
        Assert.False(game.IsShown(Boss + "/Child/allyBar/allies/0/face"));
        Assert.True(game.IsShown(Window + "/Child/list/empty"));
    }

    /// <summary>
    /// Blank input is told apart from short input: three spaces would pass a bare length test of 2.
    /// The third name has 16 letters, one over the limit, and the last is well formed but belongs
    /// to nobody.
    /// </summary>
    [Theory]
    [InlineData("   ", "이름을 입력해주세요!")]
    [InlineData("a", "2자 이상 입력해주세요!")]
    [InlineData("abcdefghijklmnop", "이름은 15자까지 허용이 됩니다.")]
    [InlineData("nobody", "존재하지 않는 이름입니다. 다른 이름을 입력하여 주세요!.")]
    public void A_refused_name_says_why_and_leaves_the_window_free(string typed, string toast)
    {
        using var server = new HarnessServer();
        using var game = OnStage(server, "ab");
        var popup = OpenFriends(game);
        Add(game, typed);
        Assert.Equal(toast, Toast(game));
        Assert.False(popup.doNotColse);
        Assert.False(popup.Waiting.ActiveSelf);
        Assert.Empty(game.Manager.Friends);
    }

    [Fact]
    public void A_friend_with_a_full_list_is_taken_back_and_five_friends_are_the_limit()
    {
        using var server = new HarnessServer();
        using var game = OnStage(server, "ab");
        var gm = game.Manager;
        Rivals.Add(server, 1, "full", null);
        // Each mate has to exist before it can be befriended by name. Numbers 2 to 6 give rival 1
        // exactly five friends.
        for (var n = 2; n <= 6; n++)
        {
            Rivals.Add(server, n, $"mate{n}", null);
            Befriend(server, 1, $"mate{n}");
        }
        var popup = OpenFriends(game);
        Add(game, "full");
        Assert.Equal("등록하려는 친구의 친구가 5명 가득찼습니다.", Toast(game));
        // Neither side keeps the half-made friendship: the own list is empty and the rival still
        // counts 5, not 6.
        Assert.Empty(gm.Friends);
        Assert.Equal(5, FriendsOf(server, 1).Count);
        Assert.False(popup.doNotColse);

        // Five made-up friends fill only the local list. The name typed next is a real player, so
        // the refusal can come only from the limit.
        gm.Friends = [.. Enumerable.Range(0, 5).Select(i => new FriendInfo($"f{i}", $"f{i}xx", null))];
        game.Runner.Find(Window + "/Child/input").Get<TextInput>()!.Value = "mate2";
        Press(game, Window + "/Child/ok");
        Assert.Equal("친구 등록 한도는 최대 5명 까지입니다.", Toast(game));
        // Nothing is pending although Settle was not called: the limit is tested before a request
        // goes out.
        Assert.Equal(0, game.Client.Pending);
    }

    [Fact]
    public void A_change_under_way_holds_the_window_and_takes_no_second_press_and_a_failed_read_frees_it()
    {
        using var server = new HarnessServer();
        using var game = OnStage(server, "ab");
        var friend = Rivals.Add(server, 1, "sailor", null);
        var popup = OpenFriends(game);
        popup.input.Value = "sailor";
        // The handler is called directly so that no frame or reply comes between the two calls,
        // and the second meets the first still under way.
        popup.FriendNameOK(null);
        popup.FriendNameOK(null);
        Assert.True(popup.doNotColse);
        game.Click(Window + "/close");
        Assert.True(game.IsShown(Window));
        Settle(game);
        Assert.Equal([friend], game.Manager.Friends.Select(f => f.PlayerId));
        Assert.False(popup.doNotColse);

        // The list read after a removal fails: the window is free again all the same.
        game.Client.Faults.FailNext(Backend.Wire.Routes.Friends, BackendErrorCode.Unreachable);
        Press(game, Rows + "/" + friend + "/remove");
        Settle(game);
        Assert.False(popup.doNotColse);
        Assert.False(popup.Waiting.ActiveSelf);
        Press(game, Window + "/close");
        Assert.False(game.IsShown(Window));
    }

    [Fact]
    public void A_reused_row_keeps_nothing_of_the_friend_before_and_a_late_reply_is_dropped()
    {
        using var server = new HarnessServer();
        using var game = OnStage(server, "ab");
        var first = Rivals.Add(server, 1, "first", """{"t":"4"}""");
        var popup = OpenFriends(game);
        // The list is set by hand, so the server knows of no friendship. The first friend is a
        // real player whose reads can answer; "other" is not.
        game.Manager.Friends = [new FriendInfo(first, "first", """{"t":"4"}""")];
        popup.updateFriendList();
        // Before the first friend's reads answer, the row is taken for a friend whose crew cannot be read.
        game.Manager.Friends = [new FriendInfo("other", "other", "{oops")];
        popup.updateFriendList();
        // The first friend's replies arrive here, after the row has changed hands. Written into
        // it, they would fill the stat and last-seen lines that must stay empty.
        Settle(game);
        game.Frames(2);
        var row = Rows + "/other";
        Assert.Equal("other", game.TextAt(row + "/name"));
        Assert.False(game.IsShown(row + "/quorin"));
        Assert.Equal("", game.TextAt(row + "/stat"));
        Assert.Equal("", game.TextAt(row + "/last"));
    }
}
