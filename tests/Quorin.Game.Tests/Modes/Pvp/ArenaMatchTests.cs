using Quorin.Backend;
using Quorin.Backend.Wire;
using Quorin.Engine.Input;
using Quorin.Engine.Widgets;
using Quorin.Game.Combat;
using Quorin.Game.Core;
using Quorin.Game.Data;
using Quorin.Game.Modes.Pvp;
using Quorin.Game.Scenes;
using Quorin.Game.Ui;
using Quorin.Harness;

namespace Quorin.Game.Tests.Modes.Pvp;

public sealed class ArenaMatchTests
{
    const string Result = "UI Root/Game_Over";

    [Fact]
    public void Alone_on_the_board_the_robot_mirrors_the_crew_and_the_match_pays_once_on_leaving()
    {
        using var server = new HarnessServer();
        using var game = ArenaPlay.OnStage(server, tickets: 2);
        var gm = game.Manager;
        var manaBefore = gm.userData.mana;
        var winsBefore = gm.userData.pvpwin;
        var arena = ArenaPlay.Enter(game);
        Assert.Equal(1, gm.userData.pvpTicket);
        Assert.Equal("00:20", game.TextAt("UI Root/TimerHP/text"));
        game.Until(() => arena.pvpAlreadyStart, what: "the crews");
        Assert.Equal(PvpScene.RobotName, arena.OtherName.Text);
        Assert.Equal(gm.playerName, arena.UserName.Text);
        Assert.Equal(arena.mainUser!.MaxHealth, arena.mainOther!.MaxHealth);
        Assert.Equal(arena.mainUser.atks, arena.mainOther.atks);
        Assert.Equal(
            [-710, -860, -1010],
            new[] { arena.mainUser, arena.HealerUser!, arena.DealerUser! }.Select(f => f.StartPos.X)
        );
        Assert.Equal(
            [710, 860, 1010],
            new[] { arena.mainOther, arena.HealerOther!, arena.DealerOther! }.Select(f => f.StartPos.X)
        );
        game.Advance(1.2);
        // After the entrance run the captains stand 420 apart, facing each other, waiting for "go".
        Assert.Equal(-210, arena.mainUser.Node.LocalPosition.X, 3);
        Assert.Equal(210, arena.mainOther.Node.LocalPosition.X, 3);
        Assert.Equal(-1, arena.mainUser.skeletonHero.Skeleton.ScaleX);
        Assert.Equal(1, arena.mainOther.skeletonHero.Skeleton.ScaleX);
        Assert.False(arena.mainUser.fightStart);
        game.Advance(2.3);
        Assert.True(arena.mainUser.fightStart);
        Assert.Equal("00:20", game.TextAt("UI Root/TimerHP/text"));
        game.Advance(1.5);
        // Both captains walked in: 5 units a step until within reach.
        Assert.True(arena.mainUser.Node.LocalPosition.X > -210);
        Assert.True(arena.mainOther.Node.LocalPosition.X < 210);

        ArenaPlay.ToResult(game, arena);
        Assert.True(arena.game_over);
        Assert.NotNull(arena.won);
        // The battle music plays on under the result.
        Assert.True(gm.BgAudio.IsPlaying);
        var win = arena.won == true;
        Assert.Equal(win ? 10 : 5, arena.rumWon);
        Assert.StartsWith(win ? "[92f44a]승리하여" : "[ff5d51]패배하여", Raw(game, Result + "/Child/top_txt"));
        Assert.Equal("5초 후 재입장합니다.", game.TextAt(Result + "/Child/time"));
        Assert.True(game.Runner.Find(Result + "/Child/enterBtn").Get<VarnexBtn>()!.Disabled);
        // A second ending (the bomb after a death, or a death after the bomb) changes nothing.
        arena.gameOver();
        game.Advance(2.5);
        Assert.Equal("4초 후 재입장합니다.", game.TextAt(Result + "/Child/time"));
        game.Advance(2.4);
        Assert.False(game.Runner.Find(Result + "/Child/enterBtn").Get<VarnexBtn>()!.Disabled);
        // At 0 the arena loads again: a new match, a new ticket; the last one paid once as it went.
        game.Until(() => ArenaPlay.Scene(game) is { } next && next != arena, what: "the next match");
        Assert.Equal(manaBefore + (win ? 10 : 5), gm.userData.mana);
        Assert.Equal(winsBefore + (win ? 1 : 0), gm.userData.pvpwin);
        Assert.Contains(UserDataKeys.UserData, gm.AllSaveData.Keys);
    }

    [Fact]
    public void The_last_ticket_counts_down_to_the_stage_with_the_button_shut()
    {
        using var server = new HarnessServer();
        using var game = ArenaPlay.OnStage(server, tickets: 1);
        var arena = ArenaPlay.Enter(game);
        ArenaPlay.ToResult(game, arena);
        Assert.Equal(0, game.Manager.userData.pvpTicket);
        Assert.Equal("5초 후 스테이지로 돌아갑니다.", game.TextAt(Result + "/Child/time"));
        game.Advance(5.5);
        Assert.True(game.Runner.Find(Result + "/Child/enterBtn").Get<VarnexBtn>()!.Disabled);
        game.Until(() => game.Scene == SceneNames.Game, what: "the stage");
    }

    [Fact]
    public void Quitting_through_the_pause_pays_five_rum_once_and_keeps_the_ticket_spent()
    {
        using var server = new HarnessServer();
        using var game = ArenaPlay.OnStage(server, tickets: 3);
        var gm = game.Manager;
        var mana = gm.userData.mana;
        var wins = gm.userData.pvpwin;
        var arena = ArenaPlay.Enter(game);
        game.Until(() => arena.pvpAlreadyStart, what: "the crews");
        game.Advance(4);
        // Going to the background twice, and Back, still open one dialog.
        game.World.Pause(true);
        game.World.Pause(true);
        game.Advance(0.5);
        Assert.Single(game.Runner.Find("UI Root").Children, c => c.Name == "Dialog" && c.ActiveSelf);
        Assert.Equal(0, game.World.Time.Scale);
        Assert.Contains("럼주 5개", game.TextAt("UI Root/Dialog/Child/text"));
        game.Click("UI Root/Dialog/Child/yes");
        game.Until(() => game.Scene == SceneNames.Game, what: "the stage");
        Assert.Equal(mana + 5, gm.userData.mana);
        Assert.Equal(wins, gm.userData.pvpwin);
        Assert.Equal(2, gm.userData.pvpTicket);
    }

    [Fact]
    public void A_rivals_reply_after_the_alert_starts_nothing_and_the_alert_gives_the_ticket_back_once()
    {
        using var server = new HarnessServer();
        ArenaPlay.Rival(server, "rv", ArenaPlay.SoundRival());
        using var game = ArenaPlay.OnStage(server, tickets: 2);
        game.Client.Faults.Delay(Routes.GetData, TimeSpan.FromSeconds(12));
        var mana = game.Manager.userData.mana;
        var arena = ArenaPlay.Enter(game);
        Assert.Equal(1, game.Manager.userData.pvpTicket);
        game.Until(() => game.IsShown("UI Root/AlertDialog"), seconds: 10, what: "the search alert");
        Assert.Equal(
            "pvp 상대방 정보를 가져오지 못하였습니다. 잠시 후 시도하여 주세요.",
            game.TextAt("UI Root/AlertDialog/Child/text")
        );
        game.Client.Faults.Clear();
        game.Advance(5);
        Assert.False(arena.pvpAlreadyStart);
        Assert.Null(arena.mainOther);
        game.Click("UI Root/AlertDialog/Child/yes");
        game.Until(() => game.Scene == SceneNames.Game, what: "the stage");
        Assert.Equal(2, game.Manager.userData.pvpTicket);
        Assert.Equal(mana, game.Manager.userData.mana);
    }

    [Fact]
    public void A_pause_before_the_crews_stand_resumes_at_full_pace_and_leaves_the_bomb_still()
    {
        using var server = new HarnessServer();
        ArenaPlay.Rival(server, "rv", ArenaPlay.SoundRival());
        using var game = ArenaPlay.OnStage(server, tickets: 2);
        game.Client.Faults.Delay(Routes.GetData, TimeSpan.FromSeconds(6));
        var arena = ArenaPlay.Enter(game);
        Assert.Null(arena.mainUser);
        game.Key(Key.Back);
        game.Advance(0.4);
        Assert.Equal(0, game.World.Time.Scale);
        game.Click("UI Root/Dialog/Child/no");
        game.Advance(0.1);
        Assert.Equal(1, game.World.Time.Scale);
        // The bomb waits for the fight: closing the dialog gives it back its own stillness.
        Assert.Equal(0f, game.Runner.Find("UI Root/TimerHP/icon").Get<Engine.Skeletons.SkeletonAnimator>()!.TimeScale);
        game.Client.Faults.Clear();
        game.Until(() => arena.pvpAlreadyStart, what: "the crews");
        Assert.Equal("rv", arena.OtherName.Text);
    }

    [Fact]
    public void Among_several_rivals_the_one_met_at_ready_is_fought_to_the_result_and_each_match_spends_one_ticket()
    {
        using var server = new HarnessServer();
        string[] names = ["Rival01", "Rival02", "Rival03"];
        for (var i = 0; i < names.Length; i++)
            ArenaPlay.Rival(server, names[i], ArenaPlay.SoundRival(), device: $"device-000000000000000000{77 + i}");
        using var game = ArenaPlay.OnStage(server, tickets: 10);
        var arena = ArenaPlay.Enter(game);
        for (var match = 1; match <= 2; match++)
        {
            game.Until(() => arena.pvpAlreadyStart, what: "the crews");
            var met = arena.OtherName.Text;
            Assert.Contains(met, names);
            // From "ready" to the verdict the name and the crew stay those of the one rival drawn.
            var captain = arena.mainOther;
            game.Until(
                () => arena.IsOver || arena.OtherName.Text != met || arena.mainOther != captain,
                seconds: 40,
                what: "the result"
            );
            Assert.True(arena.IsOver);
            Assert.Equal(met, arena.OtherName.Text);
            Assert.Same(captain, arena.mainOther);
            // One ticket per match; the button reads the one it costs of those left.
            Assert.Equal(10 - match, game.Manager.userData.pvpTicket);
            Assert.Equal(
                Quorin.Game.Modes.RunFrame.RunScene.TicketLabel("재입장", 10 - match),
                Raw(game, Result + "/Child/enterBtn/text")
            );
            var last = arena;
            game.Until(() => ArenaPlay.Scene(game) is { } next && next != last, seconds: 15, what: "the next match");
            arena = ArenaPlay.Scene(game)!;
        }
        game.Until(() => arena.ticketSpent, what: "the third match's ticket");
        Assert.Equal(7, game.Manager.userData.pvpTicket);
    }

    static string Raw(Harness.GameHarness game, string path) => game.Runner.Find(path).Get<Label>()!.Text;
}

public sealed class ArenaRivalTests
{
    [Fact]
    public void A_rival_on_the_board_is_fought_with_that_players_name_and_crew()
    {
        using var server = new HarnessServer();
        ArenaPlay.Rival(server, "rv", ArenaPlay.SoundRival());
        using var game = ArenaPlay.OnStage(server, tickets: 2);
        var arena = ArenaPlay.Enter(game);
        game.Until(() => arena.pvpAlreadyStart, what: "the crews");
        // A two-letter name was stored with a "." and shows without it.
        Assert.Equal("rv", arena.OtherName.Text);
        Assert.Equal("4", arena.mainOther!.charidx);
        Assert.Equal("2", arena.HealerOther!.charidx);
        Assert.Equal(0.09001f, arena.mainOther.pierce, 5);
        Assert.True(arena.mainOther.skeletonPet!.Node.ActiveSelf);
        // He faces left, towards the player's crew, so his pet keeps at his right, behind his back.
        Assert.True(arena.mainOther.skeletonPet.Node.LocalPosition.X > CrewFigure.PetBehind / 2);
        Assert.NotEqual(arena.mainUser!.MaxHealth, arena.mainOther.MaxHealth);
    }

    [Theory]
    [InlineData("{\"chars\":[\"4\",\"2\",\"3\"],\"pet\":\"../../x\"}")]
    [InlineData("{\"chars\":[\"4\",\"2\",\"3\"],\"atks\":[1]}")]
    [InlineData("{\"chars\":[\"4\",\"9\",\"3\"]}")]
    [InlineData("{\"chars\":[\"4\",\"2\",\"3\"],\"adbuf\":[1,0,1]}")] // a captain of 0 hit points
    public void A_rival_whose_records_fail_the_checks_gives_way_to_the_robot(string team)
    {
        using var server = new HarnessServer();
        var records = ArenaPlay.SoundRival();
        records[UserDataKeys.TeamData] = team;
        ArenaPlay.Rival(server, "rv", records);
        using var game = ArenaPlay.OnStage(server, tickets: 2);
        var arena = ArenaPlay.Enter(game);
        game.Until(() => arena.pvpAlreadyStart, what: "the crews");
        Assert.Equal(PvpScene.RobotName, arena.OtherName.Text);
        Assert.Equal(arena.mainUser!.charidx, arena.mainOther!.charidx);
        Assert.Empty(game.Runner.Log.Errors);
    }
}
