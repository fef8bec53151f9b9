using System.Numerics;
using Quorin.Engine;
using Quorin.Game.Core;
using Quorin.Game.Modes.Raid;
using Quorin.Game.Scenes;
using Quorin.Game.Screens.Social;
using Quorin.Game.Ui;
using Quorin.Harness;
using static Quorin.Game.Tests.Social.Social;

namespace Quorin.Game.Tests.Modes.Raid;

/// <summary>The kraken raid as a player reaches it: the mode window's ship, the run, the result, the records after.</summary>
public sealed class KrakenFlowTests
{
    const string Result = "UI Root/Game_Over";

    /// <summary>The battle button, the kraken's entry, and its ship sailing off.</summary>
    static StatScene EnterByWindow(GameHarness game) =>
        Dungeons.DungeonPlay.ByWindow<StatScene>(game, ModeEntry.Kraken, bestStage: 41);

    static StatScene UntilRun(GameHarness game, StatScene? previous = null)
    {
        game.Until(
            () => game.Scene == SceneNames.Stat && RaidPlay.Kraken(game) is { Started: true } s && s != previous,
            what: "the kraken raid"
        );
        return RaidPlay.Kraken(game)!;
    }

    static void UntilFight(GameHarness game, StatScene raid) =>
        game.Until(
            () => raid.mainPlayer is { fightStart: true } && raid.mainBoss is { spawndone: true },
            what: "the fight"
        );

    /// <summary>The captain stands whatever comes, so the run ends on the bomb.</summary>
    static void Unbeatable(StatScene raid) =>
        raid.mainPlayer!.MaxHealth = raid.mainPlayer.curHealth = BigInteger.Pow(10, 30);

    static BigInteger Gold(GameManager gm) => VarnexUtils.BigIntFromExponentLong(gm.userData.gold);

    [Fact]
    public void A_run_from_the_window_rises_steps_ends_on_the_bomb_and_its_winnings_and_best_are_kept_once()
    {
        using var server = new HarnessServer();
        long dia;
        long flags;
        BigInteger gold;
        BigInteger total;
        using (var game = OnStage(server))
        {
            var gm = game.Manager;
            gm.userData.statTicket = 3;
            var raid = EnterByWindow(game);
            // Read in the raid: the stage behind the mode window earns gold until the ship has left.
            (dia, flags, gold) = (gm.userData.dia, gm.userData.flag, Gold(gm));
            var start = game.World.Time.Now;
            Assert.Equal("크라켄 1단계", game.TextAt("UI Root/stageNum"));
            Assert.Equal("최고 데미지 : 0", raid.oldDamage.Text);
            Assert.Equal("00:60", game.TextAt("UI Root/TimerHP/text"));
            Assert.Equal(2, gm.userData.statTicket);

            // The kraken rises a second in; the crew comes 1.2 s after it.
            game.Until(() => raid.mainBoss is not null, what: "the kraken");
            var risen = game.World.Time.Now;
            Assert.InRange(risen - start, 0.9, 1.15);
            Assert.Null(raid.mainPlayer);
            game.Until(() => raid.mainPlayer is not null, what: "the crew");
            Assert.InRange(game.World.Time.Now - risen, 1.18, 1.24);
            UntilFight(game, raid);
            Unbeatable(raid);

            // The crew's first damage beats the best of 0: the total turns red and the toast shows, once.
            game.Until(() => raid.run.totalDam > 0, seconds: 10, what: "the first damage");
            Assert.Equal(new Color(1, 0, 0, 1), raid.totalDamage.label!.Color);
            game.Advance(3);
            Assert.Single(UiRoot.Of(game.World)!.Children, c => c.Name == "newRecordPopup");

            // A quota passed: the row's gems, 50 flags, the next step's title and a full bar.
            var row = raid.run.krakenExcel;
            raid.mainBoss!.def = 0;
            raid.mainBoss.OnAttacked(row.damage - raid.run.tempDam + 1, false, 0, 10, 0);
            Assert.Equal("크라켄 2단계", game.TextAt("UI Root/stageNum"));
            Assert.Equal(row.reward, raid.run.total_dia);
            Assert.Equal(50, raid.run.total_flag);
            Assert.Equal(1, raid.Fore[raid.fgindex].FillAmount);

            // At 00:00 the bomb, the kraken grey and down, then the result with the rank read back.
            game.Until(() => raid.game_over, seconds: 70, what: "the timeout");
            Assert.Equal("00:00", game.TextAt("UI Root/TimerHP/text"));
            Assert.Equal(VarnexUtils.HexToColor("646464"), raid.mainBoss.skeletonEnemy.Skeleton.Color);
            game.Until(() => raid.ResultShown, what: "the result");
            total = raid.run.totalDam;
            Assert.Matches(@"^현재 순위: \d+등$", game.TextAt(Result + "/Child/rank"));
            Assert.Equal("현재 데미지 : " + VarnexUtils.numToHan(total), game.TextAt(Result + "/Child/now"));
            Assert.Equal("최고기록 : 0", game.TextAt(Result + "/Child/best"));
            Assert.True(game.IsShown(Result + "/Child/highspine"));
            var credited = raid.run.CreditedGems(raid.aL);
            var won = (raid.run.total_flag, raid.run.total_gold);
            // Nothing is credited before the run is left.
            Assert.Equal(dia, gm.userData.dia);

            game.Click(Result + "/close");
            game.Until(() => game.Scene == SceneNames.Game, what: "the main stage");
            game.Until(() => gm.AllSaveData.Count == 0 && game.Client.Pending == 0, what: "the flush");
            (dia, flags, gold) = (dia + credited, flags + won.total_flag, gold + won.total_gold);
            Assert.Equal((dia, flags, gold), (gm.userData.dia, gm.userData.flag, Gold(gm)));
            Assert.Equal(2, gm.userData.maxkraken);
        }
        using var again = Again(server);
        var records = again.Manager;
        Assert.Equal((dia, flags, gold), (records.userData.dia, records.userData.flag, Gold(records)));
        Assert.Equal(2, records.userData.maxkraken);
        var next = EnterByWindow(again);
        Assert.Equal(
            "최고 데미지 : "
                + VarnexUtils.numToHan(VarnexUtils.BigIntFromExponentInt(VarnexUtils.ExponentIntFromBicInt(total))),
            next.oldDamage.Text
        );
    }

    /// <summary>
    /// A double press of re-entry spends one ticket and credits the run left once; a game closed on the next run's
    /// result still credits what that run had won, and nothing twice.
    /// </summary>
    [Fact]
    public void A_double_press_credits_the_run_once_and_closing_the_game_on_the_result_keeps_what_it_won()
    {
        using var server = new HarnessServer();
        long dia;
        long flags;
        BigInteger gold;
        using (var game = OnStage(server))
        {
            var gm = game.Manager;
            gm.userData.statTicket = 3;
            var raid = EnterByWindow(game);
            // Read in the raid: the stage behind the mode window earns gold until the ship has left.
            (dia, flags, gold) = (gm.userData.dia, gm.userData.flag, Gold(gm));
            UntilFight(game, raid);
            Unbeatable(raid);
            raid.mainBoss!.def = 0;
            raid.mainBoss.OnAttacked(raid.run.krakenExcel.damage + 1, false, 0, 10, 0);
            game.Until(() => raid.ResultShown, seconds: 70, what: "the result");
            Assert.Equal("재입장(1/2)", game.TextAt(Result + "/Child/enterBtn/text"));
            var first = (raid.run.CreditedGems(raid.aL), raid.run.total_flag, raid.run.total_gold);

            game.Click(Result + "/Child/enterBtn");
            raid.reEnterClick(null);
            var next = UntilRun(game, raid);
            game.Advance(1);
            Assert.Same(next, RaidPlay.Kraken(game));
            Assert.Equal(1, gm.userData.statTicket);
            (dia, flags, gold) = (dia + first.Item1, flags + first.total_flag, gold + first.total_gold);
            Assert.Equal((dia, flags, gold), (gm.userData.dia, gm.userData.flag, Gold(gm)));

            UntilFight(game, next);
            Unbeatable(next);
            next.mainBoss!.def = 0;
            next.mainBoss.OnAttacked(next.run.krakenExcel.damage + 1, false, 0, 10, 0);
            // The game is closed on the result, which shows what the run won.
            game.Until(() => next.ResultShown, seconds: 70, what: "the second result");
            var second = (next.run.CreditedGems(next.aL), next.run.total_flag, next.run.total_gold);
            Assert.True(second.Item1 > 0);
            game.World.Quit();
            Assert.True(game.Client.WaitForReplies(GameHarness.ReplyBound));
            (dia, flags, gold) = (dia + second.Item1, flags + second.total_flag, gold + second.total_gold);
            Assert.Equal((dia, flags, gold), (gm.userData.dia, gm.userData.flag, Gold(gm)));
        }
        using var again = Again(server);
        var records = again.Manager;
        Assert.Equal((dia, flags, gold), (records.userData.dia, records.userData.flag, Gold(records)));
        Assert.Equal(1, records.userData.statTicket);
        Assert.Equal(2, records.userData.maxkraken);
    }
}
