using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Physics;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Tweens;
using Quorin.Engine.Widgets;
using Quorin.Game.Core;

namespace Quorin.Game.Combat;

public abstract partial class WalkingEnemy
{
    /// <summary>The rig of the sparks of blows: "hit_effect1" bolt, "hit_effect2" blow, "hit_effect3" dash.</summary>
    public const string HitEffectRig = "hit_effect";
    const float BlockGrowSeconds = 0.28f;
    const float BlockStartScale = 0.2f;
    const float BlockFadeSeconds = 0.3f;
    const float FlashAlpha = 0.8f;
    const float FlashOn = 0.067f;
    const float FlashOff = 0.033f;

    /// <summary>
    /// What a mode does with a crew projectile after its hit, before the pierce roll; true when the shot ended here
    /// (the main stage's cannonball bursts and splashes, and it keeps the shooters' damage tallies).
    /// </summary>
    protected virtual bool ShotTaken(Arrow arrow) => false;

    /// <summary>Whether a new hit restarts a running white flash; on the main stage the running one goes on.</summary>
    protected virtual bool FlashRestarts => true;

    /// <summary>A crew projectile touched the enemy: it hits, then flies on or bursts by its pierce chance.</summary>
    protected override void OnTriggerEnter(CircleTrigger other)
    {
        if (!other.Node.Name.Contains(Arrow.CrewPrefix, StringComparison.Ordinal))
            return;
        if (other.Node.Get<Arrow>() is not { } arrow || arrow.dead || arrow.attackCount >= arrow.rangeAttackMaxNum)
            return;
        arrow.attackCount++;
        OnAttacked(arrow.atk, true, arrow.critical, arrow.accuracy, arrow.pierce);
        if (ShotTaken(arrow))
            return;
        if (arrow.arrow_pierce < World.Random.Range(0f, 1f))
        {
            arrow.explosion();
            return;
        }
        // The bolt pierces: a spark at the enemy, and it flies on until its hits are spent.
        var spark = VarnexUtils.getInActiveGameObject(SparkLayer);
        spark.LocalPosition = arrow.Node.LocalPosition.WithX(X);
        PlayOnce(spark, "hit_effect1");
        Game.Effect_sound("Sounds/sfx/hit/sfx_hit_18");
        if (arrow.attackCount == arrow.rangeAttackMaxNum)
            arrow.explosion();
    }

    /// <summary>Plays a pooled hit effect once; it puts itself away when done.</summary>
    internal static void PlayOnce(Node effect, string animation)
    {
        if (effect.Get<SkeletonAnimator>() is not { } skeleton)
            return;
        // A fresh skeleton each time: a pooled copy must not clear the track of the effect it was copied from.
        if (skeleton.HasSkeleton)
            skeleton.Initialize();
        else
            skeleton.Load(SkeletonLibrary.ResourcePath(HitEffectRig));
        skeleton.SetAnimation(animation, false);
        effect.Get<PooledEffect>()?.HideWhenDone();
    }

    /// <summary>
    /// A hit: dodge, then defence (cap 0.9). While the run is over it shows its number but takes no hit points. A
    /// frozen enemy neither flinches nor flashes.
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
        if (!FightOver)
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
        var animation = skeletonEnemy.AnimationName ?? "";
        if (!animation.Contains("attack", StringComparison.Ordinal) && attakedMotion && decreaseRate > 0)
            SetAnimation("attacked", false);
        if (decreaseRate <= 0)
            return;
        if (FlashRestarts && flash is { IsRunning: true })
        {
            StopRoutine(flash);
            skeletonEnemy.Skeleton.FlashAmount = 0;
        }
        flash = StartRoutine(FlashRoutine());
    }

    void ShowBlock()
    {
        var mark = VarnexUtils.getInActiveGameObject(BlockLayer);
        mark.KillTweens();
        mark.LocalScale = new Vec3(BlockStartScale, BlockStartScale, BlockStartScale);
        mark.ScaleTo(1, BlockGrowSeconds).SetEase(Ease.OutBack);
        if (mark.Get<Sprite>() is { } sprite)
        {
            mark.World!.Tweens.Kill(sprite);
            sprite.Alpha = 1;
            // Faded out, the mark goes back to its pool: a mark left on would be cloned past at every block.
            sprite.FadeTo(0, BlockFadeSeconds).SetDelay(BlockGrowSeconds).OnComplete(() => mark.SetActive(false));
        }
        var at = Node.LocalPosition;
        mark.LocalPosition = new Vec3(at.X, at.Y + headendYpos * 0.5, at.Z);
    }

    /// <summary>Two white pulses in 0.2 s.</summary>
    public IEnumerator<Wait> FlashRoutine() => Flash(skeletonEnemy.Skeleton);

    /// <summary>The white hit flash of a body: two pulses in 0.2 s.</summary>
    internal static IEnumerator<Wait> Flash(Skeleton skeleton)
    {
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
        DamageLabel.Show(DamageLayer, ref damageCount, Node, headendYpos, damage, critical, text);
}
