using System.Globalization;
using Quorin.Engine;
using Quorin.Game.Modes.Dungeons;

namespace Quorin.Game.Modes.Dice;

/// <summary>
/// The dice hunt's navigator: a shooter like the reef's cannon, aimed by a tap instead of a gauge. The bolt flies
/// straight from the muzzle towards the tapped point, always the navigator's reach, and may pierce.
/// </summary>
public sealed class DiceDungeonPlayer : StoneDungeonPlayer
{
    public const float ReachFactor = 1.4f;
    public const float BoltSpeed = 2800;

    DiceDungeonScene Hunt => (DiceDungeonScene)gameScene;

    protected override int DrawBase => -3000;

    protected override void Finish()
    {
        InitPlayer();
        range *= ReachFactor;
        attackcooltime = aspd;
    }

    /// <summary>A tap on the sky: the cooling button has started its cool-down; the shot leaves at the rig's event.</summary>
    public void AttackClick(Node? button)
    {
        if (gameScene.IsOver)
        {
            ShootBtn.clearCooldown();
            return;
        }
        ShootBtn.progress.FillAmount = 0;
        var (x, y) = World.Input.TouchDownPosition;
        Hunt.touchPos = gameScene.MainCamera.DesignToWorld(x, y);
        Fire();
    }

    /// <summary>A magic bolt from the muzzle along the tap's direction, for the full reach.</summary>
    public override void rangeAttack()
    {
        var kind = "magic" + bulletIdx.ToString(CultureInfo.InvariantCulture);
        if (Launch(kind) is not { } arrow)
            return;
        var aim = gameScene.GameChild.InverseTransformPoint(Hunt.touchPos);
        FireBolt(arrow, kind, arrow.Node.LocalPosition, aim, atks[critical], BoltSpeed);
    }
}
