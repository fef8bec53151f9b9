using System.Globalization;
using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Game.Core;
using Quorin.Game.Data;

namespace Quorin.Game.Combat;

public sealed partial class Player
{
    const float ZoomOut = 1.0f;
    const float ZoomOutSeconds = 0.4f;
    const float MeleeEffectHead = 0.6f;
    const float MeleeEffectCap = 140;
    const float CannonSpeed = 0.08f;
    const float MagicSpeed = 1200;
    const float SplashShare = 0.5f;
    const double TinyDirection = 0.00001;
    const int Swings = 3;

    static readonly string[] swingNames = ["attack1", "attack2", "attack3"];
    static readonly string[] criticalNames = ["", "critical1", "critical2"];
    static readonly string[] voices =
    [
        "Sounds/tanker/tanker_attack_1",
        "Sounds/tanker/tanker_attack_2",
        "Sounds/tanker/tanker_attack_3",
    ];

    /// <summary>Tries to start an attack; false (nothing changed) when the member may not attack now.</summary>
    public bool AttackClick()
    {
        if (nearEnemy == null || dead || gameScene.waveManager.enemyList.Count == 0 || Captain.dead)
            return false;
        if (!canAttack || PlayingAttack())
            return false;
        canAttack = false;
        CancelCall(nameof(clearAttack));
        Call(nameof(clearAttack), attackcooltime);
        critical = randInt.GetNext();
        if (!mainChar)
        {
            SetAnimation("attack_range", false);
            var k = aspd < QuickAttack ? QuickAttack / aspd : 1f;
            Call(nameof(rangeAttack), (hitEvent?.Time ?? 0) / k);
            return true;
        }
        string name;
        if (critical > 0)
        {
            name = criticalNames[Math.Min(critical, criticalNames.Length - 1)];
            Game.Effect_sound("Sounds/sfx/hit/sfx_hit_3");
            var random = World.Random;
            var voice = voices[random.Range(0, voices.Length)];
            if (crt1rate + crt2rate < 0.5 || random.Range(0f, 1f) < 0.5f)
                Game.Effect_sound(voice);
        }
        else
        {
            attackMotion = attackMotion + 1 >= Swings + 1 ? 1 : attackMotion + 1;
            name = swingNames[attackMotion - 1];
            Game.Effect_sound("Sounds/sfx/hit/sfx_hit_1");
        }
        if (!gameScene.waveManager.isBoss)
            gameScene.CameraZoom(ZoomOut, ZoomOutSeconds, 0);
        SetAnimation(name, false);
        if (nearEnemy.bossType == 2 && atks[critical] >= nearEnemy.curHealth)
            gameScene.SlowEffect();
        return true;
    }

    public void HandleEvent(TrackEntry entry, SkeletonEvent e)
    {
        if (e.Name == "hit" && !dead && !gameScene.game_over && mainChar)
            AttackEnemysNear(true);
    }

    /// <summary>The captain's blow on the nearest enemy within reach.</summary>
    public void AttackEnemysNear(bool sound)
    {
        FindNearEnemy();
        if (nearEnemy == null)
            return;
        var enemy = nearEnemy;
        if (Math.Abs(X - enemy.Node.LocalPosition.X) > range)
            return;
        var damage = Power(critical);
        enemy.OnAttacked(damage, true, critical, accuracy, pierce);
        totalDamage += atks[critical];
        var effect = VarnexUtils.getInActiveGameObject(gameScene.AttakcedEffectLayer);
        var at = enemy.Node.LocalPosition;
        var me = Node.LocalPosition;
        effect.LocalPosition = new Vec3(
            at.X,
            Math.Min(at.Y + enemy.headendYpos * MeleeEffectHead, me.Y + MeleeEffectCap),
            me.Z
        );
        Enemy.PlayOnce(effect, "hit_effect2");
        if (sound)
            hitSound();
    }

    public void hitSound() =>
        Game.Effect_sound(critical > 0 ? "Sounds/sfx/hit/sfx_hit_4" : "Sounds/sfx/hit/sfx_hit_16");

    /// <summary>The hit of a critical level against ordinary enemies or, on the boss wave, against bosses.</summary>
    BigInteger Power(int level) =>
        HitResolver.WithDamageRate(atks[level], gameScene.waveManager.isBoss ? bossDamageRate : enemyDamageRate);

    /// <summary>A follower's shot, when its animation reaches the shot event.</summary>
    public void rangeAttack()
    {
        if (hitEvent is null || !ShotEvent.TryParse(hitEvent.Name, out _, out var dx, out var dy))
            return;
        var h = (float)skeletonHero.Node.LocalScale.X;
        var d = skeletonHero.Skeleton.Data.Scale;
        var facingRight = skeletonHero.Skeleton.ScaleX < 0;
        var me = Node.LocalPosition;
        var offsetX = dx * h * d;
        var launch = new Vec3(me.X + (facingRight ? -offsetX : offsetX), me.Y + dy * h * d, me.Z);

        if (job == Jobs.Boatswain)
            FindFarEnemy();
        else
            FindNearEnemy();
        Vec3 aim;
        if (nearEnemy != null)
        {
            var target = nearEnemy.Node.LocalPosition;
            var inRange = Math.Abs(me.X - target.X) <= range;
            var x =
                job == Jobs.Boatswain && inRange ? target.X
                : me.X < target.X ? me.X + range
                : me.X - range;
            aim = new Vec3(x, target.Y + nearEnemy.headendYpos * 0.5, target.Z);
        }
        else
            aim = new Vec3(facingRight ? me.X + range : me.X - range, launch.Y, launch.Z);

        var kind = (job == Jobs.Boatswain ? "cannonball" : "magic") + bulletIdx.ToString(CultureInfo.InvariantCulture);
        var shot = VarnexUtils.getInActiveGameObject(gameScene.waveManager.ArrowLayer);
        shot.Name = Arrow.CrewPrefix + kind;
        shot.LocalPosition = launch;
        shot.LocalScale = new Vec3(h, h, h);
        var arrow = shot.Get<Arrow>()!;
        arrow.Game = Game;
        arrow.critical = critical;
        arrow.attaker = Node;
        arrow.accuracy = accuracy;
        arrow.pierce = pierce;
        arrow.rangeAttackMaxNum = rangeAttackMaxNum;
        var power = Power(critical);
        if (job == Jobs.Boatswain)
        {
            arrow.cannon_range = cannon_range * SplashShare;
            arrow.shoot(kind, gameScene.GameChild.TransformPoint(aim), power, CannonSpeed);
            return;
        }
        arrow.arrow_pierce = arrow_pierce;
        var direction = aim - launch;
        var length = Math.Sqrt(direction.X * direction.X + direction.Y * direction.Y + direction.Z * direction.Z);
        direction = length < TinyDirection ? Vec3.Zero : direction / length;
        arrow.shoot(kind, launch + direction * range, power, MagicSpeed);
    }

    /// <summary>The splash of this member's cannonball that burst on the ground.</summary>
    public void broadDamage(Arrow arrow) =>
        Splash.Sweep(gameScene.waveManager.enemyList, arrow, arrow.cannon_range, null, gameScene.Dealer);
}
