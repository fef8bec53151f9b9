/*
 * Checks that a headless run can be repeated exactly and that scripts report their faults. Game
 * registers and starts a small scene whose Dice component draws random numbers from clicks and
 * from a repeating timer. A script then clicks and lets time pass, and Describe turns the
 * resulting state into text that two runs can be compared by. Clicks and timer share World.Random,
 * so the order in which they happen decides which number each of them gets.
 */
using Quorin.Engine.Headless;
using Quorin.Engine.Tweens;
using Quorin.Engine.Widgets;

namespace Quorin.Engine.Tests;

public class RunnerTests
{
    /// <summary>A small game: each click rolls a number, shows it, and a timer and a tween move things about.</summary>
    private sealed class Dice : Component
    {
        /// <summary>
        /// Shown and Token are set by Game when it creates the component; Roll uses both without a
        /// null check.
        /// </summary>
        public Label Shown = null!;
        public Node Token = null!;
        public int Rolls;

        protected override void OnStart()
        {
            World.Random.Seed(Environment.TickCount); // the game reseeds; the runner's seed must still win
            CallRepeating(nameof(Drift), 0.5, 0.5);
            Node.Find("roll")!.Get<Button>()!.Click = _ => Roll();
        }

        private void Roll()
        {
            Rolls++;
            // The upper bound of an integer range is left out, so this gives 1 to 6.
            Shown.Text = $"[ffcc00]{World.Random.Range(1, 7)}";
            Token.MoveLocalX(World.Random.Range(-300f, 300f), 0.3).SetEase(Ease.OutBack);
        }

        /// <summary>
        /// Each call takes a number from the same stream as Roll, so a timer firing one frame
        /// earlier or later would change the rolls after it.
        /// </summary>
        private void Drift() => Token.LocalPosition += new Vec3(0, World.Random.Range(-5f, 5f));
    }

    private static Runner Game(int seed)
    {
        var runner = new Runner(new RunnerOptions { Seed = seed });
        runner.World.Scenes.Register(
            "Dice",
            scene =>
            {
                var root = scene.Add(new Node("UI Root") { LocalScale = new Vec3(1 / 360.0, 1 / 360.0, 1) });
                root.Add(new Node("Camera").With<Camera>(c => c.Renders = root));
                var table = new Node("table");
                root.Add(table);
                var roll = new Node("roll") { LocalPosition = new Vec3(0, -200) };
                roll.Add(
                    new Sprite
                    {
                        Picture = "btn_amber",
                        Width = 160,
                        Height = 60,
                    }
                );
                roll.Add<Button>();
                var shown = new Node("shown").With<Label>();
                var token = new Node("token").With<Sprite>(s => s.Picture = "token");
                table.Add(roll, shown, token);
                // Dice sits on table itself, beside its child nodes, because OnStart looks for
                // "roll" from its own node.
                table.Add(new Dice { Shown = shown.Get<Label>()!, Token = token });
            }
        );
        runner.World.Scenes.Start("Dice");
        return runner;
    }

    private const string Script = """
        # roll three times with pauses
        click UI Root/table/roll
        wait 0.7
        click UI Root/table/roll
        frames 3
        click UI Root/table/roll
        wait 1.3
        """;

    [Fact]
    public void The_same_seed_and_script_give_the_same_run()
    {
        var first = Game(11);
        first.RunScript(Script);
        var second = Game(11);
        second.RunScript(Script);
        // Three rolls prove that the clicks reached the button; otherwise two idle runs would
        // compare equal as well.
        Assert.Equal(3, first.Find("UI Root/table").Get<Dice>()!.Rolls);
        Assert.Equal(first.Describe(), second.Describe());
        Assert.Equal(first.TextAt("UI Root/table/shown"), second.TextAt("UI Root/table/shown"));
        // A different seed must show in the description, which proves that Describe covers state
        // the random numbers change.
        var other = Game(12);
        other.RunScript(Script);
        Assert.NotEqual(first.Describe(), other.Describe());
    }

    [Fact]
    public void Scripts_report_the_line_that_fails()
    {
        var runner = Game(1);
        var e = Assert.Throws<FormatException>(() => runner.RunScript("wait 1\nhop 3"));
        Assert.Contains("line 2", e.Message);
        // A well-formed command whose target is missing fails with InvalidOperationException,
        // while an unknown command is a FormatException.
        Assert.Throws<InvalidOperationException>(() => runner.RunScript("click UI Root/table/missing"));
    }
}
