using Quorin.Engine.Input;
using Quorin.Engine.Widgets;

namespace Quorin.Engine.Tests;

public class InputTests
{
    private static (Stage, List<string>) Make()
    {
        var stage = new Stage();
        var log = new List<string>();
        var button = stage.Add(new Node("button") { LocalPosition = new Vec3(100, 0) });
        button.Add(
            new Sprite
            {
                Width = 100,
                Height = 50,
                Picture = "btn",
            }
        );
        button.Add<HitBox>();
        button.Add(new Probe { Log = log, Tag = "b" });
        var other = stage.Add(new Node("other") { LocalPosition = new Vec3(-300, 0) });
        other.Add(
            new Sprite
            {
                Width = 100,
                Height = 100,
                Picture = "btn",
            }
        );
        other.Add<HitBox>();
        other.Add(new Probe { Log = log, Tag = "o" });
        stage.Runner.Frame();
        return (stage, log);
    }

    private static string Events(List<string> log) =>
        string.Join(
            ' ',
            log.Where(l => !l.EndsWith("frame") && !l.EndsWith("fixed") && !l.EndsWith("after") && !l.EndsWith("start"))
        );

    [Theory]
    // a sequence of pointer steps (d x y / m x y / u x y) → what the nodes hear
    [InlineData("d 100 0; u 100 0", "b:press b:release b:click")]
    [InlineData("d 100 0; m 105 3; u 105 3", "b:press b:release b:click")] // within the drag threshold
    [InlineData("d 100 0; m 100 20; u 100 0", "b:press b:drag b:release")] // a drag is not a click
    [InlineData("d 100 0; m 300 0; u 300 0", "b:press b:drag b:dragout b:release")]
    [InlineData("d 100 0; m -300 0; u -300 0", "b:press b:drag b:dragout b:release")] // the other never hears it
    [InlineData("d 0 300; u 0 300", "")]
    [InlineData(
        "d 100 0; u 100 0; d 100 0; u 100 0; d 100 0; u 100 0",
        "b:press b:release b:click b:press b:release b:click b:press b:release b:click"
    )]
    public void Press_release_click_and_drags(string steps, string expected)
    {
        var (stage, log) = Make();
        log.Clear();
        foreach (var step in steps.Split(';', StringSplitOptions.TrimEntries))
        {
            var p = step.Split(' ');
            double x = double.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture),
                y = double.Parse(p[2], System.Globalization.CultureInfo.InvariantCulture);
            switch (p[0])
            {
                case "d":
                    stage.Runner.Down(x, y);
                    break;
                case "m":
                    stage.Runner.Move(x, y);
                    break;
                case "u":
                    stage.Runner.Up(x, y);
                    break;
            }
        }
        stage.Runner.Frame(); // all of it queued in one frame, handled in order
        Assert.Equal(expected, Events(log));
    }

    [Fact]
    public void A_cover_on_top_swallows_touches_and_the_runner_names_it()
    {
        var (stage, log) = Make();
        var cover = stage.Add(new Node("cover"));
        cover.Add(
            new Sprite
            {
                Width = 1280,
                Height = 720,
                Depth = 5,
            }
        );
        cover.Add<HitBox>();
        stage.Runner.Frame();
        log.Clear();
        var e = Assert.Throws<InvalidOperationException>(() => stage.Runner.Click("UI Root/button"));
        Assert.Contains("covered by 'UI Root/cover'", e.Message);
        stage.Runner.TapOn("UI Root/button");
        Assert.Equal("", Events(log));
        cover.SetActive(false);
        stage.Runner.Click("UI Root/button");
        Assert.Equal("b:press b:release b:click", Events(log));
    }

    [Fact]
    public void The_first_touch_and_the_back_key_are_seen_for_one_frame()
    {
        var (stage, _) = Make();
        stage.Runner.Down(10, 20);
        stage.Runner.Frame();
        Assert.True(stage.World.Input.TouchedDown);
        Assert.Equal((10.0, 20.0), stage.World.Input.TouchDownPosition);
        Assert.Equal(1, stage.World.Input.TouchCount);
        stage.Runner.Frame();
        Assert.False(stage.World.Input.TouchedDown);
        stage.Runner.Up(10, 20);
        stage.Runner.Key(Key.Back);
        Assert.True(stage.World.Input.BackPressed);
        stage.Runner.Frame();
        Assert.False(stage.World.Input.BackPressed);
    }

    [Fact]
    public void On_click_sent_by_name_reaches_the_click_handler()
    {
        var (stage, log) = Make();
        log.Clear();
        stage.Root.Find("button")!.Send("OnClick");
        Assert.Equal("b:click", Events(log));
    }

    private sealed class Watch : Component
    {
        public List<string> Over = [];

        public override void OnDrag(double dx, double dy) => Over.Add(World.Input.Over?.Name ?? "nothing");
    }

    [Fact]
    public void During_a_drag_the_pressed_node_can_see_what_the_finger_is_over()
    {
        var (stage, _) = Make();
        var watch = stage.Root.Find("button")!.Add<Watch>();
        stage.Runner.Down(100, 0);
        stage.Runner.Move(100, 20);
        stage.Runner.Move(-300, 0);
        stage.Runner.Move(0, 300);
        stage.Runner.Up(0, 300);
        stage.Runner.Frame();
        Assert.Equal(["button", "other", "nothing"], watch.Over);
    }
}
