using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Physics;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Tweens;
using Quorin.Engine.Widgets;
using Quorin.Game.Combat;
using Quorin.Game.Core;

namespace Quorin.Game.Modes.Dungeons;

/// <summary>
/// A dungeon target that never strikes back: the gold chest, the reef monster, the dice bird. Hit points with their
/// bar, dodge and defence through the shared resolver (capped at 0.8), a damage number per hit, the struck flash,
/// and at death the reward handed to the scene. A mode's target says its sounds, how shots end on it, and what its
/// animations lead to.
/// </summary>
public abstract class DungeonTarget : Component
{
    const float FlashAlpha = 0.8f;
    const float FlashOn = 0.067f;
    const float FlashOff = 0.033f;
    public const string AvoidSound = "Sounds/avoid";
    public const string PassSound = "Sounds/sfx/hit/sfx_hit_18";

    public DungeonScene gameScene = null!;
    public HealthBar healthBar = null!;
    public SkeletonAnimator skeletonEnemy = null!;
    public CircleTrigger? circleCollider;
    public Panel? panel;
    public float mspd;
    public BigInteger MaxHealth;
    public BigInteger curHealth;
    public double avoid;
    public double def;
    public int enemyType;
    public bool spawndone;
    public bool dead;
    public float decreaseRate = 1;
    public float headendYpos;
    public Bone? center;
    public BigInteger reward;
    public int damageCount;

    Routine? flash;

    /// <summary>Whether hits are ignored besides death (the chest's also while its captain is dead).</summary>
    protected virtual bool IgnoresHits => dead;

    /// <summary>The sound of a hit the target survives; <paramref name="struck"/> with a struck reaction.</summary>
    protected abstract void SurviveSound(bool struck);

    /// <summary>The mode's death sound (and the bird's grey).</summary>
    protected abstract void DeathSound();

    /// <summary>How a crew shot ends on this target after its hit: pierce roll (chest, bird) or burst and splash (reef).</summary>
    protected abstract void ShotEnds(Arrow arrow);

    /// <summary>Whether a shot's hit comes with the struck reaction (the chest takes shots without it).</summary>
    protected virtual bool ShotStrikes => true;

    /// <summary>Hit points as they stand; the bar moves in whole percents and hides when whole or empty.</summary>
    public void setHp(BigInteger hp)
    {
        curHealth = hp;
        RefreshBar();
    }

    public void addHp(BigInteger hp)
    {
        curHealth += hp;
        if (curHealth > MaxHealth)
            curHealth = MaxHealth;
        if (curHealth < 0)
            curHealth = 0;
        RefreshBar();
    }

    void RefreshBar()
    {
        var whole = MaxHealth < 1 ? BigInteger.One : MaxHealth;
        healthBar.fillAmount = (int)(curHealth * 100 / whole) / 100f;
        healthBar.setText(VarnexUtils.numToHan(curHealth));
        healthBar.Node.SetActive(curHealth != 0 && curHealth != MaxHealth);
    }

    /// <summary>One hit: dodge, defence, the damage number, the reaction, and death at 0.</summary>
    public void OnAttacked(BigInteger damage, bool attakedMotion, int critical, double _accuracy, double _pierce)
    {
        if (IgnoresHits)
            return;
        var outcome = HitResolver.Resolve(damage, avoid, def, _accuracy, _pierce, HitResolver.CrewCap, World.Random);
        if (outcome.Missed)
        {
            gameScene.Game.Effect_sound(AvoidSound);
            showAttackDamage(damage, 0, DamageLabel.MissText);
            return;
        }
        damage = outcome.Damage;
        addHp(-damage);
        showAttackDamage(damage, critical, null);
        if (curHealth > 0)
        {
            SurviveSound(attakedMotion);
            if (!spawndone)
                return;
            SetAnimation("attacked", false);
            if (attakedMotion)
            {
                if (flash is { } running)
                {
                    StopRoutine(running);
                    skeletonEnemy.Skeleton.FlashAmount = 0;
                }
                flash = StartRoutine(FlashRoutine());
            }
            return;
        }
        enemyDie();
    }

    public void showAttackDamage(BigInteger damage, int critical, string? text) =>
        DamageLabel.Show(gameScene.DamageLayer, ref damageCount, Node, headendYpos, damage, critical, text);

    public void DamageReady()
    {
        if (damageCount > 0)
            damageCount--;
    }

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

    public void RemoveList() => gameScene.RemoveTarget(this);

    public void SetAnimation(string animationName, bool loop) =>
        BodyAnimation.Switch(skeletonEnemy, animationName, loop);

    /// <summary>Faces the object: scale 1 when it stands to the right.</summary>
    public void setDriection(Node target) =>
        skeletonEnemy.Skeleton.ScaleX = target.LocalPosition.X - Node.LocalPosition.X > 0 ? 1 : -1;

    /// <summary>A crew shot touches the target.</summary>
    protected override void OnTriggerEnter(CircleTrigger other)
    {
        if (
            !other.Node.Name.Contains(Arrow.CrewPrefix, StringComparison.Ordinal)
            || other.Node.Get<Arrow>() is not { } arrow
        )
            return;
        if (arrow.dead || arrow.attackCount >= arrow.rangeAttackMaxNum || dead)
            return;
        arrow.attackCount++;
        OnAttacked(arrow.atk, ShotStrikes, arrow.critical, arrow.accuracy, arrow.pierce);
        ShotEnds(arrow);
    }

    /// <summary>The chest's and the bird's: the shot passes through with its chance, else it bursts.</summary>
    protected void PierceOrBurst(Arrow arrow)
    {
        if (arrow.arrow_pierce < World.Random.Range(0f, 1f))
        {
            arrow.explosion();
            return;
        }
        var effect = VarnexUtils.getInActiveGameObject(gameScene.AttakcedEffectLayer);
        effect.LocalPosition = arrow.Node.LocalPosition;
        effect.MoveLocalX(Node.LocalPosition.X, 0);
        PlayHitEffect(effect, "hit_effect1");
        gameScene.Game.Effect_sound(PassSound);
        if (arrow.attackCount == arrow.rangeAttackMaxNum)
            arrow.explosion();
    }

    /// <summary>Plays a pooled hit effect once; it puts itself away when done.</summary>
    public static void PlayHitEffect(Node effect, string animation)
    {
        if (effect.Get<SkeletonAnimator>() is not { } skeleton)
            return;
        if (!skeleton.HasSkeleton)
            skeleton.Load(SkeletonLibrary.ResourcePath("hit_effect"));
        skeleton.State.ClearTrack();
        skeleton.Initialize();
        effect.Get<PooledEffect>()?.HideWhenDone();
        skeleton.SetAnimation(animation, false);
    }

    /// <summary>The death hand-off: no more contacts, the sound and "die", the reward, and off the list a frame later.</summary>
    public void enemyDie()
    {
        if (circleCollider is not null)
            circleCollider.Enabled = false;
        DeathSound();
        SetAnimation("die", false);
        dead = true;
        gameScene.DropItem(this, reward);
        Call(nameof(RemoveList), 0);
    }

    /// <summary>Readies the pooled figure: fresh state, draw order by height, head and centre, the hit box.</summary>
    protected void Prepare(string rig, double x, double y)
    {
        decreaseRate = 1;
        spawndone = false;
        dead = false;
        damageCount = 0;
        skeletonEnemy.Load(SkeletonLibrary.ResourcePath(rig));
        skeletonEnemy.State.ClearTrack();
        skeletonEnemy.Initialize();
        skeletonEnemy.Skeleton.Color = Color.White;
        if (panel is not null)
            panel.Depth = -(int)y - 603;
        Node.LocalPosition = new Vec3(x, y, 0);
        skeletonEnemy.State.Complete += AniCompleteEvent;
        headendYpos = (float)skeletonEnemy.Node.LocalScale.Y * (skeletonEnemy.Skeleton.FindBone("top")?.WorldY ?? 0);
        center = skeletonEnemy.Skeleton.FindBone("center");
    }

    /// <summary>
    /// The hit circle over the whole figure, from its feet to its crown or its centre, whichever stands higher, so
    /// that a shot through any part of what is drawn strikes it.
    /// </summary>
    protected void FitBody(double minReach)
    {
        if (circleCollider is null)
            return;
        var scale = skeletonEnemy.Node.LocalScale;
        var height = Math.Max(headendYpos, (center?.WorldY ?? 0) * scale.Y);
        circleCollider.Radius = Math.Max(minReach, height * 0.5);
        circleCollider.Offset = ((center?.WorldX ?? 0) * scale.X, circleCollider.Radius);
    }

    /// <summary>The completion of the target's animations.</summary>
    public abstract void AniCompleteEvent(TrackEntry track);
}
