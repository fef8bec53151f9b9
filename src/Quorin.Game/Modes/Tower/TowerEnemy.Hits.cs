/*
 * Settles the blows an enemy takes and shows their effect. Crew projectiles arrive through
 * OnTriggerEnter, while the captain's swing and the status skills call OnAttacked directly.
 * OnAttacked resolves the hit, lowers the health, then either hands over to enemyDie or goes on to
 * the block mark, the flinch and the white flash. The last two depend on decreaseRate, which the
 * ice and poison skills change.
 */
using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Physics;
using Quorin.Engine.Tweens;
using Quorin.Engine.Widgets;
using Quorin.Game.Combat;
using Quorin.Game.Core;

namespace Quorin.Game.Modes.Tower;

public sealed partial class TowerEnemy
{
    const float BlockGrowSeconds = 0.28f;
    const float BlockStartScale = 0.2f;
    const float BlockFadeSeconds = 0.3f;
    const float FlashAlpha = 0.8f;
    const float FlashOn = 0.067f;
    const float FlashOff = 0.033f;

    /// <summary>
    /// The flash in progress, or null once it has run out; it belongs to this one enemy, so a copy
    /// must not take it along.
    /// </summary>
    [NotCloned]
    Routine? flash;

    /// <summary>A crew projectile touched the enemy: it hits, then flies on or bursts by its pierce chance.</summary>
    protected override void OnTriggerEnter(CircleTrigger other)
    {
        if (!other.Node.Name.Contains(Arrow.CrewPrefix, StringComparison.Ordinal))
            return;
        if (other.Node.Get<Arrow>() is not { } arrow || arrow.dead || arrow.attackCount >= arrow.rangeAttackMaxNum)
            return;
        arrow.attackCount++;
        OnAttacked(arrow.atk, true, arrow.critical, arrow.accuracy, arrow.pierce);
        // With a pierce of 0.3, a roll of 0.2 lets the projectile fly on and a roll of 0.5 bursts
        // it, without spark or hit sound.
        if (arrow.arrow_pierce < World.Random.Range(0f, 1f))
        {
            arrow.explosion();
            return;
        }
        var spark = VarnexUtils.getInActiveGameObject(gameScene.AttakcedEffectLayer);
        spark.LocalPosition = arrow.Node.LocalPosition.WithX(X);
        Enemy.PlayOnce(spark, "hit_effect1");
        Game.Effect_sound("Sounds/sfx/hit/sfx_hit_18");
        if (arrow.attackCount == arrow.rangeAttackMaxNum)
            arrow.explosion();
    }

    public void OnAttacked(BigInteger damage, bool attakedMotion, int critical, double _accuracy, double _pierce)
    {
        if (dead)
            return;
        var hit = HitResolver.Resolve(damage, avoid, def, _accuracy, _pierce, HitResolver.EnemyCap, World.Random);
        if (hit.Missed)
        {
            Game.Effect_sound("Sounds/avoid");
            showAttackDamage(damage, 0, DamageLabel.MissText);
            return;
        }
        // After game over a hit still shows its number but takes no health.
        if (!gameScene.game_over)
            addHp(-hit.Damage);
        showAttackDamage(hit.Damage, critical, null);
        if (curHealth <= 0)
        {
            enemyDie();
            return;
        }
        if (hit.Cut > HitResolver.BlockMarkShare)
            ShowBlock();
        if (!spawndone)
            return;
        // The flinch does not interrupt an attack animation, and a frozen enemy (rate 0) neither
        // flinches nor flashes.
        var animation = skeletonEnemy.AnimationName ?? "";
        if (!animation.Contains("attack", StringComparison.Ordinal) && attakedMotion && decreaseRate > 0)
            SetAnimation("attacked", false);
        if (decreaseRate > 0)
        {
            if (flash is not null)
                StopRoutine(flash);
            // A routine stopped halfway can leave the skeleton at 0.8 white.
            skeletonEnemy.Skeleton.FlashAmount = 0;
            flash = StartRoutine(FlashRoutine());
        }
    }

    void ShowBlock()
    {
        var mark = VarnexUtils.getInActiveGameObject(gameScene.BlockLayer);
        mark.KillTweens();
        mark.LocalScale = new Vec3(BlockStartScale, BlockStartScale, BlockStartScale);
        mark.ScaleTo(1, BlockGrowSeconds).SetEase(Ease.OutBack);
        if (mark.Get<Sprite>() is { } sprite)
        {
            // The fade runs on the sprite, apart from the node's scale tween, so a reused mark
            // needs both killed or an old fade would dim it.
            mark.World!.Tweens.Kill(sprite);
            sprite.Alpha = 1;
            sprite.FadeTo(0, BlockFadeSeconds).SetDelay(BlockGrowSeconds);
        }
        var at = Node.LocalPosition;
        mark.LocalPosition = new Vec3(at.X, at.Y + headendYpos * 0.5, at.Z);
    }

    public IEnumerator<Wait> FlashRoutine()
    {
        var skeleton = skeletonEnemy.Skeleton;
        // Two rounds of 0.067 s lit and 0.033 s plain make 0.2 s.
        for (var i = 0; i < 2; i++)
        {
            skeleton.FlashColor = Color.White;
            skeleton.FlashAmount = FlashAlpha;
            yield return Wait.Seconds(FlashOn);
            skeleton.FlashAmount = 0;
            yield return Wait.Seconds(FlashOff);
        }
        flash = null;
    }

    public void showAttackDamage(BigInteger damage, int critical, string? text) =>
        DamageLabel.Show(gameScene.DamageLayer, ref damageCount, Node, headendYpos, damage, critical, text);
}
