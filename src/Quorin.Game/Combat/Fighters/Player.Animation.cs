namespace Quorin.Game.Combat;

public sealed partial class Player
{
    const float DefeatDelay = 0.5f;

    /// <summary>After the death animation: the defeat follows half a second later.</summary>
    public override void PlayerDie() => Call(nameof(Defeat), DefeatDelay);

    public void Defeat() => gameScene.gameOver();
}
