using Quorin.Engine;
using Quorin.Engine.Hosting;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Widgets;
using Quorin.Game.Combat;
using Quorin.Game.Data;
using Quorin.Game.Ui;

namespace Quorin.Game.Modes.Pvp;

/// <summary>
/// The arena: one visit is one match. It spends a ticket, draws an opponent from the players around the player on the
/// combat-power board (or mirrors the player's own crew as "AI Robot"), builds the two crews facing each other, counts
/// in, lets them fight for at most 20 seconds, pays rum and arena points and counts down to the next match.
/// </summary>
public sealed partial class PvpScene : Component
{
    public Node GameChild = null!;
    public Node Game_Over = null!;
    public Node click = null!;
    public Node Charlayer = null!;
    public Node OtherCharlayer = null!;
    public Node DamageLayer = null!;
    public Node ArrowLayer = null!;
    public Node AttakcedEffectLayer = null!;
    public HealthBar TimerHP = null!;
    public SkeletonAnimator bomb = null!;
    public HealthBar userHP = null!;
    public HealthBar otherHP = null!;
    public SkeletonAnimator ReadyCount = null!;
    public Label UserName = null!;
    public Label OtherName = null!;
    public Widget RedEffect = null!;

    public bool pvpAlreadyStart;
    public bool game_over;
    public int timeout = MatchSeconds;
    public int timercount;
    public IAudioSource? timer_10sec;
    public Vec3 strength = new(16, 16, 0);

    /// <summary>The opponent's records: fresh defaults until the opponent's or the robot's are taken.</summary>
    public CrewRecords other = new();

    public PvpUser? mainUser,
        HealerUser,
        DealerUser;
    public PvpOther? mainOther,
        HealerOther,
        DealerOther;

    public const int MatchSeconds = 20;
    public const string RobotName = "AI Robot";

    ICombatGame? game;

    /// <summary>Records, tables, the stat calculator and sounds, for the fighters too.</summary>
    public ICombatGame Game => game ??= new ManagerCombat(GameManager.Instance);

    GameManager Gm => GameManager.Instance;

    public PvpFighter? CaptainOf(PvpSide side) => side.IsUser ? mainUser : mainOther;

    public PvpFighter? NavigatorOf(PvpSide side) => side.IsUser ? HealerUser : HealerOther;

    public PvpFighter? BoatswainOf(PvpSide side) => side.IsUser ? DealerUser : DealerOther;

    /// <summary>The big bar under the name of a side, which mirrors its captain's hit points.</summary>
    public HealthBar BarOf(PvpSide side) => side.IsUser ? userHP : otherHP;
}
