using System.Globalization;
using Quorin.Engine;
using Quorin.Engine.Hosting;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Tweens;
using Quorin.Game.Combat;
using Quorin.Game.Core;

namespace Quorin.Game.Modes.Dungeons;

/// <summary>
/// The reef's boatswain: a cannon that stands at the left edge. Holding the button swings the aiming gauge, the
/// release fires a cannonball in an arc at the point the gauge gives, and the button cools down before the next.
/// </summary>
public class StoneDungeonPlayer : DungeonFighter
{
    public const string GaugeUpSound = "Sounds/dungeon/gauge_fill_1";
    public const string GaugeDownSound = "Sounds/dungeon/gauge_down";
    public const float CannonSpeed = 0.08f;
    public const float AimY = -200;
    const float AimReachBeyond = 160;

    public IAudioSource? guaseAudio;

    /// <summary>The shoot button, its hold handling, the gauge and the cool-down mark, set by the scene.</summary>
    public CoolingBtn ShootBtn = null!;
    public PressShootBtn? HoldBtn;
    public HealthBar? Gauge;
    public Node? cool;

    StoneDungeonScene Reef => (StoneDungeonScene)gameScene;

    protected override void Finish()
    {
        InitPlayer();
        attackcooltime = aspd;
    }

    /// <summary>The cool-down of half the attack interval; no ground shadow; idle, facing right.</summary>
    public void InitPlayer()
    {
        ShootBtn.cooltime = aspd * 0.5f;
        skeletonHero.Skeleton.SetAttachment("shadow", null);
        SetAnimation("idle", true);
        skeletonHero.Skeleton.ScaleX = -1;
    }

    public override void SizeCheck()
    {
        base.SizeCheck();
        cool?.MoveLocalY(headendYpos, 0);
    }

    /// <summary>The press: the gauge swings from empty to full and back, one second each way, with its sounds.</summary>
    public void shootDown(Node? button)
    {
        if (gameScene.IsOver || Gauge is null)
        {
            ShootBtn.clearCooldown();
            return;
        }
        Gauge.fillAmount = 0;
        Gauge.Fore!.FillAmount = 0;
        guaseAudio = GameManager.Instance.Effect_sound(GaugeUpSound);
        World
            .Tweens.Value(Gauge.Node, 0, 1, 1, v => Gauge.fillAmount = (float)v)
            .SetEase(Ease.InQuad)
            .SetLoops(-1, LoopKind.Yoyo)
            .OnLoop(() =>
                guaseAudio = GameManager.Instance.Effect_sound(Gauge.fillAmount < 0.5f ? GaugeUpSound : GaugeDownSound)
            );
    }

    /// <summary>The release: the gauge stops where it is, the cool-down starts and the shot leaves at the rig's event.</summary>
    public void shootUp(Node? button)
    {
        if (gameScene.IsOver)
        {
            ShootBtn.clearCooldown();
            return;
        }
        guaseAudio?.Stop();
        guaseAudio = null;
        if (Gauge is not null)
            World.Tweens.Kill(Gauge.Node);
        ShootBtn.progress.FillAmount = 0;
        ShootBtn.coolDown(0);
        Fire();
    }

    /// <summary>Shows the mark, draws the hit kind, plays the shot and fires at the moment of its event.</summary>
    protected void Fire()
    {
        cool?.SetActive(true);
        critical = randInt.GetNext();
        SetAnimation("attack_range", false);
        CancelCall(nameof(rangeAttack));
        Call(nameof(rangeAttack), ShotDelay);
    }

    /// <summary>The projectile from the muzzle that the rig's event names ("range_kind_dx_dy").</summary>
    protected Arrow? Launch(string kind)
    {
        if (gameScene.ArrowLayer is not { } layer)
            return null;
        var (ox, oy) = MuzzleOffset();
        var skeleton = skeletonHero.Skeleton;
        var s = skeletonHero.Node.LocalScale.X * skeleton.Data.Scale;
        if (skeleton.ScaleX < 0)
            ox = -ox;
        var at = Node.LocalPosition;
        var arrow = LoadShot(
            layer,
            Arrow.CrewPrefix + kind,
            new Vec3(at.X + ox * s, at.Y + oy * s, 0),
            skeletonHero.Node.LocalScale.X
        );
        arrow.checkY = false;
        return arrow;
    }

    /// <summary>The event's offset in rig units; without one, the head's height times 0.6 above the feet.</summary>
    (double X, double Y) MuzzleOffset()
    {
        var parts = (hitEvent?.Name ?? "").Split('_');
        if (
            parts.Length >= 4
            && double.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
            && double.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var y)
        )
            return (x, y);
        return (0, headendYpos * 0.6);
    }

    /// <summary>A cannonball at the point the gauge shows: x from the left bound (empty) to 160 past the right one (full).</summary>
    public virtual void rangeAttack()
    {
        var kind = "cannonball" + bulletIdx.ToString(CultureInfo.InvariantCulture);
        if (Launch(kind) is not { } arrow)
            return;
        var g = Gauge?.fillAmount ?? 0f;
        var reef = Reef;
        var tx = reef.minX + (reef.maxX + AimReachBeyond - reef.minX) * g;
        FireCannon(arrow, kind, gameScene.GameChild, new Vec3(tx, AimY, 0), atks[critical]);
    }

    /// <summary>A cannonball that burst on the floor empties the gauge; one that struck a monster leaves it.</summary>
    public void broadDamage(Arrow arrow)
    {
        if (Gauge is not null)
            Gauge.fillAmount = 0;
    }

    /// <summary>The cool-down is over: the mark goes and the button is lit again.</summary>
    public void hideCool(Node? button)
    {
        cool?.SetActive(false);
        HoldBtn?.SetBtnGray(0);
    }
}
