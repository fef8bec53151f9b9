using System.Text;
using Quorin.Dev.Tour;
using Quorin.Engine;
using Quorin.Engine.Headless;
using Quorin.Engine.Widgets;
using Quorin.Game.Core;
using Quorin.Game.Scenes;
using Quorin.Game.Ui;

namespace Quorin.Dev.Tests;

public class TourTests
{
    // Monospace metrics: every character is half the size wide, a line is the size high.
    static Node Label(
        string name,
        string text,
        Overflow overflow,
        float width,
        float height,
        float size = 20,
        float pivotX = 0.5f
    ) =>
        new Node(name).With<Label>(l =>
        {
            l.Pivot = (pivotX, 0.5f);
            l.Text = text;
            l.FontSize = size;
            l.Overflow = overflow;
            l.Width = width;
            l.Height = height;
        });

    static Node Plate(string name, float width, params Node[] children) =>
        new Node(name)
            .With<Sprite>(s =>
            {
                s.Width = width;
                s.Height = 60;
            })
            .Add(children);

    static List<string> Problems(Node screen, Node? opened = null, GameLanguage language = GameLanguage.Korean)
    {
        var runner = new Runner();
        runner.World.Scenes.Active.Add(screen);
        var checks = new ScreenChecks(
            text => text.Contains('\u2603') ? new Rune('\u2603') : null,
            language,
            new HashSet<string> { "확인" }
        );
        return [.. checks.Check(runner.World, opened).Select(p => $"{p.Path}: {p.What}")];
    }

    public static TheoryData<string, string?> Screens =>
        new()
        {
            // a screen made by name, and the start of the one problem it must show (null: none)
            { "fits", null },
            { "shrunk too far", "UI/shrunk: is " },
            { "lines cut", "UI/clamped: lines cut off" },
            { "shrunk too small", "UI/small: shrinks to 8 to fit" },
            { "off its button", "UI/button/label: runs out of \"button\"" },
            { "caption below", null },
            { "caption beside", null },
            { "missing glyph", "UI/snow: no font has U+2603" },
            { "error word", "UI/line: shows \"Error\"" },
            { "stray alert", "UI/AlertDialog: an alert the stop did not open" },
            { "stray toast", "UI/toast: a toast the stop did not open" },
            { "good news", null },
            { "dead button", "UI/idle: a button whose \"Pressed\" nothing takes" },
            { "engine callback only", "UI/idle: a button whose \"OnClick\" nothing takes" },
            { "live button", null },
            { "disabled button", null },
        };

    /// <summary>A window's component that takes its button's message.</summary>
    sealed class Taker : Component
    {
        public int Presses;

        public void Pressed(Node? button) => Presses++;
    }

    static Node Button(string name, string message, bool disabled = false) =>
        new Node(name).With<VarnexBtn>(b =>
        {
            b.message = message;
            b.Disabled = disabled;
        });

    // The toast as the game shows it: a background toggled to its dull picture for bad news.
    static Node Toast(string text, bool positive)
    {
        var bg = new Node("bg").With<ToggleBtn>(t => t.toggleIdx = positive ? 0 : 1);
        return new Node("toast")
            .With<ToastPopup>(t => t.Bg = bg.Get<ToggleBtn>()!)
            .Add(bg, Label("text", text, Overflow.ResizeFreely, 0, 0));
    }

    static Node Screen(string name) =>
        new Node("UI").Add(
            name switch
            {
                "fits" =>
                [
                    Label("ok", "fine words", Overflow.Shrink, 200, 30),
                    Label("wraps", "one two three", Overflow.Clamp, 60, 100),
                    Plate("b", 200, Label("l", "ok", Overflow.ResizeFreely, 0, 0)),
                ],
                "shrunk too far" => [Label("shrunk", new string('x', 400), Overflow.Shrink, 40, 10)],
                "shrunk too small" => [Label("small", new string('x', 30), Overflow.Shrink, 100, 20)],
                "lines cut" => [Label("clamped", "one two three four five six", Overflow.Clamp, 60, 20)],
                "off its button" =>
                [
                    Plate("button", 60, Label("label", "far too long for it", Overflow.ResizeFreely, 0, 0)),
                ],
                "caption below" =>
                [
                    Plate("icon", 40, Label("caption", "a long caption", Overflow.ResizeFreely, 0, 0).At(0, -60)),
                ],
                "caption beside" =>
                [
                    Plate(
                        "box",
                        30,
                        Label("caption", "a long caption", Overflow.ResizeFreely, 0, 0, pivotX: 0).At(22, 0)
                    ),
                ],
                "missing glyph" => [Label("snow", "snow \u2603", Overflow.ResizeFreely, 0, 0)],
                "error word" => [Label("line", "Error 42", Overflow.ResizeFreely, 0, 0)],
                "stray toast" => [Toast("Not enough gold", positive: false)],
                "good news" => [Toast("Stage rank +5", positive: true)],
                "dead button" => [Button("idle", "Pressed")],
                "engine callback only" => [Button("idle", "OnClick")],
                "live button" => [new Node("window").With<Taker>().Add(Button("go", nameof(Taker.Pressed)))],
                "disabled button" => [Button("idle", "Pressed", disabled: true)],
                _ => [new Node("AlertDialog").Add(Label("text", "hi", Overflow.ResizeFreely, 0, 0))],
            }
        );

    [Theory]
    [MemberData(nameof(Screens))]
    public void Each_problem_on_screen_is_named_by_its_node(string screen, string? problem)
    {
        var found = Problems(Screen(screen));
        if (problem is null)
            Assert.Empty(found);
        else
            Assert.StartsWith(problem, Assert.Single(found));
    }

    [Fact]
    public void The_stops_own_alert_is_expected()
    {
        var screen = Screen("stray alert");
        Assert.Empty(Problems(screen, opened: screen.Find("AlertDialog")));
    }

    [Fact]
    public void Korean_is_flagged_only_in_other_languages_saying_what_the_table_holds()
    {
        Node Screen() =>
            new Node("UI").Add(
                Label("yes", "확인", Overflow.ResizeFreely, 0, 0),
                Label("name", "해적왕", Overflow.ResizeFreely, 0, 0),
                Label("chooser", "한국어", Overflow.ResizeFreely, 0, 0),
                Label("local", "번역 없음", Overflow.ResizeFreely, 0, 0).With<LocalText>(t => t.korean = "번역 없음")
            );
        Assert.Empty(Problems(Screen()));
        Assert.Equal(
            [
                "UI/yes: Korean left in English, though the table translates it",
                "UI/name: Korean in English that the table does not translate",
                "UI/local: marked for translation, but the table has no English for it",
            ],
            Problems(Screen(), language: GameLanguage.English)
        );
    }

    [Fact]
    public void The_stops_start_at_the_title_reach_the_stage_by_its_tap_and_leave_out_marks()
    {
        var stops = TourStops.All();
        Assert.Equal(SceneNames.Title, stops[0].Name);
        var game = Assert.Single(stops, s => s.Name == SceneNames.Game);
        Assert.Equal((SceneNames.Title, StopKind.Scene), (game.Scene, game.Kind));
        Assert.NotEmpty(game.Clicks);
        Assert.Contains(stops, s => s.Target == "Prefabs/AlertDialog" && s.Scene == SceneNames.Game);
        Assert.DoesNotContain(stops, s => s.Target.StartsWith("Prefabs/range/", StringComparison.Ordinal));
        Assert.Equal(stops.Count, stops.Select(s => s.Name).Distinct().Count());
    }

    [Fact]
    public void An_exception_the_game_logs_is_found_in_its_log_file_between_other_lines()
    {
        var path = Path.Combine(Path.GetTempPath(), "tour-log-" + Guid.NewGuid().ToString("N") + ".log");
        try
        {
            using (var log = new Quorin.Desktop.Logging.Log(path))
            {
                log.Info("scene Game loaded");
                log.Warn("slow frame");
                try
                {
                    throw new InvalidOperationException("the shop has no tab 9");
                }
                catch (InvalidOperationException e)
                {
                    log.Error("a button's callback failed", e);
                }
                log.Info("an error of the crew is shown in the window");
            }
            var text = File.ReadAllText(path);
            var error = Assert.Single(TourWalk.LoggedErrors(text));
            Assert.StartsWith(
                "a button's callback failed: System.InvalidOperationException: the shop has no tab 9",
                error
            );
            Assert.Empty(TourWalk.LoggedErrors("12:00:00.000 info error in the text only\n"));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Tabs_that_end_alike_get_pictures_of_their_own()
    {
        var names = new TabNames("passPopup");
        Assert.Equal(
            ["passPopup.TabBtn3", "passPopup.1", "passPopup.TabBtn4", "passPopup.1-2"],
            new[] { "Child/tabs/TabBtn3", "Child/subTapgrid/1", "Child/tabs/TabBtn4", "Child/subTapgrid/1" }.Select(
                names.Next
            )
        );
    }
}
