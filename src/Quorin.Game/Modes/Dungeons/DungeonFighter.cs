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

namespace Quorin.Game.Modes.Dungeons;

/// <summary>
/// The one crew member a dungeon fights with, built from the player's records through the shared stat calculator
/// with the dungeons' rules (no weather, accessory before pet, every pet line counted). Its mode's class adds how it
/// fights: the melee captain of the gold rush and the trial, the shooters of the reef and the dice hunt.
/// </summary>
public abstract class DungeonFighter : Component
{
    const float QuickAttack = 0.5f;
    const int GradesPerClass = 3;
    const float ColliderRadius = 40;
    const float BarY = -20;
    public const int DrawOrderBase = -600;

    public SkeletonAnimator skeletonHero = null!;
    public SkeletonAnimator? skeletonPet;
    public SkeletonAnimator? effectAnimation;
    public CircleTrigger? circleCollider2D;
    public HealthBar? healthBar;
    public Panel? panel;
    public DungeonScene gameScene = null!;

    public BigInteger[] atks = new BigInteger[MemberStats.AttackSlots];
    public BigInteger curHealth;
    public BigInteger MaxHealth;
    public BigInteger hp_recover;
    public double crt1rate;
    public double crt2rate;
    public double goldrate;
    public double stonerate;
    public double accuracy = 1.0;
    public double avoid;
    public double pierce;
    public double def;
    public double arrow_pierce;
    public double cannon_range = 140;
    public int rangeAttackMaxNum;
    public bool dead;
    public bool mainChar;
    public Vec3 StartPos;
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
    public int bulletIdx = 1;
    public SkeletonEvent? hitEvent;
    public WeightedRandomizer<int> randInt = new();

    /// <summary>The grades the captain's figure wears: weapon, arms, legs.</summary>
    public (int Weapon, int Glove, int Shoes) Gear;

    /// <summary>Whether the mode shows the captain's pet beside it.</summary>
    protected virtual bool HasPet => false;

    /// <summary>Base of the drawing order (the dice hunt draws its navigator far in front).</summary>
    protected virtual int DrawOrderOf => DrawOrderBase;

    /// <summary>Whether a dead fighter ignores animation requests (all but the gold rush).</summary>
    protected virtual bool DeadIgnoresAnimations => true;

    /// <summary>
    /// Builds member <paramref name="buildJob"/> of the player's deployed crew: stats, figure, gear, pet, hit roll;
    /// the scene's option list receives the entries that apply to it. The mode finishes it in <see cref="Finish"/>.
    /// </summary>
    public void setChar(CrewRecords records, int buildJob)
    {
        var own = gameScene.Game.Records;
        var stats = gameScene.Game.Stats.Build(
            buildJob,
            records,
            StatRules.Dungeon,
            new StatBuildOptions
            {
                // The dungeons know no weather, yet run its steps: a shooter's attribute step doubles its attack.
                Weather = StatWeather.Neutral,
                RecoverFrom = own.teamData,
                StepPackages = own.userData,
                CrewTotals = gameScene.aL,
            }
        );
        Take(stats);
        skeletonHero.Load(SkeletonLibrary.ResourcePath(RigOf(buildJob, charidx)));
        center = skeletonHero.Skeleton.FindBone("center");
        if (buildJob == Jobs.Captain)
            DressCaptain(records);
        else
        {
            effectAnimation?.Node.SetActive(false);
            skeletonPet?.Node.SetActive(false);
            if (circleCollider2D is not null)
                circleCollider2D.Enabled = false;
        }
        skeletonHero.State.Event += (track, e) => HandleEvent(track, e);
        skeletonHero.State.Complete += AniCompleteEvent;
        SetAnimation("idle", true);
        setAniDirection(-1);
        SizeCheck();
        CriticalPicker.Fill(randInt, crt1rate, crt2rate);
        randInt.Provider ??= new WorldDraws(World.Random);
        hitEvent = gethitInfo();
        setDrawOrder();
        Finish();
    }

    /// <summary>The mode's ending of the build (hit points, shooter set-up, cooldown, reach).</summary>
    protected abstract void Finish();

    public static string RigOf(int job, string id) =>
        job switch
        {
            Jobs.Captain => "tanker_" + id,
            Jobs.Navigator => "healer" + id,
            _ => "dealer" + id,
        };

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
        Gear = (s.weaponGrade, s.gloveGrade, s.shoesGrade);
    }

    static string Invariant(int n) => n.ToString(CultureInfo.InvariantCulture);

    void DressCaptain(CrewRecords records)
    {
        var hero = skeletonHero.Skeleton;
        hero.SetAttachment("weapon", "weapon/weapon_" + Invariant(Gear.Weapon));
        var glove = "glove/r_low_arm_" + Invariant(Gear.Glove);
        hero.SetAttachment("r_low_arm", glove);
        hero.SetAttachment("l_low_arm", glove);
        var shoes = "shoes/l_low_leg_" + Invariant(Gear.Shoes);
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
            effectAnimation.Load(
                SkeletonLibrary.ResourcePath("tanker_effect_" + Invariant((Gear.Weapon - 1) / GradesPerClass + 1))
            );
            effectAnimation.Skeleton.ScaleX = hero.ScaleX;
            effectAnimation.Node.SetActive(true);
        }
        if (skeletonPet is null)
            return;
        var pet = records.teamData.pet;
        if (HasPet && pet != "" && records.petList.ContainsKey(pet))
        {
            skeletonPet.Load(SkeletonLibrary.ResourcePath("pet_" + pet));
            skeletonPet.Node.SetActive(true);
        }
        else
            skeletonPet.Node.SetActive(false);
    }

    /// <summary>Plays an animation on the figure unless it already plays; strikes speed up below an interval of 0.5 s.</summary>
    public void SetAnimation(string name, bool loop)
    {
        if ((dead && DeadIgnoresAnimations) || !skeletonHero.HasSkeleton)
            return;
        if (BodyAnimation.Switch(skeletonHero, name, loop) is not { } entry)
            return;
        if (IsStrike(name))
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
        if (HasPet && job == Jobs.Captain && skeletonPet is { HasSkeleton: true } pet && pet.Node.ActiveSelf)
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

    /// <summary>Swings, shots and critical strikes, but not the flinch "attacked".</summary>
    public static bool IsStrike(string name) =>
        (name.Contains("attack", StringComparison.Ordinal) && name != "attacked")
        || name.Contains("critical", StringComparison.Ordinal);

    protected bool Playing(string part) => (skeletonHero.AnimationName ?? "").Contains(part, StringComparison.Ordinal);

    protected bool PlayingStrike() => Playing("attack") || Playing("critical");

    /// <summary>−1 faces increasing x.</summary>
    public void setAniDirection(int scaleX)
    {
        skeletonHero.Skeleton.ScaleX = scaleX;
        if (job != Jobs.Captain)
            return;
        if (effectAnimation is { HasSkeleton: true } effect)
            effect.Skeleton.ScaleX = scaleX;
        if (HasPet && skeletonPet is { HasSkeleton: true } pet)
            pet.Skeleton.ScaleX = scaleX;
    }

    /// <summary>Head height; the captain's bar below its feet and the camera's zoom, the shooter's cool-down mark.</summary>
    public virtual void SizeCheck()
    {
        headendYpos = (float)skeletonHero.Node.LocalScale.Y * (skeletonHero.Skeleton.FindBone("top")?.WorldY ?? 0);
        if (job == Jobs.Captain && healthBar is not null)
        {
            healthBar.Node.LocalPosition = healthBar.Node.LocalPosition.WithY(BarY);
            gameScene.CameraZoom(1.2f, 0.6f, 0);
        }
    }

    /// <summary>A shooter's shot event, the first event of its "attack_range"; none for the captain.</summary>
    public SkeletonEvent? gethitInfo()
    {
        if (job < Jobs.Navigator)
            return null;
        var events = skeletonHero.Skeleton.Data.FindAnimation("attack_range")?.Events;
        return events is { Count: > 0 } ? events[0] : null;
    }

    public void setDrawOrder()
    {
        var order = -(int)StartPos.Y + DrawOrderOf;
        if (panel is not null)
            panel.Depth = order;
    }

    /// <summary>The figure's events; the melee captain strikes on "hit".</summary>
    public virtual void HandleEvent(TrackEntry track, SkeletonEvent e) { }

    /// <summary>Back to "idle" after a one-shot, unless it runs or walks.</summary>
    public virtual void AniCompleteEvent(TrackEntry track)
    {
        var now = skeletonHero.AnimationName;
        if (now is "walk" or "run" || track.Name == "idle")
            return;
        SetAnimation("idle", true);
    }

    /// <summary>Hit points, held between 0 and full; the bar moves in whole percents and is never shown here.</summary>
    public void setHp(BigInteger hp)
    {
        curHealth = hp > MaxHealth ? MaxHealth : hp;
        RefreshBar();
    }

    public void addHp(BigInteger hp)
    {
        curHealth += hp;
        if (curHealth > MaxHealth)
            curHealth = MaxHealth;
        if (curHealth < 0)
            curHealth = 0;
        RefreshBar();
    }

    protected virtual void RefreshBar()
    {
        if (healthBar is null)
            return;
        var percent = MaxHealth > 0 ? (int)(curHealth * 100 / MaxHealth) : 0;
        var fill = percent / 100f;
        healthBar.fillAmount = fill;
        if (healthBar.Fore is not null)
            healthBar.Fore.Color = fill > 0.25f ? new Color(0, 1, 0, 1) : new Color(1, 0, 0, 1);
        healthBar.setText(VarnexUtils.numToHan(curHealth));
        healthBar.Node.SetActive(false);
    }
}
