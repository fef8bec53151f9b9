/*
 * Plays the skill dungeon through a GameHarness over a fresh HarnessServer and checks what a run
 * costs, what it pays and what its end panel offers. A test goes through StagePlay.Enter first,
 * then Enter writes tickets and level into the manager and loads the scene. Scene looks the
 * controller up anew at every call, because the next level or a retry puts another
 * SkillDungeonScene in place of the one a test holds. Clears are driven by repeating StrikeDown
 * and a short advance until IsOver. The saturation test needs no game at all.
 */
using System.Numerics;
using Quorin.Game.Modes.RunFrame;
using Quorin.Game.Modes.Trial;
using Quorin.Game.Scenes;
using Quorin.Game.Tests.Stage;
using Quorin.Harness;
using Xunit;

namespace Quorin.Game.Tests.Modes.Trial;

/// <summary>The experience trial in the real game, entered as the mode window enters it.</summary>
[Collection(Combat.FieldResources.Collection)]
public sealed class TrialRunTests
{
    /// <summary>
    /// Tickets and level are written before the scene loads, because the run takes its ticket on
    /// the way in: with the default of 3, a test finds 2 left once this returns.
    /// </summary>
    static SkillDungeonScene Enter(
        GameHarness game,
        long level = 1,
        int tickets = 3,
        Action<GameManager>? prepare = null
    )
    {
        var gm = game.Manager;
        gm.userData.skillTicket = tickets;
        gm.skilldungeon = level;
        // Runs after the two defaults, so a caller can override them, and before the load, so the
        // scene starts with the prepared records.
        prepare?.Invoke(gm);
        AutoFade.LoadLevel(SceneNames.SkillDungeon, AutoFade.FadeTime, AutoFade.FadeTime);
        // The scene name alone is not enough to go on: callers use mainPlayer straight away, so
        // the wait also asks for the controller and its player.
        game.Until(
            () => game.Scene == SceneNames.SkillDungeon && Scene(game) is { mainPlayer: not null },
            what: "the trial"
        );
        game.Until(() => game.Runner.TryFind("AutoFade") is null, what: "the fade");
        return Scene(game)!;
    }

    /// <summary>
    /// Gives null while the root node or its component is missing, which lets the waits poll it
    /// during a scene change.
    /// </summary>
    static SkillDungeonScene? Scene(GameHarness game) =>
        game.Runner.World.Scenes.Active.Find("UI Root")?.Get<SkillDungeonScene>();

    /// <summary>Every fighter that has joined falls to one overwhelming blow.</summary>
    static void StrikeDown(SkillDungeonScene trial)
    {
        // ToList takes a copy, so a blow that changes enemyList cannot break the enumeration.
        foreach (var enemy in trial.enemyList.ToList())
            enemy.OnAttacked(enemy.MaxHealth * 10, true, 0, 100, 100);
    }

    [Fact]
    public void The_captains_skills_cast_in_the_trial_into_its_own_effect_layer()
    {
        using var server = new HarnessServer();
        using var game = StagePlay.New(server);
        StagePlay.Enter(game);
        // Set before the trial is entered; the test never presses a skill, so the cast it waits
        // for must come from this automatic mode.
        game.Runner.Preferences.SetInt(Quorin.Game.Combat.SkillDo.AutoPreference, 1);
        var trial = Enter(
            game,
            prepare: gm =>
            {
                // Each installed id also gets a skillList entry under its culture-independent
                // text, so 4 is stored as "4".
                gm.Records.teamData.installedskills = [4, 7, 6];
                foreach (var id in gm.Records.teamData.installedskills)
                    gm.Records.skillList[id.ToString(System.Globalization.CultureInfo.InvariantCulture)] = new()
                    {
                        l = 10,
                    };
            }
        );
        game.Until(() => trial.enemyList.Count > 0, what: "a fighter");

        // The bar casts into the field's own effect layer; before the mend it had none, and every poll failed.
        Assert.Same(trial.GameChild, trial.skillDo.skillLayer.Parent);
        // Stopping at IsOver as well lets a run that ends without a cast reach the assertion below
        // and fail there.
        game.Until(() => trial.skillDo.isSkillAcive() || trial.IsOver, what: "an automatic cast");
        Assert.True(trial.skillDo.isSkillAcive());
        Assert.Empty(game.Runner.Log.Errors);
    }

    [Fact]
    public void A_run_spends_a_ticket_joins_ten_fighters_and_a_clear_raises_the_level_and_pays_the_experience()
    {
        using var server = new HarnessServer();
        using var game = StagePlay.New(server);
        StagePlay.Enter(game);
        var expBefore = game.Manager.userData.exp;
        var trial = Enter(game);

        // Entry has spent one of the three tickets before anything is fought.
        Assert.Equal(2, game.Manager.userData.skillTicket);
        Assert.Equal("경험의 시련 1", trial.stageNum.Text);
        // Going 0.05 s past the full second keeps the clock check off the exact moment at which
        // the text changes.
        game.Advance(1.05);
        Assert.Equal("00:29", game.TextAt("UI Root/TimerHP/text"));
        Assert.False(game.IsShown("UI Root/ReadyCount"));
        game.Until(() => trial.enemyList.Count == 10, what: "ten fighters");
        // Ten positions give nine neighbouring gaps. Each is the later fighter's X minus the
        // earlier one's, so the range also demands that they stand in joining order from left to
        // right.
        var xs = trial.enemyList.Select(e => e.Node.LocalPosition.X).ToList();
        // 300 apart as they joined, widened by the few steps the earlier ones have walked since.
        Assert.All(xs.Zip(xs.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, 290, 340));
        Assert.True(xs[0] > trial.mainPlayer.Node.LocalPosition.X + 300);

        // Striking and advancing alternate because the run needs game time to notice the deaths
        // and to reach its end.
        while (!trial.IsOver)
        {
            StrikeDown(trial);
            game.Advance(0.2);
        }
        Assert.True(trial.success);
        Assert.Equal(2, game.Manager.skilldungeon);
        Assert.True(trial.total_num > 0);
        // Kept now, since the advance below carries the game into another run.
        var won = trial.total_num;
        Assert.Equal("다음 단계(1/2)", game.TextAt("UI Root/Game_Over/Child/enterBtn/text"));
        Assert.True(game.IsShown("UI Root/Game_Over/Child/repeatBtn"));

        // 7.2 s later the next level starts by itself, and the experience is in the account.
        game.Advance(7.4);
        // The next level has the same scene name, so it is recognised by a started controller that
        // is a different instance from the finished one.
        game.Until(() => Scene(game) is { Started: true } next && next != trial, what: "the next level");
        Assert.Equal("경험의 시련 2", Scene(game)!.stageNum.Text);
        Assert.Equal(expBefore + (long)won, game.Manager.userData.exp);
        // Two entries have been paid by now, the second by the automatic start: 3 - 1 - 1 = 1.
        Assert.Equal(1, game.Manager.userData.skillTicket);
        Assert.Equal(2, game.Manager.userData.maxskill);
    }

    [Fact]
    public void The_captains_fall_loses_the_run_without_a_retry_and_keeps_the_level()
    {
        using var server = new HarnessServer();
        using var game = StagePlay.New(server);
        StagePlay.Enter(game);
        var trial = Enter(game, level: 4);
        game.Advance(0.5);
        var captain = trial.mainPlayer;
        // With avoid at zero and a blow of a hundred times the full health, the fall does not hang
        // on a dodge or on the captain's strength.
        captain.avoid = 0;
        captain.OnAttacked(2, captain.MaxHealth * 100, 10, 10);
        Assert.True(captain.dead);
        game.Until(() => trial.IsOver, what: "the defeat");
        Assert.False(trial.success);
        Assert.False(game.IsShown("UI Root/Game_Over/Child/repeatBtn"));
        Assert.Equal("재입장(1/2)", game.TextAt("UI Root/Game_Over/Child/enterBtn/text"));
        Assert.Equal(4, game.Manager.skilldungeon);
        // Nobody was struck down in this run, so the defeat comes from the captain's fall and not
        // from a cleared field.
        Assert.True(trial.enemyList.All(e => !e.dead));
    }

    [Fact]
    public void A_clear_at_level_2_achieves_the_trial_mission_and_a_retry_keeps_the_cleared_level()
    {
        using var server = new HarnessServer();
        using var game = StagePlay.New(server);
        StagePlay.Enter(game);
        var trial = Enter(game, level: 2);
        game.Until(() => trial.enemyList.Count == 10, what: "ten fighters");
        while (!trial.IsOver)
        {
            StrikeDown(trial);
            game.Advance(0.2);
        }
        Assert.Equal(0, game.Manager.Records.missionList[SkillDungeonScene.ClearMission]);
        // The clear has moved the level from 2 to 3, and the retry takes it back to 2. Were the
        // second press counted too, the level checked below would be 1; maxskill stays at 3
        // throughout.
        game.Click("UI Root/Game_Over/Child/repeatBtn");
        // A second press during the fade lowers nothing more.
        trial.repeatClick(null);
        game.Until(() => Scene(game) is { Started: true } next && next != trial, what: "the retry");
        Assert.Equal(2, game.Manager.skilldungeon);
        Assert.Equal(3, game.Manager.userData.maxskill);
    }

    [Fact]
    public void An_event_multiplies_the_shown_total_while_the_best_keeps_the_total_without_it()
    {
        using var server = new HarnessServer();
        using var game = StagePlay.New(server);
        StagePlay.Enter(game);
        var trial = Enter(game);
        trial.eventvalue = 1.5f;
        // Counted from tick 0, 800,000 days reach to about the year 2191, so the event covers the
        // present whenever the test is run.
        trial.eventData = new Game.Data.EventData
        {
            percent = 150,
            start = 0,
            period = TimeSpan.TicksPerDay * 800000,
        };
        game.Until(() => trial.enemyList.Count == 10, what: "ten fighters");
        while (!trial.IsOver)
        {
            StrikeDown(trial);
            game.Advance(0.2);
        }
        // lastExpNum is in the packed exponent form and must be decoded before it is compared. The
        // product is divided as an integer, so a best of 101 would show as 151.
        var best = game.Manager.Records.lobbyData.lastExpNum;
        var shown = trial.total_num;
        Assert.Equal(shown, Game.Core.VarnexUtils.BigIntFromExponentLong(best) * 15000 / 10000);
        Assert.Equal(Game.Core.VarnexUtils.numToHan(shown), game.TextAt("UI Root/Game_Over/Child/stone/text"));
        Assert.StartsWith("이벤트 150%:", game.TextAt("UI Root/Game_Over/Child/event"));
        Assert.True(game.IsShown("UI Root/Game_Over/Child/highspine"));
    }

    /// <summary>
    /// Plain long addition would wrap here: the sum is 2^64 - 7, which would read as -7.
    /// </summary>
    [Fact]
    public void Experience_past_the_64_bit_maximum_is_credited_as_the_maximum() =>
        Assert.Equal(long.MaxValue, DungeonRunScene.AddSaturated(long.MaxValue - 5, new BigInteger(long.MaxValue)));
}
