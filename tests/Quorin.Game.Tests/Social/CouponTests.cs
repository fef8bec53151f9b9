/*
 * Checks coupon entry from the settings window, from the typed code to the mail it brings. Two
 * sources are covered: codes listed with a gem amount in the server's title data, and codes made
 * by the operator that carry one or more items. Enter types a code and waits for the answer; the
 * tests then compare the toast, the mail list, whether the dialog stayed open and what the server
 * stored. Mail counts are taken before the first code, so each check is relative to what the
 * player already had.
 */
using Quorin.Engine.Widgets;
using Quorin.Game.Data;
using Quorin.Harness;
using static Quorin.Game.Tests.Social.Social;

namespace Quorin.Game.Tests.Social;

public sealed class CouponTests
{
    const string Dialog = Settings + "/Child/cuponDialog";

    /// <summary>
    /// Some answers close the dialog and others leave it open, so the button is pressed only when
    /// it is not showing. The code is set on the input directly, replacing whatever was left there.
    /// </summary>
    static void Enter(GameHarness game, string code)
    {
        if (!game.IsShown(Dialog))
            Press(game, Settings + "/Child/snsGrid/couponBtn");
        game.Runner.Find(Dialog + "/Child/input").Get<TextInput>()!.Value = code;
        Press(game, Dialog + "/Child/ok");
        Settle(game);
        game.Frames(2);
    }

    [Fact]
    public void A_listed_code_mails_gems_once_with_the_code_recorded_in_the_same_write()
    {
        using var server = new HarnessServer();
        // The second entry has text where an amount belongs; the valid code beside it must still
        // be read.
        server.SetTitleData("coupons", "{\"SEA2026\":500,\"odd\":\"x\"}");
        using var game = OnStage(server);
        var gm = game.Manager;
        OpenSettings(game);

        // Stage 1-5 has to be cleared, which a best stage of 5 does not yet prove; 6 does.
        gm.userData.maxstage = 5;
        Enter(game, "SEA2026");
        Assert.Equal("쿠폰은 스테이지 1-5 클리어시 사용 가능합니다.", game.TextAt("UI Root/AlertDialog/Child/text"));
        // The alert is dismissed before the next code is entered.
        game.Click("UI Root/AlertDialog/Child/yes");

        gm.userData.maxstage = 6;
        var mails = gm.postList.Count;
        // Spaces around the code are trimmed before it is looked up.
        Enter(game, "  SEA2026 ");
        Assert.Equal("우편함에 쿠폰 상품이 지급되었습니다.", Toast(game));
        var post = gm.postList[^1];
        Assert.Equal(("dia", 500L, "보석 500개"), (post.key, post.num, post.des));
        // Gems from a listed code stay in the mail for seven days, while the mails of operator
        // coupons below last six.
        Assert.Equal(gm.serverTime.AddDays(7).Ticks, post.end);
        Assert.False(game.IsShown(Dialog));
        // The flush that carries the gems carries the used code, so a crash right after cannot mail them again.
        var stored = Play(server, game);
        Assert.Contains("SEA2026", stored[UserDataKeys.LobbyData]);
        Assert.Contains("\"num\":500", stored[UserDataKeys.Posts]);

        Enter(game, "SEA2026");
        Assert.Equal("이미 사용된 쿠폰입니다.", Toast(game));
        // The count is still one above the start, so the refused second use mailed nothing.
        Assert.Equal(mails + 1, gm.postList.Count);

        // Another letter case is not the listed code: the backend refuses it.
        Enter(game, "sea2026");
        Assert.Equal("잘못된 쿠폰입니다.", Toast(game));
        Assert.True(game.IsShown(Dialog));
        Assert.Equal(mails + 1, gm.postList.Count);
    }

    static IReadOnlyDictionary<string, string> Play(HarnessServer server, GameHarness game) =>
        Flow.Play.Stored(server, game);

    [Fact]
    public async Task Redeemed_items_mail_within_the_device_limit_and_an_unknown_gift_mails_nothing()
    {
        using var server = new HarnessServer();
        // Three codes for the same item: a device may redeem it twice, so the third meets the
        // limit even though that code is unused.
        var dia = await server.Operator.MakeCouponsAsync(["quorin_dia_2"], 3);
        var gift = await server.Operator.MakeCouponsAsync(["quorin_gift_9"], 1);
        using var game = OnStage(server);
        var gm = game.Manager;
        gm.userData.maxstage = 100;
        OpenSettings(game);
        var mails = gm.postList.Count;

        Enter(game, dia[0]);
        Enter(game, dia[1]);
        Assert.Equal(mails + 2, gm.postList.Count);
        var post = gm.postList[^1];
        Assert.Equal(("quorin_dia_2", 1L, "쿠폰 상품"), (post.key, post.num, post.title));
        Assert.Equal(gm.serverTime.AddDays(6).Ticks, post.end);

        Enter(game, dia[2]);
        Assert.Equal("해당쿠폰이 2회 이상 사용되어 한도 초과입니다.", Toast(game));
        Assert.Equal(mails + 2, gm.postList.Count);
        Assert.False(game.IsShown(Dialog));

        // The server accepts this code, but the game does not know its item, so it is answered as
        // a wrong coupon and no mail is made.
        Enter(game, gift[0]);
        Assert.Equal("잘못된 쿠폰입니다.", Toast(game));
        Assert.Equal(mails + 2, gm.postList.Count);

        // One or two letters are ignored without a word.
        Enter(game, "ab");
        Assert.True(game.IsShown(Dialog));
    }

    [Fact]
    public async Task A_code_of_several_items_mails_each_of_them_within_its_own_device_limit()
    {
        using var server = new HarnessServer();
        var codes = await server.Operator.MakeCouponsAsync(["quorin_dia_1", "quorin_gift_1", "quorin_dia_5"], 3);
        using var game = OnStage(server);
        var gm = game.Manager;
        gm.userData.maxstage = 100;
        OpenSettings(game);
        var mails = gm.postList.Count;
        // Lists the item keys mailed since the test began, in order of arrival, so one comparison
        // checks contents, order and count.
        string[] Mailed() => [.. gm.postList.Skip(mails).Select(p => p.key ?? "")];

        // Each item is checked against its own limit. The first code mails all three, the second
        // just the small pack, which is allowed twice, and the third nothing, making four mails in
        // all.
        Enter(game, codes[0]);
        Assert.Equal("우편함에 쿠폰 상품이 지급되었습니다.", Toast(game));
        Assert.Equal(["quorin_dia_1", "quorin_gift_1", "quorin_dia_5"], Mailed());
        Assert.All(gm.postList.Skip(mails), p => Assert.Equal(gm.serverTime.AddDays(6).Ticks, p.end));
        Assert.False(game.IsShown(Dialog));
        // The last item of the code is in the stored mail as well, so the whole set was saved and
        // not only its beginning.
        Assert.Contains("quorin_dia_5", Play(server, game)[UserDataKeys.Posts]);

        // The gift and the large pack are once a device: the second code still brings the small pack.
        Enter(game, codes[1]);
        Assert.Equal("우편함에 쿠폰 상품이 지급되었습니다.", Toast(game));
        Assert.Equal(["quorin_dia_1", "quorin_gift_1", "quorin_dia_5", "quorin_dia_1"], Mailed());

        // Nothing left within the limits: the first refusal is told and nothing is mailed.
        Enter(game, codes[2]);
        Assert.Equal("해당쿠폰이 2회 이상 사용되어 한도 초과입니다.", Toast(game));
        Assert.Equal(4, Mailed().Length);
        Assert.False(game.IsShown(Dialog));
    }
}
