using System.Globalization;
using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Game.Core.Stats;
using Quorin.Game.Data;

namespace Quorin.Game.Combat;

public sealed partial class Player
{
    const float ColliderRadius = 40;
    const float FightDelay = 1.2f;
    const float RecoverSeconds = 5;
    const float BarY = -20;
    const int DrawOrderBase = -600;
    const int GradesPerClass = 3;
    const float QuickAttack = 0.5f;

    /// <summary>Builds the member for <paramref name="job"/> from the records, and places it unless refreshing.</summary>
    public void setChar(CrewRecords records, int job)
    {
        var own = Game.Records;
        var stats = Game.Stats.Build(
            job,
            records,
            StatRules.Live,
            new StatBuildOptions
            {
                Weather = StatWeather.OfStage(gameScene.stageattribute),
                RecoverFrom = own.teamData,
                StepPackages = own.userData,
                CrewTotals = gameScene.aL,
                CarriedHits = (atks[1], atks[2]),
            }
        );
        Take(stats);

        var id = charidx;
        var rig = job switch
        {
            Jobs.Captain => "tanker_" + id,
            Jobs.Navigator => "healer" + id,
            _ => "dealer" + id,
        };
        skeletonHero.Load(SkeletonLibrary.ResourcePath(rig));
        center = skeletonHero.Skeleton.FindBone("center");
        if (job == Jobs.Captain)
            DressCaptain(records, stats);
        else
        {
            skeletonPet?.Node.SetActive(false);
            effectAnimation?.Node.SetActive(false);
            if (circleCollider is not null)
                circleCollider.Enabled = false;
        }
        skeletonHero.State.Event += onEvent;
        skeletonHero.State.Complete += onComplete;
        SetAnimation("idle", true);
        setAniDirection(-1);
        SizeCheck();
        CriticalPicker.Fill(randInt, crt1rate, crt2rate);
        randInt.Provider ??= new WorldDraws(World.Random);
        hitEvent = gethitInfo();

        if (refresh)
        {
            if (skeletonHero.State.Current is { } current && IsAttackName(current.Name) && aspd < QuickAttack)
                skeletonHero.SetAnimation(current.Name, false).TimeScale = QuickAttack / aspd;
        }
        else
        {
            StartPos = StartPos.WithY(Battlefield.Ypos);
            Node.LocalPosition = StartPos;
            setDrawOrder();
            InitPlayer();
        }
        attackcooltime = aspd;
    }

    /// <summary>Rebuilds after the records changed, keeping place, hit points and fight state.</summary>
    public void refreshChar(CrewRecords records, int job)
    {
        refresh = true;
        try
        {
            setChar(records, job);
        }
        finally
        {
            refresh = false;
        }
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
        if (circleCollider is not null)
        {
            circleCollider.Offset = (center?.WorldX ?? 0, center?.WorldY ?? 0);
            circleCollider.Radius = ColliderRadius;
            circleCollider.Enabled = true;
        }
        if (effectAnimation is not null)
        {
            effectAnimation.Load(
                SkeletonLibrary.ResourcePath("tanker_effect_" + Invariant((stats.weaponGrade - 1) / GradesPerClass + 1))
            );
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

    /// <summary>Readies the member for a new stage or a retry.</summary>
    public void InitPlayer()
    {
        setAniDirection(-1);
        SetAnimation("idle", true);
        totalDamage = 0;
        stopDash(false);
        if (mainChar)
        {
            gameScene.skillDo.skill_stop = true;
            lapsecs = 0;
            ShowLap();
            effectAnimation?.Node.SetActive(true);
            setHp(MaxHealth);
        }
        if (fightStart)
        {
            if (mainChar)
                gameScene.skillDo.skill_stop = false;
        }
        else
            Call(nameof(goFight), FightDelay);
    }

    /// <summary>Captain only: measures the head height and restarts the recovery every 5 s.</summary>
    public void SizeCheck()
    {
        if (!mainChar)
            return;
        CancelCall(nameof(recoverHP));
        headendYpos = (float)skeletonHero.Node.LocalScale.Y * (skeletonHero.Skeleton.FindBone("top")?.WorldY ?? 0);
        healthBar.Node.LocalPosition = healthBar.Node.LocalPosition.WithY(BarY);
        CallRepeating(nameof(recoverHP), RecoverSeconds, RecoverSeconds);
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

    /// <summary>The weather factor of an attribute on this stage, which the skill bar puts on skill damage.</summary>
    public float getStageAttrribute(int attribute) => StatWeather.OfStage(gameScene.stageattribute).Factor(attribute);

    const string LapUnit = " S";

    /// <summary>The lap label "{0:F1} S", rewritten only when the text changes: it is shown every fixed step.</summary>
    void ShowLap()
    {
        if (gameScene.waveManager.lapsText is not { } label)
            return;
        Span<char> digits = stackalloc char[32];
        if (!lapsecs.TryFormat(digits, out var length, "F1", CultureInfo.InvariantCulture))
            return;
        var shown = label.Text.AsSpan();
        if (shown.Length == length + LapUnit.Length && shown.StartsWith(digits[..length]) && shown.EndsWith(LapUnit))
            return;
        label.Text = string.Concat(digits[..length], LapUnit);
    }

    static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);
}
