using Quorin.Engine;
using Quorin.Engine.Physics;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Widgets;
using Quorin.Game.Combat;
using Quorin.Game.Stage;
using Quorin.Game.Ui;
using static Quorin.Game.Ui.Kit;

namespace Quorin.Game.Modes.Raid;

/// <summary>
/// The pieces both raids are built of: the arena's backdrop, the pooled layers of the fight, the fighters and foes
/// of the pools, the red flash, the pause and lobby buttons, and the small templates drawn over fighters.
/// </summary>
public static class RaidLayouts
{
    const float Top = Design.Height / 2;
    const float Right = Design.Width / 2;
    public const float BackdropWidth = 2000;
    const int BackdropDepth = -5000;
    const float RedFlashStrength = 0.3f;
    const string PlainCover = "fx.white";
    const float CornerButton = 72;
    const float TagWidth = 150;
    const float TagPadding = 10;
    const float TagNarrowest = 56;

    /// <summary>The arena's backdrop, under every fighter and still while the field shakes.</summary>
    public static Node Backdrop(string picture) =>
        new Node("BG")
            .With<Panel>(p => p.Depth = BackdropDepth)
            .Add(Picture("arena", picture, BackdropWidth, Design.Height));

    /// <summary>One pooled layer under the field, seeded with one thing.</summary>
    public static Node Pool(Node field, string name, Node seed)
    {
        var layer = new Node(name).Add(seed);
        field.Add(layer);
        return layer;
    }

    /// <summary>A crew member of a pool: pet behind, body, weapon effect in front, the bar with its number, a trigger.</summary>
    public static Node MemberNode<T>(string name)
        where T : RaidMember, new()
    {
        var node = new Node(name);
        var pet = new Node("pet").With<SkeletonAnimator>();
        var hero = new Node("hero").With<SkeletonAnimator>();
        var effect = new Node("effect").With<SkeletonAnimator>();
        var bar = CombatLayouts.HealthBarNode();
        bar.Add(Plain("text", "", Theme.MinTextSize, Ink.OverPicture).Tune<Label>(l => l.Depth = 5).At(0, -18));
        bar.Get<HealthBar>()!.hpText = bar.Find<Label>("text");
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
        pet.SetActive(false);
        return node.Hidden();
    }

    /// <summary>The full-screen red flash of a hurt captain (its alpha is tweened by the member).</summary>
    public static Node RedFlash(out Widget red) =>
        new Node("redFlash")
            .With<Panel>(p =>
            {
                p.Alpha = RedFlashStrength;
                p.Depth = -1;
            })
            .Add(
                Picture("red", PlainCover, BackdropWidth * 2, Design.Height * 2)
                    .Tune<Sprite>(s => s.Color = Color.FromHex("ff2a1a").WithAlpha(0))
                    .Bind(out red)
            );

    /// <summary>The pause and lobby buttons at the top right, moving out with the edge of wide screens.</summary>
    public static Node Corner(string pause, string lobby) =>
        Group(
                "corner",
                IconButton("pause", "menu_pause", CornerButton, CornerButton).Sends(pause).At(-CornerButton - 10, 0),
                IconButton("lobby", "menu_lobby", CornerButton, CornerButton).Sends(lobby)
            )
            .At(Right - 50, Top - 50)
            .With<UIPositon>();

    /// <summary>The tag of an ally's name over its captain.</summary>
    [Prefab(BossScene.NameTagPath)]
    [Tour(Skip = "a name drawn over an ally in the raid, not a window")]
    static Node NameTag() =>
        Group(
            "UserName",
            Picture("bg", Theme.PillPicture, TagWidth, 30, sliced: true),
            Plain("name", "", Theme.SmallText, Ink.OverPicture, TagWidth - 16, 26)
        );

    /// <summary>
    /// A name tag as wide as its name, so that the tags of captains standing close together overlap as little as
    /// they can; a long name keeps the widest tag and shrinks.
    /// </summary>
    public static void FitNameTag(Node tag, string name)
    {
        if (tag.Find<Label>("name") is not { } label || tag.Find<Sprite>("bg") is not { } bg)
            return;
        label.Width = TagWidth - 2 * TagPadding;
        label.Text = name;
        var width = Math.Clamp(label.PrintedExtent.Width + 2 * TagPadding, TagNarrowest, TagWidth);
        bg.Width = width;
        label.Width = width - 2 * TagPadding;
    }

    /// <summary>The marker over the player's own captain.</summary>
    [Prefab(BossPlayer.MarkerPath)]
    [Tour(Skip = "a mark drawn over the own captain in the raid, not a window")]
    static Node Marker() => Group("meArrow", Picture("arrow", "raid.marker", 40, 46).At(0, 24));

    public static readonly WindowSize ResultSize = new(760, 520);
    const float ResultButtonW = 250;
    const float EmblemBelowTop = 70;
    const float ResultButtonH = 76;

    /// <summary>
    /// A raid's result window: the victory or defeat figure on top, the line of the outcome, the reward rows the
    /// raid passes, the retry and enter buttons with their ticket counts, and the countdown.
    /// </summary>
    public static Node Result(params Node[] rows)
    {
        var half = ResultSize.Height / 2;
        var window = Window(
            "Game_Over",
            ResultSize,
            null,
            closeButton: true,
            [
                // The figure stands on the window's top edge, its crown inside the screen.
                new Node("SkeletonAnimation")
                    .With<SkeletonAnimator>()
                    .At(0, half - EmblemBelowTop),
                Verdict("top_txt", Theme.BodyText + 2, 680, 44).At(0, half - EmblemBelowTop - 120),
                .. rows,
                ResultButton("repeatBtn", Role.Other, nameof(RunFrame.RunScene.repeatClick)).At(-140, -half + 130),
                ResultButton("enterBtn", Role.Main, nameof(RunFrame.RunScene.reEnterClick)).At(140, -half + 130),
                Plain("time", "", Theme.BodyText, Ink.Parchment, 560, 34).At(0, -half + 56),
            ]
        );
        window.Get<UIPopup>()!.bgsoundControl = false;
        return window;
    }

    /// <summary>A reward row on navy: its icon and its amount in "text".</summary>
    public static Node RewardRow(string name, string icon, float width = 420) =>
        Inset(
            name,
            width,
            64,
            Picture("icon", icon, 54, 54).At(-width / 2 + 44, 0),
            Plain("text", "0", Theme.HeadingText, Ink.Gold, width - 110, 52).At(30, 0)
        );

    static Node ResultButton(string name, Role role, string message) =>
        Picture(name, Theme.ButtonPicture(role), ResultButtonW, ResultButtonH, sliced: true)
            .With<VarnexBtn>(b => b.message = message)
            .Add(
                Plain("text", "", Theme.ButtonText - 2, Ink.OverPicture, ResultButtonW - 24, ResultButtonH * 0.6f)
                    .Tune<Label>(l => l.Markup = true)
                    .At(0, 3)
            );
}
