/*
 * Builds the arena's node tree and hands the nodes the match works with to the PvpScene. Build
 * creates the scene object first; ResultLayout and Hud then supply the result window and the
 * overlay for RunLayout.Build, whose play node receives the layers and whose parent receives the
 * backdrop. Hud and SideBar write bars, labels and the red flash straight into the arena's fields,
 * and Build fills the layer fields afterwards. Node names matter, because the result code finds
 * its nodes again by path.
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

namespace Quorin.Game.Modes.Pvp;

public sealed partial class PvpScene
{
    /// <summary>
    /// Positions count from the middle of the screen, so Top and Right are the distances to those
    /// edges and their negatives reach the bottom and the left.
    /// </summary>
    const float Top = Design.Height / 2;
    const float Right = Design.Width / 2;
    /// <summary>
    /// Far below the -600 and -610 that PvpSide gives the crews, where the higher number draws in
    /// front.
    /// </summary>
    const int BackdropDepth = -5000;
    const float BackdropWidth = 2000;
    const float BackdropHeight = 760;
    /// <summary>
    /// Also decides where Hud centres the bars and how wide SideBar makes the names, so a change
    /// here moves all of them.
    /// </summary>
    const float SideBarWidth = 380;
    const float SideBarHeight = 30;
    const float RedFlashStrength = 0.3f;

    [SceneTemplate(SceneNames.PvP)]
    [Tour(Seconds = FightUnderWay)]
    [Tour(Name = "PvP_Game_Over", Seconds = FightUnderWay, Send = nameof(gameOver), Show = "UI Root/Game_Over")]
    [Tour(Name = "PvP_quit", Send = nameof(pauseClick), Show = "UI Root/Dialog")]
    static void Build(Scene scene)
    {
        var arena = new PvpScene();
        // The arguments are evaluated first, so Hud has already filled the arena's bars, labels
        // and RedEffect when RunLayout.Build starts, and Created can later write to both names.
        var play = RunLayout.Build(scene, arena, ResultLayout(), Hud(arena));
        var world = play.Parent!;
        var bg = new Node("BG")
            .With<Panel>(p => p.Depth = BackdropDepth)
            .Add(Picture("arena", "BG/arena", BackdropWidth, BackdropHeight).Tune<Sprite>(s => s.Depth = -1000));
        world.Add(bg);
        bg.SetSiblingIndex(1);
        arena.Charlayer = Layer(play, "Charlayer");
        // Hidden because TakeFighter asks getInActiveGameObject for its node; CountInEnd tells
        // only active children to attack, so a node left hidden stays out of the fight.
        arena.Charlayer.Add(FighterNode<PvpUser>().Hidden());
        arena.OtherCharlayer = Layer(play, "OtherCharlayer");
        arena.OtherCharlayer.Add(FighterNode<PvpOther>().Hidden());
        arena.ArrowLayer = Layer(play, "ArrowLayer");
        arena.ArrowLayer.Add(CombatLayouts.ArrowNode());
        arena.AttakcedEffectLayer = Layer(play, "AttakcedEffectLayer");
        arena.AttakcedEffectLayer.Add(CombatLayouts.HitEffectNode());
        arena.DamageLayer = Layer(play, "DamageLayer");
        arena.DamageLayer.Add(CombatLayouts.DamageLabelNode());
    }

    /// <summary>Seconds the tour plays before its picture: the crews have met and traded blows.</summary>
    const double FightUnderWay = 1.5;

    /// <summary>The verdict's ribbon crowns the window, above its rum and with its mark still on screen.</summary>
    const double VerdictY = 200;
    const double VerdictScale = 0.85;

    /// <summary>
    /// The caller keeps the returned node in a field of the arena, since the match code reaches the
    /// layers through those fields and not by name.
    /// </summary>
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
        // The type argument alone decides the side here; gameScene and mainChar are not set in
        // this method but by TakeFighter.
        var node = new Node("fighter");
        var pet = new Node("pet").With<SkeletonAnimator>();
        var hero = new Node("hero").With<SkeletonAnimator>();
        var effect = new Node("effect").With<SkeletonAnimator>();
        var bar = CombatLayouts.HealthBarNode();
        bar.SetActive(false);
        node.Add(pet, hero, effect, bar);
        var trigger = node.Add(new CircleTrigger { Radius = 40 });
        var panel = node.Add(new Panel());
        // Added last, because the initializer needs the parts above it. Body and health bar are
        // asserted to exist, while pet and effect are passed on as they are found.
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

    /// <summary>
    /// A side bar's centre lies 40 + 380 / 2 = 230 in from its screen edge, which leaves a margin
    /// of 40 beside the bar.
    /// </summary>
    static Node[] Hud(PvpScene arena) =>
        [
            new Node("redFlash")
                .With<Panel>(p =>
                {
                    // This strength is separate from the sprite's own alpha, which starts at 0, so
                    // no red shows until RedEffect is raised.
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
            IconButton("pause", "pvp.pause", 64, 64)
                .Sends(nameof(pauseClick))
                .At(Right - 50, -Top + 50)
                .With<UIPositon>(),
        ];

    /// <summary>A side's name plate and its captain's big bar; the opponent's fills from the right.</summary>
    static Node SideBar(string name, PvpScene arena, bool left)
    {
        var bar = CombatLayouts.HealthBarNode("hp", SideBarWidth, SideBarHeight);
        var health = bar.Get<HealthBar>()!;
        if (!left)
        {
            // Both strips are turned so that they shorten towards the same end; turning Fore alone
            // would pull them apart.
            health.Fore!.FillInvert = true;
            health.Middle!.FillInvert = true;
            health.Fore.Picture = "ui.bar_fill_red";
        }
        bar.Add(Plain("text", "", Theme.SmallText, Ink.OverPicture).Tune<Label>(l => l.Depth = 5));
        // The search goes by name through the bar's children, so the label has to be added first.
        health.hpText = bar.Find<Label>("text");
        // The name stands 34 above the bar and 6 in from its outer end: x is -184 for the player
        // and 184 for the opponent.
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
        // These fields are how the match reaches the bars: BarOf picks between them, and
        // ShowResult passes their fillAmount to the verdict.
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

    /// <summary>The frame's result window with the verdict's banner over it.</summary>
    static Node ResultLayout()
    {
        var window = RunResultWindow.Layout("wealth_icon_mana");
        // The verdict's sentence takes the place of the best total, which the arena has not; its green or red is
        // outlined to read on parchment.
        window
            .Find("Child/top_txt")!
            .At(150, 30)
            .Tune<Label>(l =>
            {
                // The sentence carries a rum amount and goes through getString, so its length
                // varies; Shrink fits it into the 420 by 70 box.
                l.Width = 420;
                l.Height = 70;
                l.Overflow = Overflow.Shrink;
                l.OutlineColor = Theme.Outline;
                l.OutlineWidth = Theme.OutlineWidth;
            });
        // No skeleton is loaded yet. ShowResult looks for Child/SkeletonAnimation, loads "result"
        // into it and plays "victory" or "defeat"; under another name the node would be passed
        // over without an error.
        window
            .Find("Child")!
            .Add(
                new Node("SkeletonAnimation") { LocalScale = Vec3.One * VerdictScale }
                    .With<SkeletonAnimator>(s => s.Depth = 20)
                    .At(0, VerdictY)
            );
        return window;
    }
}
