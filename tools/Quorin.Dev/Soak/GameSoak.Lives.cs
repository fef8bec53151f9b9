using System.Globalization;
using System.Reflection;
using Quorin.Engine;
using Quorin.Engine.Input;
using Quorin.Game;
using Quorin.Game.Data;
using Quorin.Game.Scenes;
using Quorin.Harness;

namespace Quorin.Dev.Soak;

/// <summary>Starts, quits and restarts, the checks of the records across them, and the hourly measure.</summary>
public sealed partial class GameSoak
{
    private const double StartSeconds = 60;
    private const double AlertQuitSeconds = 10;
    private const int MostTargets = 400;

    /// <summary>Damaged documents of the player's own: each must stop the load.</summary>
    private static readonly Func<string, string>[] OwnDamage =
    [
        stored => stored[..(stored.Length / 2)],
        _ => "oops",
        _ => "null",
        _ => "42",
        _ => "{\"stage\":",
    ];

    private static readonly FieldInfo[] Amounts =
    [
        .. typeof(UserData)
            .GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.FieldType == typeof(int) || f.FieldType == typeof(long)),
    ];

    /// <summary>The keys the game reads at login and writes back (the operators' record is read only).</summary>
    private static readonly string[] SavedKeys = [.. PlayerRecords.LoginKeys.Where(k => k != UserDataKeys.QaData)];

    private bool damagedStart;

    private void Start()
    {
        game = new GameHarness(
            save.Server,
            new HarnessOptions
            {
                Seed = plan.Seed * 31 + lives,
                DeviceId = SoakSave.DeviceId,
                Preferences = Returning,
                Store = store,
            }
        );
        store = game.Store;
        errorsSeen = 0;
        Step($"start {lives}");
    }

    private static void Returning(Engine.Headless.MemoryPreferences p)
    {
        p.SetInt(PreferenceKeys.Language, 23);
        p.SetInt(PreferenceKeys.Music, 1);
        p.SetInt(PreferenceKeys.Effect, 1);
        p.SetString(PreferenceKeys.PlayerId, SoakSave.DeviceId);
        p.SetInt(PreferenceKeys.IntroDone, 1);
    }

    /// <summary>Waits for the login; the records read must be those stored.</summary>
    private void CheckLoaded(IReadOnlyDictionary<string, string>? lastSaved)
    {
        var started = time;
        while (!GameManagerReady())
        {
            if (game!.IsShown("UI Root/AlertDialog"))
                throw new SoakException(
                    $"the start stopped with the alert \"{game.TextAt("UI Root/AlertDialog/Child/text")}\""
                );
            if (time - started > StartSeconds)
                throw new SoakException($"stuck: no login after {StartSeconds:0} s");
            OneFrame();
        }
        if (lastSaved is null)
            return;
        Counts.RecordChecks++;
        var differences = Differences(game!.Manager.Records, lastSaved);
        // A purchase paid for before the quit and not yet granted is granted as the records load: its mail and order
        // id are the only news the start may bring.
        if (game.Store.Unfinished.Count > 0)
            differences.RemoveAll(d =>
                d.StartsWith(UserDataKeys.Posts + ":", StringComparison.Ordinal)
                || (d.StartsWith(UserDataKeys.UserData + ":", StringComparison.Ordinal) && d.Contains("\"order-"))
            );
        if (differences.Count > 0)
            throw new SoakException("after the restart the records are not those last saved: " + Join(differences));
    }

    /// <summary>Taps the title until the main stage is up.</summary>
    private void EnterStage()
    {
        var started = time;
        while (game!.Scene != SceneNames.Game || Fading())
        {
            if (time - started > StartSeconds)
                throw new SoakException($"stuck: the title did not lead to the stage within {StartSeconds:0} s");
            if (game.Scene == SceneNames.Title && game.IsShown("UI Root/touchArea"))
            {
                var (x, y) = game.World.Input.ScreenPointOf(game.Runner.Find("UI Root/touchArea"))!.Value;
                Step("tap UI Root/touchArea");
                game.Runner.Down(x, y);
                game.Runner.Up(x, y);
            }
            Wait(1);
        }
        Wait(2);
    }

    /// <summary>The app is closed the clean way: its quit step (the game saves there), then the saves land.</summary>
    private void CleanQuit()
    {
        Step("quit");
        var gm = game!.Host.Manager;
        // A backend that fails the last save loses it whatever the game does; the check is of the game.
        game.Client.Faults.Clear();
        game.Host.MakeCurrent();
        var state = gm is null
            ? "no manager"
            : $"logged in {gm.Backend.IsLoggedIn}, {gm.AllSaveData.Count} queued before the quit, "
                + $"{game.Client.Pending} requests open";
        game.World.Quit();
        // Signed out (a backend that failed the sign-in again) the game cannot save, and says so before it quits.
        var held = gm is { lobbyReady: true, notSave: false } && gm.Backend.IsLoggedIn ? Documents(gm.Records) : null;
        var infos = game.Runner.Log.Infos.Count;
        if (!game.Client.WaitForReplies(GameHarness.ReplyBound))
            throw new SoakException("the last save never landed");
        // The replies to the last save, for the fault's text: a refused save says why.
        try
        {
            game.Client.Pump();
        }
        catch (Exception e)
        {
            state += $", a reply after the quit failed: {e.Message}";
        }
        foreach (var info in game.Runner.Log.Infos.Skip(infos))
            state += ", " + info;
        End();
        Counts.Restarts++;
        cleanlyQuit = true;
        if (held is null)
            return;
        Counts.RecordChecks++;
        var differences = Differences(held, save.Stored());
        if (differences.Count > 0)
            throw new SoakException(
                $"at the clean quit the records held were not all saved ({state}): " + Join(differences)
            );
    }

    /// <summary>The game asked to end (its own quit button, or an alert that ends the run).</summary>
    private void QuitByGame()
    {
        var gm = game!.Host.Manager;
        Note(gm is { notSave: true } ? "the game stopped, saving nothing" : "the game quit");
        CleanQuit();
    }

    /// <summary>
    /// One of the player's own records is damaged before a start: the load alert shows, the run ends, and the damaged
    /// record is still there untouched, as is every other. The record is mended afterwards.
    /// </summary>
    private void DamagedStart()
    {
        var before = save.Stored();
        var keys = SavedKeys.Where(before.ContainsKey).ToArray();
        var key = keys[random.Next(keys.Length)];
        var original = before[key];
        var damaged = OwnDamage[random.Next(OwnDamage.Length)](original);
        Counts.OwnDamages++;
        save.Server.SetPlayerData(save.PlayerId, new Dictionary<string, string?> { [key] = damaged });
        damagedStart = true;
        try
        {
            Start();
            Step($"# own record {key} damaged: {Short(damaged)}");
            var started = time;
            while (!game!.IsShown("UI Root/AlertDialog"))
            {
                if (GameManagerReady())
                    throw new SoakException(
                        $"the damaged own record {key} ({Short(damaged)}) loaded without the alert"
                    );
                if (time - started > StartSeconds)
                    throw new SoakException($"the damaged own record {key} gave no alert in {StartSeconds:0} s");
                OneFrame();
            }
            var alerted = time;
            while (!game.Quit && time - alerted < AlertQuitSeconds)
                OneFrame();
            if (!game.Quit)
                throw new SoakException($"the load alert for the damaged {key} did not end the run");
            game.Host.MakeCurrent();
            game.World.Quit();
            game.Client.WaitForReplies(GameHarness.ReplyBound);
            End();
            var after = save.Stored();
            var changed = after
                .Where(p => !before.TryGetValue(p.Key, out var was) || (p.Key == key ? damaged : was) != p.Value)
                .Select(p => p.Key)
                .Where(k => k != UserDataKeys.PhoneKey)
                .ToList();
            if (changed.Count > 0)
                throw new SoakException(
                    $"with the damaged own record {key} the game wrote over {string.Join(", ", changed)}"
                );
        }
        finally
        {
            End();
            damagedStart = false;
            save.Server.SetPlayerData(save.PlayerId, new Dictionary<string, string?> { [key] = original });
        }
    }

    private static string Short(string text) => text.Length <= 40 ? text : text[..40] + "…";

    /// <summary>No amount of the player's is below zero.</summary>
    private void CheckRecords()
    {
        if (game?.Host.Manager is not { lobbyReady: true } gm)
            return;
        var user = gm.userData;
        foreach (var field in Amounts)
        {
            var value = Convert.ToInt64(field.GetValue(user), CultureInfo.InvariantCulture);
            if (value < 0)
                throw new SoakException($"negative amount: userData.{field.Name} = {value}");
        }
    }

    /// <summary>Every clickable thing on top at its own centre, on screen.</summary>
    private List<Node> Touchable()
    {
        var found = new List<Node>();
        var world = game!.World;
        foreach (var root in world.Scenes.AllRoots())
            Collect(root, found);
        if (found.Count > MostTargets)
        {
            // A long list: a fair sample keeps each step quick.
            for (var i = 0; i < MostTargets; i++)
            {
                var j = i + random.Next(found.Count - i);
                (found[i], found[j]) = (found[j], found[i]);
            }
            found.RemoveRange(MostTargets, found.Count - MostTargets);
        }
        game.Host.MakeCurrent();
        found.RemoveAll(node => !OnTop(node));
        return found;
    }

    /// <summary>Whether anything on screen takes a touch (the whole list, in no random order).</summary>
    private bool AnyTouchable()
    {
        var found = new List<Node>();
        foreach (var root in game!.World.Scenes.AllRoots())
            Collect(root, found);
        game.Host.MakeCurrent();
        return found.Exists(OnTop);
    }

    /// <summary>
    /// The node's centre is on screen (in design units, which have their origin in the middle) and a touch there
    /// reaches it.
    /// </summary>
    private bool OnTop(Node node)
    {
        var world = game!.World;
        var (halfWidth, halfHeight) = (world.Screen.VisibleDesignWidth / 2, world.Screen.VisibleDesignHeight / 2);
        return world.Input.ScreenPointOf(node) is var (x, y)
            && Math.Abs(x) <= halfWidth
            && Math.Abs(y) <= halfHeight
            && world.Input.HitTest(x, y) == node;
    }

    private static void Collect(Node node, List<Node> into)
    {
        if (node.IsDestroyed || !node.ActiveInHierarchy)
            return;
        if (node.Get<HitBox>() is { IsActiveAndEnabled: true })
            into.Add(node);
        foreach (var child in node.Children)
            Collect(child, into);
    }

    /// <summary>For a stuck screen's fault: what is shown on the top level of each root, and under the UI roots.</summary>
    private string Shown()
    {
        var shown = new List<string>();
        foreach (var root in game!.World.Scenes.AllRoots())
        {
            if (root.IsDestroyed || !root.ActiveInHierarchy)
                continue;
            shown.Add(root.Name);
            if (root.Name == "UI Root")
                shown.AddRange(root.Children.Where(c => c.ActiveSelf).Select(c => $"{root.Name}/{c.Name}"));
        }
        var time = game.World.Time;
        return string.Join(", ", shown) + string.Create(CultureInfo.InvariantCulture, $"; time scale {time.Scale}");
    }

    private string Signature(List<Node> targets)
    {
        var hash = new HashCode();
        hash.Add(game!.Scene);
        foreach (var node in targets)
            hash.Add(node.Path);
        return hash.ToHashCode().ToString(CultureInfo.InvariantCulture) + "/" + targets.Count;
    }

    /// <summary>At each game hour: back on the main stage, the managed heap after a full collection.</summary>
    private void MeasureHour()
    {
        ChangeScene(SceneNames.Game);
        Wait(10);
        ForgetHarnessRecords();
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        // Without the windowless game's copies of the resource files it has read, which the game never holds.
        var heap = GC.GetTotalMemory(forceFullCollection: true) - RepoResources.Shipped.CachedTextBytes;
        HourlyHeap.Add(heap);
        // The player's own records grow with the days played (mails, orders, quests); the heap holds them too.
        var records = game!.Host.Manager is { lobbyReady: true } gm
            ? Documents(gm.Records).Values.Sum(d => d.Length)
            : 0;
        HourlyRecords.Add(records);
        Note($"heap {heap / 1e6:0.0} MB");
        say(
            string.Create(
                CultureInfo.InvariantCulture,
                $"  hour {HourlyHeap.Count}: heap {heap / 1e6:0.0} MB, records {records / 1e3:0} kB, {Counts.Frames} frames, {Faults.Count} faults"
            )
        );
    }

    /// <summary>
    /// The windowless game keeps every sound it was asked to play and every line logged, for tests to read; the game
    /// itself keeps neither, so they are let go before the heap is measured (and now and then, to bound them).
    /// </summary>
    private void ForgetHarnessRecords()
    {
        if (game is null)
            return;
        game.Runner.Audio.Played.Clear();
        game.Runner.Log.Infos.Clear();
    }

    /// <summary>
    /// The heap's floor over the last hours against its floor over the first ones (the lowest of up to three hours
    /// each): what one moment holds (a fight's effects, a list's rows) comes and goes and raises an hour or two by a
    /// megabyte, what leaks raises every hour, the lowest too. Null with fewer than two hours.
    /// </summary>
    public static (double Growth, long First, long Last)? MemoryGrowth(IReadOnlyList<long> hourly)
    {
        if (hourly.Count < 2)
            return null;
        var span = Math.Max(1, Math.Min(3, hourly.Count / 2));
        var first = hourly.Take(span).Min();
        var last = hourly.TakeLast(span).Min();
        return ((double)last / first - 1, first, last);
    }

    private void CheckMemory()
    {
        if (MemoryGrowth(HourlyHeap) is not var (growth, first, last) || growth <= plan.MostMemoryGrowth)
            return;
        Fault(
            string.Create(
                CultureInfo.InvariantCulture,
                $"memory grew {growth:P1} after the first hours (their lowest hour from {first / 1e6:0.0} to {last / 1e6:0.0} MB; the records from {HourlyRecords[0] / 1e3:0} to {HourlyRecords[^1] / 1e3:0} kB)"
            )
        );
    }

    private void End()
    {
        if (game is null)
            return;
        var ending = game;
        game = null;
        try
        {
            ending.Client.Faults.Clear();
            ending.Dispose();
        }
        catch (Exception e)
        {
            say($"  (closing the game failed: {e.Message})");
        }
    }

    private static Dictionary<string, string> Documents(PlayerRecords records) =>
        SavedKeys.ToDictionary(k => k, records.Document);

    /// <summary>Keys whose stored document, read as the game reads it, differs from the records' own.</summary>
    private static List<string> Differences(PlayerRecords held, IReadOnlyDictionary<string, string> stored) =>
        Differences(Documents(held), stored);

    private static List<string> Differences(
        IReadOnlyDictionary<string, string> held,
        IReadOnlyDictionary<string, string> stored
    )
    {
        var differences = new List<string>();
        foreach (var key in SavedKeys)
        {
            if (!stored.TryGetValue(key, out var json))
                continue;
            var read = new PlayerRecords();
            read.Decode(key, json);
            var expected = read.Document(key);
            if (held[key] != expected)
                differences.Add($"{key}: {FirstDifference(held[key], expected)}");
        }
        return differences;
    }

    private static string FirstDifference(string held, string stored)
    {
        var i = 0;
        while (i < held.Length && i < stored.Length && held[i] == stored[i])
            i++;
        var from = Math.Max(0, i - 30);
        string Around(string s) => s[from..Math.Min(s.Length, i + 50)];
        return $"held …{Around(held)}… stored …{Around(stored)}…";
    }

    private static string Join(List<string> differences) => string.Join("; ", differences);
}
