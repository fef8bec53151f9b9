using System.Numerics;
using Quorin.Engine.Physics;
using Quorin.Game.Combat;

namespace Quorin.Game.Modes.Tower;

public sealed partial class TowerPlayer
{
    const float DefeatDelay = 0.5f;

    /// <summary>The heal skill, on the captain only.</summary>
    public void heal(BigInteger healvalue)
    {
        if (!mainChar || gameScene.game_over || dead)
            return;
        showAttackDamage(healvalue, 0, "HEAL");
        addHp(healvalue);
    }

    /// <summary>A blow or shot on the captain: dodge, defence, the gear set's cut, then the red flash.</summary>
    public void OnAttacked(int bossType, BigInteger damage, double _accuracy, double _pierce)
    {
        if (dead || !mainChar || dashDistance > 0)
            return;
        if (TakeHit(damage, _accuracy, _pierce) is null)
            return;
        if (!Stands(bossType > 1, gameScene.Charlayer, 0))
            makePlayerDead();
        FlashRed(gameScene.RedEffect, restart: true);
    }

    /// <summary>An enemy shot reaching the captain hits once and bursts.</summary>
    protected override void OnTriggerEnter(CircleTrigger other)
    {
        if (!mainChar || dead || ShotFrom(other, EnemyShot) is not { } arrow)
            return;
        OnAttacked(arrow.bossType, arrow.atk, arrow.accuracy, arrow.pierce);
        arrow.explosion();
    }

    /// <summary>The reel of a heavy blow: the member stays where it stands while the reaction plays.</summary>
    public override void knockBack(float _offset)
    {
        if (Playing("knockback"))
            return;
        ThrowBack(0);
    }

    /// <summary>The captain falls: the run is over at once, the defeat shows after his fall.</summary>
    public void makePlayerDead()
    {
        if (dead)
            return;
        Game.Effect_sound("Sounds/tanker/tanker_die");
        DropEffect();
        SetAnimation("die", false);
        dead = true;
        gameScene.game_over = true;
        gameScene.skillDo.StopSKill();
    }

    public override void PlayerDie() => Call(nameof(Defeat), DefeatDelay);

    public void Defeat() => gameScene.gameOver();
}
