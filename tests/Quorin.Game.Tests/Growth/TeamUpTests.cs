/*
 * Drives the team upgrade window as a player would, by clicks on node paths, and compares the
 * texts it shows with the values held by the game manager. A window test builds a server, stages a
 * game with GrowthPlay.OnStage, whose callback may prepare the account, and opens the popup before
 * it reads or clicks. When a test writes account data behind an open window, it settles the game
 * or runs frames before it reads the window again. The last test needs no game and calls the
 * static price and text functions directly.
 */
using Quorin.Game.Core;
using Quorin.Game.Data;
using Quorin.Game.Screens.Growth;
using Quorin.Harness;

namespace Quorin.Game.Tests.Growth;

public sealed class TeamUpTests
{
    /// <summary>
    /// Upgrades and Flags are built on this path, and a row below them is addressed by its upgrade
    /// key, such as atk or tankeratk.
    /// </summary>
    const string Window = "UI Root/teamUpPopup";
    const string Upgrades = Window + "/Child/upgrades/list/grid";
    const string Flags = Window + "/Child/flags";

    [Fact]
    public void An_upgrade_at_its_cap_shows_no_next_value_and_no_arrow_to_one()
    {
        using var server = new HarnessServer();
        // The level comes from the upgrade table's own cap, so the test still stands at the cap if
        // the table changes.
        using var game = GrowthPlay.OnStage(
            server,
            gm => gm.teamData.crt1rate = Quorin.Game.Data.UpgradeData.upgradeMaxLevel("crt1rate")
        );
        GrowthPlay.Open(game, TeamUpPopup.TemplatePath, "teamUpPopup");
        Assert.Equal("", game.TextAt($"{Upgrades}/crt1rate/after"));
        Assert.False(game.IsShown($"{Upgrades}/crt1rate/arrow"));
        // The attack row is the control: its arrow proves that the cap hides the other one, and
        // not a list without arrows.
        Assert.True(game.IsShown($"{Upgrades}/atk/arrow"));
    }

    [Fact]
    public void A_new_player_sees_the_attack_upgrade_and_its_prices_for_each_step()
    {
        using var server = new HarnessServer();
        using var game = GrowthPlay.OnStage(server);
        GrowthPlay.Open(game, TeamUpPopup.TemplatePath, "teamUpPopup");
        Assert.Equal("공격력", game.TextAt($"{Upgrades}/atk/title"));
        Assert.Equal("+0%", game.TextAt($"{Upgrades}/atk/now"));
        Assert.Equal("+5%", game.TextAt($"{Upgrades}/atk/after"));
        Assert.Equal("10", game.TextAt($"{Upgrades}/atk/up/num"));
        Assert.True(game.IsShown($"{Upgrades}/crt1pwr/lock"));
        Assert.Equal("<공격력>\n  Lv 100 달성시 오픈", game.TextAt($"{Upgrades}/crt1pwr/lock/text"));

        // Step 1 buys ten levels at a time, so the preview goes from +5% to 10 x 5% = +50% and the
        // price becomes the sum of ten level prices.
        game.Click($"{Window}/Child/steps/1");
        Assert.Equal("208", game.TextAt($"{Upgrades}/atk/up/num"));
        Assert.Equal("+50%", game.TextAt($"{Upgrades}/atk/after"));
        GrowthPlay.Settle(game);
        game.Click($"{Window}/Child/steps/2");
        // The text groups by ten thousands: 4 x 10,000 + 458 = 40458, the amount the gold is set
        // around below.
        Assert.Equal("4만 458", game.TextAt($"{Upgrades}/atk/up/num"));
        // Index 2 is the hundred-level step just clicked. The default of 0 makes a preference that
        // was not written fail here.
        Assert.Equal(2, game.World.Preferences.GetInt(TeamUpPopup.StepPreference, 0));

        // Gold one short of the batch leaves the button off; the batch price buys all 100 levels at once.
        var gm = game.Manager;
        gm.userData.gold = 40457;
        GrowthPlay.Settle(game);
        game.Frames(50);
        var up = game.Runner.Find($"{Upgrades}/atk/up").Get<Ui.VarnexBtn>()!;
        // The fight behind the window may pay a kill's gold meanwhile: the button follows the gold either way.
        Assert.Equal(gm.userData.gold < 40458, up.Disabled);
        // Gold now equals the price exactly, which must be enough to buy.
        gm.userData.gold = 40458;
        game.Frames(50);
        Assert.Equal("4만 458", game.TextAt($"{Upgrades}/atk/up/num"));
        // Both the label and the number behind it are compared, since the label alone would not
        // show that the counter has reached its goal.
        Assert.Equal(
            40458,
            game.Runner.Find($"{Upgrades}/atk/up/num").Get<Quorin.Game.Combat.IncreasingNum>()!.DisplayNum
        );
        game.Click($"{Upgrades}/atk/up");
        Assert.Equal(100, gm.teamData.atks[0]);
        // The fight goes on behind the window, so a kill may have paid a little gold since.
        Assert.True(gm.userData.gold < 40458);
        Assert.True(gm.missionList.ContainsKey("45"));
    }

    [Fact]
    public void Purchase_after_purchase_the_captain_swings_only_blows_his_rig_has()
    {
        using var server = new HarnessServer();
        using var game = GrowthPlay.OnStage(server);
        GrowthPlay.Open(game, TeamUpPopup.TemplatePath, "teamUpPopup");
        // Gold is held as a long in an exponent form, so a sum as large as 10^12 is encoded first
        // and not assigned as it is.
        game.Manager.userData.gold = VarnexUtils.ExponentLongFromBicInt(System.Numerics.BigInteger.Pow(10, 12));
        GrowthPlay.Settle(game);
        game.Frames(50);
        var tanker = game.Runner.Find(Window + "/Child/preview/tanker").Get<Engine.Skeletons.SkeletonAnimator>()!;
        // A set folds repeated names together, so its count measures how many different animations
        // were played.
        var swung = new HashSet<string>();
        for (var i = 0; i < 8; i++)
        {
            // The name is read right after the click, so the captain must be at rest first;
            // otherwise the swing of the previous purchase could be taken for this one.
            game.Until(() => tanker.AnimationName == "idle", what: "the captain back at rest");
            // Game time moves on by the button's debounce before each click, so that all eight
            // count; the hp level of 8 below confirms it.
            game.Advance(Ui.VarnexBtn.Debounce);
            game.Click($"{Upgrades}/hp/up");
            swung.Add(tanker.AnimationName!);
        }
        Assert.Equal(8, game.Manager.teamData.hp);
        Assert.All(swung, name => Assert.NotNull(tanker.Data!.FindAnimation(name)));
        Assert.True(swung.Count > 3, string.Join(",", swung));
    }

    [Fact]
    public void Level_100_opens_the_critical_upgrades_once_and_pays_the_milestone()
    {
        using var server = new HarnessServer();
        using var game = GrowthPlay.OnStage(
            server,
            gm =>
            {
                // One level short of 100, so a single purchase crosses the threshold, and the gold
                // covers it with plenty to spare.
                gm.teamData.atks[0] = 99;
                gm.userData.gold = 1_000_000;
            }
        );
        // The recording stage is handed to the popup and collects its notices and calls, which the
        // checks below read back.
        var stage = new RecordingStage(game.World);
        GrowthPlay.Open(game, TeamUpPopup.TemplatePath, "teamUpPopup", stage);
        var gm = game.Manager;
        // Taken before the purchase, as the baseline for the comparison after the window has
        // closed.
        var power = gm.CrewPower();
        game.Click($"{Upgrades}/atk/up");
        Assert.Equal(100, gm.teamData.atks[0]);
        Assert.Equal(["50: 치명타 강화 잠금 해제!\n치명타 확률 강화 잠금 해제!"], stage.Notices);
        // The wait gives a repeated notice time to appear; the list must still hold just the one,
        // with both unlocks in its text.
        game.Advance(2.5);
        Assert.Single(stage.Notices);
        Assert.False(game.IsShown($"{Upgrades}/crt1pwr/lock"));
        Assert.Equal("1만 14", game.TextAt($"{Upgrades}/crt1pwr/up/num"));
        Assert.Equal("공격력 x100.0%", game.TextAt($"{Upgrades}/crt1pwr/now"));

        var gems = gm.userData.dia;
        Assert.Equal("Lv 100/100", game.TextAt($"{Upgrades}/atk/Lv/text"));
        // The level label doubles as the claim button: a click at 100/100 pays 100 gems, counts
        // one reward as taken and moves the goal to 200.
        game.Click($"{Upgrades}/atk/Lv");
        Assert.Equal("강화 보상으로 100개의 보석을 받았습니다.", GrowthPlay.Toast(game));
        Assert.Equal(gems + 100, gm.userData.dia);
        Assert.Equal(1, gm.teamData.uprewards[0]);
        Assert.Equal("Lv 100/200", game.TextAt($"{Upgrades}/atk/Lv/text"));

        GrowthPlay.Close(game, "teamUpPopup");
        Assert.Contains("updateRank(True)", stage.Calls);
        Assert.True(gm.CrewPower() > power);
        // The stored copy is read only once no save data is pending, or the server could still
        // hold the team from before the purchase.
        game.Until(() => gm.AllSaveData.Count == 0, what: "the flush");
        Assert.Contains("\"atks\":[100,", Flow.Play.Stored(server, game)[UserDataKeys.TeamData]);
    }

    [Fact]
    public void The_flag_tab_waits_for_stage_40_and_then_shows_each_flag_and_the_total()
    {
        using var server = new HarnessServer();
        // A maxstage of 40 means stage 40 is reached but not cleared, so the tab answers with a
        // toast; 41 is the first value that opens it.
        using var game = GrowthPlay.OnStage(server, gm => gm.userData.maxstage = 40);
        GrowthPlay.Open(game, TeamUpPopup.TemplatePath, "teamUpPopup");
        game.Click($"{Window}/Child/tabs/1");
        Assert.Equal("스테이지 1-40 클리어시 이용가능합니다.", GrowthPlay.Toast(game));
        Assert.False(game.IsShown(Flags));

        var gm = game.Manager;
        gm.userData.maxstage = 41;
        gm.userData.flag = 5;
        GrowthPlay.Settle(game);
        game.Click($"{Window}/Child/tabs/1");
        Assert.True(game.IsShown(Flags));
        Assert.False(game.IsShown($"{Window}/Child/steps"));
        foreach (var key in TeamUpPopup.flagitems)
        {
            Assert.Equal("+0%", game.TextAt($"{Flags}/grid/{key}/now"));
            Assert.Equal("+4%", game.TextAt($"{Flags}/grid/{key}/after"));
            Assert.Equal("5/5", game.TextAt($"{Flags}/grid/{key}/up/num"));
            Assert.Equal("Lv 0/100", game.TextAt($"{Flags}/grid/{key}/Lv/text"));
        }
        Assert.Equal("Lv 1", game.TextAt($"{Flags}/flagtotal/title"));
        Assert.Equal("0/500", game.TextAt($"{Flags}/flagtotal/Lv/text"));
        // The price comes first and the flags in hand second: five flags cover a single flag's
        // 5/5, but not the total's 1000, so that button is off.
        Assert.Equal("1000/5", game.TextAt($"{Flags}/flagtotal/up/num"));
        Assert.True(game.Runner.Find($"{Flags}/flagtotal/up").Get<Ui.VarnexBtn>()!.Disabled);

        // The purchase uses up all five flags, lands in slot 1 of flagup and adds one level to the
        // total's count.
        game.Click($"{Flags}/grid/tankeratk/up");
        Assert.Equal(1, gm.teamData.flagup[1]);
        Assert.Equal(0, gm.userData.flag);
        Assert.Equal("+4%", game.TextAt($"{Flags}/grid/tankeratk/now"));
        Assert.Equal("1/500", game.TextAt($"{Flags}/flagtotal/Lv/text"));
    }

    [Fact]
    public void Batch_prices_sum_each_level_and_stop_at_the_cap()
    {
        Assert.Equal(10, TeamUpPopup.BatchPrice("atk", 0, 1));
        // Ten levels cost more than ten times the first one's 10, because the price climbs with
        // the level and each level is priced on its own.
        Assert.Equal(208, TeamUpPopup.BatchPrice("atk", 0, 10));
        Assert.Equal("4만 458", VarnexUtils.numToHan(TeamUpPopup.BatchPrice("atk", 0, 100)));
        // The two keys scale differently: level 3 of recover reads +30, while 250 levels of
        // crt2rate read +250.
        Assert.Equal("10 +30", TeamUpPopup.BonusText("recover", 3).Replace("5초당", "10"));
        Assert.Equal("+250", TeamUpPopup.BonusText("crt2rate", 250));
    }
}
