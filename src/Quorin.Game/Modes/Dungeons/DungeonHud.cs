using Quorin.Engine;
using Quorin.Engine.Physics;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Widgets;
using Quorin.Game.Combat;
using Quorin.Game.Modes.RunFrame;
using Quorin.Game.Stage;
using Quorin.Game.Ui;
using static Quorin.Game.Ui.Kit;

namespace Quorin.Game.Modes.Dungeons;

/// <summary>Pieces of the dungeons' scenes: the HUD counters, the exit button, the pooled layers and their first objects.</summary>
public static class DungeonHud
{
    const float Top = Design.Height / 2;
    const float Left = -Design.Width / 2;
    const float Right = Design.Width / 2;

    /// <summary>A counter of the run's reward under the title's left: its icon and a counting number.</summary>
    public static Node Counter(string name, string icon, out IncreasingNum counter, int row = 0)
    {
        var pill = Pill(name, icon, 200).At(Left + 130, Top - 40 - row * 46);
        counter = pill.Find("value")!.Add(new IncreasingNum());
        pill.Add(new UIPositon());
        return pill;
    }

    /// <summary>The way out at the top right: the exit question, as the Back key asks it.</summary>
    public static Node ExitButton()
    {
        var button = CloseButton("exit").At(Right - 50, Top - 46).Sends(nameof(RunScene.pauseClick));
        button.Add(new UIPositon());
        return button;
    }

    /// <summary>A pool under the play field with its first object.</summary>
    public static Node Layer(Node play, string name, Node first)
    {
        var layer = new Node(name);
        play.Add(layer);
        layer.Add(first);
        return layer;
    }

    /// <summary>A target of the pool: figure, bar, hit box and panel.</summary>
    public static Node TargetNode<T>()
        where T : DungeonTarget, new()
    {
        var node = new Node("enemy");
        var body = new Node("body").With<SkeletonAnimator>();
        var bar = CombatLayouts.HealthBarNode();
        bar.SetActive(false);
        node.Add(body, bar);
        node.Add(new CircleTrigger());
        node.Add(new Panel());
        node.Add(
            new T
            {
                skeletonEnemy = body.Get<SkeletonAnimator>()!,
                healthBar = bar.Get<HealthBar>()!,
                circleCollider = node.Get<CircleTrigger>(),
                panel = node.Get<Panel>(),
            }
        );
        node.SetActive(false);
        return node;
    }

    /// <summary>A coin thrown from a broken chest.</summary>
    public static Node Coin() =>
        new Node("coin")
            .With<Sprite>(s =>
            {
                s.Width = 30;
                s.Height = 30;
                s.Depth = 400;
            })
            .With<LootPiece>()
            .Hidden();
}
