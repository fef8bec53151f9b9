/*
 * Drives the boss raid through the real windows on a test server, from the battle button to the
 * result. EnterByWindow presses the whole path and hands back the running BossScene, which the
 * tests then steer by changing health, landing blows or pausing the world. The tests wait for
 * fightStart before they strike, since the captains stand idle through the ready and go signs.
 * Times are read from the game's clock, not the wall clock. Friends have to be stored on the
 * server and set on the manager before the raid is entered.
 */
using Quorin.Backend;
using Quorin.Engine.Widgets;
using Quorin.Game.Core;
using Quorin.Game.Data;
using Quorin.Game.Modes.Raid;
using Quorin.Game.Scenes;
using Quorin.Game.Screens.Social;
using Quorin.Game.Tests.Social;
using Quorin.Game.Ui;
using Quorin.Harness;
using static Quorin.Game.Tests.Social.Social;

namespace Quorin.Game.Tests.Modes.Raid;

/// <summary>The boss raid as a player reaches it: the mode window, the raid window's level, the fight, the result.</summary>
public sealed class BossRaidFlowTests
{
    const string Modes = "UI Root/" + DungeonPopup.ObjectName;
    const string Result = "UI Root/Game_Over";
    /// <summary>
    /// Serves both as blow and as health: large enough that the captain fells the boss and outlives
    /// its attacks.
    /// </summary>
    static readonly System.Numerics.BigInteger Final = System.Numerics.BigInteger.Pow(10, 53);

    /// <summary>The battle button, the raid's entry, and the cell of a level in the raid's window.</summary>
    static BossScene EnterByWindow(GameHarness game, int level, bool lockedFirst = false)
    {
        // A best stage of 25 still locks the raid and 26 opens it, so the locked path starts one
        // short.
        game.Manager.userData.maxstage = lockedFirst ? 25 : 26;
        Press(game, HudButton(game, "battle"));
        Settle(game);
        game.Advance(1.2);
        if (lockedFirst)
        {
            // The raid opens past stage 25; the window sees a new best at its next look.
            Press(game, Modes + $"/Child/menu/Btn/{ModeEntry.BossRaid}/btn");
            Assert.Equal("스테이지 1-25 클리어시 이용가능합니다.", Toast(game));
            game.Manager.userData.maxstage = 26;
            // Waits just past one interval of the window's lock check, so the next press meets the
            // opened entry.
            game.Advance(DungeonPopup.LockCheckSeconds + 0.1);
        }
        Press(game, Modes + $"/Child/menu/Btn/{ModeEntry.BossRaid}/btn");
        if (lockedFirst)
            Assert.Equal("매일  10장의 티켓이 충전됩니다.", game.TextAt(Modes + "/Child/info/refill"));
        Press(game, Modes + "/Child/info/go");
        game.Advance(0.1);
        Press(game, "UI Root/" + BossPopup.ObjectName + $"/Child/list/scroll/grid/{level}/enter");
        // The scene's name alone is not enough: the raid builds its captain later, and callers
        // read mainPlayer at once.
        game.Until(
            () => game.Scene == SceneNames.Boss && RaidPlay.Boss(game) is { mainPlayer: not null },
            what: "the raid"
        );
        return RaidPlay.Boss(game)!;
    }

    /// <summary>
    /// Stores a crew whose captain 2 also stands in the captains' map. Passing another team text
    /// breaks only that half, which is how a friend with unreadable records is made.
    /// </summary>
    static FriendInfo Friend(HarnessServer server, int n, string name, string team = "{\"chars\":[\"2\",\"1\",\"1\"]}")
    {
        var id = Rivals.Add(server, n, name, null);
        server.SetPlayerData(
            id,
            new Dictionary<string, string?>
            {
                [UserDataKeys.TeamData] = team,
                [UserDataKeys.Tankers] = "{\"2\":{\"l\":0}}",
            }
        );
        return new FriendInfo(id, name, null);
    }

    /// <summary>
    /// Plays the raid in one session and reads the outcome in a second one on the same server, so
    /// the closing checks see what was stored and not what the first game held in memory.
    /// </summary>
    [Fact]
    public void Alone_the_raid_counts_in_on_time_a_win_opens_the_next_level_and_closing_the_game_on_it_keeps_the_rum()
    {
        using var server = new HarnessServer();
        long rum;
        int reward;
        using (var game = OnStage(server))
        {
            var gm = game.Manager;
            gm.userData.bossTicket = 10;
            gm.userData.maxboss = 1;
            rum = gm.userData.mana;
            var raid = EnterByWindow(game, 1, lockedFirst: true);
            var start = game.World.Time.Now;
            Assert.Equal("해적 집결 1", game.TextAt("UI Root/stageNum"));
            // The ticket is taken on entry, 10 to 9, before the fight begins.
            Assert.Equal(9, gm.userData.bossTicket);
            var captain = Assert.Single(raid.playerList);
            Assert.True(captain.Node.Find(BossPlayer.MarkerName)!.ActiveSelf);
            Assert.Equal("00:20", game.TextAt("UI Root/TimerHP/text"));

            // Ready a second in, go a second and a half later, the timer's first step 0.8 s and a second after that.
            game.Until(() => game.IsShown("UI Root/ReadyCount"), what: "ready");
            var ready = game.World.Time.Now;
            Assert.InRange(ready - start, 0.9, 1.15);
            Assert.Equal("ready", raid.ReadyCount!.AnimationName);
            game.Until(() => raid.ReadyCount.AnimationName == "go", what: "go");
            Assert.InRange(game.World.Time.Now - ready, 1.48, 1.54);
            var go = game.World.Time.Now;
            Assert.False(captain.fightStart);
            game.Until(() => captain.fightStart, what: "the fight");
            Assert.InRange(game.World.Time.Now - go, 0.78, 0.84);
            // The fight starts about 0.8 s after go with the full 20 seconds still shown; the step
            // to 19 follows a second later, about 1.8 s after go.
            Assert.Equal("00:20", game.TextAt("UI Root/TimerHP/text"));
            game.Until(() => raid.timercount == 19, what: "the first second");
            Assert.InRange(game.World.Time.Now - go, 1.78, 1.84);
            var boss = raid.mainBoss!;
            Assert.Equal(
                gm.getString(raid.enemyInfoList[boss.enemyType].name),
                game.TextAt("UI Root/BossHealthBar/bossnum")
            );
            Assert.Equal(
                VarnexUtils.numToHan(boss.curHealth) + "/" + VarnexUtils.numToHan(boss.MaxHealth),
                raid.BossHealthBar.hpText!.Text
            );

            // The captain's own blows bring the boss down.
            for (var k = 0; k < captain.atks.Length; k++)
                captain.atks[k] = Final;
            // Current and greatest health are raised together, so the captain survives until its
            // blows have won.
            captain.MaxHealth = captain.curHealth = Final;
            game.Until(() => raid.IsOver, seconds: 20, what: "the victory");
            // Kept outside the block, because the second session compares the stored rum with it
            // after this game is gone.
            reward = raid.reward;
            Assert.True(raid.success);
            Assert.Equal($"승리하여 럼주 {reward}개를 획득하였습니다.", game.TextAt(Result + "/Child/top_txt"));
            Assert.Equal("다음 단계(1/9)", game.TextAt(Result + "/Child/enterBtn/text"));
            Assert.Equal(2, gm.userData.maxboss);
            // The won mission is entered with the value 0, so presence of the key is what counts.
            // A win on level 1 must leave the third-level mission without an entry.
            Assert.Equal(0, gm.missionList[BossScene.ClearMission]);
            Assert.False(gm.missionList.ContainsKey(BossScene.ThirdLevelMission));
            Assert.Equal(rum + reward, gm.userData.mana);
            // Quits on the result panel without leaving it, then waits for outstanding replies.
            // Without that wait the next session could log in before the save had reached the
            // server.
            game.World.Quit();
            Assert.True(game.Client.WaitForReplies(GameHarness.ReplyBound));
        }
        using var again = Again(server);
        var records = again.Manager;
        Assert.Equal(rum + reward, records.userData.mana);
        Assert.Equal(2, records.userData.maxboss);
        Assert.Equal(9, records.userData.bossTicket);
        Assert.Equal(0, records.missionList[BossScene.ClearMission]);
        // The level won opens the next in the raid's window.
        var raid2 = EnterByWindow(again, 2);
        Assert.Equal("해적 집결 2", raid2.stageNum.Text);
    }

    /// <summary>
    /// The fourth friend's team is cut-off JSON. Reaching the fight at all shows that its reply was
    /// counted, and the list then holds four fighters: the own captain and three friends.
    /// </summary>
    [Fact]
    public void Three_friends_stand_behind_and_before_the_captain_by_name_and_a_broken_one_leaves_a_gap_not_a_wait()
    {
        using var server = new HarnessServer();
        var friends = new List<FriendInfo>
        {
            Friend(server, 1, "one"),
            Friend(server, 2, "two"),
            Friend(server, 3, "thr"),
            // Records that do not read as a crew: a reply without an ally.
            Friend(server, 4, "bad", team: "{\"chars\":"),
        };
        using var game = OnStage(server);
        game.Manager.userData.bossTicket = 3;
        game.Manager.Friends = friends;
        var raid = EnterByWindow(game, 1);
        game.Until(() => raid.playerList.Count > 0 && raid.playerList[0].fightStart, what: "the fight");
        // The own captain stands at -360, two friends step back by 100 each, and the third goes
        // 100 in front, to -260.
        Assert.Equal(new[] { -360f, -460f, -560f, -260f }, raid.playerList.Select(p => (float)p.StartPos.X));
        Assert.Equal(
            new[] { "one", "two", "thr" },
            raid.playerList.Skip(1).Select(p => p.Node.Find("UserName")!.GetInChildren<Label>()!.Text)
        );
        Assert.All(raid.playerList.Skip(1), p => Assert.Null(p.Node.Find(BossPlayer.MarkerName)));
        // A short name's tag is narrower than the 100 between two places, so neighbours' tags do not cover each other.
        Assert.All(raid.playerList.Skip(1), p => Assert.InRange(p.Node.Find<Sprite>("UserName/bg")!.Width, 40, 99));

        // The own captain falls and the friends fight on.
        var own = raid.mainPlayer!;
        // A hundred times its full health fells the captain in one blow, whatever its defence
        // takes off here.
        own.OnAttacked(own.MaxHealth * 100, 0, 10, 0);
        game.Advance(1);
        Assert.False(raid.game_over);
        // The fallen captain leaves the list, 4 to 3, and game_over stays false as long as a
        // friend stands.
        Assert.Equal(3, raid.playerList.Count);
        Assert.DoesNotContain(own, raid.playerList);
    }

    /// <summary>
    /// Each pause and resume stands for the player leaving the app and coming back. The second one
    /// comes while the first question is still open.
    /// </summary>
    [Fact]
    public void Going_to_the_background_twice_opens_one_exit_question_and_none_on_the_result()
    {
        using var server = new HarnessServer();
        using var game = OnStage(server);
        game.Manager.userData.bossTicket = 3;
        var raid = EnterByWindow(game, 1);
        game.Until(() => raid.playerList[0].fightStart, what: "the fight");
        game.World.Pause(true);
        game.World.Pause(false);
        game.Advance(0.3);
        game.World.Pause(true);
        game.World.Pause(false);
        game.Frames(2);
        // Counts only active children named Dialog, so a second one stacked on the first would
        // fail here.
        Assert.Single(UiRoot.Of(game.World)!.Children, c => c.Name == "Dialog" && c.ActiveSelf);
        game.Click("UI Root/Dialog/Child/no");
        game.Advance(0.5);
        // Answering no must set both the world's clock and the captain's animation running at
        // normal speed again.
        Assert.Equal(1, game.World.Time.Scale);
        Assert.Equal(1, raid.mainPlayer!.skeletonHero.TimeScale);

        raid.mainPlayer.OnAttacked(raid.mainPlayer.MaxHealth * 100, 0, 10, 0);
        game.Until(() => game.IsShown(Result), what: "the defeat");
        // With the result up, the same trip to the background must not ask about leaving a raid
        // that has ended.
        game.World.Pause(true);
        game.World.Pause(false);
        game.Frames(2);
        Assert.False(game.IsShown("UI Root/Dialog"));
    }
}
