using Quorin.Engine;
using Quorin.Engine.Effects;
using Quorin.Engine.Physics;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Widgets;
using Quorin.Game.Combat;
using Quorin.Game.Scenes;
using Quorin.Game.Stage;
using Quorin.Game.Ui;
using static Quorin.Game.Ui.Kit;

namespace Quorin.Game.Modes.Tower;

public sealed partial class TowerScene
{
    const float Top = Design.Height / 2;
    const float Right = Design.Width / 2;
    const float TileWidth = 1600;
    const float TileHeight = 720;
    const int BackdropLayers = 5;
    const int BackdropDepth = -5000;
    const float RedFlashStrength = 0.3f;
    const int CrewPool = 3;
    const float SlotStep = 66;
    const float BottomY = -Design.Height / 2 + 44;
    const string PlainCover = "fx.white";

    [SceneTemplate(SceneNames.Tower)]
    [Tour(Seconds = 6)]
    [Tour(Name = "towerResult", Send = nameof(gameOver), Show = "UI Root/Game_Over")]
    [Tour(Name = "towerQuit", Send = nameof(pauseClick), Show = "UI Root/Dialog")]
    static void Build(Scene scene)
    {
        var tower = new TowerScene();
        BuildWorld(scene, tower);
        var root = UiRoot.Create(scene);
        root.Find<Camera>(UiRoot.CameraName)!.Depth = 1;
        tower.HudT = root;
        root.Add(Hud(tower));
        root.Add(tower);
    }

    /// <summary>The fight: camera, backdrop and the pools of the play area, one of each pooled thing.</summary>
    static void BuildWorld(Scene scene, TowerScene tower)
    {
        var world = scene.Add(new Node("World") { LocalScale = Vec3.One / UiRoot.UnitsPerWorld });
        var cameraNode = new Node("Main Camera");
        var camera = cameraNode.Add(new Camera { IsMain = true, Renders = world });
        var bg = new Node("BG").With<Panel>(p => p.Depth = BackdropDepth);
        var script = bg.Add(new BGScript { camera = camera });
        var layers = new List<ScrollingScript>();
        for (var i = 0; i < BackdropLayers; i++)
        {
            var layer = new Node("layer" + i);
            var tiles = new Node[3];
            for (var t = 0; t < tiles.Length; t++)
            {
                tiles[t] = new Node("tile" + t).With<Sprite>(s =>
                {
                    s.Width = TileWidth;
                    s.Height = TileHeight;
                    s.Depth = -1000 + i * 10;
                });
                tiles[t]
                    .Add(
                        new Node("ani").With<Sprite>(s =>
                        {
                            s.Width = TileWidth;
                            s.Height = TileHeight;
                            s.Depth = -1000 + i * 10 + 1;
                        })
                    )
                    .Find("ani")!
                    .Add(new SpriteAni { loop = true, destoryAfterAni = false })
                    .Node.SetActive(false);
                layer.Add(tiles[t]);
            }
            layers.Add(
                layer.Add(
                    new ScrollingScript
                    {
                        childs = tiles,
                        sizeX = TileWidth,
                        speedrate = i == BackdropLayers - 1 ? 0f : 0.7f,
                        camera = cameraNode,
                    }
                )
            );
            bg.Add(layer);
        }
        script.scrollingScripts = [.. layers];
        tower.bGScript = script;

        var play = new Node("GameChild");
        tower.GameChild = play;
        tower.Charlayer = Layer(play, "Charlayer");
        for (var i = 0; i < CrewPool; i++)
            tower.Charlayer.Add(MemberNode().Hidden());
        tower.EnemyLayer = Layer(play, "EnemyLayer");
        tower.EnemyLayer.Add(EnemyNode());
        tower.ArrowLayer = Layer(play, "ArrowLayer");
        tower.ArrowLayer.Add(CombatLayouts.ArrowNode());
        tower.AttakcedEffectLayer = Layer(play, "AttakcedEffectLayer");
        tower.AttakcedEffectLayer.Add(CombatLayouts.HitEffectNode());
        tower.EnemyParticleLayer = Layer(play, "EnemyParticleLayer");
        tower.EnemyParticleLayer.Add(CombatLayouts.DeathBurstNode());
        tower.BlockLayer = Layer(play, "BlockLayer");
        tower.BlockLayer.Add(CombatLayouts.BlockMarkNode());
        var skills = Layer(play, "skillLayer");
        skills.Add(CombatLayouts.SkillEffectNode());
        tower.skillLayer = skills;
        tower.ItemLayer = Layer(play, "ItemLayer");
        tower.ItemLayer.Add(Coin());
        tower.DamageLayer = Layer(play, "DamageLayer");
        tower.DamageLayer.Add(CombatLayouts.DamageLabelNode());
        tower.Wind = Layer(play, "Wind")
            .With<Particles>(p =>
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
            })
            .Hidden();
        world.Add(cameraNode, bg, play);
    }

    /// <summary>The effect layer the skill bar spawns its casts under.</summary>
    Node skillLayer = null!;

    static Node Layer(Node parent, string name)
    {
        var layer = new Node(name);
        parent.Add(layer);
        return layer;
    }

    static Node Coin() =>
        new Node("coin")
            .With<Sprite>(s =>
            {
                s.Width = 28;
                s.Height = 28;
                s.Depth = 400;
            })
            .With<LootPiece>()
            .Hidden();

    /// <summary>A crew member: pet behind, body, weapon effect in front, its bar and its hit circle.</summary>
    public static Node MemberNode()
    {
        var node = new Node("member");
        var pet = new Node("pet").With<SkeletonAnimator>();
        var hero = new Node("hero").With<SkeletonAnimator>();
        var effect = new Node("effect").With<SkeletonAnimator>();
        var bar = CombatLayouts.HealthBarNode();
        bar.SetActive(false);
        node.Add(pet, hero, effect, bar);
        var circle = node.Add(new CircleTrigger { Radius = 40 });
        var panel = node.Add(new Panel());
        node.Add(
            new TowerPlayer
            {
                skeletonHero = hero.Get<SkeletonAnimator>()!,
                skeletonPet = pet.Get<SkeletonAnimator>(),
                effectAnimation = effect.Get<SkeletonAnimator>(),
                healthBar = bar.Get<HealthBar>()!,
                circleCollider2D = circle,
                panel = panel,
            }
        );
        return node;
    }

    /// <summary>An enemy of the pool: body and effect skeletons, its bar and its hit circle.</summary>
    public static Node EnemyNode()
    {
        var node = new Node("enemy");
        var body = new Node("body").With<SkeletonAnimator>();
        var effect = new Node("effect").With<SkeletonAnimator>();
        var bar = CombatLayouts.HealthBarNode();
        bar.SetActive(false);
        node.Add(body, effect, bar);
        var circle = node.Add(new CircleTrigger());
        var panel = node.Add(new Panel());
        node.Add(
            new TowerEnemy
            {
                skeletonEnemy = body.Get<SkeletonAnimator>()!,
                skeletonEnemyEffect = effect.Get<SkeletonAnimator>(),
                healthBar = bar.Get<HealthBar>()!,
                circleCollider = circle,
                panel = panel,
            }
        );
        node.SetActive(false);
        return node;
    }

    static Node[] Hud(TowerScene tower) =>
        [
            new Node("redFlash")
                .With<Panel>(p =>
                {
                    p.Alpha = RedFlashStrength;
                    p.Depth = -1;
                })
                .Add(
                    Picture("red", PlainCover, Design.Width * 3, Design.Height + 100)
                        .Tune<Sprite>(s => s.Color = Color.FromHex("ff2a1a").WithAlpha(0))
                        .Also(n => tower.RedEffect = n.Get<Sprite>()!)
                ),
            TitleBlock(tower).At(0, Top - 56),
            Counters(tower).At(-Right + 110, Top - 34).Also(n => n.Add(new UIPositon())),
            Picture("pause", "menu_pause", 64, 64)
                .Sends(tower, nameof(pauseClick))
                .At(Right - 50, Top - 44)
                .Also(n => n.Add(new UIPositon())),
            SkillBar(tower).At(-3.5 * SlotStep, BottomY),
            Loot(tower).At(-Right + 30, 100).Also(n => n.Add(new UIPositon())),
            TowerResult.Layout(tower).Bind(out tower.Game_Over).Hidden(),
            Picture("click", "fx.tap", 60, 60).Tune<Sprite>(s => s.Additive = true).Hidden().Bind(out tower.click),
        ];

    /// <summary>The floor's title, the timer bar with its bomb and the kill counter under it.</summary>
    static Node TitleBlock(TowerScene tower)
    {
        var bar = CombatLayouts.HealthBarNode("TimerHP", 300, 22);
        bar.Get<HealthBar>()!.Fore!.Picture = "ui.bar_fill_red";
        var icon = new Node("icon").With<SkeletonAnimator>().At(-170, -12);
        bar.Add(Plain("text", "00:40", Theme.BodyText, Ink.OverPicture).Tune<Label>(l => l.Depth = 5), icon);
        var timer = bar.Get<HealthBar>()!;
        timer.hpText = bar.Find<Label>("text");
        tower.TimerHP = timer;
        tower.timerIcon = icon.Get<SkeletonAnimator>();
        return Group(
            "title",
            Plain("stageNum", "", Theme.TitleText, Ink.Gold).At(0, 20).Bind(out tower.stageNum),
            bar.At(0, -22),
            Plain("killText", "", Theme.BodyText, Ink.OverPicture).At(0, -58).Bind(out tower.killText)
        );
    }

    /// <summary>The run's gold and the player's rum.</summary>
    static Node Counters(TowerScene tower)
    {
        static Node Counter(string name, string icon, double y, out IncreasingNum counter)
        {
            var pill = Pill(name, icon, 190).At(0, y);
            counter = pill.Find("value")!.Add(new IncreasingNum());
            return pill;
        }
        return Group(
            "wealth",
            Counter("gold", "wealth_icon_gold", 0, out tower.itemNum),
            Counter("mana", "wealth_icon_mana", -44, out tower.manaNum)
        );
    }

    static Node SkillBar(TowerScene tower)
    {
        var barNode = new Node("skillBar");
        var skills = barNode.Add(new SkillDo { skillLayer = tower.skillLayer });
        var grid = Layer(barNode, "grid");
        skills.grid = grid;
        for (var i = 0; i < SkillRules.SlotCount; i++)
        {
            var slot = CombatLayouts.SkillSlotNode(skills, i);
            slot.Find<Sprite>("lock")!.Depth = 6;
            slot.LocalScale = Vec3.One * (SlotStep / 96.0);
            slot.LocalPosition = new Vec3(i * SlotStep, 0, 0);
            grid.Add(slot);
        }
        tower.skillDo = skills;
        return barNode;
    }

    static Node Loot(TowerScene tower)
    {
        var grid = new Node("stackgrid");
        for (var i = 0; i < 7; i++)
            grid.Add(StackItem.Layout());
        grid.Add(
            new Grid
            {
                CellWidth = 240,
                CellHeight = 34,
                Arrangement = GridArrangement.Horizontal,
                MaxPerLine = 1,
            }
        );
        tower.stackgrid = grid;
        return new Node("loot").Add(grid);
    }
}
