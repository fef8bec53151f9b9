/*
 * Plays one experience trial from the mode window to the captain's fall, in a single test because
 * each stage builds on the last. The player's tickets, level, relic and skills are set first, then
 * the trial is entered and its timer and fighters awaited. After that come the captain's own
 * blows, a tapped skill with its reward, the auto toggle and the fatal hit. The captain's attack
 * and health are raised on the way, so the order of these steps matters.
 */
using System.Globalization;
using System.Numerics;
using Quorin.Game.Combat;
using Quorin.Game.Modes.Trial;
using Quorin.Game.Screens.Social;
using Quorin.Harness;
using static Quorin.Game.Tests.Modes.Dungeons.DungeonPlay;

namespace Quorin.Game.Tests.Modes.Trial;

/// <summary>The experience trial as a player meets it: from the mode window, blows of 1, a skill pressed, a fall.</summary>
[Collection(Combat.FieldResources.Collection)]
public sealed class TrialFlowTests
{
    [Fact]
    public void No_count_in_blows_of_one_a_pressed_skill_kills_for_its_stage_experience_and_the_fall_ends_it_after_die()
    {
        using var server = new HarnessServer();
        using var game = Social.Social.OnStage(server);
        var gm = game.Manager;
        gm.userData.skillTicket = 10;
        // Level 12 reads stage rows 111 to 120, whose first five give 10 experience.
        gm.userData.maxskill = 12;
        // With no skill steps and no experience relic, no bonus changes the rewards expected
        // below.
        gm.userData.skillstep = 0;
        gm.Records.treasureList.Remove(TrialRows.ExperienceRelic);
        gm.Records.teamData.installedskills = [1, 3, 4];
        // An installed skill also needs its own record, so each id gets one at level 1.
        foreach (var id in gm.Records.teamData.installedskills)
            gm.Records.skillList[id.ToString(CultureInfo.InvariantCulture)] = new() { l = 1 };
        var trial = ByWindow<SkillDungeonScene>(game, ModeEntry.Trial, bestStage: 51);
        Assert.Equal("경험의 시련 12", game.TextAt("UI Root/stageNum"));
        Assert.Equal(9, gm.userData.skillTicket);
        // Just over one second of the thirty has passed, so the timer shows 29.
        game.Advance(1.02);
        Assert.Equal("00:29", game.TextAt("UI Root/TimerHP/text"));
        Assert.False(game.IsShown("UI Root/ReadyCount"));
        game.Until(() => trial.enemyList.Count == 10, what: "ten fighters");

        // The captain's own blows take exactly 1, whatever his attack.
        var captain = trial.mainPlayer;
        // An attack of 10^9 would fell any of these fighters if it counted, which makes the
        // surviving fighters a real proof.
        for (var i = 0; i < captain.atks.Length; i++)
            captain.atks[i] = BigInteger.Pow(10, 9);
        // Keeps the captain standing through the fight until the test strikes him down itself.
        captain.MaxHealth = BigInteger.Pow(10, 12);
        captain.setHp(captain.MaxHealth);
        // Evaluated anew on each call. Labels that follow a node outside the enemy layer, such as
        // the captain, are left out.
        IEnumerable<string> OnFighters() =>
            trial
                .DamageLayer.Children.Where(c => c.ActiveSelf)
                .Select(c => c.Get<DamageLabel>()!)
                .Where(l => l.FollowObject?.Parent == trial.EnemyLayer)
                .Select(l => l.NumLabel.ShownText);
        game.Until(() => OnFighters().Any(t => t.Length > 0), seconds: 10, what: "a blow");
        // A visible label may also be empty or show a miss, so these are allowed beside the 1.
        Assert.All(OnFighters(), t => Assert.Contains(t, new[] { "1", "", DamageLabel.MissText }));
        Assert.All(trial.enemyList, e => Assert.False(e.dead));

        // The water cannon, pressed, fells the first fighter: 10 × 83 (or 166 for a strong one), eight icons.
        var first = trial.enemyList[0];
        var strong = first.enemyType == TrialRows.StrongType;
        var slot = trial.skillDo.grid.Children[0];
        game.Until(() => slot.Get<CoolingBtn>()!.canClick(), seconds: 5, what: "the skill ready");
        game.Runner.TapOn(slot.Path);
        game.Until(() => first.dead, seconds: 5, what: "the skill's kill");
        game.Frames(2);
        var notices = trial
            .stackgrid!.Node.Children.Where(c => c.ActiveSelf)
            .Select(c => c.Get<Game.Stage.StackItem>()!.des.ShownText);
        Assert.Contains(strong ? "경험치  1660개" : "경험치  830개", notices);
        // The skill may fell more than one fighter, so the expected icons are counted from all the
        // visible dead, eight for each.
        var felled = trial.EnemyLayer.Children.Count(c => c.ActiveSelf && c.Get<SkillDungeonEnemy>()!.dead);
        Assert.Equal(8 * felled, trial.ItemLayer.Children.Count(c => c.ActiveSelf));

        // The auto toggle, clicked, keeps the bar casting by itself.
        var auto = trial.HudT.Find<Ui.ToggleBtn>("skillauto")!.Node;
        game.Click(auto.Path);
        Assert.Equal(1, trial.skillDo.skillauto);
        Assert.Equal("ui.toggle_on", auto.Get<Engine.Widgets.Sprite>()!.Picture);
        // Also stops when the run ends, so the check after it fails at once instead of the wait
        // timing out.
        game.Until(() => trial.skillDo.isSkillAcive() || trial.IsOver, seconds: 15, what: "a cast by itself");
        Assert.True(trial.skillDo.isSkillAcive());

        // A blow on the captain flashes red and shows his bar; his fall brings the defeat 0.5 s after "die".
        captain.avoid = 0;
        captain.def = 0;
        captain.OnAttacked(0, 10, 10, 10);
        Assert.True(captain.healthBar.Node.ActiveSelf);
        Assert.True(trial.RedEffect.Alpha > 0.5f);
        // Twice his maximum, with dodge and defence at zero, ends the 10^12 health in one hit.
        captain.OnAttacked(0, captain.MaxHealth * 2, 10, 10);
        Assert.Equal("die", captain.skeletonHero.AnimationName);
        var die = captain.skeletonHero.Skeleton.Data.FindAnimation("die")!.Duration;
        game.Advance(die + 0.4);
        Assert.False(trial.IsOver);
        game.Advance(0.2);
        Assert.True(trial.IsOver);
        Assert.False(trial.success);
        Assert.False(game.IsShown(Result + "/Child/repeatBtn"));
        // The entry took one of ten tickets, so nine are shown as left.
        Assert.Equal("재입장(1/9)", game.TextAt(Result + "/Child/enterBtn/text"));
        // A defeat leaves the trial level where it was.
        Assert.Equal(12, gm.skilldungeon);
    }
}
