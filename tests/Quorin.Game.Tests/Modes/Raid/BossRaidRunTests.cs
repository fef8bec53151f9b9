/*
 * Runs the boss raid scene directly, mostly entered through RaidPlay, and checks who joins, how a
 * fight ends and what it pays. Friends are stored on the server first and handed to the manager in
 * the prepare step, because the scene asks for their records as it starts. UntilFight brings a
 * test to the point where captains may act; after that the tests force an end by a huge blow, by
 * the clock or by the exit dialog. An end has two stages: game_over turns true when the outcome is
 * settled, and IsOver when the result is up. Rum and level changes are therefore read after IsOver
 * or after the return to the main stage.
 */
using Quorin.Backend;
using Quorin.Engine.Widgets;
using Quorin.Game.Data;
using Quorin.Game.Modes.Raid;
using Quorin.Game.Tests.Social;
using Quorin.Harness;
using Xunit;

namespace Quorin.Game.Tests.Modes.Raid;

public sealed class BossRaidRunTests
{
    /// <summary>
    /// These two texts belong together: the team's first entry, 2, is the captain and has to have a
    /// key in the captains' map.
    /// </summary>
    const string SoundTeam = "{\"chars\":[\"2\",\"1\",\"1\"]}";
    const string SoundCaptains = "{\"2\":{\"l\":0}}";

    /// <summary>A friend on the backend with these saved documents.</summary>
    static FriendInfo Friend(HarnessServer server, int n, string name, IReadOnlyDictionary<string, string?> docs)
    {
        var id = Rivals.Add(server, n, name, null);
        server.SetPlayerData(id, docs);
        return new FriendInfo(id, name, null);
    }

    /// <summary>
    /// The defaults give a crew that can be built; a test swaps one text to break or alter just
    /// that part.
    /// </summary>
    static Dictionary<string, string?> Crew(string team = SoundTeam, string captains = SoundCaptains) =>
        new() { [UserDataKeys.TeamData] = team, [UserDataKeys.Tankers] = captains };

    /// <summary>Runs frames until the fight has started (the captains may act).</summary>
    static void UntilFight(GameHarness game, BossScene raid) =>
        game.Until(() => raid.playerList.Count > 0 && raid.playerList[0].fightStart, what: "the fight");

    [Fact]
    public void Alone_the_own_captain_fights_with_its_marker_after_ready_and_go()
    {
        using var server = new HarnessServer();
        using var game = new GameHarness(server);
        var raid = RaidPlay.EnterBoss(game, tickets: 10);
        Assert.Equal("해적 집결 1", raid.stageNum.Text);
        Assert.Equal(9, game.Manager.userData.bossTicket);
        var captain = Assert.Single(raid.playerList);
        Assert.True(captain.mainChar);
        Assert.Equal(-360, captain.StartPos.X);
        // The harness's window is 16:9: the wide arena, walking bounds ±708.
        Assert.Equal(1480, raid.mapSizeX);
        // Each bound lies 32 inside half the arena: 1480 / 2 - 32 = 708.
        Assert.Equal((708f, -708f), (captain.maxX, captain.minX));
        Assert.NotNull(captain.Node.Find(BossPlayer.MarkerName));
        // Reach and speed are 0.8 and 0.6 of the built values; the figure stands at 0.8.
        Assert.Equal(0.8, captain.skeletonHero.Node.LocalScale.X, 5);
        // 180 × 0.8 = 144, compared to three decimals because the product is a float.
        Assert.Equal(180 * 0.8f, captain.range, 3);
        Assert.Equal("00:20", game.TextAt("UI Root/TimerHP/text"));
        Assert.False(captain.fightStart);
        // Two seconds in, the captain still waits: ready comes after about 1 s, go 1.5 s later and
        // the fight 0.8 s after that, some 3.3 s in all.
        game.Advance(2.0);
        Assert.False(captain.fightStart);
        UntilFight(game, raid);
        Assert.True(raid.mainBoss!.spawndone);
        Assert.True(raid.BossHealthBar.Node.ActiveSelf);
        Assert.Contains("/", raid.BossHealthBar.hpText!.Text);
    }

    /// <summary>
    /// The third number is the width expected when 1480 is the wide arena. 1280 × 720 is exactly
    /// 16:9 and must count as wide; 1280 × 800 is 1.6 and 960 × 720 is 1.33, so both get 1280.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1480)]
    [InlineData(1920, 1080, 1480)]
    [InlineData(2560, 1080, 1480)]
    [InlineData(960, 720, 1280)]
    [InlineData(1280, 800, 1280)]
    public void The_arena_is_narrow_only_below_16_to_9(int width, int height, float arena) =>
        Assert.Equal(arena, BossScene.ArenaWidth(new Engine.ScreenInfo(width, height), 1480));

    /// <summary>
    /// Five friends are asked and two can fight. The others fail in different ways: an unusable
    /// key, a star count without a row, and a request the backend refuses. Each must still count as
    /// answered, or the start would wait for good.
    /// </summary>
    [Fact]
    public void Friends_join_in_the_order_of_their_replies_and_broken_ones_do_not_block_the_start()
    {
        using var server = new HarnessServer();
        var friends = new List<FriendInfo>
        {
            Friend(server, 1, "xy.", Crew()),
            // A captain that its own map lacks: the last captain it has takes its place.
            Friend(server, 2, "cde", Crew("{\"chars\":[\"7\",\"1\",\"1\"]}", "{\"1\":{\"l\":0},\"3\":{\"l\":0}}")),
            // A captain key that would name a path: no ally.
            Friend(server, 3, "bad", Crew("{\"chars\":[\"../x\",\"1\",\"1\"]}", "{\"../x\":{\"l\":0}}")),
            // A star count without a star row: the build fails and the fighter leaves.
            Friend(server, 4, "odd", Crew(SoundTeam, "{\"2\":{\"l\":99}}")),
            // A friend the backend does not know: the request fails and counts as a reply.
            new FriendInfo("0000000000000000", "gho", null),
        };
        using var game = new GameHarness(server);
        var raid = RaidPlay.EnterBoss(game, prepare: gm => gm.Friends = friends);
        UntilFight(game, raid);
        // Six fits the own captain and the five friends, although only three fighters stand in the
        // list. The count follows replies, not successful builds.
        Assert.Equal(6, raid.order);
        Assert.Equal(3, raid.playerList.Count);
        Assert.Equal(new[] { -360f, -460f, -560f }, raid.playerList.Select(p => (float)p.StartPos.X));
        // Node names run on without a hole, so the fighters that failed to build took no number
        // between these three.
        Assert.Equal(new[] { "char1", "char2", "char3" }, raid.playerList.Select(p => p.Node.Name));
        Assert.Null(raid.playerList[1].Node.Find(BossPlayer.MarkerName));
        // The stored name "xy." loses its dot on the tag, while the three-letter "cde" shows
        // whole.
        Assert.Equal("xy", raid.playerList[1].Node.Find("UserName")!.GetInChildren<Label>()!.Text);
        Assert.Equal("cde", raid.playerList[2].Node.Find("UserName")!.GetInChildren<Label>()!.Text);
        Assert.NotNull(raid.mainBoss);
    }

    /// <summary>
    /// Covers both deaths in turn: the own captain first, with the ally still standing, then the
    /// ally, whose fall ends the raid.
    /// </summary>
    [Fact]
    public void The_fight_goes_on_when_the_own_captain_falls_and_is_lost_with_the_last()
    {
        using var server = new HarnessServer();
        var friends = new List<FriendInfo> { Friend(server, 1, "xy.", Crew()) };
        using var game = new GameHarness(server);
        var raid = RaidPlay.EnterBoss(game, prepare: gm => gm.Friends = friends);
        UntilFight(game, raid);
        var own = raid.mainPlayer!;
        var ally = raid.playerList[1];
        own.OnAttacked(own.MaxHealth * 100, 0, 10, 0);
        Assert.True(own.dead);
        Assert.False(own.Node.Find(BossPlayer.MarkerName)!.ActiveSelf);
        Assert.False(raid.game_over);
        // The boss has to choose among the living; a dead captain still picked as nearest would
        // keep it striking at nobody.
        Assert.Same(ally, raid.mainBoss!.getNearPlayer());
        // The body stays visible for a moment after death, so its node is checked only after three
        // seconds.
        game.Advance(3);
        Assert.False(own.Node.ActiveSelf);
        ally.OnAttacked(ally.MaxHealth * 100, 0, 10, 0);
        // The last fall settles the outcome within the same call, while the result itself needs
        // further frames.
        Assert.True(raid.game_over);
        game.Until(() => raid.IsOver, what: "the defeat");
        Assert.False(raid.success);
    }

    /// <summary>
    /// Own captain and ally go through the same checks for effect and pet; only the marker tells
    /// them apart.
    /// </summary>
    [Fact]
    public void An_allys_captain_wears_its_gear_and_weapon_effect_without_a_pet_and_only_the_own_one_has_one_marker()
    {
        using var server = new HarnessServer();
        var friends = new List<FriendInfo> { Friend(server, 1, "xy.", Crew()) };
        using var game = new GameHarness(server);
        var raid = RaidPlay.EnterBoss(game, prepare: gm => gm.Friends = friends);
        UntilFight(game, raid);
        var own = raid.mainPlayer!;
        var ally = raid.playerList[1];
        Assert.False(ally.mainChar);
        foreach (var member in new[] { own, ally })
        {
            Assert.True(member.effectAnimation is { HasSkeleton: true } effect && effect.Node.ActiveSelf);
            Assert.False(member.skeletonPet!.Node.ActiveSelf);
            // The effect's horizontal scale is opposite in sign to the direction of the boss: with
            // the boss to the right the sign is 1 and the scale must be -1. The product is thus -1
            // on either side.
            Assert.Equal(
                -1,
                member.effectAnimation!.Skeleton.ScaleX
                    * Math.Sign(raid.mainBoss!.Node.LocalPosition.X - member.Node.LocalPosition.X)
            );
        }
        Assert.Single(own.Node.Children, child => child.Name == BossPlayer.MarkerName);
        Assert.DoesNotContain(ally.Node.Children, child => child.Name == BossPlayer.MarkerName);
    }

    [Fact]
    public void A_win_pays_the_rum_opens_the_next_level_and_marks_only_the_first_mission()
    {
        using var server = new HarnessServer();
        using var game = new GameHarness(server);
        // Starting from 5 rather than 0 shows that the reward is added to the rum held and does
        // not replace it.
        var raid = RaidPlay.EnterBoss(game, prepare: gm => gm.userData.mana = 5);
        UntilFight(game, raid);
        var reward = raid.reward;
        Assert.True(reward > 0);
        var boss = raid.mainBoss!;
        boss.OnAttacked(boss.MaxHealth * 10, true, 0, 10, 0);
        Assert.True(raid.game_over);
        game.Until(() => raid.IsOver, what: "the victory");
        var gm = game.Manager;
        // The win moves the current level from 1 to 2 along with the highest open one, and the
        // retry below has to step it back.
        Assert.Equal(2, gm.boss);
        Assert.Equal(2, gm.userData.maxboss);
        Assert.Equal(5 + reward, gm.userData.mana);
        Assert.Equal(0, gm.missionList[BossScene.ClearMission]);
        Assert.False(gm.missionList.ContainsKey(BossScene.ThirdLevelMission));
        Assert.Contains($"승리하여 럼주 {reward}개를 획득하였습니다.", game.TextAt("UI Root/Game_Over/Child/top_txt"));
        // The win must also put the user data among the documents to be saved, or the rum would
        // live only in memory.
        Assert.Contains(UserDataKeys.UserData, gm.AllSaveData.Keys);
        // Two quick presses of the retry replay the level won once, not the one before it.
        game.Click("UI Root/Game_Over/Child/repeatBtn");
        // The direct call is the second press. Stepping back twice would give level 0.
        raid.repeatClick(null);
        Assert.Equal(1, gm.boss);
    }

    /// <summary>
    /// The amount is promised in the dialog, declined, then paid by the defeat. The last part asks
    /// for the dialog again under the result, where taking it must not add another half.
    /// </summary>
    [Fact]
    public void A_defeat_pays_half_and_the_exit_dialog_never_pays_a_second_time()
    {
        using var server = new HarnessServer();
        using var game = new GameHarness(server);
        var raid = RaidPlay.EnterBoss(game, prepare: gm => gm.userData.mana = 0);
        UntilFight(game, raid);
        // An odd reward shows the rounding: 101 halves to 50, in the dialog's text as well as in
        // the rum paid.
        raid.reward = 101;
        raid.pauseClick(null);
        Assert.Contains("럼주 50개", game.TextAt("UI Root/Dialog/Child/text"));
        game.Click("UI Root/Dialog/Child/no");
        // Gives the closing dialog time to go and the fight time to resume before the fatal blow.
        game.Advance(0.5);
        raid.mainPlayer!.OnAttacked(raid.mainPlayer.MaxHealth * 100, 0, 10, 0);
        game.Until(() => raid.IsOver, what: "the defeat");
        Assert.Equal(50, game.Manager.userData.mana);
        Assert.Contains("패배하여 럼주 50개를 획득하였습니다.", game.TextAt("UI Root/Game_Over/Child/top_txt"));
        Assert.False(game.IsShown("UI Root/Game_Over/Child/repeatBtn"));
        // The pause button under the panel: its yes pays nothing more.
        raid.pauseClick(null);
        game.Advance(0.1);
        // Both outcomes are accepted: if a dialog opens its yes is pressed, and if none does the
        // result has to lead back to the stage by itself. The rum must be 50 either way.
        if (game.IsShown("UI Root/Dialog"))
            game.Click("UI Root/Dialog/Child/yes");
        game.Until(() => game.Scene == "Game", what: "the main stage");
        Assert.Equal(50, game.Manager.userData.mana);
    }

    [Fact]
    public void Leaving_by_the_exit_dialog_pays_half_once_and_a_late_ally_reply_builds_nothing()
    {
        using var server = new HarnessServer();
        using var game = new GameHarness(server);
        var raid = RaidPlay.EnterBoss(game, prepare: gm => gm.userData.mana = 0);
        UntilFight(game, raid);
        // 41 halves to 20, paid once on a purse that starts at 0.
        raid.reward = 41;
        raid.pauseClick(null);
        // A second press while the question is open must not stack another dialog.
        raid.pauseClick(null);
        Assert.Single(game.Runner.World.Scenes.Active.Find("UI Root")!.Children, c => c.Name == "Dialog");
        game.Click("UI Root/Dialog/Child/yes");
        var members = raid.playerList.Count;
        // Plays a friend's reply that arrives after the player has chosen to leave but before the
        // scene is gone. The list of fighters must not grow.
        raid.OnAllyReply("someone", new Dictionary<string, string>());
        Assert.Equal(members, raid.playerList.Count);
        game.Until(() => game.Scene == "Game", what: "the main stage");
        Assert.Equal(20, game.Manager.userData.mana);
    }

    /// <summary>
    /// Ends the raid by the clock alone and follows the order at zero: the warning stops, the bomb
    /// plays, and only then does the result appear.
    /// </summary>
    [Fact]
    public void At_zero_the_bomb_goes_off_and_the_defeat_follows_it()
    {
        using var server = new HarnessServer();
        using var game = new GameHarness(server);
        var raid = RaidPlay.EnterBoss(game, tickets: 1);
        UntilFight(game, raid);
        var captain = raid.mainPlayer!;
        // Captain and boss both get 10^30 health, so neither can fall before the time runs out.
        captain.MaxHealth = captain.curHealth = System.Numerics.BigInteger.Pow(10, 30);
        raid.mainBoss!.MaxHealth = raid.mainBoss.curHealth = System.Numerics.BigInteger.Pow(10, 30);
        raid.reward = 101;
        // The rum is noted instead of being set to 0, so the check at the end compares the
        // difference.
        var rum = game.Manager.userData.mana;
        game.Until(() => raid.timercount == 10, seconds: 25, what: "ten seconds left");
        // Holds on to the sound itself, because the raid clears its own field at zero and the test
        // must still see that this sound has stopped.
        var warning = raid.timer_10sec!;
        Assert.True(warning is { Loop: true, IsPlaying: true });
        game.Until(() => raid.game_over, seconds: 11, what: "the timeout");
        // The outcome is settled here, but the result waits for the bomb's animation.
        Assert.False(raid.IsOver);
        // The warning stops at zero, not when the bomb has gone off.
        Assert.Null(raid.timer_10sec);
        Assert.False(warning is { Loop: true, IsPlaying: true });
        Assert.Equal("bomb", raid.TimerHP.Node.Find<Engine.Skeletons.SkeletonAnimator>("icon")!.AnimationName);
        game.Until(() => raid.IsOver, what: "the bomb");
        Assert.False(raid.success);
        // The raid's music plays on under the result.
        Assert.True(game.Manager.BgAudio.IsPlaying);
        Assert.Equal("패배하여 럼주 50개를 획득하였습니다.", game.TextAt("UI Root/Game_Over/Child/top_txt"));
        Assert.Equal("50", game.TextAt("UI Root/Game_Over/Child/stone/text"));
        Assert.Equal(rum + 50, game.Manager.userData.mana);
        Assert.Contains("스테이지로 돌아갑니다", game.TextAt("UI Root/Game_Over/Child/time"));
    }

    [Fact]
    public void Winning_the_last_level_opens_no_higher_one()
    {
        using var server = new HarnessServer();
        using var game = new GameHarness(server);
        // The highest open level is held at 1 while the last level is played, so an unlock after
        // the win would show as a change.
        var raid = RaidPlay.EnterBoss(game, level: BossRaidRules.bossTotalNum, prepare: gm => gm.userData.maxboss = 1);
        UntilFight(game, raid);
        var boss = raid.mainBoss!;
        boss.OnAttacked(boss.MaxHealth * 10, true, 0, 10, 0);
        game.Until(() => raid.IsOver, what: "the victory");
        var gm = game.Manager;
        // The current level still moves one past the last, which makes the hidden button for the
        // next level matter: there is no such level to enter.
        Assert.Equal(BossRaidRules.bossTotalNum + 1, gm.boss);
        Assert.Equal(1, gm.userData.maxboss);
        Assert.False(gm.missionList.ContainsKey(BossScene.ClearMission));
        Assert.False(game.IsShown("UI Root/Game_Over/Child/enterBtn"));
        Assert.Contains("스테이지로 돌아갑니다", game.TextAt("UI Root/Game_Over/Child/time"));
    }

    /// <summary>
    /// Chooses level 2 in the window, with level 2 already open, to show that the cell pressed
    /// decides the level and not a default of 1.
    /// </summary>
    [Fact]
    public void The_selection_windows_level_enters_the_raid_at_that_level()
    {
        using var server = new HarnessServer();
        using var game = Social.Social.OnStage(server);
        game.Manager.userData.maxboss = 2;
        game.Manager.userData.bossTicket = 3;
        Social.Social.Open(game, Screens.Social.BossPopup.TemplatePath, Screens.Social.BossPopup.ObjectName);
        game.Advance(0.1);
        Social.Social.Press(game, "UI Root/" + Screens.Social.BossPopup.ObjectName + "/Child/list/scroll/grid/2/enter");
        game.Until(() => RaidPlay.Boss(game) is { mainPlayer: not null }, what: "the raid");
        var raid = RaidPlay.Boss(game)!;
        Assert.Equal("해적 집결 2", raid.stageNum.Text);
        Assert.Equal(2, game.Manager.userData.bossTicket);
        UntilFight(game, raid);
        // The boss's node is named after its enemy number, so it can be compared with the table
        // row for level 2.
        Assert.Equal(game.Manager.Xml.bossExcel(2).enemy, int.Parse(raid.mainBoss!.Node.Name));
    }

    /// <summary>
    /// Splits an ally's figures by source: critical rate and attack buff come from the friend's
    /// records, the gold rate from the player's own packagestep.
    /// </summary>
    [Fact]
    public void An_ally_fights_with_its_own_upgrades_and_buffs_but_the_players_purchase_steps()
    {
        using var server = new HarnessServer();
        var friends = new List<FriendInfo>
        {
            Friend(server, 1, "up", Crew("{\"chars\":[\"2\",\"1\",\"1\"],\"crt1rate\":500,\"adbuf\":[2,1,1]}")),
        };
        using var game = new GameHarness(server);
        var raid = RaidPlay.EnterBoss(
            game,
            prepare: gm =>
            {
                gm.Friends = friends;
                gm.userData.packagestep = 3;
            }
        );
        UntilFight(game, raid);
        var own = raid.mainPlayer!;
        var ally = raid.playerList[1];
        // The stored 500 counts in thousandths, giving 0.5, and it must not leak to the own
        // captain, who stays at 0.
        Assert.Equal(0.5, ally.crt1rate, 6);
        Assert.Equal(0, own.crt1rate, 6);
        // Multiplied as float and then widened, 0.1 × 3 for the player's three steps; the friend's
        // records name no step.
        Assert.Equal((double)(0.1f * 3), ally.goldrate, 6);
        // Builds the same crew without upgrades or buffs as a yardstick. Neutral weather keeps a
        // weather bonus out of the comparison.
        var plain = game.Manager.Stats.Build(
            0,
            new CrewRecords
            {
                teamData = new TeamData { chars = ["2", "1", "1"] },
                tankerlist = { ["2"] = new CharData() },
            },
            Quorin.Game.Core.Stats.StatRules.Live,
            new Quorin.Game.Core.Stats.StatBuildOptions { Weather = Quorin.Game.Core.Stats.StatWeather.Neutral }
        );
        // With adbuf [2,1,1] the ally's first attack is exactly double the plain one.
        Assert.Equal(plain.atks[0] * 2, ally.atks[0]);
    }
}
