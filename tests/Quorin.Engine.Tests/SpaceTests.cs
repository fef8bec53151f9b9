/*
 * Checks the conversions between local units, world units, design units and window pixels. The
 * camera tests use a Stage, whose UI root is scaled by 1/360, then run a frame and read sprite
 * transforms from the draw list; the pixel test needs only a ScreenInfo. Together they fix the
 * rule that 360 local units make one world unit, and that at camera size 1 these show as 360
 * design units.
 */
using Quorin.Engine.Widgets;

namespace Quorin.Engine.Tests;

public class SpaceTests
{
    [Theory]
    // camera size, local x under the 1/360 root → design x on screen
    [InlineData(1.0, 360.0, 360.0)]
    [InlineData(1.25, 360.0, 288.0)]
    [InlineData(0.5, 100.0, 200.0)]
    public void One_world_unit_is_360_local_units_at_camera_size_one(double size, double local, double design)
    {
        var stage = new Stage();
        // The size divides what is seen: 360 local units are 1 world unit, drawn at 360 / 1.25 =
        // 288.
        stage.Camera.OrthographicSize = size;
        var n = stage.Add(new Node("n") { LocalPosition = new Vec3(local, 0) });
        n.Add(new Sprite { Picture = "p" });
        Assert.Equal(local / 360, n.Position.X, 12);
        stage.Runner.Frame();
        Assert.Equal(design, stage.World.DrawList[0].Sprite.Transform.Tx, 3);
    }

    [Fact]
    public void The_hud_stays_still_while_the_stage_camera_runs_far_and_zooms()
    {
        var stage = new Stage();
        var game = stage.Add(new Node("GameChild"));
        var hud = stage.Add(new Node("HUD"));
        var gameCamNode = new Node("StageCamera");
        stage.Root.Add(gameCamNode);
        // The game node also lies under the root that the stage's own camera renders. The exact
        // two-item list checked below therefore also demands that the hero is drawn by one camera
        // only.
        var gameCam = gameCamNode.Add(new Camera { Renders = game, Depth = 0 });
        stage.Camera.Depth = 1; // the HUD camera draws after, and takes touches first
        var button = new Node("menu") { LocalPosition = new Vec3(500, 300) };
        hud.Add(button);
        button.Add(
            new Sprite
            {
                Picture = "menu",
                Width = 80,
                Height = 80,
            }
        );
        button.Add<Button>();
        var hero = new Node("hero");
        game.Add(hero);
        hero.Add(new Sprite { Picture = "hero" });
        var seen = new List<(float, float)>();
        // Nine positions, the last about 22,222 world units out, where lost precision would show
        // as jitter. Meanwhile the camera size grows from 1 to 1.25.
        for (var x = 0.0; x <= 8_000_000; x += 1_000_000)
        {
            hero.LocalPosition = new Vec3(x, 0);
            // The camera is placed after the hero moves and before the frame is drawn; in the
            // other order it would trail by one step and the hero would not be at 0.
            gameCamNode.Position = hero.Position;
            gameCam.OrthographicSize = 1 + x / 8_000_000 * 0.25;
            stage.Runner.Frame();
            var items = stage.World.DrawList.Items.ToArray();
            Assert.Equal(["hero", "menu"], items.Select(i => i.Sprite.Picture));
            Assert.Equal(0f, items[0].Sprite.Transform.Tx, 3);
            seen.Add((items[1].Sprite.Transform.Tx, items[1].Sprite.Transform.Ty));
        }
        Assert.All(seen, p => Assert.Equal((500f, 300f), p));
        stage.Runner.Click("UI Root/HUD/menu"); // the HUD camera's hit test finds it
    }

    [Theory]
    // window size, pixel → design point, width scale
    [InlineData(1280, 720, 0.0, 0.0, -640.0, 360.0, 1.0)]
    [InlineData(1920, 1080, 960.0, 540.0, 0.0, 0.0, 1.0)]
    [InlineData(2340, 1080, 0.0, 1080.0, -780.0, -360.0, 1.21875)] // wider: more width shows
    [InlineData(960, 960, 480.0, 120.0, 0.0, 480.0, 0.5625)] // narrower: letterboxed, 1280 fits across
    public void Screen_pixels_map_to_design_space(
        int w,
        int h,
        double px,
        double py,
        double x,
        double y,
        double widthScale
    )
    {
        // The shown height is 720 unless the window is narrower than 16:9. For 2340 × 1080 the
        // width is 2340 × 720 / 1080 = 1560, so the left edge is -780 and the width scale 1560 /
        // 1280 = 1.21875. Pixel y runs down from the top, design y runs up from the middle.
        var s = new ScreenInfo(w, h);
        var (dx, dy) = s.PixelToDesign(px, py);
        Assert.Equal(x, dx, 6);
        Assert.Equal(y, dy, 6);
        Assert.Equal(widthScale, s.WidthScale, 6);
        Assert.Equal((px, py), s.DesignToPixel(dx, dy));
    }

    [Fact]
    public void Lossy_scale_keeps_the_sign_of_a_flip()
    {
        var stage = new Stage();
        var shooter = stage.Add(new Node("shooter") { LocalScale = new Vec3(-1, 1, 1) });
        var bolt = new Node("bolt") { LocalScale = new Vec3(2, 2, 1) };
        shooter.Add(bolt);
        // Scales multiply down the parents, sign included: 1/360 × -1 × 2 on x.
        Assert.Equal(-2 / 360.0, bolt.LossyScale.X, 12);
        Assert.Equal(2 / 360.0, bolt.LossyScale.Y, 12);
    }
}
