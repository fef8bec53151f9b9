using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Game.Combat;
using Quorin.Game.Core.Stats;
using Quorin.Game.Data;

namespace Quorin.Game.Modes.Trial;

public sealed partial class SkillDungeonPlayer
{
    const float ColliderRadius = 40;
    const float RecoverSeconds = 5;
    const float BarY = -20;
    const int DrawOrderBase = -600;
    const int GradesPerClass = 3;
    const float QuickAttack = 0.5f;
    const float ZoomSize = 1.2f;
    const float ZoomSeconds = 0.6f;

    /// <summary>Builds the deployed captain from the records; the scene has set the scene and the start x.</summary>
    public void setChar(CrewRecords records, int job)
    {
        var stats = Game.Stats.Build(
            job,
            records,
            StatRules.Dungeon,
            new StatBuildOptions
            {
                Weather = StatWeather.Neutral,
                StepPackages = Game.Records.userData,
                CrewTotals = gameScene.aL,
            }
        );
        Take(stats);
        skeletonHero.Load(SkeletonLibrary.ResourcePath("tanker_" + charidx));
        center = skeletonHero.Skeleton.FindBone("center");
        Dress(records, stats);
        skeletonHero.State.Event += onEvent;
        skeletonHero.State.Complete += onComplete;
        SetAnimation("idle", true);
        setAniDirection(-1);
        SizeCheck();
        CriticalPicker.Fill(randInt, crt1rate, crt2rate);
        randInt.Provider ??= new WorldDraws(World.Random);
        StartPos = StartPos.WithY(Battlefield.Ypos);
        Node.LocalPosition = StartPos;
        setDrawOrder();
        setAniDirection(-1);
        setHp(MaxHealth);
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

    /// <summary>Gear attachments by grade, the weapon's effect figure and the pet.</summary>
    void Dress(CrewRecords records, MemberStats stats)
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

    /// <summary>Head height, the bar under the feet, recovery every 5 s, and the camera's zoom.</summary>
    public void SizeCheck()
    {
        CancelCall(nameof(recoverHP));
        headendYpos = (float)skeletonHero.Node.LocalScale.Y * (skeletonHero.Skeleton.FindBone("top")?.WorldY ?? 0);
        healthBar.Node.LocalPosition = healthBar.Node.LocalPosition.WithY(BarY);
        CallRepeating(nameof(recoverHP), RecoverSeconds, RecoverSeconds);
        gameScene.CameraZoom(ZoomSize, ZoomSeconds, 0);
    }

    public void setDrawOrder()
    {
        var order = -(int)StartPos.Y + DrawOrderBase;
        if (panel is not null)
            panel.Depth = order;
        skeletonHero.Depth = order;
        if (skeletonPet is not null)
            skeletonPet.Depth = order;
    }

    /// <summary>The dungeons know no weather: every attribute counts as 1.</summary>
    public float getStageAttrribute(int attribute) => 1f;

    public void SetAnimation(string name, bool loop)
    {
        if (dead || BodyAnimation.Switch(skeletonHero, name, loop) is not { } entry)
            return;
        if (IsStrikeName(name))
        {
            if (aspd < QuickAttack)
                entry.TimeScale = QuickAttack / aspd;
            if (effectAnimation is { HasSkeleton: true } effect && Has(effect, name))
            {
                effect.State.ClearTrack();
                effect.SetAnimation(name, loop).TimeScale = entry.TimeScale;
            }
        }
        if (center is not null)
            center.Rotation = 0;
        if (skeletonPet is { HasSkeleton: true } pet && pet.Node.ActiveSelf)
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

    /// <summary>Swings and critical blows, but not the flinch "attacked".</summary>
    static bool IsStrikeName(string name) =>
        (name.Contains("attack", StringComparison.Ordinal) && name != "attacked")
        || name.Contains("critical", StringComparison.Ordinal);

    bool Playing(string part) => (skeletonHero.AnimationName ?? "").Contains(part, StringComparison.Ordinal);

    bool PlayingStrike() => Playing("attack") || Playing("critical");

    /// <summary>−1 faces right, towards the enemies; the effect figure and the pet turn with the body.</summary>
    public void setAniDirection(int scaleX)
    {
        skeletonHero.Skeleton.ScaleX = scaleX;
        if (effectAnimation is { HasSkeleton: true } effect)
            effect.Skeleton.ScaleX = scaleX;
        if (skeletonPet is { HasSkeleton: true } pet)
            pet.Skeleton.ScaleX = scaleX;
    }
}
