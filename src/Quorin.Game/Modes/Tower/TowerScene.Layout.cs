/*
 * Assembles the tower's scene: the frame with its result window and HUD, then the backdrop and the
 * pools of the play field. Build creates the TowerScene first, and the helpers store the nodes and
 * components they make in its fields, which the fight code later reads. Pooled things begin as one
 * inactive node per layer, except the crew with three, and spawning code takes inactive nodes from
 * there. The order in Build matters, because the skill bar and the play field share one effect
 * layer.
 */
using Quorin.Engine;
using Quorin.Engine.Effects;
using Quorin.Engine.Physics;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Widgets;
using Quorin.Game.Combat;
using Quorin.Game.Modes.RunFrame;
using Quorin.Game.Scenes;
using Quorin.Game.Stage;
using Quorin.Game.Ui;
using static Quorin.Game.Ui.Kit;

namespace Quorin.Game.Modes.Tower;

public sealed partial class TowerScene
{
    /// <summary>
    /// Half the design size, since HUD positions are measured from the middle of the screen.
    /// </summary>
    const float Top = Design.Height / 2;
    const float Right = Design.Width / 2;
    const float TileWidth = 1600;
    const float TileHeight = 720;
    const int BackdropLayers = 5;
    const int BackdropDepth = -5000;
    const float RedFlashStrength = 0.3f;
    /// <summary>
    /// One member for each job: captain, navigator and boatswain.
    /// </summary>
    const int CrewPool = 3;
    const float SlotStep = 66;
    const float BottomY = -Design.Height / 2 + 44;
    const string PlainCover = "fx.white";

    /// <summary>
    /// The tours name their targets by method and node path, so renaming the result window or the
    /// dialog breaks the matching Show path.
    /// </summary>
    [SceneTemplate(SceneNames.Tower)]
    [Tour(Seconds = 6)]
    [Tour(Name = "towerResult", Seconds = 6, Send = nameof(gameOver), Show = "UI Root/Game_Over")]
    [Tour(Name = "towerQuit", Send = nameof(pauseClick), Show = "UI Root/Dialog")]
    static void Build(Scene scene)
    {
        var tower = new TowerScene();
        // The bar's slots and its effect layer meet before the play field exists.
        tower.skillLayer = new Node("skillLayer");
        tower.skillLayer.Add(CombatLayouts.SkillEffectNode());
        // Hud(tower) is evaluated before RunLayout.Build starts, and SkillBar copies the
        // skillLayer reference at that point, so the layer must exist by now. BuildWorld comes
        // last because it needs the returned play node.
        var play = RunLayout.Build(scene, tower, TowerResult.Layout(), Hud(tower));
        BuildWorld(play, tower);
    }

    /// <summary>The backdrop beside the play field, and the pools of the play area, one of each pooled thing.</summary>
    static void BuildWorld(Node play, TowerScene tower)
    {
        // The backdrop is added to the parent of the play field, so play must already be attached
        // to one.
        var world = play.Parent!;
        var cameraNode = tower.MainCamera.Node;
        var bg = new Node("BG").With<Panel>(p => p.Depth = BackdropDepth);
        var script = bg.Add(new BGScript { camera = tower.MainCamera });
        var layers = new List<ScrollingScript>();
        // Each layer has three tiles side by side in depth, 10 above the layer before: layer 2
        // draws at -980 and its "ani" overlays at -979, still below layer 3 at -970.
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
                // Add returns the tile here, so Find steps down to "ani" before the SpriteAni goes
                // on. The SetActive(false) at the end therefore hides the overlay and leaves the
                // tile itself visible.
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
            // The first four layers get a speed rate of 0.7 and the last one 0. The scroller works
            // on the same tile nodes that were just added to the layer.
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
        world.Add(bg);

        tower.Charlayer = Layer(play, "Charlayer");
        // MemberNode returns an active node, so it is hidden here; EnemyNode switches itself off.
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
        // Attaches the very node the skill bar already holds; a new one here would leave the bar
        // spawning its casts outside the play field.
        play.Add(tower.skillLayer);
        tower.ItemLayer = Layer(play, "ItemLayer");
        tower.ItemLayer.Add(Coin());
        tower.DamageLayer = Layer(play, "DamageLayer");
        tower.DamageLayer.Add(CombatLayouts.DamageLabelNode());
        // The looping smoke of a dash. It stays hidden at first, and stopDash passes it to EndDash
        // when the dash is over.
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
    }

    /// <summary>The effect layer the skill bar spawns its casts under.</summary>
    Node skillLayer = null!;

    /// <summary>
    /// Attaches the layer before returning it, so callers can chain components onto the result and
    /// store it in one step.
    /// </summary>
    static Node Layer(Node parent, string name)
    {
        var layer = new Node(name);
        parent.Add(layer);
        return layer;
    }

    /// <summary>
    /// Hidden from the start, so the first drop can take it as a free pool piece.
    /// </summary>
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
        // The bar starts switched off, though the member keeps a reference to it for later use.
        bar.SetActive(false);
        node.Add(pet, hero, effect, bar);
        var circle = node.Add(new CircleTrigger { Radius = 40 });
        var panel = node.Add(new Panel());
        // Added after the child nodes because its fields point at their components. Body and bar
        // are required, hence the "!", while pet and effect may be null.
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
        // An active node would count as in use and would stand in the field before any enemy is
        // summoned.
        node.SetActive(false);
        return node;
    }

    /// <summary>
    /// Besides returning the nodes, this fills the tower's RedEffect, killText, itemNum, manaNum
    /// and skillDo, so it has to run for the scene to work.
    /// </summary>
    static Node[] Hud(TowerScene tower) =>
        [
            new Node("redFlash")
                .With<Panel>(p =>
                {
                    // The panel holds the flash at 0.3, so the cover tints the view even when the
                    // sprite inside reaches full alpha. That sprite starts at 0 and shows nothing
                    // until a hit on the captain.
                    p.Alpha = RedFlashStrength;
                    p.Depth = -1;
                })
                .Add(
                    Picture("red", PlainCover, Design.Width * 3, Design.Height + 100)
                        .Tune<Sprite>(s => s.Color = Color.FromHex("ff2a1a").WithAlpha(0))
                        .Also(n => tower.RedEffect = n.Get<Sprite>()!)
                ),
            Plain("killText", "", Theme.BodyText, Ink.OverPicture).At(0, Top - 122).Bind(out tower.killText),
            Counters(tower).At(-Right + 110, Top - 34).Also(n => n.Add(new UIPositon())),
            Picture("pause", "menu_pause", 64, 64)
                .Sends(nameof(pauseClick))
                .At(Right - 50, Top - 44)
                .Also(n => n.Add(new UIPositon())),
            SkillBar(tower).At(-3.5 * SlotStep, BottomY),
        ];

    /// <summary>The run's gold and the player's rum.</summary>
    static Node Counters(TowerScene tower)
    {
        static Node Counter(string name, string icon, double y, out IncreasingNum counter)
        {
            var pill = Pill(name, icon, 190).At(0, y);
            // Relies on Pill building a child named "value"; without it the scene fails while
            // being built.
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
        // The bar sits at -3.5 steps, which centres a row of eight slots: their middles run from
        // -231 to 231. A different SlotCount needs a different offset in Hud.
        for (var i = 0; i < SkillRules.SlotCount; i++)
        {
            var slot = CombatLayouts.SkillSlotNode(skills, i);
            // Each slot must contain a "lock" node with a Sprite, or the lookup fails here.
            slot.Find<Sprite>("lock")!.Depth = 6;
            // Scale and spacing both follow SlotStep: at 66 the slot shrinks to 66 / 96 = 0.6875
            // of its size, so changing the step resizes the slots with it.
            slot.LocalScale = Vec3.One * (SlotStep / 96.0);
            slot.LocalPosition = new Vec3(i * SlotStep, 0, 0);
            grid.Add(slot);
        }
        // The fight reaches the skills through this field; the captain's fall calls StopSKill on
        // it.
        tower.skillDo = skills;
        return barNode;
    }
}
