using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Physics;
using Quorin.Engine.Skeletons;
using Quorin.Game.Combat;
using Quorin.Game.Core;

namespace Quorin.Game.Modes.Raid;

public sealed partial class BossEnemy
{
    const float PointBlank = 80;
    const float ArcShotSpeed = 0.09f;
    const float CannonShotSpeed = 1800;
    const float BulletShotSpeed = 1500;
    const float FlashAlpha = 0.8f;
    const float FlashOn = 0.067f;
    const float FlashOff = 0.033f;

    /// <summary>One attack decision: an attack whose reach covers the target, as a tower enemy chooses.</summary>
    public void EnemyAttack()
    {
        if (!spawndone || gameScene.game_over || getNearPlayer() is not { } target)
            return;
        var distance = Math.Abs(X - target.Node.LocalPosition.X);
        InRanges.Clear();
        for (var i = 0; i < ranges.Count; i++)
            if (distance <= ranges[i])
                InRanges.Add(i);
        int choice;
        if (InRanges.Count >= 2)
            choice =
                attack_types[0] == attack_types[1] ? InRanges[World.Random.Range(0, InRanges.Count)]
                : attack_types[0] == "r" ? InRanges[1]
                : InRanges[0];
        else if (InRanges.Count == 1)
            choice = InRanges[0];
        else
            return;
        attack_num = choice;
        attackanimation = "attack" + Invariant(attack_num + 1);
        SetAnimation(attackanimation, false);
        if (skeletonEnemyEffect is { HasSkeleton: true } effect)
        {
            effect.State.ClearTrack();
            if (effect.Skeleton.Data.FindAnimation(attackanimation) is not null)
                effect.SetAnimation(attackanimation, false);
        }
        var key = attack_num != 0 ? s2 : s1;
        if (key == "")
            return;
        Game.Effect_sound(
            key.Contains("attack", StringComparison.Ordinal) ? "Sounds/monster/attack/" + key
            : key.Contains("hit", StringComparison.Ordinal) ? "Sounds/sfx/hit/" + key
            : "Sounds/sfx/ice/" + key
        );
    }

    public void HandleEvent(TrackEntry entry, SkeletonEvent e)
    {
        if (dead || gameScene.game_over)
            return;
        var reach = attack_num < ranges.Count ? ranges[attack_num] : 0;
        if (e.Name == "hit")
        {
            if (attack_num < attack_types.Count && attack_types[attack_num] == "n")
                Sweep(reach);
        }
        else if (e.Name.Contains("range", StringComparison.Ordinal))
            Shoot(e.Name, reach);
        else if (e.Name.Contains("vibrate", StringComparison.Ordinal))
            gameScene.VibrateScene(1, 0.2f);
    }

    /// <summary>Every captain in front within reach when the blow lands is hit once, even if one falls to it.</summary>
    void Sweep(float reach)
    {
        var facingRight = skeletonEnemy.Skeleton.ScaleX < 0;
        var struck = new List<BossPlayer>();
        foreach (var member in gameScene.playerList)
        {
            var x = member.Node.LocalPosition.X;
            if (facingRight ? X < x && x <= X + reach : X - reach <= x && x < X)
                struck.Add(member);
        }
        foreach (var member in struck)
            member.OnAttacked(atk, 0, accuracy, pierce);
    }

    /// <summary>A shot event "range_{type}_{dx}_{dy}" at the current target.</summary>
    void Shoot(string eventName, float reach)
    {
        if (getNearPlayer() is not { } target || !ShotEvent.TryParse(eventName, out var type, out var dx, out var dy))
            return;
        var scale = skeletonEnemy.Skeleton.Data.Scale * (float)skeletonEnemy.Node.LocalScale.X;
        var offsetX = dx * scale;
        if (skeletonEnemy.Skeleton.ScaleX < 0)
            offsetX = -offsetX;
        var sx = X + offsetX;
        var sy = Node.LocalPosition.Y + dy * scale;
        var at = target.Node.LocalPosition;
        var aimX =
            Math.Abs(X - at.X) <= reach ? at.X
            : at.X > X ? X + reach
            : X - reach;
        var aim = new Vec3(aimX, at.Y + target.headendYpos * 0.5, at.Z);
        if (Math.Abs(sx - at.X) < PointBlank)
        {
            target.OnAttacked(atk, 0, accuracy, pierce);
            return;
        }
        var shot = VarnexUtils.getInActiveGameObject(gameScene.ArrowLayer);
        shot.Name = Arrow.EnemyPrefix + type;
        shot.LocalPosition = new Vec3(sx, sy, Node.LocalPosition.Z);
        var arrow = shot.Get<Arrow>()!;
        arrow.Game = Game;
        arrow.bossType = bossType;
        arrow.accuracy = accuracy;
        arrow.pierce = pierce;
        arrow.rangeAttackMaxNum = 1;
        arrow.attaker = Node;
        switch (type)
        {
            case "arrow1":
            case "spear1":
                arrow.shoot(type, gameScene.GameChild.TransformPoint(aim), atk, ArcShotSpeed);
                break;
            case "enemycannon1":
            case "enemycannon2":
            case "enemycannon3":
                arrow.shoot(type, aim, atk, CannonShotSpeed);
                break;
            case "mbullet1":
            case "mbullet2":
            case "mbullet3":
                arrow.shoot(type, aim, atk, BulletShotSpeed);
                break;
            default:
                shot.SetActive(false);
                break;
        }
    }

    public void AniCompleteEvent(TrackEntry entry)
    {
        if (entry.Name == "spawn")
        {
            SetAnimation("idle", true);
            return;
        }
        if (entry.Name == "die")
        {
            gameScene.checkAliveEnemy();
            return;
        }
        if (!dead && entry.Name != "idle")
            SetAnimation("idle", true);
    }

    /// <summary>A crew projectile; the raid's crew are all captains, so none ever comes, but the rule stands.</summary>
    protected override void OnTriggerEnter(CircleTrigger other)
    {
        if (!other.Node.Name.Contains(Arrow.CrewPrefix, StringComparison.Ordinal))
            return;
        if (other.Node.Get<Arrow>() is not { } arrow || arrow.dead || arrow.attackCount >= arrow.rangeAttackMaxNum)
            return;
        arrow.attackCount++;
        OnAttacked(arrow.atk, false, arrow.critical, arrow.accuracy, arrow.pierce);
        if (arrow.arrow_pierce < World.Random.Range(0f, 1f))
        {
            arrow.explosion();
            return;
        }
        var spark = VarnexUtils.getInActiveGameObject(gameScene.AttakcedEffectLayer);
        spark.LocalPosition = arrow.Node.LocalPosition.WithX(X);
        Enemy.PlayOnce(spark, "hit_effect1");
        if (arrow.attackCount == arrow.rangeAttackMaxNum)
            arrow.explosion();
    }

    /// <summary>A captain's blow, resolved with the crew's cap of 0.8; nothing before "go" or after the fight.</summary>
    public void OnAttacked(BigInteger damage, bool attakedMotion, int critical, double accuracy, double pierce)
    {
        if (!spawndone || gameScene.game_over)
            return;
        var hit = HitResolver.Resolve(damage, avoid, def, accuracy, pierce, HitResolver.CrewCap, World.Random);
        if (hit.Missed)
        {
            Game.Effect_sound("Sounds/avoid");
            showAttackDamage(damage, 0, DamageLabel.MissText);
            return;
        }
        showAttackDamage(hit.Damage, critical, null);
        addHp(-hit.Damage);
        if (curHealth <= 0)
        {
            enemyDie();
            return;
        }
        if (!attakedMotion)
            return;
        if (!Playing("attack"))
            SetAnimation("attacked", false);
        if (flash is { IsRunning: true })
            StopRoutine(flash);
        flash = StartRoutine(FlashRoutine());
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

    public void setHp(BigInteger hp)
    {
        curHealth = hp;
        RefreshBar();
    }

    public void addHp(BigInteger hp)
    {
        curHealth = HealthBar.Clamp(curHealth, hp, MaxHealth);
        RefreshBar();
    }

    /// <summary>The boss bar stays shown: whole percents and "current/full" in number words.</summary>
    void RefreshBar()
    {
        healthBar.fillAmount = MaxHealth.IsZero ? 0 : (float)(curHealth * 100 / MaxHealth) / 100f;
        healthBar.setText(VarnexUtils.numToHan(curHealth) + "/" + VarnexUtils.numToHan(MaxHealth));
    }

    /// <summary>The boss falls: the fight stops at once; the victory test follows when "die" has played.</summary>
    public void enemyDie()
    {
        gameScene.game_over = true;
        if (circleCollider is not null)
            circleCollider.Enabled = false;
        CancelCall(nameof(EnemyAttack));
        foreach (var child in Node.Children)
            if (child.Name != "spine")
                child.SetActive(false);
        if (s3 != "")
            Game.Effect_sound("Sounds/monster/die/" + s3);
        skeletonEnemyEffect?.Node.SetActive(false);
        SetAnimation("die", false);
        dead = true;
        Call(nameof(RemoveList), 0);
    }

    public void RemoveList() => gameScene.enemyList.Remove(this);

    public void showAttackDamage(BigInteger damage, int critical, string? text) =>
        DamageLabel.Show(gameScene.DamageLayer, ref damageCount, Node, headendYpos, damage, critical, text);

    public void DamageReady() => damageCount--;
}
