/*
 * Checks which steps a component goes through between creation and destruction, and in what order.
 * Each test hangs one or more Probe components on nodes; they write their steps as "tag:step" into
 * a list that the test shares with them. The test then drives the stage by frames, draws, elapsed
 * time or scene changes and compares the list. Several tests clear the list midway, so what they
 * check covers only the steps after that point.
 */
namespace Quorin.Engine.Tests;

public class LifecycleTests
{
    /// <summary>
    /// The stage and the log are not tied together here: a probe reports to the log only if the
    /// test passes it in as Log.
    /// </summary>
    private static (Stage, List<string>) Make()
    {
        var stage = new Stage();
        return (stage, []);
    }

    /// <summary>
    /// Keeps one probe's entries and cuts off the tag and colon, so "q:start" becomes "start". The
    /// colon is part of the match, so a tag that merely begins with the same letters is not picked
    /// up.
    /// </summary>
    private static List<string> Steps(List<string> log, string tag) =>
        log.Where(l => l.StartsWith(tag + ":", StringComparison.Ordinal)).Select(l => l[(tag.Length + 1)..]).ToList();

    [Fact]
    public void Creation_runs_at_once_and_start_waits_so_an_opener_can_set_fields()
    {
        var (stage, log) = Make();
        // The node is already on the live stage when the probe is added, so create and enable run
        // inside that Add call, before any frame.
        var node = stage.Add(new Node("a"));
        var p = node.Add(new Probe { Log = log });
        Assert.Equal(["p:create", "p:enable"], log);
        p.Tag = "q"; // the opener sets fields between creation and start
        // A draw without a frame is enough to run start, but it must not run the frame step.
        stage.World.Draw();
        Assert.Equal("q:start", log[^1]);
        Assert.DoesNotContain("q:frame", log);
        stage.Runner.Frame();
        // The log was not cleared, so the start here is the one from the draw. A second one would
        // show if the frame started the probe again.
        Assert.Equal(["start", "fixed", "frame", "after"], Steps(log, "q"));
    }

    [Theory]
    // what happens → the steps the probe sees after it has started
    [InlineData("deactivate", "disable")]
    [InlineData("deactivate parent", "disable")]
    [InlineData("destroy", "disable destroy")]
    [InlineData("disable component", "disable")]
    [InlineData("scene change", "disable destroy")]
    [InlineData("reload", "disable destroy")]
    [InlineData("quit", "quit disable destroy")]
    [InlineData("pause", "pause")]
    public void Disable_comes_before_the_end_of_every_kind(string what, string expected)
    {
        var (stage, log) = Make();
        stage.World.Scenes.Register("Other", _ => log.Add("other built"));
        var parent = stage.Add(new Node("parent"));
        var node = new Node("a");
        parent.Add(node);
        var p = node.Add(new Probe { Log = log });
        // One frame lets the probe finish its start, and clearing the log then leaves only the
        // steps caused by the case under test.
        stage.Runner.Frame();
        log.Clear();
        switch (what)
        {
            case "deactivate":
                node.SetActive(false);
                break;
            case "deactivate parent":
                parent.SetActive(false);
                break;
            case "destroy":
                node.Destroy();
                break;
            case "disable component":
                p.Enabled = false;
                break;
            case "scene change":
                // The log is read only after a further frame has run, so the test does not demand
                // that the switch happens inside Load itself.
                stage.World.Scenes.Load("Other");
                stage.Runner.Frame();
                break;
            case "reload":
                stage.World.Scenes.Load("main"); // names ignore case
                stage.Runner.Frame();
                break;
            case "quit":
                stage.World.Quit();
                break;
            case "pause":
                stage.World.Pause(true);
                break;
        }
        var steps = log.Where(l => l.StartsWith("p:", StringComparison.Ordinal)).Select(l => l[2..]);
        // Some cases run a frame, which may add per-frame steps that say nothing about the ending,
        // so those are dropped before comparing.
        Assert.Equal(expected, string.Join(' ', steps.Where(s => s is not ("fixed" or "frame" or "after"))));
        // The old scene must be switched off before the new one is built. IndexOf gives -1 for a
        // missing entry, but the check above has already proved that "p:disable" is there, and a
        // missing "other built" makes this fail.
        if (what == "scene change")
            Assert.True(log.IndexOf("p:disable") < log.IndexOf("other built"));
    }

    [Fact]
    public void An_inactive_object_is_created_when_first_activated_and_started_once()
    {
        var (stage, log) = Make();
        var node = new Node("a");
        // Switched off before it is attached, so neither adding the probe nor joining the stage
        // may bring it to life.
        node.SetActive(false);
        node.Add(new Probe { Log = log });
        stage.Add(node);
        stage.Runner.Frame();
        Assert.Empty(log);
        node.SetActive(true);
        Assert.Equal(["p:create", "p:enable"], log);
        stage.Runner.Frame();
        // Switching off and on again must repeat enable only, which is why the counts below are
        // two for enable and one each for create and start.
        node.SetActive(false);
        node.SetActive(true);
        stage.Runner.Frame();
        Assert.Equal(1, log.Count(l => l == "p:start"));
        Assert.Equal(2, log.Count(l => l == "p:enable"));
        Assert.Equal(1, log.Count(l => l == "p:create"));
    }

    [Fact]
    public void A_tree_built_apart_comes_to_life_in_tree_order_when_attached()
    {
        var (stage, log) = Make();
        // Add with several nodes hands back the parent, so top is the root of the small tree and
        // Find can reach both children.
        var top = new Node("top").Add(new Node("one"), new Node("two"));
        top.Add(new Probe { Log = log, Tag = "top" });
        top.Find("one")!.Add(new Probe { Log = log, Tag = "one" });
        top.Find("two")!.Add(new Probe { Log = log, Tag = "two" });
        Assert.Empty(log);
        stage.Add(top);
        // Each node finishes create and enable before the next one begins, parent first and then
        // the children in sibling order.
        Assert.Equal(["top:create", "top:enable", "one:create", "one:enable", "two:create", "two:enable"], log);
    }

    [Fact]
    public void Fixed_steps_run_fifty_times_a_game_second_in_creation_order_and_stop_at_time_scale_zero()
    {
        var (stage, log) = Make();
        // "b" is added before "a" so that creation order differs from name order and the test can
        // tell them apart.
        stage.Add(new Node("b")).Add(new Probe { Log = log, Tag = "b" });
        stage.Add(new Node("a")).Add(new Probe { Log = log, Tag = "a" });
        stage.Runner.Advance(1.0);
        Assert.Equal(50, log.Count(l => l == "a:fixed"));
        var firstFixed = log.Where(l => l.EndsWith(":fixed", StringComparison.Ordinal)).Take(2);
        Assert.Equal(["b:fixed", "a:fixed"], firstFixed);
        log.Clear();
        // Fixed steps follow game time and frames follow real time: at scale 0 one second still
        // gives 50 frames but no fixed step.
        stage.World.Time.Scale = 0;
        stage.Runner.Advance(1.0);
        Assert.DoesNotContain("a:fixed", log);
        Assert.Equal(50, log.Count(l => l == "a:frame"));
        // At scale 2 one real second is two game seconds, hence 2 * 50 = 100 fixed steps.
        stage.World.Time.Scale = 2;
        log.Clear();
        stage.Runner.Advance(1.0);
        Assert.Equal(100, log.Count(l => l == "a:fixed"));
    }
}
