using System.Numerics;
using Quorin.Backend.Wire;
using Quorin.Engine.Input;
using Quorin.Game.Modes.Pvp;
using Quorin.Game.Scenes;
using Quorin.Game.Screens.Social;
using Quorin.Harness;
using static Quorin.Game.Tests.Modes.Dungeons.DungeonPlay;
using static Quorin.Game.Tests.Social.Social;

namespace Quorin.Game.Tests.Modes.Pvp;

/// <summary>The arena as a player meets it: from the mode window, a win and a loss, the points, the ways out.</summary>
public sealed class ArenaFlowTests
{
    const string Rankings = "UI Root/" + RankPopup.ObjectName;

    static PvpScene Into(GameHarness game)
    {
        var arena = ByWindow<PvpScene>(game, ModeEntry.Arena, bestStage: 61);
        game.Until(() => arena.pvpAlreadyStart, what: "the crews");
        return arena;
    }

    /// <summary>The player's own line on the rankings' arena tab, opened from the stage's HUD.</summary>
    static string OwnArenaScore(GameHarness game)
    {
        game.Manager.userData.maxstage = 61;
        game.Until(() => game.Runner.TryFind("AutoFade") is null, what: "the stage's fade-in");
        Press(game, HudButton(game, "ranking"));
        Settle(game);
        Press(game, Rankings + "/Child/tabs/TabBtn3");
        Settle(game);
        game.Frames(2);
        return game.TextAt(Rankings + "/Child/myInfo/text");
    }

    /// <summary>Every fighter of one side hits this hard (0: not at all).</summary>
    static void Strike(PvpScene arena, bool user, BigInteger power)
    {
        var side = user
            ? new PvpFighter?[] { arena.mainUser, arena.HealerUser, arena.DealerUser }
            : [arena.mainOther, arena.HealerOther, arena.DealerOther];
        foreach (var fighter in side)
            for (var i = 0; i < fighter!.atks.Length; i++)
                fighter.atks[i] = power;
    }

    [Fact]
    public void A_win_and_a_loss_pay_their_rum_and_add_seven_points_to_the_players_arena_score()
    {
        using var server = new HarnessServer();
        using var game = ArenaPlay.OnStage(server, tickets: 5);
        var gm = game.Manager;
        var arena = Into(game);
        var rum = gm.userData.mana;
        Assert.Equal(4, gm.userData.pvpTicket);
        Assert.Equal(PvpScene.RobotName, arena.OtherName.ShownText);
        Strike(arena, user: true, BigInteger.Pow(10, 15));
        Strike(arena, user: false, 0);
        ArenaPlay.ToResult(game, arena);
        Assert.Equal("승리하여 점수 5점을 얻고 럼주 10개를 획득하였습니다.", game.TextAt(Result + "/Child/top_txt"));

        game.Until(
            () => ArenaPlay.Scene(game) is { pvpAlreadyStart: true } next && next != arena,
            seconds: 12,
            what: "the next match"
        );
        Assert.Equal(rum + 10, gm.userData.mana);
        arena = ArenaPlay.Scene(game)!;
        Strike(arena, user: true, 0);
        Strike(arena, user: false, BigInteger.Pow(10, 15));
        ArenaPlay.ToResult(game, arena);
        Assert.Equal("패배하여 점수 2점을 얻고 럼주 5개를 획득하였습니다.", game.TextAt(Result + "/Child/top_txt"));
        game.Click(Result + "/close");
        game.Until(() => game.Scene == SceneNames.Game, what: "the stage");
        Assert.Equal(rum + 15, gm.userData.mana);

        Assert.Equal("PVP 점수 : 7점", OwnArenaScore(game));
    }

    [Fact]
    public void A_time_out_with_more_hit_points_left_is_a_win_and_closing_the_window_on_it_keeps_the_rum()
    {
        using var server = new HarnessServer();
        long expected;
        using (var game = ArenaPlay.OnStage(server, tickets: 5))
        {
            var gm = game.Manager;
            var arena = Into(game);
            var rum = gm.userData.mana;
            Strike(arena, user: true, 0);
            Strike(arena, user: false, 0);
            var other = arena.mainOther!;
            other.curHealth = other.MaxHealth * 9 / 10;
            game.Advance(4);
            other.addHp(0);
            ArenaPlay.ToResult(game, arena);
            Assert.Equal("00:00", game.TextAt("UI Root/TimerHP/text"));
            Assert.True(arena.won);
            Assert.StartsWith("승리하여", game.TextAt(Result + "/Child/top_txt"));
            // A double press once the button wakes reloads once; the window closes on the reload.
            game.Until(() => arena.tcount <= 3, seconds: 6, what: "the button");
            game.Runner.TapOn(Result + "/Child/enterBtn");
            game.Runner.TapOn(Result + "/Child/enterBtn");
            game.World.Quit();
            expected = rum + arena.rumWon;
            Assert.Equal(expected, gm.userData.mana);
            arena.Settle(quitting: false);
            Assert.Equal(expected, gm.userData.mana);
            Assert.True(game.Client.WaitForReplies(GameHarness.ReplyBound));
        }
        using var again = Again(server);
        Assert.Equal(expected, again.Manager.userData.mana);
    }

    [Fact]
    public void Back_pauses_and_yes_pays_the_flat_rum_without_points_and_a_board_that_cannot_be_read_gives_the_ticket_back()
    {
        using var server = new HarnessServer();
        using var game = ArenaPlay.OnStage(server, tickets: 5);
        var gm = game.Manager;
        var arena = Into(game);
        var rum = gm.userData.mana;
        game.Advance(4);
        game.Key(Key.Back);
        game.Advance(0.3);
        Assert.Equal(0, game.World.Time.Scale);
        var timer = game.TextAt("UI Root/TimerHP/text");
        game.Advance(2);
        Assert.Equal(timer, game.TextAt("UI Root/TimerHP/text"));
        game.Click("UI Root/Dialog/Child/yes");
        game.Until(() => game.Scene == SceneNames.Game, what: "the stage");
        Assert.Equal(rum + PvpRules.QuitRum, gm.userData.mana);
        Assert.Equal(4, gm.userData.pvpTicket);

        // The backend does not answer the board: the alert, and its yes gives the ticket back.
        game.Until(() => game.Runner.TryFind("AutoFade") is null, what: "the stage's fade-in");
        // The board's reads fail while the arena loads (the stage behind the window reads it too).
        game.Client.Faults.FailNext(Routes.BoardAround, Backend.BackendErrorCode.Unreachable, count: 50);
        ByWindow<PvpScene>(game, ModeEntry.Arena, bestStage: 61);
        Assert.Equal(3, gm.userData.pvpTicket);
        game.Until(() => game.IsShown("UI Root/AlertDialog"), seconds: 10, what: "the search alert");
        game.Client.Faults.Clear();
        game.Until(() => game.Runner.TryFind("AutoFade") is null, what: "the arena's fade-in");
        game.Click("UI Root/AlertDialog/Child/yes");
        game.Until(() => game.Scene == SceneNames.Game, what: "the stage");
        Assert.Equal(4, gm.userData.pvpTicket);
        Assert.Equal(rum + PvpRules.QuitRum, gm.userData.mana);

        Assert.Equal("PVP 점수 : 0점", OwnArenaScore(game));
    }

    [Fact]
    public void Leaving_while_the_arena_still_waits_for_the_login_pays_nothing_and_spends_no_ticket()
    {
        using var server = new HarnessServer();
        using var game = ArenaPlay.OnStage(server, tickets: 3);
        var gm = game.Manager;
        var rum = gm.userData.mana;
        game.Client.ForgetCredentials();
        game.Frames(2);
        var arena = ArenaPlay.Enter(game);
        game.Until(() => game.Runner.TryFind("AutoFade") is null, what: "the arena's fade-in");
        Assert.False(arena.Started);
        game.Key(Key.Back);
        game.Advance(0.3);
        Assert.Equal(0, game.World.Time.Scale);
        game.Click("UI Root/Dialog/Child/yes");
        game.Until(() => game.Scene == SceneNames.Game, what: "the stage");
        Assert.Equal(rum, gm.userData.mana);
        Assert.Equal(3, gm.userData.pvpTicket);
    }
}
