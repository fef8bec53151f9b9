using Quorin.Game.Combat;

namespace Quorin.Game.Modes.Pvp;

public abstract partial class PvpFighter
{
    const float DefeatDelay = 0.5f;

    /// <summary>After the death animation: the result follows half a second later.</summary>
    public override void PlayerDie() => Call(nameof(Defeated), DefeatDelay);

    public void Defeated() => gameScene.gameOver();
}
