/*
 * Puts the stage into states that are rare in play and checks that rewards, counters, chat and
 * sounds still come out right. Most tests start their own server and game, enter the stage through
 * StagePlay, write the awkward state straight into the manager's data and then call the stage's
 * methods. The chat test needs only a static method, and the tile test only a bare runner. Where a
 * reward is at stake the call is made twice, to show that the second pays nothing.
 */
using Quorin.Backend;
using Quorin.Engine;
using Quorin.Engine.Headless;
using Quorin.Game.Data;
using Quorin.Game.Stage;
using Quorin.Harness;

namespace Quorin.Game.Tests.Stage;

/// <summary>The stage's mended faults, each where a player would meet it.</summary>
public sealed class StageFaultTests
{
    [Fact]
    public void A_relic_drop_with_every_relic_at_its_cap_gives_none_and_the_kill_goes_on()
    {
        using var server = new HarnessServer();
        using var game = StagePlay.New(server);
        var stage = StagePlay.Enter(game);
        var gm = game.Manager;
        // Setting each entry to its row's max leaves RelicDraw no candidate, so it must return
        // null.
        foreach (var (id, row) in gm.TreasureExcels)
            gm.treasureList[id] = new TreasureData { l = row.max, h = 0 };

        Assert.Null(stage.RelicDraw());
        // The order matters: the gear drop and the kill count come after the empty relic drop, and
        // show that it did not break off the rest of the kill.
        stage.dropRelic();
        stage.DropGear(2);
        stage.updateKills(2);
        Assert.All(gm.treasureList.Values, r => Assert.Equal(0, r.h));
        // The 2 given to DropGear turns up at the front of the loot's key.
        Assert.Contains(stage.waveManager.firstrootList.Keys, k => k.StartsWith("2gear", StringComparison.Ordinal));
        Assert.True(gm.lobbyData.kills >= 1);
    }

    [Fact]
    public void The_mini_chat_skips_malformed_tags_and_shows_the_newest_line()
    {
        // Builds a board entry whose tags are chat lines: an optional title prefix, the send time,
        // the mark ◇ and the text.
        static LeaderboardEntry Player(string name, params string[] tags) =>
            new("p" + name, 0, 0, name, null, tags, null);
        var entries = new[]
        {
            Player("ann", "title.q.100◇hello", "no mark at all", "yesterday◇bad time", "300◇late ◇ with a mark inside"),
            Player("bob", "200◇from bob", "99999999999999999999999◇too big for a time"),
            Player("eve", "999◇blocked line"),
        };
        // The readable times are 100, 300, 200 and 999. The last is eve's, who is blocked by name
        // (her id is "peve"), so 300 wins. The text is cut at the first mark only, which keeps the
        // later one. "yesterday" and the number too big to parse are passed over.
        Assert.Equal("late ◇ with a mark inside", GameScene.NewestLine(entries, ["eve"], "title.q."));
        Assert.Null(GameScene.NewestLine([Player("x", "garbage")], [], ""));
        // The first of two equal send times is kept.
        Assert.Equal("first", GameScene.NewestLine([Player("a", "5◇first", "5◇second")], [], ""));
        // Only the tag's own title prefix is taken off: the same words inside the line stay.
        Assert.Equal(
            "see title.q. here",
            GameScene.NewestLine([Player("a", "title.q.7◇see title.q. here")], [], "title.q.")
        );
    }

    [Fact]
    public void Until_the_server_time_is_known_the_offline_check_waits_and_no_day_is_reset()
    {
        using var server = new HarnessServer();
        using var game = StagePlay.New(server);
        var stage = StagePlay.Enter(game);
        var gm = game.Manager;
        var known = gm.serverTime;
        // These odd values are markers: had any of the three calls below written something, 12345,
        // 77 or 0 would have changed.
        gm.idleCheck = false;
        gm.lobbyData.quittime = 12345;
        gm.lobbyData.serverDay = 77;
        gm.userData.goldTicket = 0;
        // The default time stands for "server time not known".
        gm.serverTime = default;

        stage.RewardForIdle();
        stage.isNewInGame();
        stage.RankingReward();
        Assert.False(gm.idleCheck);
        Assert.Equal(12345, gm.lobbyData.quittime);
        Assert.Equal(77, gm.lobbyData.serverDay);
        Assert.Equal(0, gm.userData.goldTicket);

        // Five seconds on, with the time back, the check runs once and stores the time.
        gm.serverTime = known;
        game.Advance(5.1);
        Assert.True(gm.idleCheck);
        // The clock moves on while the check waits, hence ten seconds of tolerance, counted in
        // ticks.
        Assert.Equal(known.Ticks, gm.lobbyData.quittime, TimeSpan.FromSeconds(10).Ticks);
        stage.isNewInGame();
        Assert.Equal(known.DayOfYear, gm.lobbyData.serverDay);
        // With the time known the new day is taken, and the gold tickets go from 0 to 10.
        Assert.Equal(10, gm.userData.goldTicket);
    }

    [Fact]
    public void A_season_reward_is_mailed_once_with_the_new_season_taken_in_its_reply()
    {
        using var server = new HarnessServer();
        using var game = StagePlay.New(server);
        var stage = StagePlay.Enter(game);
        var gm = game.Manager;
        gm.lobbyData.pvpversion = 4;
        var mails = gm.postList.Count;
        var last = new Leaderboard(4, [new LeaderboardEntry("me", 6, 120, "me", null, null, null)]);

        // The first call moves pvpversion from 4 to 5, so the second finds season 5 already taken
        // and sends no mail.
        stage.SeasonReward(last, 5);
        stage.SeasonReward(last, 5);
        Assert.Equal(5, gm.lobbyData.pvpversion);
        Assert.Equal(mails + 1, gm.postList.Count);
        Assert.Equal(10000, gm.postList[^1].num);
        // Ranks are tried at the edges: 4 and 10 pay the same, 101 and 1000 too, while 1001 and
        // rank 0 pay nothing. Between 11 and 100 the reward falls from 5000 to 3000; these pairs
        // do not fix where.
        Assert.Equal(
            new[] { 50000, 40000, 30000, 10000, 10000, 5000, 3000, 1000, 1000, 0, 0 },
            new[] { 1, 2, 3, 4, 10, 11, 100, 101, 1000, 1001, 0 }.Select(GameScene.getpvpRewards)
        );
    }

    [Fact]
    public void A_wave_does_not_end_while_an_enemy_is_still_in_the_list()
    {
        using var server = new HarnessServer();
        using var game = StagePlay.New(server);
        var stage = StagePlay.Enter(game);
        var wave = stage.waveManager;
        // Spawning must be finished, so that the living enemies are the only thing left to hold
        // the wave open.
        game.Until(() => wave.waveSpawnDone && wave.enemyList.Count > 0, what: "a spawned wave");
        var before = stage.substage;

        wave.checkAliveEnemy();
        Assert.Equal(before, stage.substage);
    }

    [Fact]
    public void A_claimed_guide_mission_pays_nothing_when_its_reward_is_pressed_again()
    {
        using var server = new HarnessServer();
        using var game = StagePlay.New(server);
        var stage = StagePlay.Enter(game);
        var gm = game.Manager;
        const string reward = "UI Root/missionPopUp/Child/missionBtn/reward";
        gm.missionList["1"] = 0;
        stage.missionPopUp!.updateMisson(0, 0);
        var gems = gm.userData.dia;
        // Read before the click, since the banner then moves on to mission 2 and shows that
        // reward.
        var paid = int.Parse(game.TextAt(reward + "/num"), System.Globalization.CultureInfo.InvariantCulture);

        game.Click(reward);
        Assert.Equal(gems + paid, gm.userData.dia);
        Assert.Equal(1, gm.missionList["1"]);
        Assert.Equal("#2", game.TextAt("UI Root/missionPopUp/Child/missionBtn/title"));

        // The same reward again (its key still reads mission 1): nothing is paid, the banner only refreshes.
        game.Runner.Find(reward + "/key").Get<Engine.Widgets.Label>()!.Text = "1";
        // Called directly, past the button and its pause between presses, so only the stored 1 of
        // mission 1 can stop the payment.
        stage.missionPopUp.MissionRewardClick(game.Runner.Find(reward));
        Assert.Equal(gems + paid, gm.userData.dia);
    }

    [Fact]
    public void Sounds_started_under_the_energy_save_overlay_stay_silent_until_it_is_tapped()
    {
        using var server = new HarnessServer();
        using var game = StagePlay.New(server);
        var stage = StagePlay.Enter(game);
        var gm = game.Manager;
        stage.startEnergySave();
        game.Frame();
        foreach (var source in gm.EffectAudios)
            Assert.True(source.Mute);

        var before = gm.EffectAudios.Count;
        string[] names =
        [
            "btn_buy",
            "itemget",
            "levelup",
            "levelup_2",
            "spawn",
            "avoid",
            "box_open",
            "box_start",
            "btn_cash",
            "btn_equip",
            "btn_fail",
            "btn_main",
            "clear_event",
            "message",
            "roulette_end",
            "roulette_popup",
            "roulette_start",
            "ship_start",
            "typing",
            "voice_go",
            "boss_warning",
            "timer_boom",
        ];
        // Twenty-two different effects in a row use up the idle sources, so new ones are made
        // while the overlay is up. The mute has to reach those too, not just the sources present
        // when it opened.
        foreach (var name in names)
            gm.Effect_sound("Sounds/" + name);
        Assert.True(gm.EffectAudios.Count > before, "the pool grew");
        Assert.All(gm.EffectAudios, s => Assert.True(s.Mute));

        game.Click("UI Root/energySavePopup/black");
        game.Frame();
        Assert.Null(game.Runner.World.Scenes.Active.Find("UI Root/energySavePopup"));
        Assert.All(gm.EffectAudios, s => Assert.False(s.Mute));
        // The tap also stores 0 for the overlay's preference, besides removing it and unmuting the
        // sources.
        Assert.Equal(0, game.Runner.Preferences.GetInt(EnergySavePopup.OnPreference));
    }

    [Fact]
    public void A_tile_animation_switched_off_runs_again_when_the_backdrop_shows_it()
    {
        var runner = new Runner(new RunnerOptions());
        var tile = new Node("ani").With<Engine.Widgets.Sprite>();
        var animator = new SpriteAni
        {
            loop = true,
            destoryAfterAni = false,
            frames = ["a", "b", "c"],
        };
        tile.Add(animator);
        runner.World.Scenes.Active.Add(tile);
        runner.Frame();
        Assert.True(animator.IsCallPending(nameof(SpriteAni.FrameStep)));

        tile.SetActive(false);
        tile.SetActive(true);
        // Switching the node off cancels the pending step, and switching it on does not bring it
        // back. SetFrameRate schedules it again, even when given the unchanged rate.
        Assert.False(animator.IsCallPending(nameof(SpriteAni.FrameStep)));
        animator.SetFrameRate(animator.framerate);
        Assert.True(animator.IsCallPending(nameof(SpriteAni.FrameStep)));
        runner.Advance(0.45);
        // At about 0.2 s a step, 0.45 s holds two steps: index 0 to 1 to 2.
        Assert.Equal(2, animator.mIndex);
    }
}
