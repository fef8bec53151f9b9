/*
 * Closes an enemy's life in the wave. enemyDie silences it, restores its speed, clears its status
 * marks, pays through PayDrops, counts the kill and hands its removal to a zero-delay timer.
 * RemoveList takes it off waveManager.enemyList, and the enemy that empties the list asks for the
 * wave check through checkAliveEnemy.
 */
using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Effects;
using Quorin.Engine.Tweens;
using Quorin.Game.Core;
using Quorin.Game.Core.Stats;

namespace Quorin.Game.Combat;

public sealed partial class Enemy
{
    const float AliveCheckDelay = 0.4f;
    const float BurstScale = 2.4f;
    const float BurstMin = 60;
    const float BurstMax = 180;

    /// <summary>
    /// Call it once per life, as each call pays drops and counts a kill.
    /// </summary>
    public void enemyDie()
    {
        if (circleCollider is not null)
            circleCollider.Enabled = false;
        CancelCall(nameof(EnemyAttack));
        // A frozen or slowed enemy gets its full rate of 1 back; updateTimeBuf follows the change,
        // as it does in the status code.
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
        // From here on OnFixedStep, EnemyAttack and HandleEvent return early.
        dead = true;

        Burst();

        // The ice mark plays out its shatter instead of vanishing; the null callback means no
        // speed change follows it.
        if (iceT != null)
            iceT.Get<StatusMark>()?.Play(null);
        if (poisonT != null)
            poisonT.Destroy();
        if (fireT != null)
            fireT.Destroy();
        poisonT = fireT = null;

        PayDrops();
        gameScene.DropGear(bossType);
        gameScene.updateKills(bossType);
        World.Timers.After(this, 0, removeList!);
    }

    void Burst()
    {
        var burst = VarnexUtils.getInActiveGameObject(gameScene.EnemyParticleLayer);
        var cy = center?.WorldY ?? 0;
        // The height from centre to head is held to 60..180 before scaling, so a height of 120
        // gives 288 and a tiny enemy still gets 144.
        var size = Math.Clamp(headendYpos - cy, BurstMin, BurstMax) * BurstScale;
        burst.LocalScale = new Vec3(size, size, size);
        burst.KillTweens();
        var at = Node.LocalPosition;
        burst.LocalPosition = new Vec3(at.X, at.Y + cy, at.Z);
        if (burst.Get<Particles>() is { } particles)
        {
            // One above the enemy's panel, or above its skeleton when it has no panel. The burst
            // template does not play on enable, so Restart must start it.
            particles.Depth = (panel?.Depth ?? skeletonEnemy.Depth) + 1;
            particles.Restart();
        }
    }

    void PayDrops()
    {
        var row = waveManager.stageexcel;
        var random = World.Random;
        switch (bossType)
        {
            case 1:
            {
                // World.Random drives the game's own rolls: with a fixed seed, changing the number
                // or order of draws shifts every later one.
                var gold = row.Gold.ScaleSingle(random.Range(1.95f, 2.05f));
                var stone = row.Stone.ScaleSingle(random.Range(0.97f, 1.03f));
                gameScene.DropItem("stone", stone, this);
                gameScene.DropItem("gold", gold, this);
                break;
            }
            case 2:
            {
                gameScene.SlowEffect();
                var user = Game.Records.userData;
                BigInteger gold,
                    stone;
                if (user.stage == user.maxstage)
                {
                    gold = row.Gold * 5;
                    stone = row.Stone * 2;
                }
                else
                {
                    gold = row.Gold.ScaleSingle(random.Range(1.95f, 2.05f));
                    stone = row.Stone.ScaleSingle(random.Range(0.97f, 1.03f));
                }
                gameScene.DropItem("stone", stone, this);
                gameScene.DropItem("gold", gold, this);
                waveManager.TimerHP?.KillTweens();
                break;
            }
            default:
                gameScene.DropItem("gold", row.Gold.ScaleSingle(random.Range(0.97f, 1.03f)), this);
                break;
        }
    }

    /// <summary>Leaves the wave; the last one out asks for the wave-cleared check 0.4 s later.</summary>
    public void RemoveList()
    {
        var list = waveManager.enemyList;
        // Remove is false for an enemy already out, so a repeated call cannot schedule a second
        // check.
        if (!list.Remove(this) || list.Count > 0)
            return;
        Call(nameof(checkAliveEnemy), AliveCheckDelay);
    }

    public void checkAliveEnemy() => waveManager.checkAliveEnemy();
}
