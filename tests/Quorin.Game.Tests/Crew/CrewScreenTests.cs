/*
 * Follows the crew screen through ordinary use: the opening list and auto-deploy, levelling to the
 * cap and beyond it with beer, and the power figure on the poster. Tests seed records through
 * CrewScreen, click, then compare the texts shown with the records. Where a number depends on game
 * data, the expected value comes from the game's own constants, tables or stat builder, so a
 * change of balance doesn't break the test.
 */
using Quorin.Game.Core;
using Quorin.Game.Core.Stats;
using Quorin.Game.Data;
using Quorin.Game.Screens.Crew;

namespace Quorin.Game.Tests.Crew;

/// <summary>
/// The level test also holds the server, because it reads the stored records after its screen is
/// closed.
/// </summary>
public sealed class CrewScreenTests
{
    [Fact]
    public void It_opens_on_eighteen_captains_and_auto_deploy_picks_the_highest_navigator()
    {
        using var screen = new CrewScreen(gm =>
        {
            // The ids go in out of order on purpose, next to the navigator 1 that a new player
            // already has.
            foreach (var id in new[] { "3", "12", "7" })
                gm.healerlist[id] = new CharData();
        });
        var grid = screen.Popup.grids[0].Node;
        // Slots are pooled, so the grid may hold inactive children; those are left out of the
        // count.
        Assert.Equal(18, grid.Children.Count(c => c.ActiveSelf));
        Assert.True(screen.Game.IsShown(screen.Slot(0, "1") + "/select"));
        Assert.True(screen.Game.IsShown(screen.Slot(0, "2") + "/dim"));

        screen.Tab(1);
        screen.Click(CrewScreen.Right + "/autoInstall");
        // Index 1 of chars is the navigator's place. The keys are strings but are ranked as
        // numbers: compared as text, "7" would come out above "12".
        Assert.Equal("12", screen.Gm.teamData.chars[1]);
        Assert.Equal("항해사가 자동 배치되었습니다.", screen.ToastText);
        // The keys come back in the order of their numbers. The order of insertion would give 3,
        // 12, 7, and text order would put 12 before 3.
        Assert.Equal(["1", "3", "7", "12"], screen.Gm.healerlist.Keys);
        Assert.True(screen.Game.IsShown(screen.Slot(1, "12") + "/eq"));
    }

    [Fact]
    public void A_level_shows_the_power_notice_beer_lifts_the_cap_by_fifty_the_last_step_reads_Lv_Max_and_it_all_stays()
    {
        using var server = new Quorin.Harness.HarnessServer();
        string id;
        const string Panel = CrewScreen.Item + "/upPanel/UpgradePanel/";
        using (
            var screen = new CrewScreen(
                gm =>
                {
                    // One level under the cap, so a single click reaches it.
                    gm.healerlist["1"] = new CharData { l = CharacterPopup.upMaxLevel - 1 };
                    gm.userData.stone = Quorin.Game.Core.VarnexUtils.ExponentLongFromBicInt(1_000_000_000);
                },
                server
            )
        )
        {
            var gm = screen.Gm;
            id = gm.backendPlayerId!;
            // CrewScreen opened the popup from its template and not through the menu button, so
            // the stage is handed in here, before the level-up whose power notice is checked.
            screen.Popup.gameScene = screen.Game.Runner.Find("UI Root").GetInChildren<Quorin.Game.Stage.GameScene>()!;
            screen.Tab(1);
            screen.Click(screen.Slot(1, "1"));
            screen.Click(Panel + "up");
            Assert.Equal($"Lv {CharacterPopup.upMaxLevel}", screen.Text(CrewScreen.Item + "/profile/photo/Lv"));
            Assert.True(screen.Game.IsShown("UI Root/powerPopup"), "the power notice");

            // At the cap the level-up gives way to transcendence, for the table's beer.
            Assert.False(screen.Game.IsShown(Panel + "up"));
            // The player gets exactly the price of the first step. The label then shows the same
            // number twice, and the purchase leaves 0.
            var beer = gm.Xml.bearExcel(1).tiers[0];
            gm.userData.beer = beer;
            screen.Popup.updateDetails();
            Assert.Equal($"{beer}/{beer}", screen.Text(Panel + "chowol/num"));
            screen.Click(Panel + "chowol");
            Assert.Equal((1, 0L), (gm.healerlist["1"].c, gm.userData.beer));
            Assert.Equal(
                CharacterPopup.upMaxLevel + CharacterPopup.chowolLevel,
                CharacterPopup.LevelCap(gm.healerlist["1"].c)
            );
            Assert.True(screen.Game.IsShown(Panel + "up"), "levels go on to the new cap");

            // This record is added while the lists are already drawn, so makeList has to run
            // before the slot is clicked. Level 400 with the last step taken leaves nothing to
            // gain, and the label changes from a number to Max.
            gm.healerlist["7"] = new CharData { l = 400, c = CharacterPopup.chowolMax };
            screen.Popup.makeList();
            screen.Click(screen.Slot(1, "7"));
            Assert.Equal("Lv Max", screen.Text(CrewScreen.Item + "/profile/photo/Lv"));

            screen.Click(CrewScreen.Item + "/close");
            screen.Click(CrewScreen.Right + "/close");
            // The fight behind goes on queueing its kills; the crew's records go up with the closing flush.
            screen.Game.Until(
                () => !gm.AllSaveData.ContainsKey(UserDataKeys.Healers) && screen.Game.Client.Pending == 0,
                what: "the flush"
            );
        }
        var saved = server.PlayerData(id)[UserDataKeys.Healers];
        // The comma closes the number, so a longer one that begins with the same digits can't
        // match.
        Assert.Contains($"\"l\":{CharacterPopup.upMaxLevel},", saved);
        Assert.Contains("\"c\":1", saved);
    }

    [Fact]
    public void The_poster_shows_the_power_each_member_fights_with_on_the_stage_its_weather_included()
    {
        // Weather 0 favours attribute 1: the captain's weapon and both followers take it.
        const int Favoured = 1;
        using var screen = new CrewScreen(gm =>
        {
            gm.invenList["weapon_4"] = new EquipmentData { a = Favoured, l = 30 };
            gm.teamData.wkey = "weapon_4";
            // The followers are found through teamData.chars, so the ones changed are those
            // deployed, whoever they are.
            gm.healerlist[gm.teamData.chars[1]].a = Favoured;
            gm.dealerlist[gm.teamData.chars[2]].a = Favoured;
        });
        var gm = screen.Gm;
        var scene = screen.Game.Runner.Find("UI Root").GetInChildren<Quorin.Game.Stage.GameScene>()!;
        scene.stageattribute = 0;
        // The fighters are rebuilt after the weather is set; otherwise their stats would still
        // come from the earlier state of the stage.
        scene.reFreshChars();
        // The stage hands itself in after the screen opened, as the menu button does.
        screen.Popup.gameScene = scene;
        var fighters = new[] { scene.mainPlayer, scene.Healer, scene.Dealer };
        for (var job = 0; job < Jobs.Count; job++)
        {
            // The screen opens on job 0, so only the followers need a click on their tab.
            if (job > 0)
                screen.Tab(job);
            var fighting = CharacterPopup.MemberPower(fighters[job].Built!);
            // The same member built with the plain power options is the yardstick. If both figures
            // were equal, the text below couldn't show whether the weather had been counted.
            var calm = CharacterPopup.MemberPower(
                gm.Stats.Build(job, gm.Records, StatRules.Power, StatBuildOptions.Power)
            );
            Assert.True(fighting > calm, $"job {job}: {fighting} against {calm}");
            Assert.Equal(VarnexUtils.numToHan(fighting), screen.Text(CrewScreen.Left + "/Wanted/stat"));
        }
    }
}
