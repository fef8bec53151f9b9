using System.Numerics;
using Quorin.Dev.Pace;
using Quorin.Game.Combat;
using Quorin.Game.Core;
using Quorin.Game.Data;
using Quorin.Game.Scenes;
using Quorin.Game.Screens.Social;
using Xunit;

namespace Quorin.Dev.Tests;

public class PaceTests
{
    [Theory]
    [InlineData("1.5E+12", true)]
    [InlineData("골드 2E16", true)]
    [InlineData("NaN", true)]
    [InlineData("∞", true)]
    [InlineData("-120", true)]
    [InlineData("피해: -5만", true)]
    [InlineData("1-10 스테이지 실패!", false)]
    [InlineData("12조 3456억", false)]
    [InlineData("15.2Qd", false)]
    [InlineData("0:30", false)]
    [InlineData("Lv 1400", false)]
    public void A_text_shows_an_amount_wrongly_by_exponent_sign_or_no_number(string text, bool wrong) =>
        Assert.Equal(wrong, ChapterFights.ShowsWrongly(text));

    [Theory]
    [InlineData(GameLanguage.Korean)]
    [InlineData(GameLanguage.English)]
    public void Amounts_up_to_the_tables_bound_read_as_number_words(GameLanguage language)
    {
        // The tables stay below 10^54; every power on the way reads as words, never as an exponent or a sign.
        for (var power = 0; power < 54; power++)
        {
            var amount = BigInteger.Pow(10, power) * 7 + 3;
            var words = VarnexUtils.numToHan(amount, language);
            Assert.False(ChapterFights.ShowsWrongly(words), $"10^{power}: {words}");
            Assert.NotEqual("0", words);
        }
    }

    [Fact]
    public void A_stage_holds_the_player_for_its_time_on_the_stage_without_the_side_modes()
    {
        var log = new PaceLog();
        log.Saw(0, 5, false);
        log.Saw(100, 5, false);
        log.Away(400);
        log.Saw(700, 6, false);
        Assert.Equal((300.0, 5L), log.LongestHold);
        log.Saw(750, 6, true);
        log.Saw(760, 6, false);
        log.Saw(770, 6, true);
        Assert.Equal(2, log.Defeats);
        Assert.Equal(2, log.Fought(6).Defeats);
        Assert.Equal((750.0, 6L), log.FirstDefeat);
    }

    [Fact]
    public void The_player_fills_every_open_slot_with_the_best_skills_and_levels_only_what_a_merge_would_waste()
    {
        // Stage 120: four open slots. The copies of a skill whose next grade is owned go on its level; those of one
        // whose next grade is not owned wait for the merge; five copies merge into a new skill.
        using var server = new Quorin.Harness.HarnessServer();
        ChapterFights.Store(server, Seed.SaveSeeder.Records(120, new Random(120)));
        using var game = ChapterFights.Returning(server);
        game.Click("UI Root/touchArea");
        game.Until(() => game.Scene == Quorin.Game.Scenes.SceneNames.Game, what: "the stage");
        game.Advance(2);
        var skills = game.Manager.skillList;
        skills.Clear();
        skills["1"] = new SkillData { l = 4, h = 2 };
        skills["2"] = new SkillData { h = 3 };
        skills["3"] = new SkillData { l = 9, h = 0 };
        skills["4"] = new SkillData { l = 1, h = 0 };
        skills["7"] = new SkillData { h = 5 };
        game.Manager.teamData.installedskills = [1];
        var notes = new List<string>();
        var player = new PacePlayer(game, notes.Add);

        player.GrowSkills();

        Assert.Equal(
            [("1", 6, 0), ("2", 3, 0), ("3", 9, 0), ("4", 1, 0), ("7", 0, 0), ("8", 0, 1)],
            skills.Select(s => (s.Key, s.Value.l, s.Value.h)).OrderBy(s => s.Key, StringComparer.Ordinal)
        );
        // The highest grades, the later of a grade first when their levels are equal, and of a grade the strikes
        // before the heal however high its level (3). Slot 1 keeps its skill, one of the four best; the others came
        // through the slots' choice lists (each of the first three marks its slot's guide mission).
        Assert.Equal([1, 8, 7, 4], game.Manager.teamData.installedskills);
        // A skill of a higher grade takes the place of the least of the four, in that one's slot.
        skills["10"] = new SkillData { h = 0 };
        player.GrowSkills();
        Assert.Equal([10, 8, 7, 4], game.Manager.teamData.installedskills);
        Assert.Contains("84", game.Manager.missionList.Keys);
        Assert.Contains("126", game.Manager.missionList.Keys);
        Assert.Empty(notes);
        Assert.False(game.IsShown("UI Root/SkillPopup"));
    }

    [Theory]
    [InlineData(ModeEntry.Trial, 60)]
    [InlineData(ModeEntry.Kraken, 310)]
    public void In_a_side_mode_with_the_skill_switch_off_the_player_casts_the_skills(int mode, int stage)
    {
        var records = Seed.SaveSeeder.Records(stage, new Random(stage));
        var entry = ModeEntry.Find(mode)!;
        entry.SetTickets(records.userData, 5);
        using var server = new Quorin.Harness.HarnessServer();
        ChapterFights.Store(server, records);
        using var game = ChapterFights.Returning(server);
        game.Click("UI Root/touchArea");
        game.Until(() => game.Scene == SceneNames.Game, what: "the stage");
        game.Advance(2);
        // The player has switched the automatic cast off.
        game.World.Preferences.SetInt(SkillDo.AutoPreference, 0);
        entry.HandLevel?.Invoke(game.Manager, 1);
        Assert.True(ModeScenes.Enter(game.Manager, entry.Scene!));
        game.Until(() => game.Scene == entry.Scene, what: entry.Scene!);
        var bar = game.Runner.Find("UI Root").GetAllInChildren(new List<SkillDo>()).Single();
        Assert.Equal(0, bar.skillauto);
        Assert.NotEmpty(game.Manager.teamData.installedskills);
        var player = new PacePlayer(game, _ => { });

        var cast = false;
        for (var t = 0; t < 20 && !cast; t++)
        {
            game.Advance(1);
            player.CastSkills();
            // The trial has a switch of its own, which the player turns on; the kraken has none, so its slots are tapped.
            cast =
                bar.skillauto == 1
                || bar.grid.Children.Any(s => s.Name != SkillDo.EmptySlotName && !s.Get<CoolingBtn>()!.canClick());
        }
        Assert.True(cast);
        Assert.Equal(mode == ModeEntry.Trial ? 1 : 0, bar.skillauto);
    }

    [Fact]
    public void The_modelled_crew_gains_its_grades_one_piece_at_a_time()
    {
        // Over the 65 stages in which a seeded save gains a grade, each of the three members and six gear pieces of
        // the model's crew gains it once, at a stage of its own: the crew's strength climbs in nine steps, not one.
        static int[] Grades(int stage)
        {
            var crew = PaceModel.Seeded(stage);
            var team = crew.teamData;
            return
            [
                .. team.chars.Select(int.Parse),
                .. new[] { team.wkey, team.lkey, team.rkey, team.akey, team.hwkey, team.dwkey }.Select(k =>
                    int.Parse(k[(k.IndexOf('_') + 1)..])
                ),
            ];
        }
        var before = Grades(600);
        var changedAt = new List<int>();
        var last = before;
        for (var stage = 601; stage <= 665; stage++)
        {
            var now = Grades(stage);
            var risen = now.Zip(last).Count(p => p.First > p.Second);
            Assert.True(risen <= 1, $"stage {stage}: {risen} pieces gained a grade at once");
            if (risen == 1)
                changedAt.Add(stage);
            last = now;
        }
        Assert.Equal(9, changedAt.Count);
        Assert.All(last.Zip(before), p => Assert.Equal(p.Second + 1, p.First));
    }
}
