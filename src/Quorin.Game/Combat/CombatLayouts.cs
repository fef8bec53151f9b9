using Quorin.Engine;
using Quorin.Engine.Drawing;
using Quorin.Engine.Effects;
using Quorin.Engine.Input;
using Quorin.Engine.Physics;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Widgets;
using Quorin.Game.Ui;

namespace Quorin.Game.Combat;

/// <summary>
/// The templates of the fighting: a crew member, an enemy, a projectile, the pooled numbers, marks and effects, a
/// skill slot and the status marks. The stage and the modes seed their pools with one of each.
/// </summary>
public static class CombatLayouts
{
    const float BarWidth = 96;
    const float BarHeight = 14;
    const float SlotSize = 88;
    const string StatusMarkTour = "a mark drawn on an enemy in a fight, not a window";
    const float IceShatterSeconds = 0.3f;
    const float FlickerSeconds = 0.4f;

    /// <summary>A health bar: frame, trailing bar and quick bar.</summary>
    public static Node HealthBarNode(string name = "hp", float width = BarWidth, float height = BarHeight)
    {
        var node = new Node(name);
        var frame = new Sprite
        {
            Picture = "ui.bar",
            Width = width + 4,
            Height = height + 4,
            Kind = SpriteKind.Sliced,
        };
        var middle = new Sprite
        {
            Picture = "ui.bar_fill_amber",
            Width = width,
            Height = height,
            Kind = SpriteKind.Filled,
            Depth = 1,
        };
        var fore = new Sprite
        {
            Picture = "ui.bar_fill",
            Width = width,
            Height = height,
            Kind = SpriteKind.Filled,
            Depth = 2,
        };
        var middleNode = new Node("middle").With<Sprite>(s => Copy(middle, s));
        var foreNode = new Node("fore").With<Sprite>(s => Copy(fore, s));
        node.Add(new Node("frame").With<Sprite>(s => Copy(frame, s)), middleNode, foreNode);
        node.Add(new HealthBar { Fore = foreNode.Get<Sprite>(), Middle = middleNode.Get<Sprite>() });
        return node;
    }

    static void Copy(Sprite from, Sprite to)
    {
        to.Picture = from.Picture;
        to.Width = from.Width;
        to.Height = from.Height;
        to.Kind = from.Kind;
        to.Depth = from.Depth;
    }

    /// <summary>A crew member: pet behind, body, weapon effect in front, its bar and its trigger.</summary>
    public static Node PlayerNode(string name)
    {
        var node = new Node(name);
        var pet = new Node("pet").With<SkeletonAnimator>();
        var hero = new Node("hero").With<SkeletonAnimator>();
        var effect = new Node("effect").With<SkeletonAnimator>();
        var bar = HealthBarNode();
        bar.SetActive(false);
        node.Add(pet, hero, effect, bar);
        node.Add(new CircleTrigger { Radius = 40 });
        node.Add(
            new Player
            {
                skeletonHero = hero.Get<SkeletonAnimator>()!,
                skeletonPet = pet.Get<SkeletonAnimator>(),
                effectAnimation = effect.Get<SkeletonAnimator>(),
                healthBar = bar.Get<HealthBar>()!,
            }
        );
        node.Add(new Panel());
        node.Get<Player>()!.circleCollider = node.Get<CircleTrigger>();
        node.Get<Player>()!.panel = node.Get<Panel>();
        return node;
    }

    /// <summary>An enemy of the pool: body and effect skeletons, its bar and its trigger.</summary>
    public static Node EnemyNode()
    {
        var node = new Node("enemy");
        var body = new Node("body").With<SkeletonAnimator>();
        var effect = new Node("effect").With<SkeletonAnimator>();
        var bar = HealthBarNode();
        bar.SetActive(false);
        node.Add(body, effect, bar);
        node.Add(new CircleTrigger());
        node.Add(new Panel());
        node.Add(
            new Enemy
            {
                skeletonEnemy = body.Get<SkeletonAnimator>()!,
                skeletonEnemyEffect = effect.Get<SkeletonAnimator>(),
                healthBar = bar.Get<HealthBar>()!,
            }
        );
        var enemy = node.Get<Enemy>()!;
        enemy.circleCollider = node.Get<CircleTrigger>();
        enemy.panel = node.Get<Panel>();
        node.SetActive(false);
        return node;
    }

    /// <summary>A projectile of the pool.</summary>
    public static Node ArrowNode()
    {
        var node = new Node("arrow");
        var look = new Node("look").With<SkeletonAnimator>();
        node.Add(new Node("trail").With<Trail>(), look);
        node.Add(new CircleTrigger());
        node.Add(new Arrow { skeletonArrow = look.Get<SkeletonAnimator>(), trail = node.Find<Trail>("trail") });
        node.SetActive(false);
        return node;
    }

    /// <summary>A damage number of the pool: the caption above the number.</summary>
    public static Node DamageLabelNode()
    {
        var node = new Node("damage");
        var number = new Node("num").With<Label>(l =>
        {
            l.FontSize = 28;
            l.OutlineWidth = 2;
            l.OutlineColor = Theme.Outline;
        });
        var caption = new Node("text").With<Label>(l =>
        {
            l.FontSize = 20;
            l.OutlineWidth = 2;
            l.OutlineColor = Theme.Outline;
        });
        caption.LocalPosition = new Vec3(0, 24, 0);
        node.Add(number, caption);
        node.Add(new DamageLabel { NumLabel = number.Get<Label>()!, TextLabel = caption.Get<Label>()! });
        node.SetActive(false);
        return node;
    }

    /// <summary>The shield mark of a blow that defence mostly stopped.</summary>
    public static Node BlockMarkNode()
    {
        var node = new Node("block").With<Sprite>(s =>
        {
            s.Picture = "fx.ring";
            s.Width = 70;
            s.Height = 70;
        });
        node.SetActive(false);
        return node;
    }

    /// <summary>A hit effect: the rig "hit_effect" plays "hit_effect1" to "hit_effect3" and puts itself away.</summary>
    public static Node HitEffectNode()
    {
        var node = new Node("hit").With<SkeletonAnimator>();
        node.Add(new PooledEffect());
        node.SetActive(false);
        return node;
    }

    /// <summary>The burst of a dying enemy.</summary>
    public static Node DeathBurstNode()
    {
        var node = new Node("burst").With<Particles>(p =>
        {
            p.Picture = "fx.spark";
            p.PlayOnEnable = false;
            p.Burst = 14;
            p.Lifetime = 0.5;
            p.Speed = (0.3, 0.9);
            p.Size = (0.12f, 0);
            p.Additive = true;
        });
        node.SetActive(false);
        return node;
    }

    /// <summary>A skill effect of the bar's pool.</summary>
    public static Node SkillEffectNode()
    {
        var node = new Node("skill").With<SkeletonAnimator>();
        node.Add(new Skill { skeletonSkill = node.Get<SkeletonAnimator>()! });
        node.SetActive(false);
        return node;
    }

    /// <summary>A skill slot: icon, grade frame, lock, the empty mark and the ready flash on a cooldown button.</summary>
    public static Node SkillSlotNode(SkillDo bar, int index)
    {
        var node = new Node(SkillDo.EmptySlotName).With<Sprite>(s =>
        {
            s.Width = SlotSize - 12;
            s.Height = SlotSize - 12;
            s.Depth = 1;
        });
        node.LocalPosition = new Vec3(index * (SlotSize + 8), 0, 0);
        var frame = new Node("bg").With<Sprite>(s =>
        {
            s.Width = SlotSize;
            s.Height = SlotSize;
        });
        // A shade over the icon sweeps away as the cooldown runs; a ready slot shows its icon clear.
        var progress = new Node("progress").With<Sprite>(s =>
        {
            s.Picture = "ui.slot_shade";
            s.Width = SlotSize;
            s.Height = SlotSize;
            s.Kind = SpriteKind.Filled;
            s.FillDirection = FillKind.Radial;
            s.FillAmount = 0;
            s.Depth = 2;
        });
        var label = new Node("time").With<Label>(l =>
        {
            l.FontSize = 22;
            l.OutlineWidth = 2;
            l.OutlineColor = Theme.Outline;
            l.Depth = 4;
        });
        var lockMark = new Node("lock").With<Sprite>(s =>
        {
            s.Picture = "ui.lock";
            s.Width = 40;
            s.Height = 48;
            s.Depth = 5;
        });
        var plus = new Node("plus").With<Sprite>(s =>
        {
            s.Picture = "ui.plus";
            s.Width = 36;
            s.Height = 36;
            s.Depth = 5;
        });
        var ready = new Node("ready").With<SkeletonAnimator>();
        ready.SetActive(false);
        node.Add(frame, progress, label, lockMark, plus, ready);
        node.Add(new HitBox { Size = (SlotSize, SlotSize) });
        node.Add(
            new CoolingBtn
            {
                target = bar.Node,
                message = nameof(SkillDo.SkillClick),
                coolDone = nameof(SkillDo.CoolDone),
                progress = progress.Get<Sprite>()!,
                cooltimeLabel = label.Get<Label>(),
                fillnormal = false,
                ChangeProgressColor = false,
            }
        );
        return node;
    }

    /// <summary>
    /// The skill bar: a row of slots and the cast banner that slides out from the right. The scene gives it its
    /// effect layer (beside the fighters) and calls <see cref="SkillDo.makeSkills"/> once its crew is built.
    /// </summary>
    public static Node SkillBarNode(Node skillLayer)
    {
        var node = new Node("skillBar");
        // The bar goes on first: the slots' buttons name its node as their target.
        var bar = node.Add(new SkillDo { skillLayer = skillLayer });
        var grid = new Node("grid");
        for (var i = 0; i < SkillRules.SlotCount; i++)
            grid.Add(SkillSlotNode(bar, i));
        var banner = CastBanner(bar);
        node.Add(grid, banner);
        bar.grid = grid;
        return node;
    }

    /// <summary>
    /// The cast banner that slides out from the right edge with the caster's picture and the skill's name; its
    /// band sweeps in coloured by the skill's class. Hidden until a skill is cast; <paramref name="bar"/> keeps it.
    /// </summary>
    public static Node CastBanner(SkillDo bar)
    {
        var banner = new Node("showSkill").With<Panel>(p => p.Depth = BannerDepth);
        banner.LocalPosition = new Vec3(BannerRestX, BannerY, 0);
        var back = new Node("back").With<Sprite>(s =>
        {
            s.Picture = "ui.pill";
            s.Kind = SpriteKind.Sliced;
            s.Width = BannerWidth;
            s.Height = BannerHeight;
            s.Pivot = (1f, 0.5f);
        });
        var sweep = new Node("skill_start").With<SkeletonAnimator>();
        var portrait = new Node("charImage").With<Sprite>(s =>
        {
            s.Width = BannerHeight + 24;
            s.Height = BannerHeight + 24;
            s.Depth = 1;
        });
        portrait.LocalPosition = new Vec3(-BannerWidth + BannerHeight / 2, 8, 0);
        var title = new Node("des").With<Label>(l =>
        {
            l.FontSize = 30;
            l.OutlineWidth = 2;
            l.OutlineColor = Theme.Outline;
            l.Depth = 2;
        });
        title.LocalPosition = new Vec3(-BannerWidth / 2 + BannerHeight / 2, 0, 0);
        banner.Add(back, sweep, portrait, title);
        banner.SetActive(false);
        bar.showSkill = banner;
        bar.skill_start = sweep.Get<SkeletonAnimator>();
        bar.charImage = portrait.Get<Sprite>();
        bar.des = title.Get<Label>();
        return banner;
    }

    const float BannerRestX = 640;
    const float BannerY = 120;
    const float BannerWidth = 420;
    const float BannerHeight = 80;
    const int BannerDepth = 50;

    [Prefab(Enemy.IceMarkPath)]
    [Tour(Skip = StatusMarkTour)]
    static Node IceMark() => StatusMarkNode("onice", "fx.ice", IceShatterSeconds, loop: false);

    [Prefab(Enemy.FireMarkPath)]
    [Tour(Skip = StatusMarkTour)]
    static Node FireMark() => StatusMarkNode("onfire", "fx.flame", FlickerSeconds, loop: true);

    [Prefab(Enemy.PoisonMarkPath)]
    [Tour(Skip = StatusMarkTour)]
    static Node PoisonMark() => StatusMarkNode("onpoison", "fx.poison", FlickerSeconds, loop: true);

    /// <summary>A status mark: one picture; the ice's shatter takes its time and fades it out.</summary>
    static Node StatusMarkNode(string name, string picture, float seconds, bool loop)
    {
        var node = new Node(name).With<Sprite>(s =>
        {
            s.Picture = picture;
            s.Pivot = (0.5f, 0f);
        });
        node.Add(
            new StatusMark
            {
                sprite = node.Get<Sprite>()!,
                frames = [picture],
                frameDuration = seconds,
                loop = loop,
            }
        );
        return node;
    }
}
