/*
 * Puts ice, fire and poison on an enemy, ends them, and carries out its death. The three skill
 * methods share one path: replace the old mark of that kind, build a new one with NewMark, deal
 * the first hit through OnAttacked, then start the damage routine. Ice and poison also lower
 * decreaseRate, which EndStatus or enemyDie sets back to 1, and updateTimeBuf follows each such
 * change. A hit that empties the health leads from OnAttacked into enemyDie.
 */
using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Effects;
using Quorin.Engine.Tweens;
using Quorin.Game.Combat;
using Quorin.Game.Core;
using Quorin.Game.Core.Stats;
using Quorin.Game.Data.Tables;

namespace Quorin.Game.Modes.Tower;

public sealed partial class TowerEnemy
{
    const float IceHeight = 1.4f;
    const float MarkSink = 0.08f;
    const float BurstScale = 2.4f;
    const float BurstMin = 60;
    const float BurstMax = 180;

    // A dead enemy waits in the list for its removal: a mark now would freeze its fall and hold up the clear.
    public void onIce(SkillExcel excel, BigInteger damage, int _critical, double _accuracy, double _pierce)
    {
        if (dead)
            return;
        // A second freeze replaces the first mark, so two ice blocks do not pile up on one enemy.
        if (iceT != null)
            iceT.Destroy();
        Game.Effect_sound("Sounds/sfx/ice/sfx_ice_2");
        var mark = NewMark(Enemy.IceMarkPath, "onice", (int)(headendYpos * IceHeight));
        iceT = mark.Node;
        mark.Node.LocalPosition = new Vec3(center?.WorldX ?? 0, -mark.sprite.Height * MarkSink, 0);
        // The rate drops to 0 before the hit below, so OnAttacked plays no flinch or flash on the
        // frozen body.
        decreaseRate = 0;
        updateTimeBuf();
        OnAttacked(damage, false, _critical, _accuracy, _pierce);
        // The freeze lasts the skill's time less the shatter; the shortened time goes to this run alone.
        var shortened = excel with
        {
            dottime = excel.dottime - mark.Length,
        };
        // With a dottime of 3 and a mark length of 0.5, the routine gets 2.5, which leaves the
        // last 0.5 for the shatter that EndStatus plays. The "with" copy keeps the shared skill
        // row unchanged.
        StartRoutine(
            StatusEffects.coutinueDamage(
                this,
                shortened,
                mark.Node,
                StatusKind.Ice,
                damage,
                _critical,
                _accuracy,
                _pierce
            )
        );
    }

    /// <summary>
    /// Fire leaves decreaseRate alone, so an enemy that is not frozen can still flash from the
    /// first hit; the false argument just rules out the flinch.
    /// </summary>
    public void onFire(SkillExcel excel, BigInteger damage, int _critical, double _accuracy, double _pierce)
    {
        if (dead)
            return;
        if (fireT != null)
            fireT.Destroy();
        var mark = NewMark(Enemy.FireMarkPath, "onfire", (int)headendYpos);
        fireT = mark.Node;
        FollowCenter(mark);
        OnAttacked(damage, false, _critical, _accuracy, _pierce);
        StartRoutine(
            StatusEffects.coutinueDamage(this, excel, mark.Node, StatusKind.Fire, damage, _critical, _accuracy, _pierce)
        );
    }

    public void onPoison(SkillExcel excel, BigInteger damage, int _critical, double _accuracy, double _pierce)
    {
        if (dead)
            return;
        if (poisonT != null)
            poisonT.Destroy();
        var mark = NewMark(Enemy.PoisonMarkPath, "onpoison", (int)headendYpos);
        poisonT = mark.Node;
        FollowCenter(mark);
        // The skill's slow becomes the rate itself and does not multiply the current one, so
        // poison cast on a frozen enemy replaces the 0.
        decreaseRate = excel.slow;
        updateTimeBuf();
        OnAttacked(damage, false, _critical, _accuracy, _pierce);
        StartRoutine(
            StatusEffects.coutinueDamage(
                this,
                excel,
                mark.Node,
                StatusKind.Poison,
                damage,
                _critical,
                _accuracy,
                _pierce
            )
        );
    }

    StatusMark NewMark(string path, string name, int height)
    {
        var node = Ui.Prefabs.Instantiate(path, Node, name);
        node.LocalScale = Vec3.One;
        var mark = node.Get<StatusMark>()!;
        var sprite = mark.sprite;
        // Restores the picture's own size first, because the aspect must come from the picture and
        // not from an earlier stretch.
        sprite.SetPicture(sprite.Picture, naturalSize: true);
        // Height over width: a 200 by 100 picture gives 0.5, so a mark 300 high becomes 600 wide.
        // A width of 0 falls back to a square.
        var aspect = sprite.Width > 0 ? sprite.Height / sprite.Width : 1;
        sprite.Height = height;
        sprite.Width = (int)(height / aspect);
        return mark;
    }

    void FollowCenter(StatusMark mark)
    {
        mark.follow = center;
        // Lowers the mark by 8% of its height, so one 200 high sits 16 below the point it follows.
        mark.followOffset = new Vec3(0, -mark.sprite.Height * MarkSink, 0);
        mark.Node.LocalPosition = mark.followOffset;
    }

    public void EndStatus(StatusKind kind, Node mark)
    {
        switch (kind)
        {
            case StatusKind.Ice:
                Game.Effect_sound("Sounds/sfx/ice/sfx_ice_1");
                // The rate comes back when the shatter ends, not when it starts, so the enemy
                // stays frozen while the ice breaks.
                mark.Get<StatusMark>()!
                    .Play(() =>
                    {
                        // Mark or enemy may be gone by the time the animation finishes.
                        if (mark == null || IsDestroyed)
                            return;
                        decreaseRate = 1;
                        updateTimeBuf();
                        mark.Destroy();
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

    /// <summary>The fall: the enemy greys and plays "die", pays its gold and counts its kill.</summary>
    public void enemyDie()
    {
        if (circleCollider is not null)
            circleCollider.Enabled = false;
        CancelCall(nameof(EnemyAttack));
        // A rate left at 0 would hold the "die" animation still.
        if (decreaseRate < 1)
        {
            decreaseRate = 1;
            updateTimeBuf();
        }
        if (s3 != "")
            Game.Effect_sound("Sounds/monster/die/" + s3);
        skeletonEnemy.Skeleton.Color = VarnexUtils.HexToColor("646464");
        skeletonEnemyEffect?.Node.SetActive(false);
        SetAnimation("die", false);
        dead = true;
        Burst();
        // The ice plays its shatter without a callback, since the rate is already back at 1;
        // poison and fire marks go at once.
        if (iceT != null)
            iceT.Get<StatusMark>()?.Play(null);
        if (poisonT != null)
            poisonT.Destroy();
        if (fireT != null)
            fireT.Destroy();
        poisonT = fireT = null;

        gameScene.DropItem(this, KillGold(gameScene.stageexcel.Gold, gameScene.towerExcel.rate));
        gameScene.updateKills();
        // The removal goes through a timer and not a direct call, as this method can run inside
        // AttackEnemysNear while that loop walks enemyList.
        World.Timers.After(this, 0, removeList!);
    }

    /// <summary>A kill's gold before the crew's bonuses: the stage's gold × the floor's rate.</summary>
    public static BigInteger KillGold(BigInteger stageGold, float rate) =>
        stageGold * StatRates.Basis(rate) / StatRates.Denominator;

    void Burst()
    {
        var burst = VarnexUtils.getInActiveGameObject(gameScene.EnemyParticleLayer);
        var cy = center?.WorldY ?? 0;
        // The distance from centre to head sets the size: a head at 200 and a centre at 80 give
        // 120, times 2.4 is 288. The clamp keeps the result between 144 and 432.
        var size = Math.Clamp(headendYpos - cy, BurstMin, BurstMax) * BurstScale;
        burst.LocalScale = new Vec3(size, size, size);
        burst.KillTweens();
        var at = Node.LocalPosition;
        burst.LocalPosition = new Vec3(at.X, at.Y + cy, at.Z);
        if (burst.Get<Particles>() is { } particles)
        {
            particles.Depth = (panel?.Depth ?? skeletonEnemy.Depth) + 1;
            particles.Restart();
        }
    }
}
