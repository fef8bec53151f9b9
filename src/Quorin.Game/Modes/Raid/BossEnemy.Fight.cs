/*
 * Runs the boss's side of the raid fight, from choosing an attack to falling. EnemyAttack picks an
 * attack and plays its animation; the animation's events reach HandleEvent, which strikes, shoots
 * or shakes the view, and AniCompleteEvent returns the boss to idle. The crew's blows arrive
 * through OnAttacked, which lowers curHealth and calls enemyDie once nothing is left. attack_num
 * ties a decision to its later events, while spawndone, dead and gameScene.game_over decide what
 * still counts.
 */
using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Physics;
using Quorin.Engine.Skeletons;
using Quorin.Game.Combat;
using Quorin.Game.Core;

namespace Quorin.Game.Modes.Raid;

public sealed partial class BossEnemy
{
    /// <summary>One attack decision: an attack whose reach covers the target, as a tower enemy chooses.</summary>
    public void EnemyAttack()
    {
        if (!spawndone || gameScene.game_over || getNearPlayer() is not { } target)
            return;
        var distance = Math.Abs(X - target.Node.LocalPosition.X);
        // Only the horizontal distance is weighed. A negative choice means no attack was picked,
        // and the boss keeps its present animation.
        var choice = WalkingEnemy.ChooseAttack(attack_types, ranges, InRanges, distance, World.Random);
        if (choice < 0)
            return;
        // Stored before the animation starts, because HandleEvent uses attack_num to look up the
        // type and reach of the blow.
        attack_num = choice;
        attackanimation = WalkingEnemy.AttackName(attack_num);
        WalkingEnemy.PlayAttack(skeletonEnemy, skeletonEnemyEffect, attackanimation);
        WalkingEnemy.AttackSound(Game, attack_num != 0 ? s2 : s1);
    }

    /// <summary>
    /// Damage waits for the animation's event, not for the decision. "hit" must match the whole
    /// name, the other two words need only occur in it, and a name holding both "range" and
    /// "vibrate" only shoots.
    /// </summary>
    public void HandleEvent(TrackEntry entry, SkeletonEvent e)
    {
        if (dead || gameScene.game_over)
            return;
        // An attack without an entry in ranges gets reach 0 instead of an index error.
        var reach = attack_num < ranges.Count ? ranges[attack_num] : 0;
        if (e.Name == "hit")
        {
            // Only type "n" sweeps; for any other type the "hit" event does nothing.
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
        // The struck are gathered before any blow is dealt, so a blow that changes playerList
        // cannot disturb the loop over it.
        var struck = new List<BossPlayer>();
        foreach (var member in gameScene.playerList)
            if (WalkingEnemy.InFront(skeletonEnemy, X, member.Node.LocalPosition.X, reach))
                struck.Add(member);
        foreach (var member in struck)
            member.OnAttacked(atk, 0, accuracy, pierce);
    }

    /// <summary>A shot event "range_{type}_{dx}_{dy}" at the current target.</summary>
    void Shoot(string eventName, float reach)
    {
        // The target is looked up again when the shot leaves, so it can differ from the one
        // EnemyAttack measured. An event name that does not parse fires nothing.
        if (getNearPlayer() is not { } target || !ShotEvent.TryParse(eventName, out var type, out var dx, out var dy))
            return;
        var muzzle = WalkingEnemy.Muzzle(skeletonEnemy, Node.LocalPosition, dx, dy);
        var at = target.Node.LocalPosition;
        var aim = WalkingEnemy.Aim(X, at, reach, target.headendYpos);
        // With the target this close to the muzzle no projectile is made; the blow lands at once
        // with the same atk, accuracy and pierce.
        if (Math.Abs(muzzle.X - at.X) < WalkingEnemy.PointBlank)
        {
            target.OnAttacked(atk, 0, accuracy, pierce);
            return;
        }
        WalkingEnemy.Fire(
            gameScene.ArrowLayer,
            gameScene.GameChild,
            Game,
            Node,
            type,
            muzzle,
            aim,
            atk,
            bossType,
            accuracy,
            pierce
        );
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
            // Asked only now, so the fall is seen in full before the fight is judged.
            gameScene.checkAliveEnemy();
            return;
        }
        // "idle" is left out so that its own completion does not restart it, and a dead boss is
        // left out so that a late completion cannot replace "die".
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
        // The false means no flinch and no flash: a projectile only costs hit points and shows its
        // number.
        OnAttacked(arrow.atk, false, arrow.critical, arrow.accuracy, arrow.pierce);
        // arrow_pierce is the chance to fly on, apart from the pierce used against defence. At 0.3
        // a draw of 0.5 bursts the arrow and a draw of 0.2 lets it pass.
        if (arrow.arrow_pierce < World.Random.Range(0f, 1f))
        {
            arrow.explosion();
            return;
        }
        var spark = VarnexUtils.getInActiveGameObject(gameScene.AttakcedEffectLayer);
        spark.LocalPosition = arrow.Node.LocalPosition.WithX(X);
        Enemy.PlayOnce(spark, "hit_effect1");
        // A lucky draw does not extend the limit: with rangeAttackMaxNum 2, the second hit bursts
        // the arrow anyway.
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
        // addHp takes a signed change, hence the minus. Neither it nor setHp tests for death; that
        // happens only here, just below.
        addHp(-hit.Damage);
        if (curHealth <= 0)
        {
            enemyDie();
            return;
        }
        if (!attakedMotion)
            return;
        // A running attack is not broken off by the flinch, so its remaining events still come;
        // the flash plays either way.
        if (!Playing("attack"))
            SetAnimation("attacked", false);
        // The old flash is stopped first, so that two never work on the skeleton's colour
        // together.
        if (flash is { IsRunning: true })
            StopRoutine(flash);
        flash = StartRoutine(FlashRoutine());
    }

    public IEnumerator<Wait> FlashRoutine() => WalkingEnemy.Flash(skeletonEnemy.Skeleton);

    /// <summary>
    /// Sets the value as given, without the clamp that addHp applies against MaxHealth.
    /// </summary>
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
        // The division is between whole numbers and drops the remainder: 599 of 600 gives 59900 /
        // 600 = 99, a fill of 0.99. A MaxHealth of zero would make it throw, so the bar is then
        // simply empty.
        healthBar.fillAmount = MaxHealth.IsZero ? 0 : (float)(curHealth * 100 / MaxHealth) / 100f;
        healthBar.setText(VarnexUtils.numToHan(curHealth) + "/" + VarnexUtils.numToHan(MaxHealth));
    }

    /// <summary>The boss falls: the fight stops at once; the victory test follows when "die" has played.</summary>
    public void enemyDie()
    {
        // Set first: from here OnAttacked and HandleEvent return at once, so no further blow can
        // bring the boss down a second time.
        gameScene.game_over = true;
        if (circleCollider is not null)
            circleCollider.Enabled = false;
        // Attack decisions are scheduled by method name; one still pending is dropped here.
        CancelCall(nameof(EnemyAttack));
        foreach (var child in Node.Children)
            if (child.Name != "spine")
                child.SetActive(false);
        if (s3 != "")
            Game.Effect_sound("Sounds/monster/die/" + s3);
        skeletonEnemyEffect?.Node.SetActive(false);
        SetAnimation("die", false);
        dead = true;
        // The removal is scheduled with delay 0 and not done inside the blow that is still being
        // resolved.
        Call(nameof(RemoveList), 0);
    }

    public void RemoveList() => gameScene.enemyList.Remove(this);

    public void showAttackDamage(BigInteger damage, int critical, string? text) =>
        DamageLabel.Show(gameScene.DamageLayer, ref damageCount, Node, headendYpos, damage, critical, text);

    /// <summary>
    /// Takes one off the count that showAttackDamage hands to DamageLabel.Show by reference.
    /// </summary>
    public void DamageReady() => damageCount--;
}
