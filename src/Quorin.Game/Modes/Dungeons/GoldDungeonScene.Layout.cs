/*
 * Builds the node tree of the gold rush and wires it into a GoldDungeonScene before the run
 * starts. The shared run layout comes first, because the camera, backdrop and layers hang on what
 * it returns. Each layer is given a template node for captain, chests, hit effects, coins or
 * damage labels, and the scene's other half takes its nodes from these layers while the run plays.
 */
using Quorin.Engine;
using Quorin.Engine.Physics;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Widgets;
using Quorin.Game.Combat;
using Quorin.Game.Modes.RunFrame;
using Quorin.Game.Scenes;
using Quorin.Game.Stage;
using Quorin.Game.Ui;

namespace Quorin.Game.Modes.Dungeons;

public sealed partial class GoldDungeonScene
{
    [SceneTemplate(SceneNames.GoldDungeon)]
    [Tour(Seconds = 8)]
    [Tour(Name = "goldResult", Seconds = 8, Send = nameof(gameOver), Show = "UI Root/Game_Over")]
    [Tour(Name = "goldQuit", Send = nameof(pauseClick), Show = "UI Root/Dialog")]
    static void Build(Scene scene)
    {
        var run = new GoldDungeonScene();
        var play = RunLayout.Build(
            scene,
            run,
            RunResultWindow.Layout("wealth_icon_gold"),
            DungeonHud.Counter("gold", "wealth_icon_gold", out run.itemNum),
            DungeonHud.ExitButton()
        );
        var cameraNode = run.MainCamera.Node;
        // Must be set here, since Created switches its follow flag off without a null check.
        run.cameraFollow = cameraNode.Add(new CameraFollow());
        play.Parent!.Add(DungeonBackdrop.Build(cameraNode, run.MainCamera, out run.bGScript));
        run.Charlayer = DungeonHud.Layer(play, "Charlayer", CaptainNode());
        run.EnemyLayer = DungeonHud.Layer(play, "EnemyLayer", DungeonHud.TargetNode<GoldDungeonEnemy>());
        run.AttakcedEffectLayer = DungeonHud.Layer(play, "AttakcedEffectLayer", CombatLayouts.HitEffectNode());
        run.ItemLayer = DungeonHud.Layer(play, "ItemLayer", DungeonHud.Coin());
        run.DamageLayer = DungeonHud.Layer(play, "DamageLayer", CombatLayouts.DamageLabelNode());
    }

    /// <summary>The captain of the pool: body, pet and weapon effect, a hidden bar.</summary>
    static Node CaptainNode()
    {
        var node = new Node("member");
        var pet = new Node("pet").With<SkeletonAnimator>();
        var hero = new Node("hero").With<SkeletonAnimator>();
        var effect = new Node("effect").With<SkeletonAnimator>();
        var bar = CombatLayouts.HealthBarNode();
        // The bar stays hidden but is still handed to the player as its healthBar.
        bar.SetActive(false);
        node.Add(pet, hero, effect, bar);
        // The trigger and the panel go on before the player, whose initializer looks both up on
        // this node; added later, they would be missing from its fields.
        node.Add(new CircleTrigger { Radius = 40 });
        node.Add(new Panel());
        node.Add(
            new GoldDungeonPlayer
            {
                skeletonHero = hero.Get<SkeletonAnimator>()!,
                skeletonPet = pet.Get<SkeletonAnimator>(),
                effectAnimation = effect.Get<SkeletonAnimator>(),
                healthBar = bar.Get<HealthBar>()!,
                circleCollider2D = node.Get<CircleTrigger>(),
                panel = node.Get<Panel>(),
            }
        );
        // The template starts inactive; AddCharTeam later asks the layer for an inactive node to
        // use as the captain.
        node.SetActive(false);
        return node;
    }
}
