using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Widgets;
using Quorin.Game.Combat;
using Quorin.Game.Data;
using Quorin.Game.Modes.RunFrame;
using Quorin.Game.Scenes;

namespace Quorin.Game.Modes.Pvp;

/// <summary>
/// The arena: one visit is one match. It spends a ticket, draws an opponent from the players around the player on the
/// combat-power board (or mirrors the player's own crew as "AI Robot"), builds the two crews facing each other, counts
/// in, lets them fight for at most 20 seconds, pays rum and arena points and counts down to the next match. The run
/// frame carries the ticket, count-in, timer, exit dialog, result and settling; this holds what the arena adds.
/// </summary>
public sealed partial class PvpScene : RunScene
{
    public Node Charlayer = null!;
    public Node OtherCharlayer = null!;
    public Node DamageLayer = null!;
    public Node ArrowLayer = null!;
    public Node AttakcedEffectLayer = null!;
    public HealthBar userHP = null!;
    public HealthBar otherHP = null!;
    public Label UserName = null!;
    public Label OtherName = null!;
    public Widget RedEffect = null!;

    public bool pvpAlreadyStart;

    /// <summary>The fighting must stop: the timer reached zero or a captain fell. The fighters read it.</summary>
    public bool game_over;

    /// <summary>The opponent's records: fresh defaults until the opponent's or the robot's are taken.</summary>
    public CrewRecords other = new();

    public PvpUser? mainUser,
        HealerUser,
        DealerUser;
    public PvpOther? mainOther,
        HealerOther,
        DealerOther;

    public const string RobotName = "AI Robot";

    public static readonly RunMode Arena = new()
    {
        Scene = SceneNames.PvP,
        TitleText = "",
        ExitQuestion = "PVP를 종료하시겠습니까? \n종료하면 패배 보상 럼주 {0}개를 획득합니다.",
        Music = "Sounds/bgm/bgm_battle_2",
        Timeout = 20,
        WarningAt = 10,
        Ticket = new(g => g.userData.pvpTicket, (g, v) => g.userData.pvpTicket = v),
        SavedKeys = [UserDataKeys.UserData],
        FlushOnSettle = false,
    };

    public override RunMode Mode => Arena;

    ICombatGame? game;

    /// <summary>Records, tables, the stat calculator and sounds, for the fighters too.</summary>
    public ICombatGame Game => game ??= new ManagerCombat(GameManager.Instance);

    SkeletonAnimator? Bomb => RunLayout.TimerIcon(this);

    public PvpFighter? CaptainOf(PvpSide side) => side.IsUser ? mainUser : mainOther;

    public PvpFighter? NavigatorOf(PvpSide side) => side.IsUser ? HealerUser : HealerOther;

    public PvpFighter? BoatswainOf(PvpSide side) => side.IsUser ? DealerUser : DealerOther;

    /// <summary>The big bar under the name of a side, which mirrors its captain's hit points.</summary>
    public HealthBar BarOf(PvpSide side) => side.IsUser ? userHP : otherHP;

    protected override SkeletonAnimator? CaptainAnimation => mainUser?.skeletonHero;

    protected override string ExitDialogText => Format(Gm.getString(Mode.ExitQuestion), PvpRules.QuitRum);
}
