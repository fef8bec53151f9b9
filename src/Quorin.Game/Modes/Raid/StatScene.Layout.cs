/*
 * Builds the node tree of the kraken raid and wires it to a StatScene. Build creates the scene
 * object first, because the helpers for totals, step bar, counters and skill bar store their
 * widgets in its fields as they go. The run and damage code later writes to those fields and finds
 * other nodes by name, so names and child order matter here. The kraken is built hidden and the
 * crew's nodes are prepared in their own layer; getBoss and AddCharTeam take them from there when
 * the run starts.
 */
using Quorin.Engine;
using Quorin.Engine.Drawing;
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

namespace Quorin.Game.Modes.Raid;

public sealed partial class StatScene
{
    /// <summary>
    /// Positions are measured from the middle of the design area, so the edges lie at half its size
    /// and -Top is the bottom.
    /// </summary>
    const float Top = Design.Height / 2;
    const float Left = -Design.Width / 2;
    const float StepBarWidth = 560;
    const float StepBarHeight = 26;
    const float SlotStep = 66;
    const float KrakenScale = 1.25f;
    const float LootTop = 240;
    /// <summary>
    /// One bar is built for each colour. refreshNextHp moves to the next one at each passed step
    /// and wraps round, so red follows purple.
    /// </summary>
    static readonly string[] StepColours = ["ui.bar_fill_red", "ui.bar_fill_amber", "ui.bar_fill_purple"];

    /// <summary>
    /// Assembles the scene in dependency order: result panel and skill layer, then the HUD that
    /// takes them, then the play layers, which need the node RunLayout.Build returns.
    /// </summary>
    [SceneTemplate(SceneNames.Stat)]
    [Tour(Seconds = 6)] // the picture waits for the kraken to rise and the crew to reach it
    [Tour(Name = "krakenResult", Seconds = 6, Send = nameof(gameOver), Show = "UI Root/Game_Over")]
    [Tour(Name = "krakenQuit", Seconds = 6, Send = nameof(pauseClick), Show = "UI Root/Dialog")]
    static void Build(Scene scene)
    {
        var raid = new StatScene();
        // FillResult and ShowResult look these up by path, such as "Child/rank" and
        // "Child/stone/text", without a null test, so a renamed node breaks the result.
        // "highspine" stays hidden until a run beats the stored best.
        var result = RaidLayouts.Result(
            Plain("rank", "", Theme.HeadingText, Ink.Parchment, 600, 50).At(0, 110),
            RaidLayouts.RewardRow("stone", "wealth_icon_dia", 300).At(-160, 50),
            RaidLayouts.RewardRow("flag", "wealth_icon_flag", 300).At(160, 50),
            // The run's and the best damage on navy, where their light colours read.
            Inset("scores", 620, 96).At(0, -30),
            Plain("now", "", Theme.BodyText, Ink.Inset, 560, 34).At(0, -10),
            Plain("best", "", Theme.BodyText, Ink.Inset, 560, 34).Tune<Label>(l => l.Markup = true).At(0, -48),
            Picture("highspine", "ui.new", 96, 50).At(270, 8).Hidden()
        );
        // The raid's result offers a single way back in, so the repeat button and the animation
        // are switched off and the enter button moves to the middle.
        result.Find("Child/repeatBtn")!.SetActive(false);
        result.Find("Child/SkeletonAnimation")!.SetActive(false);
        result.Find("Child/enterBtn")!.LocalPosition = result.Find("Child/enterBtn")!.LocalPosition.WithX(0);
        // Made ahead of the HUD because SkillBar needs the reference; it joins the play layers
        // further down.
        var skillLayer = new Node("skillLayer").Add(CombatLayouts.SkillEffectNode());
        // The skill bar begins at -66 × 3.5 = -231, so with slots 66 apart the first and the
        // eighth lie equally far from the middle.
        var play = RunLayout.Build(
            scene,
            raid,
            result,
            RaidLayouts.RedFlash(out raid.RedEffect),
            Totals(raid).At(Left + 130, Top - 180),
            StepBar(raid).At(0, Top - 150),
            Counters(raid).At(Left + 120, Top - 40),
            SkillBar(raid, skillLayer).At(-SlotStep * 3.5, -Top + 44),
            RaidLayouts.Corner(nameof(pauseClick), nameof(robyBtnClick))
        );
        // Here the counters run three deep with the best damage under them: the loot hangs below those.
        raid.HudT.Find("loot")!.LocalPosition = new Vec3(Left + 30, Top - LootTop, 0);
        // Hung on the parent, so the backdrop does not follow movements of the play node itself.
        play.Parent!.Add(RaidLayouts.Backdrop("BG/raid_kraken"));
        raid.stageNum.Markup = true;
        // getBoss fetches an inactive node from this layer, which is why KrakenNode returns a
        // hidden one.
        raid.EnemyLayer = RaidLayouts.Pool(play, "EnemyLayer", KrakenNode());
        raid.Charlayer = new Node("Charlayer");
        play.Add(raid.Charlayer);
        // One node for each AddCharTeam call: captain, navigator and boatswain. They start out
        // alike; the job is given on placement. CountInEnd walks this layer's children to set
        // fightStart.
        for (var i = 0; i < 3; i++)
            raid.Charlayer.Add(RaidLayouts.MemberNode<StatPlayer>("member"));
        raid.ArrowLayer = RaidLayouts.Pool(play, "ArrowLayer", CombatLayouts.ArrowNode());
        raid.AttakcedEffectLayer = RaidLayouts.Pool(play, "AttakcedEffectLayer", CombatLayouts.HitEffectNode());
        play.Add(skillLayer);
        raid.skillLayer = skillLayer;
        raid.DamageLayer = RaidLayouts.Pool(play, "DamageLayer", CombatLayouts.DamageLabelNode());
        // Kept on the scene because stopDash hands it to EndDash.
        raid.Wind = WindNode();
        play.Add(raid.Wind);
    }

    /// <summary>The stored best and the run's damage, counting up.</summary>
    static Node Totals(StatScene raid)
    {
        var total = Plain("totalDamage", "0", Theme.HeadingText, Ink.OverPicture).At(0, -34);
        // The label is set by hand here because updateDamage turns it red through
        // totalDamage.label once the stored best is beaten.
        raid.totalDamage = total.Add(new IncreasingNum { label = total.Get<Label>() });
        return Group("damage", Plain("oldDamage", "", Theme.SmallText, Ink.OverPicture).Bind(out raid.oldDamage), total)
            .With<UIPositon>();
    }

    /// <summary>The stacked step bar with its glow, the step's name and the damage still missing.</summary>
    static Node StepBar(StatScene raid)
    {
        // Six larger than the bar each way, which leaves a rim of 3 on every side; its depth of -1
        // puts it below the bars' starting depths.
        var frame = Picture("frame", "ui.bar", StepBarWidth + 6, StepBarHeight + 6, sliced: true);
        var bars = new Node("bars");
        var fore = new Sprite[StepColours.Length];
        for (var i = 0; i < StepColours.Length; i++)
        {
            // Copied for each turn of the loop, as a lambda that captured i would share one
            // variable between all bars.
            var colour = StepColours[i];
            // Step k belongs at depth 100 - k, so the bars start at 99, 98 and 97. A passed bar
            // drops by the number of bars: the first goes from 99 to 96, under the other two and
            // right for step 4. refreshNextHp relies on the same formula.
            var depth = 100 - (i + 1);
            bars.Add(
                new Node("fore" + i).With<Sprite>(s =>
                {
                    s.Picture = colour;
                    s.Width = StepBarWidth;
                    s.Height = StepBarHeight;
                    // The Filled kind lets FillAmount shorten the bar, which refreshNextHp
                    // animates as the quota is worked off.
                    s.Kind = SpriteKind.Filled;
                    s.FillDirection = FillKind.Horizontal;
                    s.Depth = depth;
                })
            );
        }
        // Reads the sprites back by child index, so "bars" must hold nothing but the fore nodes,
        // in colour order.
        for (var i = 0; i < fore.Length; i++)
            fore[i] = bars.Children[i].Get<Sprite>()!;
        raid.Fore = fore;
        // Transparent until Glow raises its alpha on a passed step. Depth 200 lies between the
        // bars, which start at 99 and go down, and the damage text at 300.
        var glow = Picture("glow", "fx.glow", StepBarWidth + 40, StepBarHeight + 30)
            .Tune<Sprite>(s =>
            {
                s.Additive = true;
                s.Depth = 200;
                s.Alpha = 0;
            });
        raid.glow = glow.Get<Sprite>()!;
        return Group(
            "stepBar",
            frame.Tune<Sprite>(s => s.Depth = -1),
            bars,
            glow,
            Plain("levelDes", "", Theme.SmallText, Ink.OverPicture).At(0, StepBarHeight + 6).Bind(out raid.levelDes),
            Plain("levelDamageText", "", Theme.SmallText, Ink.OverPicture)
                .Tune<Label>(l => l.Depth = 300)
                .Bind(out raid.levelDamageText)
        );
    }

    /// <summary>The run's gems, gold and flags.</summary>
    static Node Counters(StatScene raid)
    {
        var gems = Pill("dia", "wealth_icon_dia", 170);
        raid.abilitydNum = gems.Find("value")!.Add(new IncreasingNum());
        var gold = Pill("gold", "wealth_icon_gold", 200);
        raid.goldNum = gold.Find("value")!.Add(new IncreasingNum());
        var flags = Pill("flag", "wealth_icon_flag", 170);
        raid.flagNum = flags.Find("value")!.Add(new IncreasingNum());
        // The 170-wide pills sit 15 to the left so that their left edges meet that of the 200-wide
        // gold pill: -15 - 85 = -100, measured from their middles.
        return Group("counters", gold, gems.At(-15, -42), flags.At(-15, -84)).With<UIPositon>();
    }

    /// <summary>
    /// Builds the bar and its SkillDo together. The grid, the effect layer and raid.skillDo must
    /// all be set before getCharsInfo calls makeSkills on it.
    /// </summary>
    static Node SkillBar(StatScene raid, Node skillLayer)
    {
        var barNode = new Node("skillBar");
        var skills = barNode.Add(new SkillDo());
        var grid = new Node("grid");
        barNode.Add(grid);
        skills.grid = grid;
        for (var i = 0; i < SkillRules.SlotCount; i++)
        {
            var slot = CombatLayouts.SkillSlotNode(skills, i);
            slot.Find<Sprite>("lock")!.Depth = 6;
            // Scale 66 / 96 = 0.6875; being tied to SlotStep, a change of the spacing resizes the
            // slots as well.
            slot.LocalScale = Vec3.One * (SlotStep / 96.0);
            slot.LocalPosition = new Vec3(i * SlotStep, 0, 0);
            grid.Add(slot);
        }
        skills.skillLayer = skillLayer;
        raid.skillDo = skills;
        return barNode;
    }

    /// <summary>The kraken of the pool: "spine" the body, "effect" its splashes, a trigger for the navigator's bolts.</summary>
    static Node KrakenNode()
    {
        var node = new Node("kraken");
        var body = new Node("spine").With<SkeletonAnimator>();
        // The scale sits on body and effect rather than on the root, because getBoss resets the
        // root's scale to one. Both take the same value so that the splashes fit the body.
        body.LocalScale = new Vec3(KrakenScale, KrakenScale, 1);
        var effect = new Node("effect").With<SkeletonAnimator>();
        effect.LocalScale = body.LocalScale;
        node.Add(body, effect);
        // Spans heights 0 to 320 above the kraken's foot. The navigator's aim, 250 up, is 90 from
        // the centre and so inside the radius.
        node.Add(new CircleTrigger { Radius = 160, Offset = (0, 160) });
        var panel = node.Add(new Panel());
        node.Add(
            new StatEnemy
            {
                skeletonEnemy = body.Get<SkeletonAnimator>()!,
                skeletonEnemyEffect = effect.Get<SkeletonAnimator>(),
                panel = panel,
            }
        );
        // Hidden until getBoss picks it as an inactive node.
        return node.Hidden();
    }

    /// <summary>
    /// The smoke loops for as long as the node is shown, so showing and hiding the node is enough
    /// to start and end it; it begins hidden.
    /// </summary>
    static Node WindNode() =>
        new Node("Wind")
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
