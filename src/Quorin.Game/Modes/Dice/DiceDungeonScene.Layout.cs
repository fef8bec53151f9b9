/*
 * Builds the node tree of the dice hunt and wires it into the scene's fields. RunLayout.Build
 * makes the play field and the HUD with its counters and shot mark; the backdrop, the tap area,
 * the shooter and the pooled layers follow. The order matters, since the tap area looks up the
 * mark in the HUD, and the button and the shooter can be linked only once both exist. From then on
 * a tap travels from the button to AttackClick on the shooter's node.
 */
using Quorin.Engine;
using Quorin.Engine.Drawing;
using Quorin.Engine.Input;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Widgets;
using Quorin.Game.Combat;
using Quorin.Game.Modes.Dungeons;
using Quorin.Game.Modes.RunFrame;
using Quorin.Game.Scenes;
using Quorin.Game.Stage;
using Quorin.Game.Ui;
using static Quorin.Game.Ui.Kit;

namespace Quorin.Game.Modes.Dice;

public sealed partial class DiceDungeonScene
{
    const float Bottom = -Design.Height / 2;
    const float Right = Design.Width / 2;
    const float MarkSize = 120;
    const double ShooterX = -560;
    const double ShooterY = -250;
    /// <summary>
    /// StartSequence slides the camera from this height up to 0, after a delay of 0.8 seconds.
    /// </summary>
    const double CameraStartY = -160;
    const float SkyWidth = 4000;
    const float SkyHeight = 2000;

    [SceneTemplate(SceneNames.DiceDungeon)]
    [Tour(LateOnly = true, Seconds = 7)] // the hunt opens past stage 20; the picture waits for the birds
    [Tour(Name = "huntResult", LateOnly = true, Seconds = 7, Send = nameof(gameOver), Show = "UI Root/Game_Over")]
    [Tour(Name = "huntQuit", LateOnly = true, Seconds = 7, Send = nameof(pauseClick), Show = "UI Root/Dialog")]
    static void Build(Scene scene)
    {
        var run = new DiceDungeonScene();
        // The counters are handed out as the HUD is built, because StartSequence sets their first
        // numbers. Row 1 puts the compasses 46 units below the dice.
        var play = RunLayout.Build(
            scene,
            run,
            RunResultWindow.Layout("wealth_icon_dice"),
            DungeonHud.Counter("dice", "wealth_icon_dice", out run.itemNum),
            DungeonHud.Counter("attribute", "wealth_icon_attribute", out var compasses, row: 1),
            DungeonHud.ExitButton(),
            ShotMark(run).At(Right - 110, Bottom + 110)
        );
        run.attributeNum = compasses;
        run.MainCamera.Node.LocalPosition = new Vec3(0, CameraStartY, 0);
        play.Parent!.Add(
            new Node("BG").With<Panel>(p => p.Depth = -5000).Add(Picture("sky", "BG/dungeon_sky", 2400, 1080))
        );
        // Clouds stay above the sky (-5000) and beneath the birds: DungeonTarget.Prepare gives a
        // panel -(int)y - 603, so a bird prepared at 50 gets -653.
        var clouds = new Node("clouds").With<Panel>(p => p.Depth = -4900);
        var cloudAt = new[] { (-260.0, 220.0, 0.9), (380.0, 120.0, 0.6), (860.0, 260.0, 0.75) };
        run.cloudTs = new Node[cloudAt.Length];
        for (var i = 0; i < cloudAt.Length; i++)
        {
            var (x, y, s) = cloudAt[i];
            run.cloudTs[i] = Picture("cloud" + i, "dungeon.cloud", 260, 100).At(x, y);
            run.cloudTs[i].LocalScale = Vec3.One * s;
            clouds.Add(run.cloudTs[i]);
        }
        play.Parent!.Add(clouds);
        // The whole sky takes taps: each one is a shot while the button is ready. It lies under the HUD's buttons.
        run.HudT.Add(SkyArea(run));
        // Add leaves the area behind its siblings in order, where it would compete with the exit
        // button for taps.
        run.HudT.Find("skyArea")!.SetAsFirstSibling();
        run.Charlayer = DungeonHud.Layer(play, "Charlayer", ShooterNode());
        // The lookup goes by name, so "shooter" must match the node made in ShooterNode.
        run.mainPlayer = run.Charlayer.Find<DiceDungeonPlayer>("shooter")!;
        // enemyJoin asks this layer for an inactive node, and TargetNode delivers its bird
        // inactive, ready for the first take-off.
        run.EnemyLayer = DungeonHud.Layer(play, "EnemyLayer", DungeonHud.TargetNode<DiceDungeonEnemy>());
        run.ArrowLayer = DungeonHud.Layer(play, "ArrowLayer", CombatLayouts.ArrowNode());
        run.AttakcedEffectLayer = DungeonHud.Layer(play, "AttakcedEffectLayer", CombatLayouts.HitEffectNode());
        run.DamageLayer = DungeonHud.Layer(play, "DamageLayer", CombatLayouts.DamageLabelNode());
        run.ItemLayer = DungeonHud.Layer(play, "ItemLayer", Icon());
        var shooter = run.mainPlayer;
        // The link runs both ways: the player clears the cool-down or empties the mark through the
        // button, and the button finds its message methods on the shooter's node.
        shooter.ShootBtn = run.ShootBtn;
        run.ShootBtn.target = shooter.Node;
    }

    /// <summary>The navigator on the lookout, with the mark of his cool-down above his head.</summary>
    static Node ShooterNode()
    {
        var node = new Node("shooter") { LocalPosition = new Vec3(ShooterX, ShooterY, 0) };
        var hero = new Node("hero").With<SkeletonAnimator>();
        var cool = Picture("cool", "ui.timer", 44, 44).Hidden();
        node.Add(hero, cool);
        // The panel must be on the node before the player is created, as the initializer reads it
        // back with Get; without it setDrawOrder would silently set no depth.
        node.Add(new Panel());
        node.Add(
            new DiceDungeonPlayer
            {
                skeletonHero = hero.Get<SkeletonAnimator>()!,
                panel = node.Get<Panel>(),
                cool = cool,
            }
        );
        return node;
    }

    /// <summary>The tap area over the whole sky, the cooling button of the shots.</summary>
    static Node SkyArea(DiceDungeonScene run)
    {
        var area = new Node("skyArea");
        area.Add(new HitBox { Size = (SkyWidth, SkyHeight) });
        // Requires ShotMark to be in the HUD already, and its child to keep the name "progress".
        var mark = run.HudT.Find<Sprite>("ShotMark/progress")!;
        run.ShootBtn = area.Add(
            new CoolingBtn
            {
                progress = mark,
                message = nameof(DiceDungeonPlayer.AttackClick),
                coolDone = nameof(DiceDungeonPlayer.hideCool),
                pointnum = false,
                soundOn = false,
                ChangeProgressColor = false,
            }
        );
        return area;
    }

    /// <summary>The shot's ready mark in the corner: a bolt that fills again while the navigator reloads.</summary>
    static Node ShotMark(DiceDungeonScene run) =>
        Picture("ShotMark", "ui.button_round", MarkSize, MarkSize)
            .Add(
                Picture("icon", "shot.magic", 70, 70).Tune<Sprite>(s => s.Depth = 2),
                new Node("progress").With<Sprite>(s =>
                {
                    s.Picture = "ui.slot_select";
                    s.Width = MarkSize;
                    s.Height = MarkSize;
                    s.Kind = SpriteKind.Filled;
                    s.FillDirection = FillKind.Radial;
                    // Starts full, so the first shot shows as ready; AttackClick sets it to 0.
                    s.FillAmount = 1;
                    s.Depth = 3;
                })
            )
            .Also(n => n.Add(new UIPositon()));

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
