using System.Globalization;
using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Tweens;
using Quorin.Game.Combat;
using Quorin.Game.Core.Stats;
using Quorin.Game.Data;

namespace Quorin.Game.Modes.Pvp;

public abstract partial class PvpFighter
{
    const float ColliderRadius = 40;
    const float RecoverSeconds = 5;
    const float BarY = -20;
    const int GradesPerClass = 3;
    const float EntranceRun = 500;
    const float EntranceSeconds = 1;

    /// <summary>The arena's build: no weather, the super-critical hit from the normal one, the crew's own recovery.</summary>
    public static MemberStats Build(StatBuild stats, CrewRecords crew, int job) =>
        stats.Build(job, crew, StatRules.Arena, new StatBuildOptions { Weather = StatWeather.Neutral });

    /// <summary>The fighter's stats and bonus totals by the arena's build, from a crew's records.</summary>
    public void refeshAllStat(CrewRecords records, int job) => Take(Build(gameScene.Game.Stats, records, job));

    /// <summary>
    /// Builds this fighter for <paramref name="job"/> from a crew's records, which are only read: the player's own for
    /// the left side, the opponent's (checked before) or a copy of the player's for the right side.
    /// </summary>
    public void setChar(CrewRecords records, int job)
    {
        refeshAllStat(records, job);
        var rig = job switch
        {
            Jobs.Captain => "tanker_" + charidx,
            Jobs.Navigator => "healer" + charidx,
            _ => "dealer" + charidx,
        };
        skeletonHero.Load(SkeletonLibrary.ResourcePath(rig));
        center = skeletonHero.Skeleton.FindBone("center");
        if (job == Jobs.Captain)
            DressCaptain(records);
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

    int weaponGrade;
    int gloveGrade;
    int shoesGrade;

    /// <summary>The grades of the captain's weapon, arm and leg pieces as worn (0 for an empty slot).</summary>
    public (int Weapon, int Glove, int Shoes) Worn => (weaponGrade, gloveGrade, shoesGrade);

    void Take(MemberStats s)
    {
        job = s.job;
        charidx = s.charidx;
        for (var k = 0; k < atks.Length; k++)
            atks[k] = s.atks[k];
        MaxHealth = s.MaxHealth;
        hp_recover = job == Jobs.Captain ? s.hp_recover : 0;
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
        rangeAttackMaxNum = s.rangeAttackMaxNum;
        setEffect = s.setEffect;
        bulletIdx = s.bulletIdx;
        aL = s.aL;
        weaponGrade = s.weaponGrade;
        gloveGrade = s.gloveGrade;
        shoesGrade = s.shoesGrade;
    }

    void DressCaptain(CrewRecords records)
    {
        var hero = skeletonHero.Skeleton;
        hero.SetAttachment("weapon", "weapon/weapon_" + Invariant(weaponGrade));
        var glove = "glove/r_low_arm_" + Invariant(gloveGrade);
        hero.SetAttachment("r_low_arm", glove);
        hero.SetAttachment("l_low_arm", glove);
        var shoes = "shoes/l_low_leg_" + Invariant(shoesGrade);
        hero.SetAttachment("r_low_leg", shoes);
        hero.SetAttachment("l_low_leg", shoes);
        if (circleCollider2D is not null)
        {
            circleCollider2D.Offset = (center?.WorldX ?? 0, center?.WorldY ?? 0);
            circleCollider2D.Radius = ColliderRadius;
        }
        if (effectAnimation is not null)
        {
            effectAnimation.Load(
                SkeletonLibrary.ResourcePath("tanker_effect_" + Invariant((weaponGrade - 1) / GradesPerClass + 1))
            );
            effectAnimation.Skeleton.ScaleX = hero.ScaleX;
            effectAnimation.Node.SetActive(true);
        }
        if (circleCollider2D is not null)
            circleCollider2D.Enabled = true;
        if (skeletonPet is null)
            return;
        // The key was checked against the pet table before it names a rig (the opponent's records included).
        var pet = records.teamData.pet;
        if (pet != "" && records.petList.ContainsKey(pet))
        {
            skeletonPet.Load(SkeletonLibrary.ResourcePath("pet_" + pet));
            skeletonPet.Node.SetActive(true);
        }
        else
            skeletonPet.Node.SetActive(false);
    }

    /// <summary>The entrance: a one-second run in from home, the captain at full health, then facing the fight.</summary>
    public void InitPlayer()
    {
        var x0 = X;
        SetAnimation("run", true);
        Node.MoveLocalX(x0 + EntranceRun * Side.Forward, EntranceSeconds).OnComplete(() => SetAnimation("idle", true));
        if (mainChar)
            setHp(MaxHealth);
        Node.LocalPosition = StartPos;
        setAniDirection(Side.Facing);
    }

    /// <summary>Captain only: measures the head height and restarts the recovery every 5 s.</summary>
    public void SizeCheck()
    {
        if (!mainChar)
            return;
        headendYpos = (float)skeletonHero.Node.LocalScale.Y * (skeletonHero.Skeleton.FindBone("top")?.WorldY ?? 0);
        healthBar.Node.LocalPosition = healthBar.Node.LocalPosition.WithY(BarY);
        CancelCall(nameof(recoverHP));
        CallRepeating(nameof(recoverHP), RecoverSeconds, RecoverSeconds);
    }

    public void setDrawOrder()
    {
        var order = -(int)StartPos.Y + Side.DrawBase;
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

    /// <summary>The arena has no weather: every attribute counts 1.</summary>
    public float getStageAttrribute(int attribute) => 1f;

    static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);
}
