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
    const float EffectHeight = 140;

    public float oldmoveoffset = 30;
    public bool canAttack = true;
    public int attackMotion;
    public DungeonTarget? nearEnemy;

    GoldDungeonScene Scene => (GoldDungeonScene)gameScene;

    protected override bool HasPet => true;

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
        if (PlayingStrike())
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
    public void FindNearEnemy()
    {
        nearEnemy = null;
        var best = double.MaxValue;
        var x = Node.LocalPosition.X;
        foreach (var chest in gameScene.enemyList)
        {
            var d = Math.Abs(x - chest.Node.LocalPosition.X);
            if (d < best)
            {
                best = d;
                nearEnemy = chest;
            }
        }
    }

    /// <summary>Starts a strike when allowed: the combo 1, 2, 3 for a normal hit, "critical1" or "2" otherwise.</summary>
    public bool AttackClick()
    {
        if (nearEnemy is null || dead || gameScene.enemyList.Count == 0 || !canAttack || PlayingStrike())
            return false;
        canAttack = false;
        oldmoveoffset = 0;
        CancelCall(nameof(clearAttack));
        Call(nameof(clearAttack), attackcooltime);
        critical = randInt.GetNext();
        var game = gameScene.Game;
        if (critical == 0)
        {
            attackMotion = attackMotion + 1 >= 4 ? 1 : attackMotion + 1;
            game.Effect_sound(NormalStartSound);
            SetAnimation("attack" + attackMotion, false);
        }
        else
        {
            game.Effect_sound(CriticalStartSound);
            if (crt1rate + crt2rate < 0.5 || World.Random.Range(0f, 1f) < 0.5f)
                game.Effect_sound(
                    "Sounds/tanker/tanker_attack_"
                        + World.Random.Range(1, 4).ToString(System.Globalization.CultureInfo.InvariantCulture)
                );
            SetAnimation("critical" + critical, false);
        }
        return true;
    }

    public void clearAttack() => canAttack = true;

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
        var ahead = skeletonHero.Skeleton.ScaleX < 0 ? EffectReach * range : -EffectReach * range;
        effect.LocalPosition = new Vec3(at.X + ahead, at.Y + EffectHeight, at.Z);
        DungeonTarget.PlayHitEffect(effect, "hit_effect2");
        if (struck && _sound)
            hitSound();
    }

    public void hitSound() => gameScene.Game.Effect_sound(critical > 0 ? CriticalHitSound : NormalHitSound);

    public void recoverHP()
    {
        if (!dead && curHealth < MaxHealth && hp_recover > 0)
            addHp(hp_recover);
    }
}
