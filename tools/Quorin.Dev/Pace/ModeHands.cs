using Quorin.Game.Modes.Dungeons;
using Quorin.Game.Modes.RunFrame;
using Quorin.Harness;

namespace Quorin.Dev.Pace;

/// <summary>
/// What a player's finger does in a side mode, frame by frame: in the reef and the dice hunt it presses the shoot
/// button once it is ready (in the dice hunt on a bird) and lets go when the gauge tops out; the other modes fight by
/// themselves.
/// </summary>
public sealed class ModeHands(GameHarness game)
{
    (double X, double Y)? held;
    double heldFor;

    /// <summary>The run scene of the mode on screen, if any.</summary>
    public RunScene? Run() =>
        game.World.Scenes.Active.Find("UI Root")?.GetAllInChildren(new List<RunScene>()).FirstOrDefault();

    /// <summary>One frame's touch.</summary>
    public void Step(double frameTime)
    {
        if (Run() is not ShootingDungeonScene shooting || shooting.IsOver)
        {
            Let();
            return;
        }
        var button = shooting.ShootBtn;
        if (held is null)
        {
            if (button.fillAmount < 1 || !button.Node.ActiveInHierarchy)
                return;
            if ((Prey(shooting) ?? game.World.Input.ScreenPointOf(button.Node)) is not { } point)
                return;
            game.Runner.Down(point.X, point.Y);
            held = point;
            heldFor = 0;
            return;
        }
        heldFor += frameTime;
        var gauge = (shooting.Fighter as StoneDungeonPlayer)?.Gauge?.fillAmount ?? 1;
        if (gauge >= Aim(shooting) || heldFor >= 1.05)
            Let();
    }

    /// <summary>
    /// The gauge to let go at. In the reef the shot lands where the gauge points, from the reef's left edge (empty)
    /// to past its right one (full): the player aims at the nearest rock. Elsewhere a full gauge.
    /// </summary>
    static float Aim(ShootingDungeonScene scene)
    {
        if (scene is not StoneDungeonScene reef || reef.Fighter is not { } shooter)
            return 0.97f;
        var x = shooter.Node.LocalPosition.X;
        var target = reef
            .enemyList.Where(e => e.Node.ActiveInHierarchy)
            .MinBy(e => Math.Abs(e.Node.LocalPosition.X - x));
        if (target is null)
            return 0.97f;
        var span = reef.maxX + ReefReachBeyond - reef.minX;
        return (float)Math.Clamp((target.Node.LocalPosition.X - reef.minX) / span, 0, 0.97);
    }

    /// <summary>
    /// Where the finger taps in the dice hunt, whose whole sky is the button and whose bolt flies towards the tap:
    /// at the bird that joined first among those still flying, as a player shoots the one about to get away.
    /// Elsewhere nowhere in particular: the button's centre.
    /// </summary>
    (double X, double Y)? Prey(ShootingDungeonScene scene) =>
        scene is Quorin.Game.Modes.Dice.DiceDungeonScene hunt
        && hunt.enemyList.FirstOrDefault(e => e.Node.ActiveInHierarchy && !e.dead) is { } bird
            ? game.World.Input.ScreenPointOf(bird.Node)
            : null;

    /// <summary>How far past the reef's right edge a full gauge reaches.</summary>
    const float ReefReachBeyond = 160;

    /// <summary>Lifts the finger if it is down.</summary>
    public void Let()
    {
        if (held is not { } point)
            return;
        game.Runner.Up(point.X, point.Y);
        held = null;
    }
}
