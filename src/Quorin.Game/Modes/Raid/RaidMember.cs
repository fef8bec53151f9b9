using System.Globalization;
using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Physics;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Widgets;
using Quorin.Game.Combat;
using Quorin.Game.Core;
using Quorin.Game.Core.Stats;
using Quorin.Game.Data;

namespace Quorin.Game.Modes.Raid;

/// <summary>
/// What the two raids' crew members have in common: the fields a member is built into, the build from a crew's
/// records through the one stat calculator, the body's animation switch, the health bar with its number words and
/// the damage numbers. <see cref="BossPlayer"/> and <see cref="StatPlayer"/> hold how each raid places and fights.
/// </summary>
public abstract partial class RaidMember : Component
{
    protected const float ColliderRadius = 40;
    protected const float RecoverSeconds = 5;
    protected const float BarY = -20;
    protected const int DrawOrderBase = -600;
    const int GradesPerClass = 3;
    const float QuickAttack = 0.5f;
    const float BadlyHurt = 0.25f;
    protected const float RedFadeSeconds = 0.5f;

    static readonly Color Healthy = new(0, 1, 0, 1);
    static readonly Color Hurt = new(1, 0, 0, 1);

    public SkeletonAnimator skeletonHero = null!;
    public SkeletonAnimator? skeletonPet;
    public SkeletonAnimator? effectAnimation;
    public CircleTrigger? circleCollider2D;
    public Panel? panel;
    public BigInteger[] atks = new BigInteger[MemberStats.AttackSlots];
    public BigInteger curHealth;
    public BigInteger MaxHealth;
    public BigInteger hp_recover;
    public double crt1rate;
    public double crt2rate;
    public double goldrate;
    public double stonerate;

    // The raids leave it at 0 until the build's first step sets 1.
    public double accuracy;
    public double avoid;
    public double pierce;
    public double def;
    public double arrow_pierce;
    public double cannon_range;
    public int rangeAttackMaxNum;
    public HealthBar healthBar = null!;
    public bool dead;
    public bool mainChar;
    public bool fightStart;
    public float maxX = 25000;
    public float minX = -600;
    public int attackMotion;
    public Vec3 StartPos;
    public bool canAttack = true;
    public float attackcooltime;
    public float headendYpos;
    public float aspd;
    public float range;
    public float mspd;
    public float enemyDamageRate;
    public float bossDamageRate;
    public int job;
    public string charidx = "";
    public Bone? center;
    public List<float> aL = [];
    public int critical;
    public int setEffect;
    public WeightedRandomizer<int> randInt = new();
    public SkeletonEvent? hitEvent;
    public int bulletIdx = 1;
    public int damageCount;

    [NotCloned]
    Action<TrackEntry, SkeletonEvent>? onEvent;

    [NotCloned]
    Action<TrackEntry>? onComplete;

    protected abstract ICombatGame Game { get; }

    /// <summary>The scene's crew totals, to which the build adds the member's own.</summary>
    protected abstract IList<float> CrewTotals { get; }

    protected abstract Node DamageLayer { get; }

    protected double X => Node.LocalPosition.X;

    protected override void OnCreate()
    {
        onEvent = HandleEvent;
        onComplete = AniCompleteEvent;
    }

    /// <summary>
    /// The member's stats and the crew's bonus totals from <paramref name="records"/>, the purchase steps always the
    /// player's own; the fighter takes them.
    /// </summary>
    public MemberStats refeshAllStat(CrewRecords records, int job)
    {
        var stats = Game.Stats.Build(
            job,
            records,
            StatRules.Live,
            new StatBuildOptions
            {
                Weather = StatWeather.Neutral,
                StepPackages = Game.Records.userData,
                CrewTotals = CrewTotals,
            }
        );
        Take(stats);
        return stats;
    }

    public abstract void HandleEvent(TrackEntry entry, SkeletonEvent e);

    public abstract void AniCompleteEvent(TrackEntry entry);

    /// <summary>
    /// The part of the build both raids share: stats and bonus totals from <paramref name="records"/>, the figure
    /// with its gear, the animation handlers and the hit-kind weights. A lookup the records cannot satisfy (a captain
    /// without its star row, gear without its row) raises before anything is shown.
    /// </summary>
    protected MemberStats BuildFrom(CrewRecords records, int job)
    {
        var stats = refeshAllStat(records, job);
        var rig = job switch
        {
            Jobs.Captain => "tanker_" + charidx,
            Jobs.Navigator => "healer" + charidx,
            _ => "dealer" + charidx,
        };
        skeletonHero.Load(SkeletonLibrary.ResourcePath(rig));
        center = skeletonHero.Skeleton.FindBone("center");
        if (job == Jobs.Captain)
            DressCaptain(stats);
        else
        {
            effectAnimation?.Node.SetActive(false);
            if (circleCollider2D is not null)
                circleCollider2D.Enabled = false;
        }
        skeletonHero.State.Event += onEvent;
        skeletonHero.State.Complete += onComplete;
        CriticalPicker.Fill(randInt, crt1rate, crt2rate);
        randInt.Provider ??= new WorldDraws(World.Random);
        hitEvent = gethitInfo();
        return stats;
    }

    void Take(MemberStats s)
    {
        job = s.job;
        charidx = s.charidx;
        for (var k = 0; k < atks.Length; k++)
            atks[k] = s.atks[k];
        MaxHealth = s.MaxHealth;
        hp_recover = s.hp_recover;
        crt1rate = s.crt1rate;
        crt2rate = s.crt2rate;
        goldrate = s.goldrate;
        stonerate = s.stonerate;
        accuracy = s.accuracy;
        avoid = s.avoid;
        pierce = s.pierce;
        def = s.def;
        arrow_pierce = s.arrow_pierce;
        cannon_range = s.cannon_range;
        aspd = s.aspd;
        mspd = s.mspd;
        range = s.range;
        enemyDamageRate = s.enemyDamageRate;
        bossDamageRate = s.bossDamageRate;
        rangeAttackMaxNum = s.rangeAttackMaxNum;
        setEffect = s.setEffect;
        bulletIdx = s.bulletIdx;
        aL = s.aL;
    }

    void DressCaptain(MemberStats stats)
    {
        var hero = skeletonHero.Skeleton;
        hero.SetAttachment("weapon", "weapon/weapon_" + Invariant(stats.weaponGrade));
        var glove = "glove/r_low_arm_" + Invariant(stats.gloveGrade);
        hero.SetAttachment("r_low_arm", glove);
        hero.SetAttachment("l_low_arm", glove);
        var shoes = "shoes/l_low_leg_" + Invariant(stats.shoesGrade);
        hero.SetAttachment("r_low_leg", shoes);
        hero.SetAttachment("l_low_leg", shoes);
        if (circleCollider2D is not null)
        {
            circleCollider2D.Offset = (center?.WorldX ?? 0, center?.WorldY ?? 0);
            circleCollider2D.Radius = ColliderRadius;
            circleCollider2D.Enabled = true;
        }
        if (effectAnimation is not null)
        {
            var weaponClass = (stats.weaponGrade - 1) / GradesPerClass + 1;
            effectAnimation.Load(SkeletonLibrary.ResourcePath("tanker_effect_" + Invariant(weaponClass)));
            effectAnimation.Skeleton.ScaleX = hero.ScaleX;
            effectAnimation.Node.SetActive(true);
        }
    }

    /// <summary>A follower's shot event, the first event of its "attack_range"; none for the captain.</summary>
    public SkeletonEvent? gethitInfo()
    {
        if (job == Jobs.Captain)
            return null;
        var events = skeletonHero.Skeleton.Data.FindAnimation("attack_range")?.Events;
        return events is { Count: > 0 } ? events[0] : null;
    }

    public void SetAnimation(string name, bool loop)
    {
        if (dead || BodyAnimation.Switch(skeletonHero, name, loop) is not { } entry)
            return;
        if (IsStrikeName(name))
        {
            if (aspd < QuickAttack)
                entry.TimeScale = QuickAttack / aspd;
            if (job == Jobs.Captain && effectAnimation is { HasSkeleton: true } effect && Has(effect, name))
            {
                effect.State.ClearTrack();
                effect.SetAnimation(name, loop).TimeScale = entry.TimeScale;
            }
        }
        if (center is not null)
            center.Rotation = 0;
        if (job == Jobs.Captain && skeletonPet is { HasSkeleton: true } pet && pet.Node.ActiveSelf)
        {
            var petName =
                name.Contains("run", StringComparison.Ordinal) ? "run"
                : name.Contains("walk", StringComparison.Ordinal) ? "walk"
                : "idle";
            if (pet.AnimationName != petName && Has(pet, petName))
                pet.SetAnimation(petName, true).TimeScale = entry.TimeScale;
        }
    }

    static bool Has(SkeletonAnimator skeleton, string animation) =>
        skeleton.Skeleton.Data.FindAnimation(animation) is not null;

    /// <summary>Swings, shots and critical blows, but not the flinch "attacked".</summary>
    protected static bool IsStrikeName(string name) =>
        (name.Contains("attack", StringComparison.Ordinal) && name != "attacked")
        || name.Contains("critical", StringComparison.Ordinal);

    protected bool Playing(string part) => (skeletonHero.AnimationName ?? "").Contains(part, StringComparison.Ordinal);

    /// <summary>A swing, a shot, a critical blow or the flinch "attacked" plays.</summary>
    protected bool PlayingStrike() => Playing("attack") || Playing("critical");

    /// <summary>−1 faces right, towards the foe; the captain's weapon effect and pet turn with the body.</summary>
    public void setAniDirection(int scaleX)
    {
        skeletonHero.Skeleton.ScaleX = scaleX;
        if (job != Jobs.Captain)
            return;
        if (effectAnimation is { HasSkeleton: true } effect)
            effect.Skeleton.ScaleX = scaleX;
        if (skeletonPet is { HasSkeleton: true } pet)
            pet.Skeleton.ScaleX = scaleX;
    }

    /// <summary>The hit kind's power as it stands; the raids add no damage rate.</summary>
    protected BigInteger Power => atks[critical];

    /// <summary>Sets the hit points, at most <see cref="MaxHealth"/>.</summary>
    public void setHp(BigInteger hp)
    {
        curHealth = hp > MaxHealth ? MaxHealth : hp;
        RefreshBar();
    }

    public void addHp(BigInteger hp)
    {
        curHealth = HealthBar.Clamp(curHealth, hp, MaxHealth);
        RefreshBar();
    }

    /// <summary>Fill in whole percents, red at a quarter or less, and the hit points in number words.</summary>
    void RefreshBar()
    {
        var fill = healthBar.ShowHealth(curHealth, MaxHealth);
        if (healthBar.Fore is { } fore)
            fore.Color = fill > BadlyHurt ? Healthy : Hurt;
        healthBar.setText(VarnexUtils.numToHan(curHealth));
    }

    /// <summary>One recovery tick, every 5 s.</summary>
    public void recoverHP()
    {
        if (!dead && curHealth < MaxHealth && hp_recover > 0)
            addHp(hp_recover);
    }

    /// <summary>
    /// A blow on the member after its dodge, defence and set cut: null when dodged ("MISS" shown), else the damage,
    /// already shown and taken from the hit points.
    /// </summary>
    protected BigInteger? TakeHit(BigInteger damage, double hitAccuracy, double hitPierce)
    {
        var hit = HitResolver.Resolve(damage, avoid, def, hitAccuracy, hitPierce, HitResolver.CrewCap, World.Random);
        if (hit.Missed)
        {
            Game.Effect_sound("Sounds/avoid");
            showAttackDamage(damage, 0, DamageLabel.MissText);
            return null;
        }
        damage = hit.Damage;
        if (damage > 0 && setEffect > 0)
            damage -= damage * setEffect / 100;
        showAttackDamage(damage, 0, null);
        addHp(-damage);
        return damage;
    }

    public void showAttackDamage(BigInteger damage, int critical, string? text) =>
        DamageLabel.Show(DamageLayer, ref damageCount, Node, headendYpos, damage, critical, text);

    public void DamageReady() => damageCount--;

    public void clearAttack() => canAttack = true;

    /// <summary>The critical swing's sound and, often, the captain's voice; returns the animation to play.</summary>
    protected string CaptainSwing()
    {
        if (critical > 0)
        {
            Game.Effect_sound("Sounds/sfx/hit/sfx_hit_3");
            var random = World.Random;
            var voice = "Sounds/tanker/tanker_attack_" + Invariant(random.Range(1, 4));
            if (crt1rate + crt2rate < 0.5 || random.Range(0f, 1f) < 0.5f)
                Game.Effect_sound(voice);
            return "critical" + Invariant(critical);
        }
        attackMotion = attackMotion + 1 >= 4 ? 1 : attackMotion + 1;
        Game.Effect_sound("Sounds/sfx/hit/sfx_hit_1");
        return "attack" + Invariant(attackMotion);
    }

    public void hitSound() =>
        Game.Effect_sound(critical > 0 ? "Sounds/sfx/hit/sfx_hit_4" : "Sounds/sfx/hit/sfx_hit_16");

    /// <summary>Starts the attack interval; the next attack waits for "clearAttack".</summary>
    protected void StartInterval()
    {
        canAttack = false;
        CancelCall(nameof(clearAttack));
        Call(nameof(clearAttack), attackcooltime);
        critical = randInt.GetNext();
    }

    protected static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);
}
