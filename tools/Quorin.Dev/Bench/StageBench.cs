using System.Diagnostics;
using System.Runtime.InteropServices;
using Quorin.Game;
using Quorin.Game.Combat;
using Quorin.Game.Stage;
using Quorin.Game.Ui;
using Quorin.Harness;

namespace Quorin.Dev.Bench;

/// <summary>
/// The late stage of <see cref="CombatBench"/>, windowless, against the figures the stage must hold: how many times
/// real speed the whole windowless game runs (its step, its draw list and the backend's replies), the game's logic
/// per frame (the step alone) at the 99th percentile and the bytes it allocates on average, the drawing beside it,
/// and the kills of a crew casting eight skills automatically beside the same crew casting none, which the skills
/// must not lower.
/// </summary>
static class StageBench
{
    // Long enough for the runtime to finish recompiling the hot code at full optimisation: the figures are the
    // steady state a long windowless run (the soak, the pace) spends its hours in.
    const double WarmUpSeconds = 120;
    const int Frames = 5000;
    const double KillSeconds = 180;
    const double LeastSpeed = 100;
    const double MostStepMs = 1;
    const double MostMeanBytes = 2048;

    public static bool Run(string root)
    {
        var ok = Speed();
        var (withSkills, without) = (Kills(auto: true), Kills(auto: false));
        var killsOk = withSkills >= without;
        Console.WriteLine(
            $"  kills in {KillSeconds:f0} s of game   8 automatic skills {withSkills}, none {without}   target skills >= none   {(killsOk ? "ok" : "SHORT")}"
        );
        return ok && killsOk;
    }

    static HarnessServer Seeded()
    {
        var server = new HarnessServer();
        CombatBench.Seeded(server);
        return server;
    }

    static GameHarness Start(HarnessServer server, bool auto)
    {
        var game = CombatBench.AtTitle(server, auto);
        game.Click("UI Root/touchArea");
        game.Until(() => game.Scene == "Game", what: "the stage");
        return game;
    }

    static string Plain(string markup) => System.Text.RegularExpressions.Regex.Replace(markup, @"\[[^\]]*\]", "");

    static bool Speed()
    {
        using var server = Seeded();
        using var game = Start(server, auto: true);
        game.Advance(WarmUpSeconds);
        var steps = new double[Frames];
        var draws = new double[Frames];
        long bytes = 0;
        long drawBytes = 0;
        var gen0 = GC.CollectionCount(0);
        var clock = new Stopwatch();

        var scene = UiRoot.Of(game.World)?.Get<GameScene>();
        var stageBefore = scene?.stageNum.Text ?? "";
        long drawItems = 0,
            enemies = 0;
        var whole = Stopwatch.StartNew();
        var cpuBefore = ThreadCpuSeconds();
        for (var i = 0; i < Frames; i++)
        {
            game.Host.MakeCurrent();
            if (!game.Client.WaitForReplies(GameHarness.ReplyBound))
                throw new TimeoutException("the backend did not answer");
            var before = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            game.Runner.Step();
            steps[i] = clock.Elapsed.TotalMilliseconds;
            var between = GC.GetAllocatedBytesForCurrentThread();
            bytes += between - before;
            clock.Restart();
            game.World.Draw();
            draws[i] = clock.Elapsed.TotalMilliseconds;
            drawItems += game.World.DrawList.Count;
            enemies += scene?.waveManager.enemyList.Count ?? 0;
            drawBytes += GC.GetAllocatedBytesForCurrentThread() - between;
            game.Server.Clock.Advance(TimeSpan.FromSeconds(Quorin.Engine.Headless.Runner.FrameTime));
        }
        whole.Stop();
        var cpu = ThreadCpuSeconds() - cpuBefore;

        var collections = GC.CollectionCount(0) - gen0;
        var gameSeconds = Frames * Quorin.Engine.Headless.Runner.FrameTime;
        var speed = gameSeconds / whole.Elapsed.TotalSeconds;
        var sorted = steps.Order().ToArray();
        var p99 = sorted[Frames * 99 / 100];
        var mean = (double)bytes / Frames;
        var (speedOk, stepOk, bytesOk) = (speed >= LeastSpeed, p99 <= MostStepMs, mean <= MostMeanBytes);
        Console.WriteLine(
            $"stage: stage {CombatBench.Stage}, 8 automatic skills, {Frames} frames ({gameSeconds:f0} s of game)"
        );
        Console.WriteLine(
            $"  windowless speed         {speed:f0}x real time (backend included)   target >= {LeastSpeed:f0}x   {(speedOk ? "ok" : "SHORT")}"
        );
        if (cpu > 0)
            Console.WriteLine(
                $"                           {gameSeconds / cpu:f0}x by the game thread's own processor time (what a busy machine does not take from it)"
            );
        Console.WriteLine(
            $"  game step per frame      median {sorted[Frames / 2]:f3} ms, p99 {p99:f3} ms, worst {sorted[^1]:f1} ms   target p99 <= {MostStepMs} ms   {(stepOk ? "ok" : "SHORT")}"
        );
        Console.WriteLine(
            $"  allocated per frame      mean {mean:f0} bytes, {collections} gen-0 collections   target mean <= {MostMeanBytes:f0}   {(bytesOk ? "ok" : "SHORT")}"
        );
        Console.WriteLine(
            $"  timed frames             from \"{Plain(stageBefore)}\" to \"{Plain(scene?.stageNum.Text ?? "")}\", {(double)enemies / Frames:f1} enemies and {drawItems / Frames} draw items a frame on average"
        );
        var drawn = draws.Order().ToArray();
        Console.WriteLine(
            $"  drawing per frame        median {drawn[Frames / 2]:f3} ms, p99 {drawn[Frames * 99 / 100]:f3} ms, {drawBytes / Frames} bytes on average (the draw list, for the window)"
        );
        var errors = game.Runner.Log.Errors;
        if (errors.Count > 0)
            Console.WriteLine($"  the game logged {errors.Count} errors; the first: {errors[0]}");
        return speedOk && stepOk && bytesOk && errors.Count == 0;
    }

    /// <summary>Each count starts from the same seeded crew on a backend of its own.</summary>
    static long Kills(bool auto)
    {
        using var server = Seeded();
        using var game = Start(server, auto);
        var before = game.Manager.lobbyData.kills;
        game.Advance(KillSeconds);
        return game.Manager.lobbyData.kills - before;
    }

    /// <summary>Processor time this thread has used, where the system tells it; 0 elsewhere.</summary>
    static double ThreadCpuSeconds()
    {
        if (!OperatingSystem.IsLinux())
            return 0;
        return clock_gettime(ThreadCpuClock, out var t) == 0 ? t.Seconds + t.Nanoseconds * 1e-9 : 0;
    }

    const int ThreadCpuClock = 3;

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    static extern int clock_gettime(int clock, out TimeSpec time);
}
