using System.Text.RegularExpressions;
using Quorin.Backend.Client;
using Quorin.Engine;
using Quorin.Game;
using Quorin.Game.Core;
using Quorin.Game.Scenes;
using Quorin.Game.Screens.Title;
using Quorin.Game.Ui;

namespace Quorin.Dev.Tour;

public sealed partial class TourWalk
{
    // Frames of 0.02 s: a stop settles once its tweens have ended, or at the latest after five seconds; and not before
    // a second, in which a window asks for what it lists (the chat polls its board half a second after opening).
    private const int LeastSettleFrames = 50;
    private const int MostSettleFrames = 250;
    private const int MostSceneSettleFrames = 150;
    private const int MostTypingFrames = 750;
    private const int MostReadyFrames = 1000;
    private static readonly TimeSpan MostReadyTime = TimeSpan.FromSeconds(30);
    private const int MostSceneFrames = 500;

    // A brief notice has grown in after this many frames, and stays well beyond them.
    private const int BriefFrames = 15;

    // A stage notice has opened (one waits a frame) and grown in after this many, and folds only seconds later.
    private const int NoticeFrames = 40;

    // A scene reached by a tap is tapped again after this many frames, as a player would while the game connects.
    private const int RetapFrames = 50;

    private IEnumerable<Wait> Resize((int Width, int Height) size)
    {
        window.ResizeTo(size.Width, size.Height);
        yield return Settle();
    }

    private IEnumerable<Wait> Visit(TourStop stop, (int Width, int Height) size)
    {
        FailOnLoggedErrors("before " + stop.Name);
        if (stop.Kind == StopKind.Scene)
        {
            foreach (var wait in ReachScene(stop.Target))
                yield return wait;
            if (stop.Seconds > 0)
            {
                yield return Frames((int)Math.Ceiling(stop.Seconds / Time.FixedStep));
                yield return Settle();
            }
            foreach (var wait in Picture(stop, stop.Name, size, null))
                yield return wait;
            var sceneTabs = new TabNames(stop.Name);
            foreach (var tab in stop.Tabs)
            {
                yield return Clickable(tab);
                Click(tab);
                yield return Settle();
                foreach (var wait in Picture(stop, sceneTabs.Next(tab), size, null))
                    yield return wait;
            }
            yield break;
        }
        foreach (var wait in ReachScene(stop.Scene))
            yield return wait;
        if (stop.Seconds > 0)
        {
            yield return Frames((int)Math.Ceiling(stop.Seconds / Time.FixedStep));
            yield return Settle();
        }
        var root = UiRoot.Of(World) ?? throw new TourException($"scene {stop.Scene} has no UI root");
        if (stop.AwayHours > 0)
            ReturnAfter(stop.AwayHours);
        var before = root.Children.ToHashSet();
        Node? opened = null;
        var brief = stop.Brief;
        try
        {
            if (stop.Show is not null)
            {
                // A window the scene fills in and shows by itself: the message makes it, the path names it.
                if (stop.Send is not null && !root.Send(stop.Send))
                    throw new TourException($"nothing on {root.Path} receives {stop.Send}");
                opened = Find(stop.Show);
                opened.SetActive(true);
            }
            else if (stop.Clicks.Count > 0 || stop.Send is not null)
            {
                for (var i = 0; i < stop.Clicks.Count; i++)
                {
                    yield return Clickable(stop.Clicks[i]);
                    Click(stop.Clicks[i]);
                    // A brief notice is gone once what it opened has settled.
                    yield return stop.Brief && i == stop.Clicks.Count - 1
                        ? Frames(0)
                        : Settle(() => root.Children.Where(c => !before.Contains(c)));
                }
                if (stop.Send is not null && !root.Send(stop.Send))
                    throw new TourException($"nothing on {root.Path} receives {stop.Send}");
                yield return Frames(1);
                var how = stop.Send is null ? $"clicking {string.Join(", ", stop.Clicks)}" : $"sending {stop.Send}";
                opened =
                    root.Children.FirstOrDefault(c => !before.Contains(c) && c.ActiveInHierarchy)
                    ?? throw new TourException($"{how} opened no window");
                if (stop.Opens is not null)
                    opened = World.Find(stop.Opens) is { ActiveInHierarchy: true } ended
                        ? ended
                        : throw new TourException($"{how} did not open {stop.Opens}");
            }
            else if (StageEvents.Open(stop.Target, root) is { } notice)
            {
                // A notice folds away by itself after a few seconds: it is pictured once it has grown in.
                opened = notice;
                brief = true;
            }
            else
                opened = Prefabs.Instantiate(stop.Target, root);
            var shown = opened;
            IEnumerable<Node> Opened() => root.Children.Where(c => !before.Contains(c)).Append(shown);
            yield return stop.Brief ? Frames(BriefFrames)
            : brief ? Frames(NoticeFrames)
            : Settle(Opened);
            if (brief && !opened.ActiveInHierarchy)
                throw new TourException($"{stop.Opens ?? stop.Target} was gone before its picture");
            foreach (var wait in Picture(stop, stop.Name, size, opened))
                yield return wait;
            var tabs = new TabNames(stop.Name);
            foreach (var tab in stop.Tabs)
            {
                yield return Clickable(opened.Path + "/" + tab);
                CloseWhatCovers(opened.Path + "/" + tab, root, before, opened);
                Click(opened.Path + "/" + tab);
                yield return Settle(Opened);
                foreach (var wait in Picture(stop, tabs.Next(tab), size, opened))
                    yield return wait;
            }
        }
        finally
        {
            if (stop.Show is not null)
                opened?.SetActive(false);
            foreach (var child in root.Children.ToList())
                if (!before.Contains(child))
                    child.Destroy();
        }
        yield return Frames(1);
        FailOnLoggedErrors(stop.Name);
    }

    /// <summary>
    /// As if the game had just started after that long away: the quit time is put back and the offline reward,
    /// paid once a start, is owed again.
    /// </summary>
    private static void ReturnAfter(double hours)
    {
        var game = GameManager.Instance;
        game.lobbyData.quittime = game.serverTime.Ticks - (long)(hours * TimeSpan.TicksPerHour);
        game.idleCheck = false;
    }

    /// <summary>
    /// Closes a window that the running game opened by itself over the stop's own and that covers the next tab: a
    /// level's achievement, as a player would close it before going on. An alert stays, and fails the stop.
    /// </summary>
    private void CloseWhatCovers(string path, Node root, HashSet<Node> before, Node opened)
    {
        if (Resolve(path) is not { ActiveInHierarchy: true } node || World.Input.ScreenPointOf(node) is not { } at)
            return;
        var hit = World.Input.HitTest(at.X, at.Y);
        var window = hit;
        while (window is not null && window.Parent != root)
            window = window.Parent;
        if (window is null || window == opened || before.Contains(window) || opened.Contains(window))
            return;
        if (ScreenChecks.IsAlert(window))
            return;
        progress($"    {window.Name} opened by the game over the stop; closed before {path}");
        window.Destroy();
    }

    /// <summary>Goes to a scene the way its own stop says (the title's tap into the stage), else by loading it.</summary>
    private IEnumerable<Wait> ReachScene(string scene)
    {
        if (IsActive(scene))
        {
            yield return Ready(settle: false);
            yield break;
        }
        var route = stops.FirstOrDefault(s =>
            s.Kind == StopKind.Scene && s.Target.Equals(scene, StringComparison.OrdinalIgnoreCase) && s.Clicks.Count > 0
        );
        route ??= TourStops
            .All()
            .FirstOrDefault(s =>
                s.Kind == StopKind.Scene
                && s.Target.Equals(scene, StringComparison.OrdinalIgnoreCase)
                && s.Clicks.Count > 0
            );
        if (route is not null && !route.Scene.Equals(scene, StringComparison.OrdinalIgnoreCase))
        {
            foreach (var wait in ReachScene(route.Scene))
                yield return wait;
            for (var i = 0; i < route.Clicks.Count - 1; i++)
            {
                yield return Clickable(route.Clicks[i]);
                Click(route.Clicks[i]);
                yield return Settle();
            }
            var last = route.Clicks[^1];
            yield return Clickable(last);
            Click(last);
            var frames = 0;
            yield return () =>
            {
                if (IsActive(scene) && !AutoFade.Fading)
                    return true;
                if (++frames > MostSceneFrames)
                    throw new TourException($"clicking {last} never reached {scene}");
                if (frames % RetapFrames == 0 && Resolve(last) is { ActiveInHierarchy: true })
                    Click(last);
                return false;
            };
        }
        else
        {
            AutoFade.LoadLevel(scene, AutoFade.FadeTime, AutoFade.FadeTime);
            yield return Until(() => IsActive(scene) && !AutoFade.Fading, MostSceneFrames, $"scene {scene} to load");
        }
        yield return Ready();
    }

    private bool IsActive(string scene) => World.Scenes.Active.Name.Equals(scene, StringComparison.OrdinalIgnoreCase);

    /// <summary>The game has logged in and heard from the backend (and, just after a scene change, settled).</summary>
    private Wait Ready(bool settle = true)
    {
        var settled = settle ? Settle() : () => !AutoFade.Fading;
        var frames = 0;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        return () =>
        {
            // Undrawn frames run fast: the login and the backend get real time too.
            if (++frames > MostReadyFrames && clock.Elapsed > MostReadyTime)
                throw new TourException("the game never got ready (login, version check or backend replies)");
            var manager = GameManager.Exists ? GameManager.Instance : null;
            if (manager is not { lobbyReady: true } || manager.Backend is BackendClient { Pending: > 0 })
                return false;
            if (UiRoot.Of(World)?.Get<TitleScene>() is { server_version: 0 })
                return false;
            return settled();
        };
    }

    private IEnumerable<Wait> Picture(TourStop stop, string name, (int Width, int Height) size, Node? opened)
    {
        var file = Path.Combine(outFolder, $"{name}-{language}-{size.Width}x{size.Height}.png");
        var saved = window.RequestScreenshot(file);
        var checks = new ScreenChecks(Fonts.FirstMissingGlyph, language, Translatable());
        // What stays on screen from stop to stop (the stage's HUD) is named once, at the first stop that shows it,
        // and the rows of one list ("grid/3", "grid/4") as one.
        foreach (var problem in checks.Check(World, opened))
            if (reported.Add((RowsAsOne.Replace(problem.Path, "/#"), problem.What)))
                Failures.Add(new TourFailure(name, problem.Path, problem.Text, problem.What));
        yield return () => saved.IsCompleted;
        if (saved.IsFaulted)
            throw new TourException($"the picture was not saved: {saved.Exception?.InnerException?.Message}");
        Pictures++;
        FailOnLoggedErrors(stop.Name);
    }

    private IReadOnlySet<string>? translatable;
    private readonly HashSet<(string Path, string What)> reported = [];
    private static readonly Regex RowsAsOne = new(@"/\d+(?=/|$)", RegexOptions.Compiled);

    private IReadOnlySet<string> Translatable()
    {
        if (translatable is not null)
            return translatable;
        translatable = ScreenChecks.Translatable(World, language);
        // Without the table every Korean text would pass as untranslatable.
        if (translatable.Count == 0 && language != GameLanguage.Korean)
            throw new TourException($"the translation table has no {language}");
        return translatable;
    }
}

/// <summary>
/// The pictures' names of a stop's tabs: the stop, a dot and the tab's last step; a step that comes again (the
/// intro's tap, a sub-tab "1" under two tabs) is numbered from its second time on.
/// </summary>
public sealed class TabNames(string stop)
{
    private readonly Dictionary<string, int> seen = new(StringComparer.Ordinal);

    public string Next(string tab)
    {
        var step = tab[(tab.LastIndexOf('/') + 1)..];
        var times = seen[step] = seen.GetValueOrDefault(step) + 1;
        return times == 1
            ? $"{stop}.{step}"
            : string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{stop}.{step}-{times}");
    }
}
