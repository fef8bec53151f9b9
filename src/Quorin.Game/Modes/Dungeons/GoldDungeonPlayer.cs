using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Game.Core;

namespace Quorin.Game.Modes.Dungeons;

/// <summary>
/// The gold rush's captain: after "go" it runs along the chests, stops at the nearest one in reach, strikes with
/// its three-step combo or a critical strike, and runs on. The chests never strike back, so it never loses hit points.
/// </summary>
public sealed class GoldDungeonPlayer : DungeonFighter
{
    public const string NormalStartSound = "Sounds/sfx/hit/sfx_hit_1";
    public const string CriticalStartSound = "Sounds/sfx/hit/sfx_hit_3";
    public const string NormalHitSound = "Sounds/sfx/hit/sfx_hit_16";
    public const string CriticalHitSound = "Sounds/sfx/hit/sfx_hit_4";
    const float EffectReach = 0.9f;

    public DungeonTarget? nearEnemy;

    public GoldDungeonPlayer()
    {
        oldmoveoffset = 30;
    }

    GoldDungeonScene Scene => (GoldDungeonScene)gameScene;

    protected override bool ShowsPet => true;

    protected override bool VoiceDrawnFirst => false;

    protected override bool DeadIgnoresAnimations => false;

    protected override void Finish()
    {
        if (job == Data.Jobs.Captain)
            setHp(MaxHealth);
        setAniDirection(-1);
        attackcooltime = aspd;
        range += 0.5f * mspd;
    }

    protected override void OnFixedStep()
    {
        if (!skeletonHero.HasSkeleton)
            return;
        var scene = Scene;
        if (scene.IsOver || !scene.cameraFollow.follow)
        {
            SetAnimation("idle", true);
            return;
        }
        if (Playing("knockback") || dead)
            return;
        FindNearEnemy();
        var at = Node.LocalPosition;
        var x = at.X;
        var newX = x;
        if (nearEnemy is not null && Math.Abs(x - nearEnemy.Node.LocalPosition.X) <= range)
        {
            if (AttackClick())
                return;
        }
        else
        {
            var step = oldmoveoffset < mspd ? oldmoveoffset + 1 : mspd;
            oldmoveoffset = step;
            newX = x + step;
        }
        if (PlayingAttack())
        {
            newX = x;
            oldmoveoffset = 0;
        }
        else
            SetAnimation(newX != x ? "run" : "idle", true);
        if (newX != x)
            Node.LocalPosition = at.WithX(newX);
    }

    /// <summary>The nearest chest by horizontal distance; of equals the earlier one.</summary>
    public void FindNearEnemy() => nearEnemy = Nearest(gameScene.enemyList);

    /// <summary>Starts a strike when allowed: the combo 1, 2, 3 for a normal hit, "critical1" or "2" otherwise.</summary>
    public bool AttackClick()
    {
        if (nearEnemy is null || dead || gameScene.enemyList.Count == 0 || !canAttack || PlayingAttack())
            return false;
        oldmoveoffset = 0;
        StartInterval();
        SetAnimation(CaptainSwing(), false);
        return true;
    }

    public override void HandleEvent(TrackEntry track, SkeletonEvent e)
    {
        if (!dead && !Scene.IsOver && e.Name == "hit" && job == Data.Jobs.Captain)
            AttackEnemysNear(true);
    }

    /// <summary>Strikes every chest within reach, behind the captain too, and shows the blow.</summary>
    public void AttackEnemysNear(bool _sound)
    {
        var at = Node.LocalPosition;
        var struck = false;
        foreach (var chest in gameScene.enemyList.ToArray())
            if (Math.Abs(at.X - chest.Node.LocalPosition.X) <= range)
            {
                chest.OnAttacked(atks[critical], true, critical, accuracy, pierce);
                struck = true;
            }
        var effect = VarnexUtils.getInActiveGameObject(gameScene.AttakcedEffectLayer);
        effect.LocalPosition = SparkAhead(EffectReach);
        DungeonTarget.PlayHitEffect(effect, "hit_effect2");
        if (struck && _sound)
            hitSound();
    }
}
