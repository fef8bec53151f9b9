using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Physics;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Tweens;
using Quorin.Engine.Widgets;
using Quorin.Game.Combat;
using Quorin.Game.Core;
using Quorin.Game.Data.Tables;

namespace Quorin.Game.Modes.Raid;

/// <summary>
/// The kraken: it rises once, never moves, and strikes the captain at a fixed interval, every fourth time with its
/// skill attack, which hits twice as hard and leaves its attack doubled for the rest of the step. It has no health:
/// every hit that gets through its dodge and defence is counted by the scene. At the end of the run it turns grey.
/// </summary>
public sealed class StatEnemy : Component, ICombatEnemy
{
    public const string Rig = "kraken";
    public const string EffectRig = "effect_kraken";
    public const int SkillAttack = 3;
    const int SkillEvery = 4;
    const int DrawDepth = -543;
    const float PlaceX = 300;

    public StatScene gameScene = null!;
    public float aspd;
    public float origin_aspd;
    public Panel? panel;
    public BigInteger atk;
    public double accuracy;
    public double avoid;
    public double pierce;
    public double def;
    public int attack_num;
    public bool spawndone;
    public bool dead;
    public SkeletonAnimator skeletonEnemy = null!;
    public SkeletonAnimator? skeletonEnemyEffect;
    public string attackanimation = "attack1";
    public float headendYpos;
    public float attackcooltime;
    public int damageCount;
    public int totalAttacknum;

    [NotCloned]
    Action<TrackEntry, SkeletonEvent>? onEvent;

    [NotCloned]
    Action<TrackEntry>? onComplete;

    ICombatGame Game => gameScene.Game;

    protected override void OnCreate()
    {
        onEvent = HandleEvent;
        onComplete = AniCompleteEvent;
    }

    /// <summary>Rises from the sea at (300, −160); hits count only once it has risen.</summary>
    public void summon()
    {
        spawndone = false;
        skeletonEnemy.Load(SkeletonLibrary.ResourcePath(Rig));
        if (skeletonEnemyEffect is not null)
        {
            skeletonEnemyEffect.Load(SkeletonLibrary.ResourcePath(EffectRig));
            skeletonEnemyEffect.Node.SetActive(true);
            skeletonEnemyEffect.Depth = DrawDepth + 1;
        }
        if (panel is not null)
            panel.Depth = DrawDepth;
        skeletonEnemy.Depth = DrawDepth;
        Node.LocalPosition = new Vec3(PlaceX, Battlefield.Ypos, 0);
        skeletonEnemy.State.Event += onEvent;
        skeletonEnemy.State.Complete += onComplete;
        headendYpos = (float)skeletonEnemy.Node.LocalScale.Y * (skeletonEnemy.Skeleton.FindBone("top")?.WorldY ?? 0);
        SetAnimation("spawn", false);
        Game.Effect_sound("Sounds/dungeon/damageboss_summon");
    }

    public void SetAnimation(string name, bool loop) => BodyAnimation.Switch(skeletonEnemy, name, loop);

    public void AniCompleteEvent(TrackEntry entry)
    {
        if (entry.Name == "spawn")
        {
            spawndone = true;
            SetAnimation("idle", true);
            return;
        }
        if (entry.Name == "die")
            return;
        if (!dead && entry.Name != "idle")
            SetAnimation("idle", true);
    }

    /// <summary>Starts the attacks at the fight's start: first after 1.25 to 2.5 s, then every 2.5 s.</summary>
    public void updateTimeBuf()
    {
        aspd = origin_aspd;
        attackcooltime = aspd;
        CancelCall(nameof(EnemyAttack));
        CallRepeating(nameof(EnemyAttack), World.Random.Range(attackcooltime * 0.5f, attackcooltime), attackcooltime);
    }

    public void EnemyAttack()
    {
        if (!spawndone || gameScene.game_over || gameScene.ResultShown)
            return;
        Node.KillTweens();
        totalAttacknum++;
        attack_num = totalAttacknum % SkillEvery == 0 ? SkillAttack : World.Random.Range(1, 3);
        attackanimation = "attack" + attack_num.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Game.Effect_sound(
            attack_num == SkillAttack ? "Sounds/dungeon/damageboss_skill" : "Sounds/dungeon/damageboss_attack"
        );
        SetAnimation(attackanimation, false);
        if (skeletonEnemyEffect is { HasSkeleton: true } effect && effect.Node.ActiveSelf)
        {
            effect.State.ClearTrack();
            effect.SetAnimation(attackanimation, false);
        }
        if (gameScene.mainPlayer is { } captain)
            setDriection(captain.Node);
    }

    /// <summary>Both skeletons turn towards the target: scale 1 faces left.</summary>
    public void setDriection(Node target)
    {
        var scale = Node.LocalPosition.X - target.LocalPosition.X > 0 ? 1 : -1;
        skeletonEnemy.Skeleton.ScaleX = scale;
        if (skeletonEnemyEffect is { HasSkeleton: true } effect)
            effect.Skeleton.ScaleX = scale;
    }

    public void HandleEvent(TrackEntry entry, SkeletonEvent e)
    {
        if (dead || gameScene.game_over)
            return;
        if (e.Name == "hit")
        {
            var captain = gameScene.mainPlayer;
            if (attack_num == SkillAttack)
            {
                captain?.OnAttacked(atk * 2, accuracy, pierce);
                atk *= 2;
                return;
            }
            gameScene.VibrateScene(0.6f, 1);
            captain?.OnAttacked(atk, accuracy, pierce);
        }
        else if (e.Name.Contains("vibrate", StringComparison.Ordinal))
            gameScene.VibrateScene(1, 0.2f);
    }

    /// <summary>A navigator's bolt; cannonballs burst by themselves and reach it through their splash.</summary>
    protected override void OnTriggerEnter(CircleTrigger other)
    {
        var name = other.Node.Name;
        if (
            !name.Contains(Arrow.CrewPrefix, StringComparison.Ordinal)
            || name.Contains("cannonball", StringComparison.Ordinal)
        )
            return;
        if (other.Node.Get<Arrow>() is not { dead: false } arrow)
            return;
        OnAttacked(arrow.atk, false, arrow.critical, arrow.accuracy, arrow.pierce);
        arrow.explosion();
    }

    /// <summary>A hit after dodge and defence (caps 0.8) goes to the scene's count, then shows its number.</summary>
    public void OnAttacked(BigInteger damage, bool attakedMotion, int critical, double accuracy, double pierce)
    {
        if (!spawndone || dead || gameScene.game_over || gameScene.mainPlayer is not { dead: false })
            return;
        var hit = HitResolver.Resolve(damage, avoid, def, accuracy, pierce, HitResolver.CrewCap, World.Random);
        if (hit.Missed)
        {
            Game.Effect_sound("Sounds/avoid");
            showAttackDamage(damage, 0, DamageLabel.MissText);
            return;
        }
        gameScene.updateDamage(hit.Damage);
        showAttackDamage(hit.Damage, critical, null);
        if (attakedMotion && !(skeletonEnemy.AnimationName ?? "").Contains("attack", StringComparison.Ordinal))
            SetAnimation("attacked", false);
    }

    public void showAttackDamage(BigInteger damage, int critical, string? text) =>
        DamageLabel.Show(gameScene.DamageLayer, ref damageCount, Node, headendYpos, damage, critical, text);

    public void DamageReady() => damageCount--;

    /// <summary>The end of the run: grey, "die", and it stays on the last frame.</summary>
    public void enemyDie()
    {
        skeletonEnemy.Skeleton.Color = VarnexUtils.HexToColor("646464");
        SetAnimation("die", false);
        dead = true;
    }

    /// <summary>The kraken takes the row of a new step.</summary>
    public void TakeStep(KrakenExcel row)
    {
        atk = row.atk;
        def = row.def;
        accuracy = row.def;
    }

    Node ICombatEnemy.Node => Node;
    bool ICombatEnemy.dead => dead;
    int ICombatEnemy.bossType => 0;

    /// <summary>The kraken has no hit points of its own.</summary>
    BigInteger ICombatEnemy.curHealth => BigInteger.Zero;

    // Ice, fire and poison hit it as plain hits.
    void ICombatEnemy.onIce(SkillExcel excel, BigInteger damage, int critical, double accuracy, double pierce) =>
        OnAttacked(damage, false, critical, accuracy, pierce);

    void ICombatEnemy.onFire(SkillExcel excel, BigInteger damage, int critical, double accuracy, double pierce) =>
        OnAttacked(damage, false, critical, accuracy, pierce);

    void ICombatEnemy.onPoison(SkillExcel excel, BigInteger damage, int critical, double accuracy, double pierce) =>
        OnAttacked(damage, false, critical, accuracy, pierce);
}
