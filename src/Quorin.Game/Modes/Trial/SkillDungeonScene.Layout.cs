/*
 * Assembles the trial's scene in code and wires its nodes into the SkillDungeonScene that runs it.
 * Build creates the scene object, has Hud make the widgets, passes them to RunLayout for the
 * common frame, and then lets BuildWorld add the camera's follower, the backdrop and the pools.
 * The builders hand over their results by writing fields of the same trial object, so the order of
 * calls matters: a field can be read only after the step that fills it. The links between HUD and
 * field are therefore made last, in Build.
 */
using Quorin.Engine;
using Quorin.Engine.Effects;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Widgets;
using Quorin.Game.Combat;
using Quorin.Game.Modes.RunFrame;
using Quorin.Game.Scenes;
using Quorin.Game.Stage;
using Quorin.Game.Ui;
using static Quorin.Game.Ui.Kit;

namespace Quorin.Game.Modes.Trial;

public sealed partial class SkillDungeonScene
{
    const float Top = Design.Height / 2;
    const float Right = Design.Width / 2;
    const float SlotStep = 66;
    const float RedFlashStrength = 0.3f;
    const string PlainCover = "fx.white";
    const double BombScale = 0.55;
    const double BombDrop = 8;

    [SceneTemplate(SceneNames.SkillDungeon)]
    // The trial opens past stage 50; the pictures wait for the first clash.
    [Tour(LateOnly = true, Seconds = 4)]
    [Tour(Name = "trialResult", LateOnly = true, Seconds = 4, Send = nameof(gameOver), Show = "UI Root/Game_Over")]
    [Tour(Name = "trialQuit", LateOnly = true, Seconds = 4, Send = nameof(pauseClick), Show = "UI Root/Dialog")]
    static void Build(Scene scene)
    {
        var trial = new SkillDungeonScene();
        // Hud(trial) is an argument, so it runs before RunLayout.Build does; the HUD builders can
        // rely only on the trial fields they fill themselves.
        var play = RunLayout.Build(scene, trial, RunResultWindow.Layout("wealth_icon_exp"), Hud(trial));
        // The toggle sends SkillAutoClick to its target, which is set here, once the finished HUD
        // can be searched from HudT.
        trial.HudT.Find<ToggleBtn>("skillauto")!.target = trial.HudT;
        // The bomb sits beside the bar, clear of the title.
        var bomb = trial.TimerHP.Node.Find("icon")!;
        bomb.LocalScale = Vec3.One * BombScale;
        // Puts the bomb 30 units left of the bar's left end and 8 units down.
        bomb.LocalPosition = new Vec3(-RunLayout.TimerWidth / 2 - 30, -BombDrop, 0);
        BuildWorld(play, trial);
        // The bar is built with the HUD, before the field's pools exist.
        trial.skillDoBar.skillLayer = trial.skillLayerNode;
    }

    /// <summary>The field: the camera following the captain, the chapter's backdrop and the pools of the fight.</summary>
    static void BuildWorld(Node play, SkillDungeonScene trial)
    {
        // The backdrop is added to the node above play, as its sibling, so play has to be attached
        // to a parent already.
        var world = play.Parent!;
        var cameraNode = trial.MainCamera.Node;
        trial.cameraFollow = cameraNode.Add(new CameraFollow());
        var bg = Dungeons.DungeonBackdrop.Build(cameraNode, trial.MainCamera, out trial.bGScript);
        var pools = BuildPools(play);
        trial.CharlayerNode = pools.Crew;
        trial.EnemyLayer = pools.Enemies;
        trial.ArrowLayerNode = pools.Arrows;
        trial.AttakcedEffectLayerNode = pools.Effects;
        trial.EnemyParticleLayerNode = pools.Bursts;
        trial.BlockLayerNode = pools.Blocks;
        trial.skillLayerNode = pools.Skills;
        trial.ItemLayer = pools.Items;
        trial.DamageLayerNode = pools.Damage;
        trial.Wind = pools.Wind;
        world.Add(bg);
    }

    /// <summary>
    /// Keeps the skill pool from BuildWorld until Build passes it to the skill bar.
    /// </summary>
    Node skillLayerNode = null!;

    /// <summary>The pooled layers of the field, each seeded with one of its things.</summary>
    public sealed record Pools(
        Node Crew,
        Node Enemies,
        Node Arrows,
        Node Effects,
        Node Bursts,
        Node Blocks,
        Node Skills,
        Node Items,
        Node Damage,
        Node Wind
    );

    /// <summary>Adds the trial's pools under the play area, in drawing order.</summary>
    public static Pools BuildPools(Node play)
    {
        var wind = new Node("Wind").With<Particles>(p =>
        {
            p.Picture = "fx.smoke";
            p.Loop = true;
            p.Rate = 30;
            p.Direction = 180;
            p.Spread = 20;
            p.Speed = (600, 900);
            p.EmitArea = (200, 200);
            p.Size = (40, 10);
            p.StartColor = Color.White.WithAlpha(0.5f);
        });
        // Arguments are evaluated left to right and each Pool call attaches its layer at once, so
        // their order here is the drawing order. It must also match the record's parameters: all
        // are of type Node, so the compiler would not notice two swapped layers.
        var pools = new Pools(
            Pool(play, "Charlayer", CaptainNode()),
            Pool(play, "EnemyLayer", EnemyNode()),
            Pool(play, "ArrowLayer", CombatLayouts.ArrowNode()),
            Pool(play, "AttakcedEffectLayer", CombatLayouts.HitEffectNode()),
            Pool(play, "EnemyParticleLayer", CombatLayouts.DeathBurstNode()),
            Pool(play, "BlockLayer", CombatLayouts.BlockMarkNode()),
            Pool(play, "skillLayer", CombatLayouts.SkillEffectNode()),
            Pool(play, "ItemLayer", ExpIcon()),
            Pool(play, "DamageLayer", CombatLayouts.DamageLabelNode()),
            wind.Hidden()
        );
        // Added after the layers, so the wind comes last in the drawing order; it starts hidden,
        // and stopDash passes it to EndDash.
        play.Add(wind);
        return pools;
    }

    static Node Pool(Node parent, string name, params Node[] seeds)
    {
        // The seeds become direct children of the layer, which is where users of a pool look for a
        // free one, as AttackEnemysNear does for its sparks.
        var layer = new Node(name).Add(seeds);
        parent.Add(layer);
        return layer;
    }

    /// <summary>The trial's captain: pet behind, body, weapon effect in front, the bar under the feet.</summary>
    static Node CaptainNode()
    {
        var node = new Node("captain");
        var pet = new Node("pet").With<SkeletonAnimator>();
        var hero = new Node("hero").With<SkeletonAnimator>();
        var effect = new Node("effect").With<SkeletonAnimator>();
        var bar = CombatLayouts.HealthBarNode().Hidden();
        node.Add(pet, hero, effect, bar);
        // The captain's trigger gets its radius here; OnTriggerEnter uses it to catch enemy shots.
        var trigger = node.Add(new Engine.Physics.CircleTrigger { Radius = 40 });
        var panel = node.Add(new Panel());
        // gameScene stays unset here. The scene has to assign it before setChar, since nearly
        // every member of the player reads it.
        node.Add(
            new SkillDungeonPlayer
            {
                skeletonHero = hero.Get<SkeletonAnimator>()!,
                skeletonPet = pet.Get<SkeletonAnimator>(),
                effectAnimation = effect.Get<SkeletonAnimator>(),
                healthBar = bar.Get<HealthBar>()!,
                circleCollider2D = trigger,
                panel = panel,
            }
        );
        return node.Hidden();
    }

    /// <summary>A trial fighter of the pool: body and effect figures, its bar and its trigger.</summary>
    public static Node EnemyNode()
    {
        var node = new Node("enemy");
        var body = new Node("body").With<SkeletonAnimator>();
        var effect = new Node("effect").With<SkeletonAnimator>();
        var bar = CombatLayouts.HealthBarNode().Hidden();
        node.Add(body, effect, bar);
        // No radius is given, because summon computes one from the bones of the rig it loads.
        var trigger = node.Add(new Engine.Physics.CircleTrigger());
        // summon gives this panel the same depth as the body, so the whole enemy sorts by its
        // ground position.
        var panel = node.Add(new Panel());
        node.Add(
            new SkillDungeonEnemy
            {
                skeletonEnemy = body.Get<SkeletonAnimator>()!,
                skeletonEnemyEffect = effect.Get<SkeletonAnimator>(),
                healthBar = bar.Get<HealthBar>()!,
                circleCollider = trigger,
                panel = panel,
            }
        );
        return node.Hidden();
    }

    /// <summary>
    /// Depth 400 is above what summon gives an enemy, -603 minus y, as long as y stays above -1003.
    /// </summary>
    static Node ExpIcon() =>
        new Node("exp")
            .With<Sprite>(s =>
            {
                s.Picture = "wealth_icon_exp";
                s.Width = 30;
                s.Height = 30;
                s.Depth = 400;
            })
            .With<LootPiece>()
            .Hidden();

    /// <summary>
    /// Besides returning the widgets, this fills itemNum, RedEffectSprite and skillDoBar. The list
    /// is evaluated in order, and SkillBar has to stay before AutoToggle, which hooks a callback
    /// into the bar.
    /// </summary>
    static Node[] Hud(SkillDungeonScene trial)
    {
        var exp = Pill("exp", "wealth_icon_exp", 200).At(-Right + 130, Top - 36);
        exp.Add(new UIPositon());
        // The counter lives on the pill's "value" child; OnStart gives it the starting total
        // through itemNum.
        trial.itemNum = exp.Find("value")!.Add(new IncreasingNum());

        return
        [
            new Node("redFlash")
                .With<Panel>(p =>
                {
                    // The panel's alpha limits the flash to 0.3, while the red picture inside
                    // starts at alpha 0 and so leaves the screen clear until a hit.
                    p.Alpha = RedFlashStrength;
                    p.Depth = -1;
                })
                .Add(
                    Picture("red", PlainCover, Design.Width * 3, Design.Height + 100)
                        .Tune<Sprite>(s => s.Color = Color.FromHex("ff2a1a").WithAlpha(0))
                        .Bind(out trial.RedEffectSprite)
                ),
            exp,
            Dungeons.DungeonHud.ExitButton(),
            // The deck's edge under the skill bar, as wide as any screen.
            Picture("tray", "ui.inset", TrayWidth, TrayHeight, sliced: true).At(0, -Top + TrayHeight / 2 - 6),
            SkillBar(trial).At(-SlotStep * 3.5, -Top + 40),
            AutoToggle(trial).At(SlotStep * 4.5 + 10, -Top + 40),
        ];
    }

    const float TrayWidth = 2800;
    /// <summary>
    /// The tray's centre lies at 84 / 2 - 6 = 36 above the screen's lower edge, so its lowest 6
    /// units fall outside the screen and its top reaches 78.
    /// </summary>
    const float TrayHeight = 84;

    /// <summary>The automatic cast, shared with the main stage's switch through the bar's preference.</summary>
    static Node AutoToggle(SkillDungeonScene trial)
    {
        var auto = Picture("skillauto", "ui.toggle_off", 72, 38)
            .With<ToggleBtn>(t =>
            {
                // One picture for each of the two states, with "off" first to match the picture
                // the node starts with.
                t.Images = ["ui.toggle_off", "ui.toggle_on"];
                t.toggleCount = 2;
                t.message = nameof(SkillAutoClick);
            })
            .Add(Text("label", "자동", Theme.MinTextSize, Ink.OverPicture).At(0, 28));
        var toggle = auto.Get<ToggleBtn>()!;
        // Clicks go out as SkillAutoClick, and the state comes back through this callback, so the
        // picture follows the bar's setting.
        trial.skillDo.autoskill = state => toggle.setChecked(state);
        return auto;
    }

    static Node SkillBar(SkillDungeonScene trial)
    {
        var barNode = new Node("skillBar");
        var skills = barNode.Add(new SkillDo());
        var grid = new Node("grid");
        barNode.Add(grid);
        // OnCreate walks the grid's children and treats each as a skill slot, so nothing but slots
        // may be added to it.
        skills.grid = grid;
        for (var i = 0; i < SkillRules.SlotCount; i++)
        {
            var slot = CombatLayouts.SkillSlotNode(skills, i);
            slot.Find<Sprite>("lock")!.Depth = 6;
            // Scales a slot by 66 / 96 = 0.6875, so changing SlotStep alters size and spacing
            // together.
            slot.LocalScale = Vec3.One * (SlotStep / 96.0);
            // Slots run rightwards from 0. Hud shifts the bar left by 3.5 steps, or 231 units,
            // which centres a row of eight from -231 to 231; another slot count would need another
            // shift and a new place for the toggle at 307.
            slot.LocalPosition = new Vec3(i * SlotStep, 0, 0);
            grid.Add(slot);
        }
        trial.skillDoBar = skills;
        return barNode;
    }
}
