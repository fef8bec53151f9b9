using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Widgets;
using Quorin.Game.Combat;
using Quorin.Game.Stage;
using Quorin.Game.Ui;
using static Quorin.Game.Ui.Kit;

namespace Quorin.Game.Modes.RunFrame;

/// <summary>
/// The pieces every run scene is built of: the play field under the main camera, the UI root with its HUD (title,
/// timer bar, count-in banner, tap marker, loot column) and the result window, and the frame component on the root.
/// </summary>
public static class RunLayout
{
    const float Top = Design.Height / 2;
    const float Left = -Design.Width / 2;
    public const float TimerWidth = 300;
    public const float TimerHeight = 22;
    const int BannerDepth = 30;
    const double IconScale = 0.5;

    // The loot column hangs at the left edge under the mode's counters, clear of the fight in the middle.
    const float LootInset = 30;
    const float LootTop = 130;

    /// <summary>
    /// Builds the two roots of a run scene: "World" (the play field "World/GameChild", drawn by the main camera) and
    /// "UI Root" (the HUD, drawn above it). The frame component goes on the UI root, which every button of the HUD
    /// and the result window reaches by message. Returns the play field.
    /// </summary>
    public static Node Build(Scene scene, RunScene run, Node result, params Node[] hud)
    {
        var world = scene.Add(new Node("World") { LocalScale = Vec3.One / UiRoot.UnitsPerWorld });
        var cameraNode = new Node("Main Camera");
        run.MainCamera = cameraNode.Add(new Camera { IsMain = true, Renders = world });
        world.Add(cameraNode);
        var play = new Node("GameChild");
        world.Add(play);
        run.GameChild = play;

        var root = UiRoot.Create(scene);
        root.Find<Camera>(UiRoot.CameraName)!.Depth = 1;
        run.HudT = root;
        root.Add(hud);
        root.Add(
            Title(run).At(0, Top - 40),
            TimerBar(run).At(0, Top - 84),
            Loot(run).At(Left + LootInset, Top - LootTop),
            new Node("ReadyCount")
                .With<Panel>(p => p.Depth = BannerDepth)
                .With<SkeletonAnimator>()
                .Add(
                    Plain(RunScene.CountInWord, "", Theme.HeadingText * 2, Ink.Gold)
                        .Tune<Label>(l => l.Depth = 10)
                        .Hidden()
                )
                .At(0, 40)
                .Hidden(),
            result.Bind(out run.Game_Over).Hidden(),
            Picture("click", "fx.tap", 60, 60).Tune<Sprite>(s => s.Additive = true).Hidden()
        );
        run.ReadyCount = root.Find<SkeletonAnimator>("ReadyCount");
        run.click = root.Find("click");
        root.Add(run);
        return play;
    }

    static Node Title(RunScene run) => Plain("stageNum", "", Theme.HeadingText, Ink.OverPicture).Bind(out run.stageNum);

    /// <summary>The run timer: a red bar with its seconds and the bomb beside it.</summary>
    static Node TimerBar(RunScene run)
    {
        var bar = CombatLayouts.HealthBarNode("TimerHP", TimerWidth, TimerHeight);
        var health = bar.Get<HealthBar>()!;
        health.Fore!.Picture = "ui.bar_fill_red";
        bar.Add(
            Plain("text", RunScene.TimerText(30), Theme.BodyText, Ink.OverPicture)
                .Tune<Label>(l => l.Depth = 5)
                .At(0, 0),
            new Node("icon") { LocalScale = Vec3.One * IconScale }
                .With<SkeletonAnimator>()
                .At(-TimerWidth / 2 - 14, -10)
        );
        health.hpText = bar.Find<Label>("text");
        run.TimerHP = health;
        return bar;
    }

    static Node Loot(RunScene run)
    {
        var grid = new Node("stackgrid");
        for (var i = 0; i < RunScene.MaxNotices + 1; i++)
            grid.Add(StackItem.Layout());
        run.stackgrid = grid.Add(
            new Grid
            {
                CellWidth = 240,
                CellHeight = 34,
                Arrangement = GridArrangement.Horizontal,
                MaxPerLine = 1,
            }
        );
        var loot = new Node("loot").Add(grid);
        loot.Add(new UIPositon());
        return loot;
    }

    /// <summary>Loads the rigs of the HUD: the count-in banner and the timer's bomb.</summary>
    public static void LoadRigs(RunScene run)
    {
        run.ReadyCount?.Load(SkeletonLibrary.ResourcePath("ready_go"));
        TimerIcon(run)?.Load(SkeletonLibrary.ResourcePath("bomb"));
    }

    /// <summary>The skeleton on the timer bar's child "icon".</summary>
    public static SkeletonAnimator? TimerIcon(RunScene run) => run.TimerHP.Node.Find<SkeletonAnimator>("icon");
}
