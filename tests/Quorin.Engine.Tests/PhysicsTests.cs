/*
 * Checks circle triggers and falling bodies by running the stage and looking at the outcome. For
 * triggers, Target sets up an enemy whose Hits component records each enter, and the tests bring a
 * bolt to it by fixed steps, by a tween or by writing a position. The last test lets a coin fall
 * onto a floor and checks its peak and its resting place.
 */
using Quorin.Engine.Physics;
using Quorin.Engine.Tweens;

namespace Quorin.Engine.Tests;

public class PhysicsTests
{
    /// <summary>
    /// Records the name of the other node for each enter, so the length of the list is the number
    /// of hits.
    /// </summary>
    private sealed class Hits : Component
    {
        public List<string> Seen = [];

        protected override void OnTriggerEnter(CircleTrigger other) => Seen.Add(other.Node.Name);
    }

    /// <summary>
    /// Moves its node by writing the position in each fixed step, without a Body, so the trigger
    /// has to notice plain position changes.
    /// </summary>
    private sealed class Bolt : Component
    {
        public double Step = 56;

        protected override void OnFixedStep() => Node.LocalPosition += new Vec3(Step, 0);
    }

    /// <summary>
    /// Hits sits on the same node as the trigger, where it receives that trigger's enter calls.
    /// </summary>
    private static (Stage, Node, Hits) Target(double x = 0, double radius = 25)
    {
        var stage = new Stage();
        var enemy = stage.Add(new Node("enemy") { LocalPosition = new Vec3(x, 0) });
        enemy.Add(new CircleTrigger { Radius = radius });
        var hits = enemy.Add<Hits>();
        return (stage, enemy, hits);
    }

    [Theory]
    // bolt start x, step per fixed step → enters reported on the enemy
    [InlineData(-500.0, 56.0, 1)]
    [InlineData(-500.0, 200.0, 1)] // swept: jumps over the enemy in one step and still hits it
    [InlineData(-500.0, 0.0, 0)]
    [InlineData(-10.0, 0.0, 1)] // switched on already overlapping
    public void A_bolt_enters_once(double start, double step, int expected)
    {
        // The circles touch within 10 + 25 = 35. At 200 a step the bolt goes from -100 to 100, so
        // no step ends in overlap and only the path between can give the hit. At 56 it ends a step
        // at 4, well inside.
        var (stage, _, hits) = Target(radius: 10);
        var bolt = stage.Add(new Node("bolt") { LocalPosition = new Vec3(start, 0) });
        bolt.Add(new CircleTrigger { Radius = 25 });
        bolt.Add(new Bolt { Step = step });
        stage.Runner.Advance(1);
        Assert.Equal(expected, hits.Seen.Count);
    }

    [Fact]
    public void Re_entering_after_parting_and_switching_on_again_count_again()
    {
        var (stage, enemy, hits) = Target();
        var bolt = stage.Add(new Node("bolt") { LocalPosition = new Vec3(-300, 0) });
        bolt.Add(new CircleTrigger());
        stage.Runner.Frame();
        bolt.MoveLocalX(0, 0.2); // moved by a tween
        // The tween takes 0.2 seconds, so after half a second the bolt rests on the enemy. The
        // many steps spent overlapping must still count as a single enter.
        stage.Runner.Advance(0.5);
        Assert.Single(hits.Seen);
        bolt.LocalPosition = new Vec3(300, 0); // by writing a position
        // A frame has to run while the two are apart. Without it the bolt would be back before the
        // parting could be noticed, and no second enter would be due.
        stage.Runner.Frame();
        bolt.LocalPosition = Vec3.Zero;
        stage.Runner.Frame();
        Assert.Equal(2, hits.Seen.Count);
        // The bolt does not move here: being switched off for a frame ends the contact, and
        // switching on in place counts as a new enter.
        bolt.SetActive(false);
        stage.Runner.Frame();
        bolt.SetActive(true);
        stage.Runner.Frame();
        Assert.Equal(3, hits.Seen.Count);
        Assert.True(enemy.ActiveSelf);
    }

    [Fact]
    public void A_coin_falls_with_gravity_and_settles_on_its_floor()
    {
        var stage = new Stage();
        var coin = stage.Add(new Node("coin"));
        var body = coin.Add(
            new Body
            {
                Velocity = new Vec3(0.5, 2),
                FloorY = -160 / 360.0,
                Bounciness = 0.3,
            }
        );
        var peak = double.MinValue;
        for (var i = 0; i < 200; i++)
        {
            stage.Runner.Frame();
            // The coin starts at 0 with the floor below it, so it rises first, and the highest
            // point has to be caught frame by frame.
            peak = Math.Max(peak, coin.Position.Y);
        }
        Assert.InRange(peak, 0.18, 0.21); // about v²/2g = 4 / 19.62, stepped
        // Nine decimals leave no room for sinking into the floor or for a last small bounce.
        Assert.Equal(-160 / 360.0, coin.Position.Y, 9);
        Assert.True(body.Resting);
    }
}
