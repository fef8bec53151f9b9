/*
 * Takes the enemy through hits, status effects and death. Crew projectiles and the first blow of
 * each status go through OnAttacked, which resolves the hit, lowers health and calls enemyDie once
 * none is left. The three status methods hang a mark on the enemy and start its ticks through
 * StartStatus, and EndStatus undoes the effect by kind. decreaseRate is the shared speed factor, 0
 * when frozen and 1 at normal speed, which the walking and attacking code also reads.
 */
using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Effects;
using Quorin.Engine.Physics;
using Quorin.Engine.Tweens;
using Quorin.Engine.Widgets;
using Quorin.Game.Combat;
using Quorin.Game.Core;
using Quorin.Game.Data.Tables;

namespace Quorin.Game.Modes.Trial;

public sealed partial class SkillDungeonEnemy
{
    const float BlockGrowSeconds = 0.28f;
    const float BlockStartScale = 0.2f;
    const float BlockFadeSeconds = 0.3f;
    const float FlashAlpha = 0.8f;
    const float FlashOn = 0.067f;
    const float FlashOff = 0.033f;
    const float IceHeight = 1.4f;
    const float MarkSink = 0.08f;
    const float BurstScale = 2.4f;
    const float BurstMin = 60;
    const float BurstMax = 180;

    /// <summary>
    /// Resolves one blow in a fixed order: miss, damage, death, block mark, then flinch and flash.
    /// A miss shows its text and sound and ends there.
    /// </summary>
    public void OnAttacked(BigInteger damage, bool attakedMotion, int critical, double accuracy, double pierce)
    {
        if (dead)
            return;
        var hit = HitResolver.Resolve(damage, avoid, def, accuracy, pierce, HitResolver.EnemyCap, World.Random);
        if (hit.Missed)
        {
            Game.Effect_sound("Sounds/avoid");
            showAttackDamage(damage, 0, DamageLabel.MissText);
            return;
        }
        if (!gameScene.game_over)
            addHp(-hit.Damage);
        showAttackDamage(hit.Damage, critical, null);
        if (curHealth <= 0)
        {
            // Returning here keeps the flinch below from replacing the death animation.
            enemyDie();
            return;
        }
        if (hit.Cut > HitResolver.BlockMarkShare)
            ShowBlock();
        // An enemy still making its entrance can be hurt and killed, but it neither flinches nor
        // flashes.
        if (!spawndone)
            return;
        var animation = skeletonEnemy.AnimationName ?? "";
        // A running attack is not interrupted, so its hit or shot event still comes; status blows
        // pass false for attakedMotion and cause no flinch either.
        if (!animation.Contains("attack", StringComparison.Ordinal) && attakedMotion && decreaseRate > 0)
            SetAnimation("attacked", false);
        if (decreaseRate > 0)
        {
            // Two flashes at once would both write FlashAmount, and the older one would switch the
            // newer one off early.
            if (flash is { IsRunning: true })
                World.Routines.Stop(flash);
            flash = StartRoutine(FlashRoutine());
        }
    }

    /// <summary>A crew projectile touched the enemy: it passes through with its pierce chance.</summary>
    protected override void OnTriggerEnter(CircleTrigger other)
    {
        if (!other.Node.Name.Contains(Arrow.CrewPrefix, StringComparison.Ordinal))
            return;
        // A projectile that has used up its hits may still overlap enemies, and must not hurt
        // another.
        if (other.Node.Get<Arrow>() is not { } arrow || arrow.dead || arrow.attackCount >= arrow.rangeAttackMaxNum)
            return;
        arrow.attackCount++;
        OnAttacked(arrow.atk, true, arrow.critical, arrow.accuracy, arrow.pierce);
        // With arrow_pierce 0.3, a roll of 0.5 ends the projectile here, while a roll of 0.2 lets
        // it fly on until its hit count reaches rangeAttackMaxNum.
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

    void ShowBlock()
    {
        var mark = VarnexUtils.getInActiveGameObject(gameScene.BlockLayer);
        // A pooled mark may still carry tweens from its last use. The scale runs on the node and
        // the fade on the sprite, so each is stopped separately.
        mark.KillTweens();
        mark.LocalScale = new Vec3(BlockStartScale, BlockStartScale, BlockStartScale);
        mark.ScaleTo(1, BlockGrowSeconds).SetEase(Ease.OutBack);
        if (mark.Get<Sprite>() is { } sprite)
        {
            mark.World!.Tweens.Kill(sprite);
            sprite.Alpha = 1;
            // The fade waits until the mark has grown, so it is gone after 0.28 + 0.3 = 0.58 s.
            sprite.FadeTo(0, BlockFadeSeconds).SetDelay(BlockGrowSeconds);
        }
        var at = Node.LocalPosition;
        mark.LocalPosition = new Vec3(at.X, at.Y + headendYpos * 0.5, at.Z);
    }

    /// <summary>Two white pulses in 0.2 s.</summary>
    public IEnumerator<Wait> FlashRoutine()
    {
        var skeleton = skeletonEnemy.Skeleton;
        for (var i = 0; i < 2; i++)
        {
            skeleton.FlashColor = Color.White;
            skeleton.FlashAmount = FlashAlpha;
            yield return Wait.Seconds(FlashOn);
            skeleton.FlashAmount = 0;
            yield return Wait.Seconds(FlashOff);
        }
    }

    public void showAttackDamage(BigInteger damage, int critical, string? text) =>
        DamageLabel.Show(gameScene.DamageLayer, ref damageCount, Node, headendYpos, damage, critical, text);

    // A dead enemy takes no status: a freeze or slow on it would stall the death animation the win test waits for.

    public void onIce(SkillExcel excel, BigInteger damage, int critical, double accuracy, double pierce)
    {
        if (dead)
            return;
        // One ice mark at a time: a new freeze removes the old mark, and the old mark's end step
        // must then not thaw the enemy.
        if (iceT != null)
            iceT.Destroy();
        Game.Effect_sound("Sounds/sfx/ice/sfx_ice_2");
        var mark = NewMark(Enemy.IceMarkPath, "onice", (int)(headendYpos * IceHeight));
        iceT = mark.Node;
        mark.Node.LocalPosition = new Vec3(center?.WorldX ?? 0, -mark.sprite.Height * MarkSink, 0);
        // Set before the blow, so OnAttacked already sees a frozen enemy and skips the flash; if
        // the blow kills, enemyDie puts the rate back to 1.
        decreaseRate = 0;
        updateTimeBuf();
        OnAttacked(damage, false, critical, accuracy, pierce);
        // The thaw waits for the mark's closing animation, so the ticks give up that time: a
        // dottime of 3 with a Length of 0.5 ticks for 2.5 and closes in the last 0.5.
        var shortened = excel with { dottime = excel.dottime - mark.Length };
        StartStatus(shortened, mark.Node, StatusKind.Ice, damage, critical, accuracy, pierce);
    }

    /// <summary>
    /// Fire leaves decreaseRate alone: it only burns, so its end step has just the mark to remove.
    /// </summary>
    public void onFire(SkillExcel excel, BigInteger damage, int critical, double accuracy, double pierce)
    {
        if (dead)
            return;
        if (fireT != null)
            fireT.Destroy();
        var mark = NewMark(Enemy.FireMarkPath, "onfire", (int)headendYpos);
        fireT = mark.Node;
        FollowCenter(mark);
        OnAttacked(damage, false, critical, accuracy, pierce);
        StartStatus(excel, mark.Node, StatusKind.Fire, damage, critical, accuracy, pierce);
    }

    public void onPoison(SkillExcel excel, BigInteger damage, int critical, double accuracy, double pierce)
    {
        if (dead)
            return;
        if (poisonT != null)
            poisonT.Destroy();
        var mark = NewMark(Enemy.PoisonMarkPath, "onpoison", (int)headendYpos);
        poisonT = mark.Node;
        FollowCenter(mark);
        // slow is the share of speed that remains, not the share lost: 0.7 walks at 70 percent.
        decreaseRate = excel.slow;
        updateTimeBuf();
        OnAttacked(damage, false, critical, accuracy, pierce);
        StartStatus(excel, mark.Node, StatusKind.Poison, damage, critical, accuracy, pierce);
    }

    /// <summary>
    /// Handle that OnAttacked needs to stop the running flash; it belongs to this enemy alone and
    /// is not carried over to a clone.
    /// </summary>
    [NotCloned]
    Routine? flash;

    /// <summary>The ticks go on when a newer mark replaces theirs; only the end step looks for the mark.</summary>
    void StartStatus(
        SkillExcel excel,
        Node mark,
        StatusKind kind,
        BigInteger damage,
        int critical,
        double accuracy,
        double pierce
    ) => StartRoutine(StatusEffects.coutinueDamage(this, excel, mark, kind, damage, critical, accuracy, pierce));

    /// <summary>
    /// Sizes the mark to the given height and keeps the picture's proportions. The natural size is
    /// set first because the aspect is read from it: a picture 100 wide and 50 high has aspect 0.5,
    /// so height 80 gives width 160. A zero width counts as square, which avoids dividing by it.
    /// </summary>
    StatusMark NewMark(string path, string name, int height)
    {
        var node = Ui.Prefabs.Instantiate(path, Node, name);
        var mark = node.Get<StatusMark>()!;
        var sprite = mark.sprite;
        sprite.SetPicture(sprite.Picture, naturalSize: true);
        var aspect = sprite.Width > 0 ? sprite.Height / sprite.Width : 1;
        sprite.Height = height;
        sprite.Width = (int)(height / aspect);
        return mark;
    }

    void FollowCenter(StatusMark mark)
    {
        mark.follow = center;
        mark.followOffset = new Vec3(0, -mark.sprite.Height * MarkSink, 0);
        // Placed at once, so the mark does not depend on its first follow step to be in position.
        mark.Node.LocalPosition = mark.followOffset;
    }

    public void EndStatus(StatusKind kind, Node mark)
    {
        switch (kind)
        {
            case StatusKind.Ice:
                Game.Effect_sound("Sounds/sfx/ice/sfx_ice_1");
                // The enemy stays frozen while the mark plays out; speed returns only in the
                // callback.
                mark.Get<StatusMark>()!
                    .Play(() =>
                    {
                        // By then a newer freeze may have destroyed this mark, or the enemy may
                        // have died or been removed; in those cases the speed is no longer this
                        // status's to restore.
                        if (IsDestroyed || mark == null || dead)
                            return;
                        decreaseRate = 1;
                        updateTimeBuf();
                    });
                break;
            case StatusKind.Poison:
                decreaseRate = 1;
                updateTimeBuf();
                mark.Destroy();
                break;
            default:
                mark.Destroy();
                break;
        }
    }

    /// <summary>
    /// Ends the enemy's part in the fight, pays its reward and leaves the death animation running.
    /// Without the collider, crew projectiles no longer touch the body.
    /// </summary>
    public void enemyDie()
    {
        if (circleCollider is not null)
            circleCollider.Enabled = false;
        CancelCall(nameof(EnemyAttack));
        // A frozen or slowed skeleton would stall the death animation, and the win test waits for
        // that to finish.
        if (decreaseRate < 1)
        {
            decreaseRate = 1;
            skeletonEnemy.TimeScale = 1;
        }
        if (s3 != "")
            Game.Effect_sound("Sounds/monster/die/" + s3);
        skeletonEnemy.Skeleton.Color = VarnexUtils.HexToColor("646464");
        skeletonEnemyEffect?.Node.SetActive(false);
        SetAnimation("die", false);
        // Set before the reward is paid; from here on OnAttacked and the status methods return at
        // once, so a later hit cannot kill and pay again.
        dead = true;
        Burst();
        // The ice mark plays its closing animation without a callback, as there is no speed left
        // to restore; the poison and fire marks vanish at once.
        if (iceT != null)
            iceT.Get<StatusMark>()?.Play(null);
        if (poisonT != null)
            poisonT.Destroy();
        if (fireT != null)
            fireT.Destroy();
        poisonT = fireT = null;
        gameScene.DropItem(this, reward);
        // Handed to a timer with no delay instead of being called here, so removal is kept out of
        // the blow still being worked through.
        World.Timers.After(this, 0, removeList!);
    }

    void Burst()
    {
        var burst = VarnexUtils.getInActiveGameObject(gameScene.EnemyParticleLayer);
        var cy = center?.WorldY ?? 0;
        // The size follows the height from centre to head, within limits: head 250 and centre 100
        // give 150 × 2.4 = 360, and the result stays between 144 and 432.
        var size = Math.Clamp(headendYpos - cy, BurstMin, BurstMax) * BurstScale;
        burst.LocalScale = new Vec3(size, size, size);
        burst.KillTweens();
        var at = Node.LocalPosition;
        burst.LocalPosition = new Vec3(at.X, at.Y + cy, at.Z);
        if (burst.Get<Particles>() is { } particles)
        {
            // One depth above the enemy's panel, or above its skeleton if it has none, so the
            // burst is drawn in front of the body.
            particles.Depth = (panel?.Depth ?? skeletonEnemy.Depth) + 1;
            particles.Restart();
        }
    }
}
