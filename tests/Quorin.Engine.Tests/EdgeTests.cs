using Quorin.Engine.Tweens;

namespace Quorin.Engine.Tests;

/// <summary>Callbacks that change the world while it runs them.</summary>
public class EdgeTests
{
    private sealed class Busy : Component
    {
        public Action<Busy>? Frame;
        public List<string> Seen = [];

        protected override void OnFrame() => Frame?.Invoke(this);

        public void Again()
        {
            Seen.Add($"again@{World.Time.FrameCount}");
            if (Seen.Count < 3)
                Call(nameof(Again), 0);
        }

        public void Once()
        {
            Seen.Add("once");
            CancelCall(nameof(Once)); // a repeating call cancelled from inside itself
        }
    }

    [Fact]
    public void A_frame_step_may_destroy_or_add_others_and_nothing_is_skipped_or_run_twice()
    {
        var stage = new Stage();
        var log = new List<string>();
        var victim = stage.Add(new Node("victim"));
        var killer = stage.Add(new Node("killer")).Add<Busy>();
        victim.Add(new Probe { Log = log, Tag = "v" });
        var late = stage.Add(new Node("late"));
        late.Add(new Probe { Log = log, Tag = "late" });
        stage.Runner.Frame();
        killer.Frame = b =>
        {
            victim.Destroy();
            b.Node.Add(new Probe { Log = log, Tag = "born" });
            b.Frame = null;
        };
        log.Clear();
        stage.Runner.Frame();
        Assert.DoesNotContain("v:frame", log);
        Assert.Equal(1, log.Count(l => l == "late:frame"));
        Assert.Equal(["born:create", "born:enable", "born:start"], log.Where(l => l.StartsWith("born")).Take(3));
        Assert.DoesNotContain("born:frame", log); // its first frame is the next one
    }

    [Fact]
    public void Calls_made_from_calls_wait_a_frame_and_a_repeat_can_cancel_itself()
    {
        var stage = new Stage();
        var b = stage.Add(new Node("b")).Add<Busy>();
        stage.Runner.Frame();
        b.Call(nameof(Busy.Again), 0);
        b.CallRepeating(nameof(Busy.Once), 0.1, 0.1);
        stage.Runner.Advance(1);
        var frames = b.Seen.Where(s => s.StartsWith("again")).Select(s => long.Parse(s[6..])).ToList();
        Assert.Equal(3, frames.Count);
        Assert.Equal(frames[0] + 1, frames[1]);
        Assert.Equal(frames[1] + 1, frames[2]);
        Assert.Single(b.Seen, "once");
    }

    [Fact]
    public void A_completion_may_start_the_next_tween_on_the_same_target_and_complete_kill_runs_the_end()
    {
        var stage = new Stage();
        var n = stage.Add(new Node("n"));
        stage.Runner.Frame();
        var ends = new List<string>();
        n.ScaleTo(2.4, 0.08)
            .SetEase(Ease.OutExpo)
            .OnComplete(() =>
            {
                ends.Add("up");
                n.ScaleTo(1, 0.16).SetEase(Ease.InExpo).OnComplete(() => ends.Add("down"));
            });
        stage.Runner.Advance(0.3);
        Assert.Equal(["up", "down"], ends);
        Assert.Equal(Vec3.One, n.LocalScale);
        n.MoveLocalX(5, 10).OnComplete(() => ends.Add("jumped"));
        stage.World.Tweens.Kill(n, complete: true);
        Assert.Equal(5, n.LocalPosition.X);
        Assert.Equal("jumped", ends[^1]);
    }

    [Fact]
    public void A_press_whose_node_goes_away_before_release_clicks_nothing_and_second_fingers_count()
    {
        var stage = new Stage();
        var log = new List<string>();
        var button = stage.Add(new Node("button"));
        button.Add(new Widgets.Sprite { Width = 100, Height = 100 });
        button.Add<Input.HitBox>();
        button.Add(new Probe { Log = log, Tag = "b" });
        stage.Runner.Frame();
        stage.Runner.Down(0, 0);
        stage.Runner.Frame();
        button.SetActive(false);
        stage.Runner.Up(0, 0);
        stage.Runner.Frame();
        Assert.DoesNotContain("b:click", log);
        button.SetActive(true);
        stage.Runner.Down(0, 0, pointer: 0);
        stage.Runner.Down(300, 0, pointer: 1);
        stage.Runner.Frame();
        Assert.Equal(2, stage.World.Input.TouchCount);
        stage.Runner.Up(300, 0, pointer: 1);
        stage.Runner.Up(0, 0, pointer: 0);
        stage.Runner.Frame();
        Assert.Equal(0, stage.World.Input.TouchCount);
        Assert.Equal("b:click", log.Last(l => l.StartsWith("b:c")));
    }
}
