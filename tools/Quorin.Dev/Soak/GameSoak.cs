using System.Globalization;
using Quorin.Backend;
using Quorin.Engine;
using Quorin.Engine.Headless;
using Quorin.Engine.Input;
using Quorin.Game.Data;
using Quorin.Game.Scenes;
using Quorin.Harness;

namespace Quorin.Dev.Soak;

/// <summary>One soak: a seed, a save at a best stage, and how long to play it.</summary>
public sealed record SoakPlan(int Seed, int Stage, double GameHours)
{
    /// <summary>Rival players on the boards; every third has damaged records.</summary>
    public int Rivals { get; init; } = DefaultRivals;

    /// <summary>Game minutes between clean quits and restarts, drawn from this range.</summary>
    public (double Min, double Max) LifeMinutes { get; init; } = (20, 80);

    /// <summary>Every this many restarts, one of the player's own records is damaged before the start.</summary>
    public int DamageOwnEvery { get; init; } = 3;

    /// <summary>Every step as it is taken, when set.</summary>
    public TextWriter? Trace { get; init; }

    /// <summary>Each fault with every step of its run of the game, written as it is found, when set.</summary>
    public TextWriter? FaultLog { get; init; }

    /// <summary>Allowed growth of the managed heap after the first hour.</summary>
    public double MostMemoryGrowth { get; init; } = 0.05;

    /// <summary>The command's own lives and rivals, which a repeat must be given when they were not its defaults.</summary>
    public const double DefaultLifeMinutes = 50;
    public const int DefaultRivals = 9;

    public string Repeat(double atSeconds)
    {
        var c = CultureInfo.InvariantCulture;
        var command = string.Create(
            c,
            $"./dev soak game --seed {Seed} --stage {Stage} --hours {Math.Ceiling(atSeconds / 36) / 100:0.00}"
        );
        var life = (LifeMinutes.Min + LifeMinutes.Max) / 2;
        if (Math.Abs(life - DefaultLifeMinutes) > 1e-9)
            command += string.Create(c, $" --life-minutes {life:0.###}");
        if (Rivals != DefaultRivals)
            command += string.Create(c, $" --rivals {Rivals}");
        return command;
    }
}

/// <summary>What broke, when, and the steps of the game's run that led there.</summary>
public sealed record SoakFault(int Seed, int Stage, double Seconds, string What, IReadOnlyList<string> Steps)
{
    public string Where => string.Create(CultureInfo.InvariantCulture, $"seed {Seed}, stage {Stage}, {Clock(Seconds)}");

    public static string Clock(double seconds) =>
        string.Create(
            CultureInfo.InvariantCulture,
            $"{(int)(seconds / 3600)}:{(int)(seconds / 60) % 60:D2}:{seconds % 60:00.00}"
        );
}

/// <summary>A check of the soak failed; the run of the game ends there and the soak starts it again.</summary>
public sealed class SoakException(string message) : Exception(message);

/// <summary>
/// Plays the windowless game for hours of game time: random taps on whatever takes a touch, double taps, the back key,
/// typing into a focused field, scene changes, day and week changes on the backend's clock, failed or late
/// backend replies, and the window minimised for a while. It quits cleanly and starts again now and then, checking that the records read back are those
/// last saved, and now and then damages one of the player's own records before a start, which must end in the load
/// alert with nothing written over it. Faults are collected with the seed and the steps that led to them.
/// </summary>
public sealed partial class GameSoak
{
    private readonly HashSet<string> faultKinds = [];

    [System.Text.RegularExpressions.GeneratedRegex(@"\d+(\.\d+)?")]
    private static partial System.Text.RegularExpressions.Regex Digits();

    private const double Frame = Runner.FrameTime;

    /// <summary>A screen on which nothing takes a touch for this long is stuck.</summary>
    public const double MostUntouchableSeconds = 60;

    /// <summary>A screen whose touchable things stay the same through this many taps and back keys is stuck...</summary>
    public const int MostDeadInputs = 150;

    /// <summary>...when they also stayed the same for this long.</summary>
    public const double MostDeadSeconds = 300;

    /// <summary>A fade or an asked-for scene change that takes longer is stuck.</summary>
    public const double MostSceneSeconds = 60;

    private static readonly string[] Scenes =
    [
        SceneNames.Game,
        SceneNames.Game,
        SceneNames.PvP,
        SceneNames.Boss,
        SceneNames.Tower,
        SceneNames.Stat,
        SceneNames.GoldDungeon,
        SceneNames.StoneDungeon,
        SceneNames.DiceDungeon,
        SceneNames.SkillDungeon,
    ];

    private static readonly Dictionary<string, Func<UserData, int>> Tickets = new()
    {
        [SceneNames.PvP] = u => u.pvpTicket,
        [SceneNames.Boss] = u => u.bossTicket,
        [SceneNames.Tower] = u => u.towerTicket,
        [SceneNames.Stat] = u => u.statTicket,
        [SceneNames.GoldDungeon] = u => u.goldTicket,
        [SceneNames.StoneDungeon] = u => u.stoneTicket,
        [SceneNames.DiceDungeon] = u => u.diceTicket,
        [SceneNames.SkillDungeon] = u => u.skillTicket,
    };

    /// <summary>Every operation of the backend, the ones only a screen now and then sends (a name, a tag) too.</summary>
    private static readonly string[] Routes =
    [
        .. typeof(Quorin.Backend.Wire.Routes)
            .GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
            .Where(f => f.IsLiteral)
            .Select(f => (string)f.GetRawConstantValue()!),
    ];

    private static readonly BackendErrorCode[] FailCodes =
    [
        BackendErrorCode.Unreachable,
        BackendErrorCode.Timeout,
        BackendErrorCode.ServerFault,
        BackendErrorCode.TooManyRequests,
        BackendErrorCode.StorageFailed,
    ];

    private readonly SoakPlan plan;
    private readonly Random random;
    private readonly Action<string> say;
    private readonly List<string> steps = [];
    private SoakSave save = null!;
    private GameHarness? game;
    private HarnessStore? store;
    private double time;
    private double lastTouchable;
    private bool untouchableNoted;
    private int lives;
    private int errorsSeen;
    private bool cleanlyQuit;
    private int faultsInARow;
    private bool givenUp;
    private const int MostFaultsInARow = 5;

    public GameSoak(SoakPlan plan, Action<string> say)
    {
        this.plan = plan;
        this.say = say;
        random = new Random(plan.Seed * 1_000_003 + plan.Stage);
    }

    public List<SoakFault> Faults { get; } = [];

    public SoakCounts Counts { get; } = new();

    /// <summary>Managed heap after a full collection at each game hour, on the main stage, without the harness's file copies.</summary>
    public List<long> HourlyHeap { get; } = [];

    /// <summary>The length of the player's records as JSON at each of those measures.</summary>
    public List<long> HourlyRecords { get; } = [];

    public double Seconds => time;

    public void Run()
    {
        save = SoakSave.Write(plan.Stage, plan.Rivals, random);
        try
        {
            var end = plan.GameHours * 3600;
            var nextHour = 3600.0;
            while (time < end && !givenUp)
            {
                var lifeEnd = Math.Min(end, time + 60 * Between(plan.LifeMinutes.Min, plan.LifeMinutes.Max));
                Life(lifeEnd, ref nextHour);
            }
            CheckMemory();
        }
        finally
        {
            End();
            save.Server.Dispose();
        }
    }

    /// <summary>One start of the game to its clean quit, or to its first fault.</summary>
    private void Life(double until, ref double nextHour)
    {
        lives++;
        steps.Clear();
        try
        {
            if (plan.DamageOwnEvery > 0 && lives > 1 && lives % plan.DamageOwnEvery == 0)
                DamagedStart();
            // Only a clean quit of the game leaves a save to compare with; the first start reads the seeded one.
            var lastSaved = cleanlyQuit ? save.Stored() : null;
            cleanlyQuit = false;
            Start();
            CheckLoaded(lastSaved);
            EnterStage();
            lastTouchable = time;
            var sameSince = time;
            var sameInputs = 0;
            string? lastSignature = null;
            var clearDelaysAt = double.MaxValue;
            while (time < until)
            {
                if (time >= nextHour)
                {
                    MeasureHour();
                    nextHour += 3600;
                    continue;
                }
                if (game!.Quit)
                {
                    QuitByGame();
                    return;
                }
                if (time >= clearDelaysAt)
                {
                    game.Client.Faults.Clear();
                    Note("backend replies on time again");
                    clearDelaysAt = double.MaxValue;
                }
                var targets = Touchable();
                var signature = Signature(targets);
                CheckTouchable(targets.Count > 0);
                if (signature != lastSignature)
                {
                    lastSignature = signature;
                    sameSince = time;
                    sameInputs = 0;
                }
                else if (sameInputs > MostDeadInputs && time - sameSince > MostDeadSeconds)
                    throw new SoakException(
                        $"stuck: {sameInputs} taps and back keys in {time - sameSince:0} s changed nothing touchable "
                            + $"(scene {game.Scene}: {string.Join(", ", targets.Take(8).Select(t => t.Path))})"
                    );
                if (Act(targets, ref clearDelaysAt))
                    sameInputs++;
                Wait(Pause());
                CheckRecords();
            }
            if (time >= plan.GameHours * 3600 && time >= nextHour - 60)
                // The last hour's measure, at the end.
                MeasureHour();
            CleanQuit();
            faultsInARow = 0;
        }
        catch (Exception e)
        {
            cleanlyQuit = false;
            Fault(e is SoakException ? e.Message : $"exception: {e}");
            End();
            // A fault at every start would never let game time pass: the soak of this save ends there.
            if (++faultsInARow >= MostFaultsInARow)
            {
                say($"  {MostFaultsInARow} runs of the game in a row ended in a fault; this save's soak stops");
                givenUp = true;
            }
        }
    }

    /// <summary>One random step; true when it was a touch or a key (input the screen may ignore).</summary>
    private bool Act(List<Node> targets, ref double clearDelaysAt)
    {
        var roll = random.NextDouble();
        if (roll < 0.55 && targets.Count > 0)
        {
            var target = targets[random.Next(targets.Count)];
            Tap(target, twice: random.NextDouble() < 0.15);
            Counts.Taps++;
            return true;
        }
        if (roll < 0.62)
        {
            Step("key back");
            game!.Host.MakeCurrent();
            game.Runner.World.Input.Enqueue(new InputEvent(InputKind.KeyDown, Key: Key.Back));
            game.Runner.World.Input.Enqueue(new InputEvent(InputKind.KeyUp, Key: Key.Back));
            OneFrame();
            Counts.Keys++;
            return true;
        }
        if (roll < 0.66 && game!.World.Input.Focus is not null)
        {
            var text = random.Next(4) switch
            {
                0 => "Soak" + random.Next(1000).ToString(CultureInfo.InvariantCulture),
                1 => "",
                2 => new string('가', random.Next(1, 30)),
                _ => "badword",
            };
            Step($"type \"{text}\"");
            game.Host.MakeCurrent();
            game.Runner.World.Input.Enqueue(new InputEvent(InputKind.Text, Text: text));
            OneFrame();
            return true;
        }
        if (roll < 0.69)
        {
            ChangeScene(Scenes[random.Next(Scenes.Length)]);
            return false;
        }
        if (roll < 0.71)
        {
            var days = random.Next(3) switch
            {
                0 => 1.0,
                1 => 7.0,
                _ => UntilMidnight(),
            };
            Step(string.Create(CultureInfo.InvariantCulture, $"clock +{days * 24:0.###} h"));
            save.Server.Clock.Advance(TimeSpan.FromDays(days));
            Counts.ClockJumps++;
            return false;
        }
        if (roll < 0.74)
        {
            var route = Routes[random.Next(Routes.Length)];
            if (random.Next(3) == 0)
            {
                var late = Between(1, 20);
                Step(string.Create(CultureInfo.InvariantCulture, $"backend late {route} {late:0.#} s"));
                game!.Client.Faults.Delay(random.Next(4) == 0 ? "*" : route, TimeSpan.FromSeconds(late));
                clearDelaysAt = Math.Min(clearDelaysAt, time + Between(20, 120));
            }
            else
            {
                var code = FailCodes[random.Next(FailCodes.Length)];
                var count = 1 + random.Next(3);
                Step($"backend fails {route} {code} x{count}");
                game!.Client.Faults.FailNext(route, code, count);
            }
            Counts.BackendFaults++;
            return false;
        }
        if (roll < 0.76 && targets.Count > 0)
        {
            var target = targets[random.Next(targets.Count)];
            var (x, y) = game!.World.Input.ScreenPointOf(target)!.Value;
            var (dx, dy) = (Between(-300, 300), Between(-300, 300));
            Step(string.Create(CultureInfo.InvariantCulture, $"drag {target.Path} {dx:0} {dy:0}"));
            game.Host.MakeCurrent();
            game.Runner.Down(x, y);
            OneFrame();
            for (var i = 1; i <= 5; i++)
            {
                game.Runner.Move(x + dx * i / 5, y + dy * i / 5);
                OneFrame();
            }
            game.Runner.Up(x + dx, y + dy);
            OneFrame();
            return true;
        }
        if (roll < 0.77)
        {
            // The window minimised: the game pauses (it saves everything, a fight asks whether to leave), runs on
            // undrawn, and goes on when it is shown again.
            var away = random.Next(5) == 0 ? Between(60, 600) : Between(1, 30);
            Step(string.Create(CultureInfo.InvariantCulture, $"minimised {away:0.#} s"));
            game!.Host.MakeCurrent();
            game.World.Pause(true);
            Counts.Minimised++;
            Wait(away);
            if (game.Quit)
                return false;
            Step("shown again");
            game.Host.MakeCurrent();
            game.World.Pause(false);
            return false;
        }
        // An idle player: the crew fights on by itself.
        var idle = random.Next(20) == 0 ? Between(60, 300) : Between(2, 20);
        Step(string.Create(CultureInfo.InvariantCulture, $"wait {idle:0.#} s"));
        Wait(idle);
        return false;
    }

    private double Pause() => random.Next(4) == 0 ? Between(1, 4) : Between(0.05, 0.8);

    private double Between(double min, double max) => min + random.NextDouble() * (max - min);

    /// <summary>Days until a few seconds before the next midnight in Korea, where the daily reset falls.</summary>
    private double UntilMidnight()
    {
        var korea = save.Server.Clock.UtcNow.AddHours(9);
        var midnight = korea.Date.AddDays(1).AddSeconds(-Between(1, 20));
        return (midnight - korea).TotalDays;
    }

    private void Tap(Node target, bool twice)
    {
        var (x, y) = game!.World.Input.ScreenPointOf(target)!.Value;
        Step(twice ? $"double tap {target.Path}" : $"tap {target.Path}");
        game.Host.MakeCurrent();
        game.Runner.Down(x, y);
        game.Runner.Up(x, y);
        OneFrame();
        if (!twice)
            return;
        Wait(random.Next(1, 8) * Frame);
        game.Runner.Down(x, y);
        game.Runner.Up(x, y);
        OneFrame();
    }

    private void ChangeScene(string scene)
    {
        if (Fading() || game!.Scene == SceneNames.Title || !GameManagerReady())
            return;
        // A player goes into a mode only holding its ticket: the mode windows check before they load it.
        if (Tickets.TryGetValue(scene, out var ticket) && ticket(game.Manager.userData) < 1)
            return;
        Step($"scene {scene}");
        game.Host.MakeCurrent();
        AutoFade.LoadLevel(scene, AutoFade.FadeTime, AutoFade.FadeTime);
        Counts.SceneChanges++;
        var asked = time;
        while (game.Scene != scene || Fading())
        {
            if (game.Quit)
                return;
            if (time - asked > MostSceneSeconds)
                throw new SoakException($"stuck: the scene {scene} asked for {MostSceneSeconds:0} s ago never came");
            OneFrame();
        }
    }

    private bool GameManagerReady() => game!.Host.Manager is { lobbyReady: true, IsDestroyed: false };

    private bool Fading()
    {
        game!.Host.MakeCurrent();
        return AutoFade.Fading;
    }

    /// <summary>
    /// A screen is stuck when nothing on it has taken a touch for a while; a long wait looks now and then, so that
    /// what showed only at the moment it ended is not taken for the whole of it.
    /// </summary>
    private void CheckTouchable(bool touchable)
    {
        if (touchable || Fading())
        {
            lastTouchable = time;
            untouchableNoted = false;
            return;
        }
        if (!untouchableNoted)
        {
            untouchableNoted = true;
            Note($"nothing takes a touch (scene {game!.Scene}; shown: {Shown()})");
        }
        if (time - lastTouchable > MostUntouchableSeconds)
            throw new SoakException(
                $"stuck: nothing on screen takes a touch for {MostUntouchableSeconds:0} s (scene {game!.Scene}; "
                    + $"shown: {Shown()})"
            );
    }

    private const int FramesBetweenLooks = 50;

    private void Wait(double seconds)
    {
        var frames = Math.Max(1, (int)Math.Round(seconds / Frame));
        var fadingSince = double.NaN;
        for (var i = 0; i < frames; i++)
        {
            OneFrame();
            if (game!.Quit)
                return;
            if (i % FramesBetweenLooks == FramesBetweenLooks - 1)
                CheckTouchable(AnyTouchable());
            if (Fading())
            {
                if (double.IsNaN(fadingSince))
                    fadingSince = time;
                else if (time - fadingSince > MostSceneSeconds)
                    throw new SoakException(
                        $"stuck: a fade has gone on for {MostSceneSeconds:0} s (scene {game.Scene})"
                    );
            }
            else
                fadingSince = double.NaN;
        }
    }

    private void OneFrame()
    {
        game!.Frame();
        time += Frame;
        Counts.Frames++;
        if (Counts.Frames % 50_000 == 0)
            ForgetHarnessRecords();
        var errors = game.Runner.Log.Errors;
        if (errors.Count > errorsSeen)
        {
            var first = errors[errorsSeen];
            errorsSeen = errors.Count;
            // The load of a damaged record of the player's own says why it failed; that is the alert's cause.
            if (!damagedStart)
                throw new SoakException($"the game logged an error: {first}");
        }
    }

    private void Step(string what)
    {
        steps.Add($"{SoakFault.Clock(time)} {what}");
        plan.Trace?.WriteLine(steps[^1]);
        if (steps.Count > 4000)
            steps.RemoveRange(0, 1000);
    }

    private void Note(string what) => Step("# " + what);

    private void Fault(string what)
    {
        // The same fault again (its first line, numbers aside) is counted, not listed again.
        var kind = Digits().Replace(what.ReplaceLineEndings("\n").Split('\n')[0], "#");
        if (!faultKinds.Add(kind))
        {
            Counts.RepeatedFaults++;
            say($"  (again at {SoakFault.Clock(time)}: {Shorten(what).Split('\n')[0]})");
            return;
        }
        var fault = new SoakFault(plan.Seed, plan.Stage, time, what, [.. steps]);
        Faults.Add(fault);
        say($"  FAULT at {fault.Where}: {Shorten(what)}");
        say($"    repeat: {plan.Repeat(time)}");
        if (plan.FaultLog is { } log)
        {
            log.WriteLine($"FAULT {fault.Where}: {fault.What}");
            log.WriteLine($"  repeat: {plan.Repeat(time)}");
            foreach (var step in fault.Steps)
                log.WriteLine("  " + step);
            log.WriteLine();
            log.Flush();
        }
    }

    private static string Shorten(string text)
    {
        var lines = text.ReplaceLineEndings("\n").Split('\n');
        return string.Join("\n      ", lines.Take(12));
    }
}

public sealed class SoakCounts
{
    public long Frames;
    public long Taps;
    public long Keys;
    public long SceneChanges;
    public long ClockJumps;
    public long BackendFaults;
    public long Minimised;
    public long Restarts;
    public long RecordChecks;
    public long OwnDamages;
    public long RepeatedFaults;

    public override string ToString() =>
        string.Create(
            CultureInfo.InvariantCulture,
            $"{Taps} taps, {Keys} back keys, {SceneChanges} scene changes, {ClockJumps} clock jumps, "
                + $"{BackendFaults} backend faults, {Minimised} minimised, {Restarts} clean restarts ({RecordChecks} record checks), "
                + $"{OwnDamages} damaged own records, {RepeatedFaults} faults seen again"
        );
}
