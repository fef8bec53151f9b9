using Quorin.Engine.Effects;

namespace Quorin.Engine.Tests;

public class EffectTests
{
    [Fact]
    public void Particles_burst_live_out_their_life_and_restart_from_time_zero()
    {
        var stage = new Stage();
        var node = stage.Add(new Node("burst"));
        var p = node.Add(
            new Particles
            {
                Picture = "spark",
                Burst = 12,
                Lifetime = 0.5,
                Gravity = 500,
            }
        );
        stage.Runner.Frame();
        Assert.Equal(12, p.Alive);
        Assert.Equal(12, stage.World.DrawList.Items.ToArray().Count(i => i.Sprite.Picture == "spark"));
        stage.Runner.Advance(0.6);
        Assert.Equal(0, p.Alive);
        p.Restart();
        Assert.Equal(12, p.Alive);
    }

    [Fact]
    public void A_trail_keeps_its_last_moments_and_clears()
    {
        var stage = new Stage();
        var node = stage.Add(new Node("bolt"));
        var trail = node.Add(new Trail { Time = 0.1 });
        for (var i = 0; i < 20; i++)
        {
            node.LocalPosition += new Vec3(10, 0);
            stage.Runner.Frame();
        }
        Assert.InRange(trail.PointCount, 5, 7);
        Assert.True(stage.World.DrawList.Count >= 4);
        trail.Clear();
        stage.Runner.Frame();
        Assert.Equal(1, trail.PointCount);
    }
}
