/*
 * Supplies a small concrete mode so that the shared run frame can be tested without a real raid.
 * Enter registers the scene, sets tickets and level, and waits for the run to start; the frame
 * then calls the overrides for start, result and credit. Public counters record how often results
 * and credits happen, and tests set the total by hand.
 */
using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Widgets;
using Quorin.Game.Core;
using Quorin.Game.Modes.RunFrame;
using Quorin.Game.Scenes;
using Quorin.Game.Tests.Stage;
using Quorin.Harness;

namespace Quorin.Game.Tests.Modes.RunFrame;

/// <summary>
/// The smallest mode on the frame: gold-rush tickets and levels, a count-in, a timer, a total that a kill raises,
/// and a result window with the frame's buttons and countdown.
/// </summary>
internal sealed class DrillRun : RunScene
{
    public const string SceneName = "Drill";

    /// <summary>
    /// Tickets, level and best level are getter and setter pairs, so the frame changes them without
    /// knowing which fields lie behind them.
    /// </summary>
    public static readonly RunMode Drill = new()
    {
        Scene = SceneName,
        TitleText = "골드 러쉬 {0}",
        ExitQuestion = "골드 러쉬를 종료하시겠습니까?.",
        EventKey = "gold",
        Ticket = new(g => g.userData.goldTicket, (g, v) => g.userData.goldTicket = v),
        Level = new(g => g.golddungeon, (g, v) => g.golddungeon = v),
        MaxLevel = new(g => g.userData.maxgold, (g, v) => g.userData.maxgold = v),
    };

    public override RunMode Mode => Drill;

    public BigInteger total;
    public int credits;
    public int results;
    public SkeletonAnimator? captain;
    public bool spawning;

    /// <summary>
    /// May be null: a test clears the captain to pause a run that has none.
    /// </summary>
    protected override SkeletonAnimator? CaptainAnimation => captain;

    protected override void StartSequence()
    {
        // The ticket goes at the start, so a run that is quit midway has still cost one.
        SpendTicket();
        ZeroOptionList();
        nextdayStart(0.2f);
        RequestEvent();
        StartCountIn(new CountIn(1.0));
    }

    protected override void StartSpawning(float delay) => spawning = true;

    /// <summary>The win test of a mode: the level rises and the run ends.</summary>
    public void Win()
    {
        // A win after the end must not raise the level, so this check comes before any change.
        if (IsOver)
            return;
        success = true;
        StopTimer();
        // The level rises before the end is called, so the result's buttons and countdown already
        // start from the next level.
        Mode.Level!.Set(Gm, Level + 1);
        gameOver();
    }

    protected override void ShowResult()
    {
        results++;
        Game_Over.Find<Label>("Child/stone/text")!.Text = VarnexUtils.numToHan(WithEvent(total, eventvalue));
        SetButtonLabel("Child/repeatBtn", RetryWord);
        SetButtonLabel("Child/enterBtn", success ? NextWord : ReEnterWord);
        // A loss leaves the level unchanged, so retry and re-entry would lead to the same one and
        // a single button is enough.
        if (!success)
            Game_Over.Find("Child/repeatBtn")!.SetActive(false);
        if (Tickets < 1)
        {
            SetButtonEnabled("Child/repeatBtn", false);
            SetButtonEnabled("Child/enterBtn", false);
            StartCountdown(ReturnText, CountdownEnd.Return);
        }
        else
            StartCountdown(success ? NextText : ReEnterText, CountdownEnd.ReEnter);
    }

    protected override void Credit()
    {
        credits++;
        // The event bonus counts only for a run that has ended: a total of 7 at 1.5 credits 10
        // from the result, but 7 when quit midway.
        var gold = VarnexUtils.BigIntFromExponentLong(Gm.userData.gold) + WithEvent(total, IsOver ? eventvalue : 1f);
        Gm.userData.gold = VarnexUtils.ExponentLongFromBicInt(gold);
    }

    static void Build(Scene scene)
    {
        var run = new DrillRun();
        var play = RunLayout.Build(scene, run, RunResultWindow.Layout("wealth_icon_gold"));
        run.captain = play.Add(new Node("captain")).Add(new SkeletonAnimator());
    }

    /// <summary>Through the title into the stage, then into the drill with the given tickets and level.</summary>
    public static DrillRun Enter(GameHarness game, int tickets = 10, long level = 1)
    {
        StagePlay.Enter(game);
        // Must come before the load, which finds the scene by this name.
        game.World.Scenes.Register(SceneName, Build);
        game.Manager.userData.goldTicket = tickets;
        game.Manager.golddungeon = level;
        AutoFade.LoadLevel(SceneName, Fade, Fade);
        game.Until(() => Of(game) is { Started: true }, what: "the drill");
        return Of(game)!;
    }

    public static DrillRun? Of(GameHarness game) => game.World.Scenes.Active.Find("UI Root")?.Get<DrillRun>();
}
