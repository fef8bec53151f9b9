/*
 * Checks the services that screens reach through the game manager: sound effects, alerts, dialogs,
 * toasts and translated texts. Each test starts its own game, lets a few frames run so the title
 * is built, then calls the manager and reads the result from the node tree. Harness options set
 * the conditions, such as which clips exist and which language is stored.
 */
using Quorin.Engine.Widgets;
using Quorin.Harness;

namespace Quorin.Game.Tests.Flow;

public sealed class SharedServicesTests
{
    [Fact]
    public void Effects_start_once_within_a_tenth_the_pool_grows_when_busy_and_a_missing_clip_says_so()
    {
        // A null length makes the clip missing; any other path gets a clip of length 5, long
        // enough to keep its source busy through the test.
        using var game = new GameHarness(
            options: new HarnessOptions
            {
                ClipLength = path => path.EndsWith("nothing", StringComparison.Ordinal) ? null : 5,
            }
        );
        game.Frames(5);
        var gm = game.Manager;
        // Sources the title may have left playing are stopped, so the pool starts idle.
        foreach (var source in gm.EffectAudios)
            source.Stop();
        var pool = gm.EffectAudios.Count;
        var first = gm.Effect_sound("Sounds/itemget");
        Assert.NotNull(first);
        Assert.Null(gm.Effect_sound("Sounds/itemget"));
        // Moves past the tenth of a second in which a repeat returns null. The first clip is still
        // playing, so the second start has to take another source.
        game.Advance(0.12);
        var second = gm.Effect_sound("Sounds/itemget");
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        // Two sources are still busy, so one looping request per source asks for two more than are
        // free and the pool must grow. The count is read once, so that growth does not lengthen
        // the loop.
        for (var i = gm.EffectAudios.Count; i > 0; i--)
            gm.Effect_sound("Sounds/btn_buy", loop: true);
        Assert.True(gm.EffectAudios.Count > pool);

        Assert.Null(gm.Effect_sound("Sounds/nothing"));
        Assert.Equal("No Sound : Sounds/nothing", game.TextAt("UI Root/AlertDialog/Child/text"));
    }

    [Fact]
    public void An_alert_opens_with_its_text_when_the_click_sound_is_missing()
    {
        // A missing clip raises an alert of its own, so an alert without its click sound could
        // nest or lose its text. One alert with the caller's text must remain.
        using var game = new GameHarness(
            options: new HarnessOptions { ClipLength = path => path == GameManager.ClickSound ? null : 5 }
        );
        game.Frames(5);
        game.Manager.AlertDialog("first", null);
        Assert.Single(game.Runner.Find("UI Root").Children, c => c.Name == "AlertDialog");
        Assert.Equal("first", game.TextAt("UI Root/AlertDialog/Child/text"));
    }

    [Fact]
    public void An_open_alert_is_reused_keeping_its_action_and_a_blank_dialog_title_reads_Info()
    {
        using var game = new GameHarness();
        game.Frames(5);
        var gm = game.Manager;
        var confirmed = 0;
        gm.AlertDialog("first", () => confirmed++);
        // The null action does not clear the first one: the text becomes "second", yet a press on
        // yes still runs the first call's action.
        gm.AlertDialog("second", null);
        Assert.Single(game.Runner.Find("UI Root").Children, c => c.Name == "AlertDialog");
        Assert.Equal("second", game.TextAt("UI Root/AlertDialog/Child/text"));
        game.Click("UI Root/AlertDialog/Child/yes");
        Assert.Equal(1, confirmed);

        // One letter between spaces counts as blank, so the title falls back to Info.
        gm.Dialog(" x ", "text", null);
        Assert.Equal("Info", game.TextAt("UI Root/Dialog/Child/top_txt"));
    }

    [Fact]
    public void A_second_toast_shows_at_full_size_at_once_and_stays_from_the_second_call()
    {
        using var game = new GameHarness();
        game.Frames(5);
        var gm = game.Manager;
        gm.Toast("one", true);
        game.Advance(2);
        gm.Toast("two", false);
        var body = game.Runner.Find("UI Root/toast/body");
        Assert.Equal(1f, body.LocalScale.Y);
        Assert.Equal("two", game.TextAt("UI Root/toast/body/text"));
        // This is 4.2 seconds after the first call but 2.2 after the second. The toast is still up
        // here and gone at 2.6, so its time runs from the second call.
        game.Advance(2.2);
        Assert.True(game.IsShown("UI Root/toast"));
        game.Advance(0.4);
        Assert.False(game.IsShown("UI Root/toast"));
    }

    [Fact]
    public void Texts_are_translated_outside_Korean_a_missing_one_stays_Korean_and_Korean_keeps_no_map()
    {
        using var game = new GameHarness(
            options: new HarnessOptions { Preferences = p => p.SetInt(PreferenceKeys.Language, 10) }
        );
        game.Frames(5);
        var gm = game.Manager;
        Assert.Equal("Play as guest", gm.getString("게스트 로그인"));
        // A text without a translation comes back as the key that was passed in.
        Assert.Equal("번역이 없는 문장", gm.getString("번역이 없는 문장"));
        Assert.Equal("Touch the screen", game.TextAt("UI Root/touchArea/touchText"));

        // Changing the number is followed by lanuageInit, which leaves the map empty for Korean,
        // so getString returns its argument.
        gm.Launguage = 23;
        gm.lanuageInit();
        Assert.Empty(gm.launguageList);
        Assert.Equal("게스트 로그인", gm.getString("게스트 로그인"));
    }
}
