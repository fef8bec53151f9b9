/*
 * Builds the node tree of the reef dungeon and hands its nodes to a new scene object, whose fields
 * the running scene reads later. Build goes from the shared run frame with counters, gauge and
 * button to the backdrop, the floor trigger and the layers, then joins button and shooter. The
 * gauge and button helpers store their widgets in the scene object, so they must have run before
 * that last step. A press then reaches the shooter's node by method name, and the shooter reads
 * the gauge to aim.
 */
using Quorin.Engine;
using Quorin.Engine.Drawing;
using Quorin.Engine.Input;
using Quorin.Engine.Physics;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Widgets;
using Quorin.Game.Combat;
using Quorin.Game.Modes.RunFrame;
using Quorin.Game.Scenes;
using Quorin.Game.Stage;
using Quorin.Game.Ui;
using static Quorin.Game.Ui.Kit;

namespace Quorin.Game.Modes.Dungeons;

public sealed partial class StoneDungeonScene
{
    const float Bottom = -Design.Height / 2;
    const float Right = Design.Width / 2;
    const float ButtonSize = 150;
    const float GaugeWidth = 460;
    const double ShooterStartX = -820;
    const double ShooterY = -150;

    /// <summary>The floor's top: a cannonball that reaches it without a monster bursts there.</summary>
    const double FloorTop = -400;
    /// <summary>
    /// The floor is a huge circle passing for a flat line: with this radius its edge sinks only
    /// about 4 units at x = 900 (900 squared / 200000), so shots land at nearly the same height
    /// across the screen.
    /// </summary>
    const double FloorRadius = 100000;

    [SceneTemplate(SceneNames.StoneDungeon)]
    [Tour(Seconds = 6)]
    [Tour(Name = "reefResult", Seconds = 6, Send = nameof(gameOver), Show = "UI Root/Game_Over")]
    [Tour(Name = "reefQuit", Seconds = 6, Send = nameof(pauseClick), Show = "UI Root/Dialog")]
    static void Build(Scene scene)
    {
        // The scene object has to exist first, because the arguments of the next call already fill
        // its itemNum, Gauge and ShootBtn.
        var run = new StoneDungeonScene();
        var play = RunLayout.Build(
            scene,
            run,
            RunResultWindow.Layout("wealth_icon_stone"),
            DungeonHud.Counter("stone", "wealth_icon_stone", out run.itemNum),
            DungeonHud.Counter("attribute", "wealth_icon_attribute", out var compasses, row: 1),
            DungeonHud.ExitButton(),
            GaugeBar(run).At(0, Bottom + 60),
            ShootButton(run).At(Right - 130, Bottom + 130)
        );
        run.attributeNum = compasses;
        play.Parent!.Add(
            new Node("BG").With<Panel>(p => p.Depth = -5000).Add(Picture("sea", "BG/dungeon_reef", 2400, 1080))
        );
        var clouds = new Node("clouds").With<Panel>(p => p.Depth = -4900);
        var cloudAt = new[] { (-300.0, 250.0, 1.0), (420.0, 300.0, 0.7), (900.0, 200.0, 0.85) };
        run.cloudTs = new Node[cloudAt.Length];
        for (var i = 0; i < cloudAt.Length; i++)
        {
            var (x, y, s) = cloudAt[i];
            run.cloudTs[i] = Picture("cloud" + i, "dungeon.cloud", 260, 100).At(x, y);
            run.cloudTs[i].LocalScale = Vec3.One * s;
            clouds.Add(run.cloudTs[i]);
        }
        play.Parent!.Add(clouds);
        // The centre lies one radius below the floor's top, at -100400, which puts the circle's
        // highest point at -400.
        play.Add(
            new Node("floor") { LocalPosition = new Vec3(0, FloorTop - FloorRadius, 0) }.With<CircleTrigger>(c =>
                c.Radius = FloorRadius
            )
        );
        run.Charlayer = DungeonHud.Layer(play, "Charlayer", ShooterNode(run));
        // Looked up by node name, so this has to match the one ShooterNode gives; a null here
        // would fail at the first use of shooter below.
        run.mainPlayer = run.Charlayer.Find<StoneDungeonPlayer>("shooter")!;
        run.EnemyLayer = DungeonHud.Layer(play, "EnemyLayer", DungeonHud.TargetNode<StoneDungeonEnemy>());
        run.ArrowLayer = DungeonHud.Layer(play, "ArrowLayer", CombatLayouts.ArrowNode());
        run.AttakcedEffectLayer = DungeonHud.Layer(play, "AttakcedEffectLayer", CombatLayouts.HitEffectNode());
        run.DamageLayer = DungeonHud.Layer(play, "DamageLayer", CombatLayouts.DamageLabelNode());
        run.ItemLayer = DungeonHud.Layer(play, "ItemLayer", Icon());
        var shooter = run.mainPlayer;
        shooter.ShootBtn = run.ShootBtn;
        shooter.HoldBtn = run.ShootBtn.Node.Get<PressShootBtn>();
        shooter.Gauge = run.Gauge;
        // Both button parts send their messages to the shooter's node, which did not exist yet
        // when the button was built.
        run.ShootBtn.target = shooter.Node;
        shooter.HoldBtn!.target = shooter.Node;
    }

    /// <summary>The boatswain on his rock, with the mark of his cool-down above his head.</summary>
    static Node ShooterNode(StoneDungeonScene run)
    {
        // Starts left of its post; StartSequence slides it from -820 to -528.
        var node = new Node("shooter") { LocalPosition = new Vec3(ShooterStartX, ShooterY, 0) };
        var hero = new Node("hero").With<SkeletonAnimator>();
        var cool = Picture("cool", "ui.timer", 44, 44).Hidden();
        node.Add(hero, cool);
        // The panel must be on the node before the player is made, since the initializer below
        // fetches it with Get.
        node.Add(new Panel());
        node.Add(
            new StoneDungeonPlayer
            {
                skeletonHero = hero.Get<SkeletonAnimator>()!,
                panel = node.Get<Panel>(),
                cool = cool,
            }
        );
        return node;
    }

    /// <summary>The aiming gauge: empty aims near, full aims far.</summary>
    static Node GaugeBar(StoneDungeonScene run)
    {
        var bar = CombatLayouts.HealthBarNode("Gauge", GaugeWidth, 26);
        var gauge = bar.Get<HealthBar>()!;
        gauge.Fore!.Picture = "ui.bar_fill_amber";
        gauge.Middle!.Node.SetActive(false);
        gauge.foreTime = 0.05f;
        gauge.Fore.FillAmount = 0;
        // The two pictures sit just outside the bar's ends: -230 - 30 = -260 on the left, 230 + 26
        // = 256 on the right.
        bar.Add(Picture("icon", "wealth_icon_stone", 44, 44).At(-GaugeWidth / 2 - 30, 0));
        bar.Add(Picture("far", "ui.arrow_right", 34, 34).At(GaugeWidth / 2 + 26, 0));
        run.Gauge = gauge;
        return bar;
    }

    /// <summary>The cannon's button: hold to aim, let go to fire; it fills again while it cools.</summary>
    static Node ShootButton(StoneDungeonScene run)
    {
        var node = Picture("ShootBtn", "ui.button_round", ButtonSize, ButtonSize)
            .Add(
                Picture("icon", "shot.cannonball", 80, 80).Tune<Sprite>(s => s.Depth = 2),
                new Node("progress").With<Sprite>(s =>
                {
                    s.Picture = "ui.slot_select";
                    s.Width = ButtonSize;
                    s.Height = ButtonSize;
                    s.Kind = SpriteKind.Filled;
                    s.FillDirection = FillKind.Radial;
                    // Starts full, which means ready; shootUp drops it to 0 as the cool-down
                    // begins.
                    s.FillAmount = 1;
                    s.Depth = 3;
                })
            );
        node.Add(new HitBox { Size = (ButtonSize, ButtonSize) });
        // Added after the progress child, which it looks up here. The end of the cool-down calls
        // hideCool, which clears the mark that Fire showed.
        var cooling = node.Add(
            new CoolingBtn
            {
                progress = node.Find<Sprite>("progress")!,
                coolDone = nameof(StoneDungeonPlayer.hideCool),
                pressEnable = false,
                pointnum = true,
                soundOn = false,
                ChangeProgressColor = false,
            }
        );
        // Press and release are sent by name, so both methods must stay on a component of the
        // target node.
        node.Add(
            new PressShootBtn
            {
                downmessage = nameof(StoneDungeonPlayer.shootDown),
                upmessage = nameof(StoneDungeonPlayer.shootUp),
                pressed = "ui.button_round",
            }
        );
        run.ShootBtn = cooling;
        node.Add(new UIPositon());
        return node;
    }

    static Node Icon() =>
        new Node("icon")
            .With<Sprite>(s =>
            {
                s.Width = 40;
                s.Height = 40;
                s.Depth = 500;
            })
            .Hidden();
}
