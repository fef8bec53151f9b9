using System.Globalization;
using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Tweens;
using Quorin.Game.Combat;
using Quorin.Game.Core.Stats;
using Quorin.Game.Data;

namespace Quorin.Game.Modes.Tower;

public sealed partial class TowerPlayer
{
    /// <summary>The captain's reach in the tower, whatever his row says.</summary>
    public const float CaptainReach = 300;

    /// <summary>How far each member runs in at the start of a floor, and for how long.</summary>
    public const float RunIn = 500;
    public const float RunInSeconds = 1;

    const float ColliderRadius = 40;
    const float RecoverSeconds = 5;
    const float BarY = -20;
    const int DrawOrderBase = -600;
    const int GradesPerClass = 3;
    const float QuickAttack = 0.5f;

    /// <summary>The member's stats and the tower's bonus totals from the records; the fighter takes them.</summary>
    public MemberStats refeshAllStat(CrewRecords records, int _job)
    {
        var own = Game.Records;
        var stats = Game.Stats.Build(
            _job,
            records,
            StatRules.Live,
            new StatBuildOptions
            {
                Weather = StatWeather.Neutral,
                StepPackages = own.userData,
                CrewTotals = gameScene.aL,
            }
        );
        Take(stats);
        return stats;
    }

    /// <summary>Builds the member for <paramref name="_job"/> from the records, places it and walks it in.</summary>
    public void setChar(CrewRecords records, int _job)
    {
        var stats = refeshAllStat(records, _job);

        var rig = _job switch
        {
            Jobs.Captain => "tanker_" + charidx,
            Jobs.Navigator => "healer" + charidx,
            _ => "dealer" + charidx,
        };
        skeletonHero.Load(SkeletonLibrary.ResourcePath(rig));
        center = skeletonHero.Skeleton.FindBone("center");
        if (_job == Jobs.Captain)
            DressCaptain(records, stats);
        else
        {
            skeletonPet?.Node.SetActive(false);
            effectAnimation?.Node.SetActive(false);
            if (circleCollider2D is not null)
                circleCollider2D.Enabled = false;
        }
        skeletonHero.State.Event += onEvent;
        skeletonHero.State.Complete += onComplete;
        SetAnimation("idle", true);
        setAniDirection(-1);
        SizeCheck();
        CriticalPicker.Fill(randInt, crt1rate, crt2rate);
        randInt.Provider ??= new WorldDraws(World.Random);
        hitEvent = gethitInfo();

        StartPos = StartPos.WithY(Battlefield.Ypos);
        Node.LocalPosition = StartPos;
        setDrawOrder();
        InitPlayer();
        attackcooltime = aspd;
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

    void DressCaptain(CrewRecords records, MemberStats stats)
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
        }
        if (effectAnimation is not null)
        {
            var weaponClass = (stats.weaponGrade - 1) / GradesPerClass + 1;
            effectAnimation.Load(SkeletonLibrary.ResourcePath("tanker_effect_" + Invariant(weaponClass)));
            effectAnimation.Skeleton.ScaleX = hero.ScaleX;
            effectAnimation.Node.SetActive(true);
        }
        if (circleCollider2D is not null)
            circleCollider2D.Enabled = true;
        if (skeletonPet is null)
            return;
        var pet = records.teamData.pet;
        if (pet != "" && records.petList.ContainsKey(pet))
        {
            skeletonPet.Load(SkeletonLibrary.ResourcePath("pet_" + pet));
            skeletonPet.Node.SetActive(true);
        }
        else
            skeletonPet.Node.SetActive(false);
    }

    public void SetAnimation(string animationName, bool loop)
    {
        if (dead || BodyAnimation.Switch(skeletonHero, animationName, loop) is not { } entry)
            return;
        if (IsAttackName(animationName))
        {
            if (aspd < QuickAttack)
                entry.TimeScale = QuickAttack / aspd;
            if (mainChar && effectAnimation is { HasSkeleton: true } effect && Has(effect, animationName))
            {
                effect.State.ClearTrack();
                effect.SetAnimation(animationName, loop).TimeScale = entry.TimeScale;
            }
        }
        if (center is not null)
            center.Rotation = 0;
        if (!mainChar || skeletonPet is not { HasSkeleton: true } pet || !pet.Node.ActiveSelf)
            return;
        var petName =
            animationName.Contains("run", StringComparison.Ordinal) ? "run"
            : animationName.Contains("walk", StringComparison.Ordinal) ? "walk"
            : "idle";
        if (pet.AnimationName != petName && Has(pet, petName))
            pet.SetAnimation(petName, true).TimeScale = entry.TimeScale;
    }

    static bool Has(SkeletonAnimator skeleton, string animation) =>
        skeleton.Skeleton.Data.FindAnimation(animation) is not null;

    /// <summary>Swings, criticals and shots, but not the flinch "attacked".</summary>
    static bool IsAttackName(string name) =>
        (name.Contains("attack", StringComparison.Ordinal) && name != "attacked")
        || name.Contains("critical", StringComparison.Ordinal);

    bool Playing(string part) => (skeletonHero.AnimationName ?? "").Contains(part, StringComparison.Ordinal);

    bool PlayingAttack() => Playing("attack") || Playing("critical");

    /// <summary>−1 faces right, towards the enemies.</summary>
    public void setAniDirection(int scale)
    {
        skeletonHero.Skeleton.ScaleX = scale;
        if (!mainChar)
            return;
        if (effectAnimation is { HasSkeleton: true } effect)
            effect.Skeleton.ScaleX = scale;
        if (skeletonPet is { HasSkeleton: true } pet)
            pet.Skeleton.ScaleX = scale;
    }

    /// <summary>Captain only: measures the head height, lifts the bar and restarts the recovery every 5 s.</summary>
    public void SizeCheck()
    {
        if (!mainChar)
            return;
        CancelCall(nameof(recoverHP));
        headendYpos = (float)skeletonHero.Node.LocalScale.Y * (skeletonHero.Skeleton.FindBone("top")?.WorldY ?? 0);
        healthBar.Node.LocalPosition = healthBar.Node.LocalPosition.WithY(BarY);
        CallRepeating(nameof(recoverHP), RecoverSeconds, RecoverSeconds);
    }

    /// <summary>The shot event of a navigator's or boatswain's "attack_range"; none for the captain.</summary>
    public SkeletonEvent? gethitInfo()
    {
        if (mainChar)
            return null;
        var events = skeletonHero.Skeleton.Data.FindAnimation("attack_range")?.Events;
        return events is { Count: > 0 } ? events[0] : null;
    }

    public void setDrawOrder()
    {
        var order = -(int)StartPos.Y + DrawOrderBase;
        if (mainChar)
        {
            if (panel is not null)
                panel.Depth = order;
            skeletonHero.Depth = order;
            if (skeletonPet is not null)
                skeletonPet.Depth = order;
            return;
        }
        order += World.Random.Range(-2, 0);
        if (panel is not null)
            panel.Depth = order;
        skeletonHero.Depth = order;
    }

    /// <summary>The run-in at the start of a floor: 500 units to the right in 1 s, then the member holds its place.</summary>
    public void InitPlayer()
    {
        if (mainChar)
        {
            range = CaptainReach;
            setHp(MaxHealth);
        }
        setAniDirection(-1);
        SetAnimation("run", true);
        Node.MoveLocalX(StartPos.X + RunIn, RunInSeconds).OnComplete(() => SetAnimation("idle", true));
    }

    static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);
}
