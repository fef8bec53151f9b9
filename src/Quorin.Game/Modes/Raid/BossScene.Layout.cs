/*
 * Builds the raid's node tree and hands the BossScene component the nodes it works with during the
 * fight. Build creates the component first, because the helpers that make the rum counter, the
 * boss bar and the red flash store their widgets in its fields as they go. The pools are then hung
 * under the play node that RunLayout returns. At run time TakeFighter draws captains from
 * Charlayer and enemyJoin draws the boss from EnemyLayer, both expecting the component built in
 * here.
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
using static Quorin.Game.Ui.Kit;

namespace Quorin.Game.Modes.Raid;

public sealed partial class BossScene
{
    /// <summary>
    /// Positions count from the screen's centre with y upwards, so Left + 120 and Top - 40 lie 120
    /// in from the left edge and 40 below the top.
    /// </summary>
    const float Top = Design.Height / 2;
    const float Left = -Design.Width / 2;
    const float BossBarWidth = 520;
    const float BossBarHeight = 26;

    [SceneTemplate(SceneNames.Boss)]
    [Tour(Seconds = 4)] // the picture waits for the captains to reach the boss
    [Tour(Name = "bossResult", Seconds = 4, Send = nameof(gameOver), Show = "UI Root/Game_Over")]
    [Tour(Name = "bossQuit", Seconds = 4, Send = nameof(pauseClick), Show = "UI Root/Dialog")]
    static void Build(Scene scene)
    {
        var raid = new BossScene();
        var result = RaidLayouts.Result(RaidLayouts.RewardRow("stone", "wealth_icon_mana").At(0, -14));
        // The arguments run before the call itself, so RedEffect, manaNum and BossHealthBar are
        // already set when RunLayout.Build receives the component.
        var play = RunLayout.Build(
            scene,
            raid,
            result,
            RaidLayouts.RedFlash(out raid.RedEffect),
            Rum(raid).At(Left + 120, Top - 40),
            BossBar(raid).At(0, Top - 140),
            RaidLayouts.Corner(nameof(pauseClick), nameof(robyBtnClick))
        );
        // The backdrop draws beneath everything by its panel and stays still while the field shakes.
        play.Parent!.Add(RaidLayouts.Backdrop("BG/raid_boss"));
        raid.Charlayer = RaidLayouts.Pool(play, "Charlayer", RaidLayouts.MemberNode<BossPlayer>("member"));
        raid.EnemyLayer = RaidLayouts.Pool(play, "EnemyLayer", BossNode());
        raid.ArrowLayer = RaidLayouts.Pool(play, "ArrowLayer", CombatLayouts.ArrowNode());
        raid.AttakcedEffectLayer = RaidLayouts.Pool(play, "AttakcedEffectLayer", CombatLayouts.HitEffectNode());
        raid.DamageLayer = RaidLayouts.Pool(play, "DamageLayer", CombatLayouts.DamageLabelNode());
        result.Find<SkeletonAnimator>("Child/SkeletonAnimation")!.Load(SkeletonLibrary.ResourcePath("result"));
    }

    static Node Rum(BossScene raid)
    {
        var pill = Pill("mana", "wealth_icon_mana", 200);
        raid.manaNum = pill.Find("value")!.Add(new IncreasingNum());
        return pill.With<UIPositon>();
    }

    /// <summary>The boss's bar: its name above, "current/full" over it.</summary>
    static Node BossBar(BossScene raid)
    {
        var bar = CombatLayouts.HealthBarNode("BossHealthBar", BossBarWidth, BossBarHeight);
        bar.Get<HealthBar>()!.Fore!.Picture = "ui.bar_fill_purple";
        // Both labels start empty. getBossInfo finds "bossnum" by that name to write the boss's
        // name, which sits at 26 + 4 = 30 above the bar's origin.
        bar.Add(
            Plain("bossnum", "", Theme.BodyText, Ink.OverPicture).At(0, BossBarHeight + 4),
            Plain("text", "", Theme.SmallText, Ink.OverPicture).Tune<Label>(l => l.Depth = 5)
        );
        var health = bar.Get<HealthBar>()!;
        health.hpText = bar.Find<Label>("text");
        raid.BossHealthBar = health;
        return bar;
    }

    /// <summary>The boss of the pool: "spine" the body, "effect" over it, a trigger; its bar is the scene's.</summary>
    static Node BossNode()
    {
        var node = new Node("boss");
        // enemyJoin looks up "spine" and "effect" by name to reset their scale and skips a missing
        // one silently, so a rename must be made there too.
        var body = new Node("spine").With<SkeletonAnimator>();
        var effect = new Node("effect").With<SkeletonAnimator>();
        node.Add(body, effect);
        var trigger = node.Add(new CircleTrigger());
        var panel = node.Add(new Panel());
        // gameScene and healthBar stay unset here; enemyJoin fills them before summon, which uses
        // both.
        node.Add(
            new BossEnemy
            {
                skeletonEnemy = body.Get<SkeletonAnimator>()!,
                skeletonEnemyEffect = effect.Get<SkeletonAnimator>(),
                circleCollider = trigger,
                panel = panel,
            }
        );
        return node.Hidden();
    }
}
