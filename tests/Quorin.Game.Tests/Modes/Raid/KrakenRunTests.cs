/*
 * Plays the kraken raid on a harness game, entering through RaidPlay and then driving the
 * StatScene and its actors by hand. The kraken appears first, the crew after it, and blows count
 * once both are ready, so most tests call UntilFight before they strike. Tests zero the kraken's
 * defence to land exact damage, and raise the captain's health when he must outlast the timer or a
 * series of attacks. Winnings gather in raid.run and reach the user data when the raid is left,
 * which is why the balances are read before leaving and compared after.
 */
using System.Numerics;
using Quorin.Game.Core;
using Quorin.Game.Modes.Raid;
using Quorin.Harness;
using Xunit;

namespace Quorin.Game.Tests.Modes.Raid;

public sealed class KrakenRunTests
{
    /// <summary>
    /// Both actors are null until they spawn, so the patterns cover missing actors as well as ones
    /// still moving into place.
    /// </summary>
    static void UntilFight(GameHarness game, StatScene raid) =>
        game.Until(
            () => raid.mainPlayer is { fightStart: true } && raid.mainBoss is { spawndone: true },
            what: "the fight"
        );

    [Fact]
    public void A_skill_slot_pressed_before_the_crew_comes_casts_nothing_and_the_bar_then_works()
    {
        using var server = new HarnessServer();
        using var game = new GameHarness(server);
        game.Manager.Records.teamData.installedskills = [1];
        var raid = RaidPlay.EnterKraken(game, tickets: 3);
        // The clicks below test the early case only while the captain doesn't exist yet.
        Assert.Null(raid.mainPlayer);
        // The bar stands from the first frame; the raid builds it as its crew runs in, two seconds later.
        var slots = game.Runner.Find("UI Root/skillBar/grid").Children.Where(s => s.ActiveInHierarchy).ToList();
        // Makes sure an empty slot is among those clicked, so the loop covers empty slots too.
        Assert.Contains(slots, s => s.Name == Quorin.Game.Combat.SkillDo.EmptySlotName);
        foreach (var slot in slots)
            game.Click(slot.Path);
        game.Frames(5);
        // A click that failed inside the game would show up in the log rather than throw here, so
        // the log is what gets checked.
        Assert.Empty(game.Runner.Log.Errors);
        game.Until(() => raid.mainPlayer is not null, what: "the crew");
        UntilFight(game, raid);
    }

    [Fact]
    public void The_run_opens_on_step_1_and_the_kraken_rises_before_the_crew_comes()
    {
        using var server = new HarnessServer();
        using var game = new GameHarness(server);
        var raid = RaidPlay.EnterKraken(game, tickets: 3);
        // Entering costs one ticket: 3 becomes 2.
        Assert.Equal(2, game.Manager.userData.statTicket);
        // The label's own text keeps its colour codes, so they are part of the expected string.
        Assert.Equal("[FFDAAC]크라켄 [ffffff]1단계", raid.stageNum.Text);
        Assert.Equal("최고 데미지 : 0", raid.oldDamage.Text);
        // A full minute is shown as 60 seconds, not as 01:00.
        Assert.Equal("00:60", game.TextAt("UI Root/TimerHP/text"));
        game.Until(() => raid.mainBoss is not null, what: "the kraken");
        Assert.Null(raid.mainPlayer);
        game.Until(() => raid.mainPlayer is not null, what: "the crew");
        // Captain, healer and dealer start 150 apart, in that order from the front.
        Assert.Equal(
            new[] { -740f, -890f, -1040f },
            new[] { raid.mainPlayer!, raid.Healer!, raid.Dealer! }.Select(m => (float)m.StartPos.X)
        );
        Assert.Equal(
            new[] { 300f, 632f, 804f },
            new[] { raid.mainPlayer!, raid.Healer!, raid.Dealer! }.Select(m => m.range)
        );
        UntilFight(game, raid);
    }

    [Fact]
    public void Passing_a_quota_pays_gems_and_flags_and_brings_the_next_step()
    {
        using var server = new HarnessServer();
        using var game = new GameHarness(server);
        var raid = RaidPlay.EnterKraken(game);
        UntilFight(game, raid);
        var kraken = raid.mainBoss!;
        var quota = raid.run.krakenExcel.damage;
        var gems = raid.run.krakenExcel.reward;
        // With no defence the blow counts in full, so quota + 1 is just enough: a blow equal to
        // the quota would not pass the step.
        kraken.def = 0;
        kraken.OnAttacked(quota + 1, false, 0, 10, 0);
        Assert.Equal(2, raid.run.kraken);
        Assert.Equal(gems, raid.run.total_dia);
        Assert.Equal(KrakenRules.FlagsPerStep, raid.run.total_flag);
        Assert.Contains("2단계", raid.stageNum.Text);
        // The new step's row also replaces the kraken's attack, so later blows use row 2.
        Assert.Equal(game.Manager.Xml.krakenExcel(2).atk, kraken.atk);
        Assert.True(raid.showNew);
    }

    [Fact]
    public void Every_fourth_attack_is_the_skill_attack_that_throws_the_captain_back()
    {
        using var server = new HarnessServer();
        using var game = new GameHarness(server);
        var raid = RaidPlay.EnterKraken(game);
        UntilFight(game, raid);
        var kraken = raid.mainBoss!;
        var captain = raid.mainPlayer!;
        // The captain has to survive eight attacks, and with avoid at 0 he can't dodge the blow
        // tested at the end.
        captain.MaxHealth = captain.curHealth = BigInteger.Pow(10, 30);
        captain.avoid = 0;
        // Drops the kraken's own scheduled calls, so that the attacks made in the loop are the
        // ones that move its count on.
        kraken.CancelCalls();
        var kinds = new List<int>();
        for (var i = 0; i < 8; i++)
        {
            kraken.EnemyAttack();
            kinds.Add(kraken.attack_num);
            game.Advance(1.2);
        }
        // Indexes 3 and 7 are the fourth and eighth attacks; the six others must be one of the two
        // plain kinds.
        Assert.Equal(StatEnemy.SkillAttack, kinds[3]);
        Assert.Equal(StatEnemy.SkillAttack, kinds[7]);
        Assert.All(kinds.Where((_, i) => i % 4 != 3), k => Assert.InRange(k, 1, 2));
        // The skill attack's blow doubles the attack for the rest of the step and pushes the captain 260 back.
        var before = kraken.atk;
        // The attack kind and the animation's hit event are set by hand, so the blow lands at a
        // known moment. The attack was read just above, not at the start, because skill attacks in
        // the loop may already have doubled it.
        kraken.attack_num = StatEnemy.SkillAttack;
        var x = captain.Node.LocalPosition.X;
        kraken.HandleEvent(null!, new Engine.Skeletons.SkeletonEvent(0, "hit"));
        Assert.Equal(before * 2, kraken.atk);
        Assert.True(captain.skeletonHero.AnimationName == "knockback");
        game.Advance(0.53);
        // The captain ends near x - SkillKnockBack; the band leaves 1 beyond it and 20 short of it
        // for frame timing.
        Assert.InRange(
            captain.Node.LocalPosition.X,
            x - StatPlayer.SkillKnockBack - 1,
            x - StatPlayer.SkillKnockBack + 20
        );
    }

    [Fact]
    public void The_bomb_ends_the_run_and_the_result_comes_after_the_rank_then_leaving_credits_once()
    {
        using var server = new HarnessServer();
        using var game = new GameHarness(server);
        // One ticket is spent on entry and none is left, so the result below announces the return
        // to the stage instead of another try.
        var raid = RaidPlay.EnterKraken(game, tickets: 1);
        UntilFight(game, raid);
        var gm = game.Manager;
        var kraken = raid.mainBoss!;
        var captain = raid.mainPlayer!;
        // The captain must outlive the timer, or his fall would end the run before the bomb does.
        captain.MaxHealth = captain.curHealth = BigInteger.Pow(10, 30);
        kraken.def = 0;
        // Passes step 1, so the best step kept after leaving is 2.
        kraken.OnAttacked(raid.run.krakenExcel.damage + 1, false, 0, 10, 0);
        // Read after the blow but before the end: the winnings are still held by the run, so these
        // are the balances from before the credit.
        var dia = gm.userData.dia;
        var flags = gm.userData.flag;
        var gold = VarnexUtils.BigIntFromExponentLong(gm.userData.gold);
        var won = raid.run;
        game.Until(() => raid.timercount == 10, seconds: 70, what: "ten seconds left");
        // The raid drops its reference at zero, so the sound is held here to check that it really
        // stopped and wasn't just forgotten.
        var warning = raid.timer_10sec!;
        Assert.True(warning is { Loop: true, IsPlaying: true });
        game.Until(() => raid.game_over, seconds: 11, what: "the timeout");
        Assert.True(kraken.dead);
        // The warning stops at zero, while the bomb still goes off.
        Assert.False(raid.IsOver);
        Assert.Null(raid.timer_10sec);
        Assert.False(warning is { Loop: true, IsPlaying: true });
        Assert.True(gm.BgAudio.IsPlaying);
        game.Until(() => raid.ResultShown, what: "the result");
        // The kraken's result stops the music.
        Assert.False(gm.BgAudio.IsPlaying);
        Assert.Matches(@"^현재 순위: \d+등$", game.TextAt("UI Root/Game_Over/Child/rank"));
        Assert.True(game.IsShown("UI Root/Game_Over/Child/highspine"));
        // The best damage is stored in the exponent form, so the total is converted before
        // comparing. It is already kept while the result is open, before the winnings are
        // credited.
        Assert.Equal(VarnexUtils.ExponentIntFromBicInt(won.totalDam), gm.userData.totalDam);
        Assert.Contains("스테이지로 돌아갑니다", game.TextAt("UI Root/Game_Over/Child/time"));
        // A late call of the end changes nothing.
        raid.gameOver();
        game.Click("UI Root/Game_Over/close");
        game.Until(() => game.Scene == "Game", what: "the main stage");
        // The winnings are added to the earlier balances exactly once, although the end was called
        // a second time.
        Assert.Equal(dia + won.CreditedGems(raid.aL), gm.userData.dia);
        Assert.Equal(flags + won.total_flag, gm.userData.flag);
        Assert.Equal(gold + won.total_gold, VarnexUtils.BigIntFromExponentLong(gm.userData.gold));
        Assert.Equal(2, gm.userData.maxkraken);
    }

    [Fact]
    public void When_the_captain_falls_the_others_run_off_and_the_run_ends()
    {
        using var server = new HarnessServer();
        using var game = new GameHarness(server);
        var raid = RaidPlay.EnterKraken(game);
        UntilFight(game, raid);
        var kraken = raid.mainBoss!;
        kraken.def = 0;
        // Gives the run some gold, so that it ends with winnings in hand.
        kraken.OnAttacked(5000, false, 0, 10, 0);
        var gold = raid.run.total_gold;
        Assert.True(gold > 0);
        var captain = raid.mainPlayer!;
        var dealerX = raid.Dealer!.Node.LocalPosition.X;
        // A hundred times his full health fells the captain in one blow.
        captain.OnAttacked(captain.MaxHealth * 100, 10, 0);
        Assert.True(raid.game_over);
        // The end is marked at once by game_over, but the run counts as over only after the crew
        // has run off, so two seconds pass before IsOver is checked.
        game.Advance(2);
        Assert.True(raid.Dealer.Node.LocalPosition.X < dealerX - 700);
        Assert.True(raid.IsOver);
    }

    [Fact]
    public void Quitting_by_the_exit_dialog_posts_no_damage_but_credits_what_was_won()
    {
        using var server = new HarnessServer();
        using var second = new GameHarness(server);
        var again = RaidPlay.EnterKraken(second);
        UntilFight(second, again);
        again.mainBoss!.def = 0;
        again.mainBoss.OnAttacked(5000, false, 0, 10, 0);
        // Read after the blow: if leaving by the dialog posted the damage, this value would
        // change.
        var best = second.Manager.userData.totalDam;
        var goldBefore = VarnexUtils.BigIntFromExponentLong(second.Manager.userData.gold);
        again.pauseClick(null);
        second.Click("UI Root/Dialog/Child/yes");
        second.Until(() => second.Scene == "Game", what: "the main stage");
        Assert.Equal(best, second.Manager.userData.totalDam);
        // The run object outlives its scene, so its gold can still be read here.
        Assert.Equal(
            goldBefore + again.run.total_gold,
            VarnexUtils.BigIntFromExponentLong(second.Manager.userData.gold)
        );
    }

    [Fact]
    public void The_exit_dialog_before_the_crew_exists_pauses_and_resumes_at_normal_speed()
    {
        using var server = new HarnessServer();
        using var game = new GameHarness(server);
        var raid = RaidPlay.EnterKraken(game);
        // Pausing has to cope with a missing captain, so this confirms that he hasn't spawned yet.
        Assert.Null(raid.mainPlayer);
        raid.pauseClick(null);
        game.Advance(0.5);
        Assert.Equal(0, game.World.Time.Scale);
        game.Click("UI Root/Dialog/Child/no");
        game.Advance(0.1);
        Assert.Equal(1, game.World.Time.Scale);
        UntilFight(game, raid);
        // Both actors spawned after the pause, so they must run at normal speed rather than
        // inherit the stopped one.
        Assert.Equal(1, raid.mainPlayer!.skeletonHero.TimeScale);
        Assert.Equal(1, raid.mainBoss!.skeletonEnemy.TimeScale);
    }

    /// <summary>
    /// The bomb and the captain's fall both end the run when the fall comes in the last second: the result opens once
    /// and shows the best as it was before the run, with the new-best mark.
    /// </summary>
    [Fact]
    public void The_bomb_and_the_captains_fall_together_post_once_and_show_the_old_best()
    {
        using var server = new HarnessServer();
        using var game = new GameHarness(server);
        var raid = RaidPlay.EnterKraken(game);
        UntilFight(game, raid);
        raid.mainBoss!.def = 0;
        raid.mainBoss.OnAttacked(5000, false, 0, 10, 0);
        var captain = raid.mainPlayer!;
        // The fall begins the end but leaves the result closed for now, so the direct call of the
        // end that follows arrives in the middle of it.
        captain.OnAttacked(captain.MaxHealth * 100, 10, 0);
        // The bomb goes off while the fall plays.
        raid.gameOver();
        // Until a rank is read back the rank reads as none yet, not as the largest number nor as a dash.
        Assert.Equal("현재 순위: 아직 없음", raid.Game_Over.Find<Quorin.Engine.Widgets.Label>("Child/rank")!.Text);
        game.Until(() => raid.ResultShown, what: "the result");
        Assert.Matches(@"^현재 순위: \d+등$", game.TextAt("UI Root/Game_Over/Child/rank"));
        // Leaves time for a second result to open. By then the stored best is this run's damage,
        // so a second result would show that instead of 0.
        game.Advance(3);
        Assert.Equal("최고기록 : 0", game.TextAt("UI Root/Game_Over/Child/best"));
        Assert.True(game.IsShown("UI Root/Game_Over/Child/highspine"));
        Assert.Equal(VarnexUtils.ExponentIntFromBicInt(raid.run.totalDam), game.Manager.userData.totalDam);
    }
}
