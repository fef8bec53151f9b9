using System.Numerics;
using Quorin.Game.Core;
using Quorin.Game.Modes.Dice;
using Quorin.Game.Modes.Dungeons;
using Quorin.Game.Modes.RunFrame;
using Quorin.Game.Modes.Trial;
using Quorin.Game.Scenes;
using Quorin.Harness;
using static Quorin.Game.Tests.Modes.Dungeons.DungeonPlay;
using static Quorin.Game.Tests.Social.Social;

namespace Quorin.Game.Tests.Modes.Dungeons;

/// <summary>
/// What a dungeon's result shows as won goes into the account once: not twice for a double press, not lost when the
/// game's window is closed on the result.
/// </summary>
public sealed class RunPaysOnceTests
{
    public sealed record Dungeon(
        string Scene,
        Action<GameManager> Tickets,
        Func<GameManager, BigInteger> Purse,
        Func<GameManager, long> Best
    )
    {
        public override string ToString() => Scene;
    }

    public static TheoryData<Dungeon> Dungeons() =>
        new()
        {
            new(
                SceneNames.GoldDungeon,
                g => g.userData.goldTicket = 5,
                g => VarnexUtils.BigIntFromExponentLong(g.userData.gold),
                g => g.lobbyData.lastGoldNum
            ),
            new(
                SceneNames.StoneDungeon,
                g => g.userData.stoneTicket = 5,
                g => VarnexUtils.BigIntFromExponentLong(g.userData.stone),
                g => g.lobbyData.lastStoneNum
            ),
            new(
                SceneNames.DiceDungeon,
                g => g.userData.diceTicket = 5,
                g => g.userData.dice,
                g => g.lobbyData.lastDiceNum
            ),
            new(
                SceneNames.SkillDungeon,
                g => g.userData.skillTicket = 5,
                g => g.userData.exp,
                g => g.lobbyData.lastExpNum
            ),
        };

    static DungeonRunScene Enter(GameHarness game, Dungeon dungeon)
    {
        dungeon.Tickets(game.Manager);
        game.Until(() => game.Runner.TryFind("AutoFade") is null, what: "the stage's fade-in");
        AutoFade.LoadLevel(dungeon.Scene, RunScene.Fade, RunScene.Fade);
        game.Until(() => Run(game) is { Started: true }, what: dungeon.Scene);
        game.Advance(1);
        return Run(game)!;
    }

    static DungeonRunScene? Run(GameHarness game) => game.World.Scenes.Active.Find("UI Root")?.Get<DungeonRunScene>();

    /// <summary>The run ends with this much won, as the result then shows it.</summary>
    static BigInteger Finish(GameHarness game, DungeonRunScene run)
    {
        run.total_num += 12345;
        run.gameOver();
        game.Frame();
        Assert.Equal(VarnexUtils.numToHan(run.total_num), game.TextAt(Result + "/Child/stone/text"));
        return run.total_num;
    }

    [Theory]
    [MemberData(nameof(Dungeons))]
    public void A_double_press_on_the_result_pays_the_run_once(Dungeon dungeon)
    {
        using var server = new HarnessServer();
        using var game = OnStage(server);
        var run = Enter(game, dungeon);
        var before = dungeon.Purse(game.Manager);
        var won = Finish(game, run);
        game.Runner.TapOn(Result + "/Child/enterBtn");
        game.Runner.TapOn(Result + "/Child/enterBtn");
        run.Game_End(null);
        game.Until(() => Run(game) is { Started: true } next && next != run, what: "the next run");
        game.Frames(10);
        Assert.Equal(before + won, dungeon.Purse(game.Manager));
        Assert.Equal(dungeon.Scene, game.Scene);
    }

    [Theory]
    [MemberData(nameof(Dungeons))]
    public void Closing_the_window_on_the_result_keeps_what_it_showed(Dungeon dungeon)
    {
        using var server = new HarnessServer();
        BigInteger expected;
        BigInteger shown;
        using (var game = OnStage(server))
        {
            var run = Enter(game, dungeon);
            var before = dungeon.Purse(game.Manager);
            shown = Finish(game, run);
            expected = before + shown;
            game.World.Quit();
            Assert.Equal(expected, dungeon.Purse(game.Manager));
            // A scene change after the quit (the window's own teardown) credits nothing more.
            run.Settle(quitting: false);
            Assert.Equal(expected, dungeon.Purse(game.Manager));
            Assert.True(game.Client.WaitForReplies(GameHarness.ReplyBound));
        }
        using var again = Again(server);
        Assert.Equal(expected, dungeon.Purse(again.Manager));
        // The new best, taken at the result, came back too (no event here, so it is the total shown).
        Assert.Equal(shown, VarnexUtils.BigIntFromExponentLong(dungeon.Best(again.Manager)));
    }
}
