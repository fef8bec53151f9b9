using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Tweens;
using Quorin.Game.Combat;
using Quorin.Game.Core;
using Quorin.Game.Data;

namespace Quorin.Game.Modes.Raid;

/// <summary>
/// A crew member of the kraken raid: the captain, the navigator or the boatswain, built from the player's own
/// records. Unlike the tower's crew it walks up to the kraken until it is strictly within reach, its shots leave on
/// the animation's event, the boatswain's cannonball hurts through its splash, and knock-backs really push.
/// </summary>
public sealed partial class StatPlayer : RaidMember, ICrewFighter
{
    const float FollowerReachStep = 172;
    const float FollowerReachBase = 460;
    const float CaptainReach = 300;
    const float WalkInDistance = 500;
    const float WalkInSeconds = 1;

    public StatScene gameScene = null!;
    public BigInteger dashdamage;
    public int dashcritical;
    public float dashDistance;
    public int damageHitNum;

    [NotCloned]
    Action? walkedIn;

    protected override ICombatGame Game => gameScene.Game;

    protected override IList<float> CrewTotals => gameScene.aL;

    protected override Node DamageLayer => gameScene.DamageLayer;

    protected override void OnCreate()
    {
        base.OnCreate();
        walkedIn = () => SetAnimation("idle", true);
    }

    /// <summary>Builds member <paramref name="job"/> from the records; the scene has set its place first.</summary>
    public void setChar(CrewRecords records, int job)
    {
        BuildFrom(records, job);
        if (job == Jobs.Captain)
            DressPet(records);
        else
            skeletonPet?.Node.SetActive(false);
        SetAnimation("idle", true);
        setAniDirection(-1);
        SizeCheck();
        StartPos = StartPos.WithY(Battlefield.Ypos);
        Node.LocalPosition = StartPos;
        setDrawOrder();
        InitPlayer();
        attackcooltime = aspd;
    }

    void DressPet(CrewRecords records)
    {
        if (skeletonPet is null)
            return;
        var pet = records.teamData.pet;
        if (pet != "" && records.petList.ContainsKey(pet))
        {
            skeletonPet.Load(SkeletonLibrary.ResourcePath("pet_" + pet));
            skeletonPet.Skeleton.ScaleX = skeletonHero.Skeleton.ScaleX;
            skeletonPet.Node.SetActive(true);
        }
        else
            skeletonPet.Node.SetActive(false);
    }

    /// <summary>Captain only: head height, the bar under the feet, recovery every 5 s.</summary>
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
        var order = -(int)StartPos.Y + DrawOrderBase;
        if (!mainChar)
            order += World.Random.Range(-2, 0);
        if (panel is not null)
            panel.Depth = order;
        skeletonHero.Depth = order;
        if (mainChar && skeletonPet is not null)
            skeletonPet.Depth = order;
    }

    /// <summary>Reaches of the raid (captain 300, navigator 632, boatswain 804), then a 1-s run to its place.</summary>
    public void InitPlayer()
    {
        if (job == Jobs.Captain)
        {
            range = CaptainReach;
            setHp(MaxHealth);
        }
        else
            range = job * FollowerReachStep + FollowerReachBase;
        setAniDirection(-1);
        SetAnimation("run", true);
        Node.MoveLocalX(StartPos.X + WalkInDistance, WalkInSeconds).OnComplete(walkedIn!);
    }

    /// <summary>The kraken raid sets no weather: every attribute counts as 1.</summary>
    public float getStageAttrribute(int attribute) => 1f;

    Node ICrewFighter.Node => Node;
    BigInteger[] ICrewFighter.atks => atks;
    WeightedRandomizer<int> ICrewFighter.randInt => randInt;
    double ICrewFighter.accuracy => accuracy;
    double ICrewFighter.pierce => pierce;
    BigInteger ICrewFighter.MaxHealth => MaxHealth;
    bool ICrewFighter.dead => dead;
    float ICrewFighter.range => range;
    ICombatEnemy? ICrewFighter.NearEnemy => gameScene.mainBoss;
    bool ICrewFighter.HealthBarShown => healthBar.Node.ActiveSelf;

    /// <summary>The raid counts its damage on the scene, not per member.</summary>
    BigInteger ICrewFighter.totalDamage
    {
        get => BigInteger.Zero;
        set { }
    }
}
