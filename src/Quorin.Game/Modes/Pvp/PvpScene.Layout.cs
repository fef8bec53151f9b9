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

namespace Quorin.Game.Modes.Pvp;

public sealed partial class PvpScene
{
    const float Top = Design.Height / 2;
    const float Right = Design.Width / 2;
    const int BackdropDepth = -5000;
    const float BackdropWidth = 2000;
    const float BackdropHeight = 760;
    const float SideBarWidth = 380;
    const float SideBarHeight = 30;
    const float RedFlashStrength = 0.3f;
    const int ResultDepth = 20;
    static readonly WindowSize ResultSize = new(760, 520);

    [SceneTemplate(SceneNames.PvP)]
    [Tour]
    static void Build(Scene scene)
    {
        var arena = new PvpScene();
        BuildWorld(scene, arena);
        var root = UiRoot.Create(scene);
        root.Find<Camera>(UiRoot.CameraName)!.Depth = 1;
        root.Add(Hud(arena));
        root.Add(ResultLayout(arena).Hidden().Bind(out arena.Game_Over));
        root.Add(arena);
    }

    /// <summary>The camera, the arena's backdrop and the play area with its pools.</summary>
    static void BuildWorld(Scene scene, PvpScene arena)
    {
        var world = scene.Add(new Node("World") { LocalScale = Vec3.One / UiRoot.UnitsPerWorld });
        var cameraNode = new Node("Main Camera").With<Camera>(c =>
        {
            c.IsMain = true;
            c.Renders = world;
        });
        var bg = new Node("BG")
            .With<Panel>(p => p.Depth = BackdropDepth)
            .Add(Picture("arena", "BG/arena", BackdropWidth, BackdropHeight).Tune<Sprite>(s => s.Depth = -1000));
        var play = new Node("GameChild");
        arena.GameChild = play;
        arena.Charlayer = Layer(play, "Charlayer");
        arena.Charlayer.Add(FighterNode<PvpUser>().Hidden());
        arena.OtherCharlayer = Layer(play, "OtherCharlayer");
        arena.OtherCharlayer.Add(FighterNode<PvpOther>().Hidden());
        arena.ArrowLayer = Layer(play, "ArrowLayer");
        arena.ArrowLayer.Add(CombatLayouts.ArrowNode());
        arena.AttakcedEffectLayer = Layer(play, "AttakcedEffectLayer");
        arena.AttakcedEffectLayer.Add(CombatLayouts.HitEffectNode());
        arena.DamageLayer = Layer(play, "DamageLayer");
        arena.DamageLayer.Add(CombatLayouts.DamageLabelNode());
        world.Add(cameraNode, bg, play);
    }

    static Node Layer(Node parent, string name)
    {
        var layer = new Node(name);
        parent.Add(layer);
        return layer;
    }

    /// <summary>An arena fighter: pet behind, body, weapon effect in front, its bar, its trigger and its panel.</summary>
    static Node FighterNode<T>()
        where T : PvpFighter, new()
    {
        var node = new Node("fighter");
        var pet = new Node("pet").With<SkeletonAnimator>();
        var hero = new Node("hero").With<SkeletonAnimator>();
        var effect = new Node("effect").With<SkeletonAnimator>();
        var bar = CombatLayouts.HealthBarNode();
        bar.SetActive(false);
        node.Add(pet, hero, effect, bar);
        var trigger = node.Add(new CircleTrigger { Radius = 40 });
        var panel = node.Add(new Panel());
        node.Add(
            new T
            {
                skeletonHero = hero.Get<SkeletonAnimator>()!,
                skeletonPet = pet.Get<SkeletonAnimator>(),
                effectAnimation = effect.Get<SkeletonAnimator>(),
                healthBar = bar.Get<HealthBar>()!,
                circleCollider2D = trigger,
                panel = panel,
            }
        );
        return node;
    }

    static Node[] Hud(PvpScene arena) =>
        [
            new Node("redFlash")
                .With<Panel>(p =>
                {
                    p.Alpha = RedFlashStrength;
                    p.Depth = -1;
                })
                .Add(
                    Picture("red", "fx.white", Design.Width * 2 + 200, Design.Height + 100)
                        .Tune<Sprite>(s => s.Color = Color.FromHex("ff2a1a").WithAlpha(0))
                        .Also(n => arena.RedEffect = n.Get<Sprite>()!)
                ),
            SideBar("user", arena, left: true).At(-Right + 40 + SideBarWidth / 2, Top - 70).With<UIPositon>(),
            SideBar("other", arena, left: false).At(Right - 40 - SideBarWidth / 2, Top - 70).With<UIPositon>(),
            MatchTimer(arena).At(0, Top - 60),
            new Node("ReadyCount")
                .With<SkeletonAnimator>(s => s.Depth = 20)
                .At(0, 40)
                .Also(n =>
                {
                    var ready = n.Get<SkeletonAnimator>()!;
                    arena.ReadyCount = ready;
                }),
            IconButton("pause", "pvp.pause", 64, 64)
                .Sends(arena, nameof(pauseClick))
                .At(Right - 50, -Top + 50)
                .With<UIPositon>(),
            Picture("click", "fx.tap", 60, 60).Tune<Sprite>(s => s.Additive = true).Hidden().Also(n => arena.click = n),
        ];

    /// <summary>A side's name plate and its captain's big bar; the opponent's fills from the right.</summary>
    static Node SideBar(string name, PvpScene arena, bool left)
    {
        var bar = CombatLayouts.HealthBarNode("hp", SideBarWidth, SideBarHeight);
        var health = bar.Get<HealthBar>()!;
        if (!left)
        {
            health.Fore!.FillInvert = true;
            health.Middle!.FillInvert = true;
            health.Fore.Picture = "ui.bar_fill_red";
        }
        bar.Add(Plain("text", "", Theme.SmallText, Ink.OverPicture).Tune<Label>(l => l.Depth = 5));
        health.hpText = bar.Find<Label>("text");
        var label = Plain(
                "name",
                "",
                Theme.BodyText,
                Ink.OverPicture,
                SideBarWidth - 20,
                30,
                left ? TextAlign.Left : TextAlign.Right
            )
            .At(left ? -SideBarWidth / 2 + 6 : SideBarWidth / 2 - 6, 34);
        if (left)
        {
            arena.userHP = health;
            arena.UserName = label.Get<Label>()!;
        }
        else
        {
            arena.otherHP = health;
            arena.OtherName = label.Get<Label>()!;
        }
        return Group(name, bar, label);
    }

    /// <summary>The 20-second bar with the bomb that fizzes for the last ten and bursts at zero.</summary>
    static Node MatchTimer(PvpScene arena)
    {
        var bar = CombatLayouts.HealthBarNode("TimerHP", 260, 24);
        var timer = bar.Get<HealthBar>()!;
        timer.Fore!.Picture = "ui.bar_fill_amber";
        bar.Add(
            Plain("text", "00:20", Theme.BodyText, Ink.OverPicture).Tune<Label>(l => l.Depth = 5),
            new Node("icon").With<SkeletonAnimator>(s => s.Depth = 6).At(-150, -14)
        );
        timer.hpText = bar.Find<Label>("text");
        arena.TimerHP = timer;
        arena.bomb = bar.Find<SkeletonAnimator>("icon")!;
        return bar;
    }

    /// <summary>The result: the verdict's ribbon, the sentence, the rum won, the countdown and the two ways on.</summary>
    static Node ResultLayout(PvpScene arena)
    {
        var window = Window(
                "Game_Over",
                ResultSize,
                null,
                closeButton: true,
                new Node("SkeletonAnimation").With<SkeletonAnimator>().At(0, 150),
                Plain("top_txt", "", Theme.BodyText, Ink.Parchment, ResultSize.Width - 120, 70)
                    .Tune<Label>(l => l.Markup = true)
                    .At(0, 20),
                Pill("stone", "wealth_icon_mana", 200).At(0, -50).Also(n => n.Find("value")!.Name = "text"),
                Plain("time", "", Theme.BodyText, Ink.ParchmentSoft).At(0, -110),
                Button("lobby", "나가기", Role.Other).Sends(arena, nameof(robyBtnClick)).At(-140, -190),
                Button("enterBtn", "", Role.Main)
                    .Sends(arena, nameof(reEnterClick))
                    .Also(n =>
                    {
                        var label = n.Find("label")!;
                        label.Name = "text";
                        label.Get<LocalText>()!.tanslateText = false;
                        label.Get<Label>()!.Markup = true;
                    })
                    .At(140, -190)
            )
            .Layer(ResultDepth);
        return window;
    }
}
