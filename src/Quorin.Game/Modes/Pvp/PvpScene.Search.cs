using System.Globalization;
using Quorin.Backend;
using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Tweens;
using Quorin.Game.Core;
using Quorin.Game.Data;
using Quorin.Game.Scenes;
using Quorin.Game.Screens.Crew;

namespace Quorin.Game.Modes.Pvp;

public sealed partial class PvpScene
{
    const double SearchFirstStep = 0.5;
    const double SearchStep = 1.0;
    const int SearchSteps = 8;
    const int BoardSize = 100;
    const string SearchFailedText = "pvp 상대방 정보를 가져오지 못하였습니다. 잠시 후 시도하여 주세요.";

    /// <summary>The keys asked of the opponent, in the order of the request.</summary>
    static readonly string[] RequestKeys =
    [
        UserDataKeys.UserData,
        UserDataKeys.TeamData,
        UserDataKeys.Tankers,
        UserDataKeys.Dealers,
        UserDataKeys.Healers,
        UserDataKeys.Inventory,
        UserDataKeys.Treasures,
        UserDataKeys.Skills,
        UserDataKeys.Pets,
        UserDataKeys.Accessories,
    ];

    /// <summary>The ticket of this visit was spent (the quit reward needs it, the refund gives it back once).</summary>
    public bool ticketSpent;

    /// <summary>The search alert was shown: replies that come later start nothing.</summary>
    public bool searchFailed;

    bool refunded;
    bool robotTaken;
    int searchStep;

    /// <summary>The scene's creation: a fresh generator, no names yet, the bomb still until the fight.</summary>
    protected override void Created()
    {
        var clock = World.Services.Clock;
        World.Random.Seed(unchecked((int)clock.TickCount + clock.LocalNow.Millisecond));
        UserName.Text = "";
        OtherName.Text = "";
        if (Bomb is { HasSkeleton: true } bomb)
        {
            bomb.SetAnimation("idle", true);
            bomb.TimeScale = 0;
        }
    }

    /// <summary>Spends the ticket and starts the search with its time-out.</summary>
    protected override void StartSequence()
    {
        SpendTicket();
        ticketSpent = true;
        searchStep = 0;
        GameChild
            .Delay(SearchStep, () => { })
            .SetDelay(SearchFirstStep)
            .SetLoops(SearchSteps)
            .OnLoop(SearchTimeOutStep);
        getOtherPvPData();
    }

    void SearchTimeOutStep()
    {
        searchStep++;
        if (pvpAlreadyStart)
        {
            GameChild.KillTweens();
            return;
        }
        if (searchStep == SearchSteps)
            SearchFailed();
    }

    /// <summary>The alert that ends a search; its confirmation gives the ticket back once and returns to the stage.</summary>
    void SearchFailed()
    {
        searchFailed = true;
        Gm.AlertDialog(Gm.getString(SearchFailedText), Refund);
    }

    void Refund()
    {
        if (!refunded && ticketSpent)
        {
            refunded = true;
            Gm.userData.pvpTicket += 1;
        }
        LoadScene(SceneNames.Game);
    }

    /// <summary>Reads the players around this one on the combat-power board.</summary>
    public void getOtherPvPData() =>
        Gm.Backend.GetLeaderboardAroundPlayer(
            new LeaderboardRequest(RankBoard.RANK_STAT(), BoardSize),
            OnBoard,
            _ =>
            {
                if (!pvpAlreadyStart && !searchFailed && !IsDestroyed && !Leaving)
                    SearchFailed();
            }
        );

    void OnBoard(Leaderboard board)
    {
        // A late reply may find the arena left, or gone with its scene.
        if (pvpAlreadyStart || searchFailed || IsDestroyed || Leaving)
            return;
        var own = Gm.backendPlayerId;
        var rivals = board.Entries.Where(e => e.PlayerId != own).ToList();
        if (rivals.Count == 0)
        {
            pvpAiStart();
            return;
        }
        var chosen = rivals[World.Random.Range(0, rivals.Count)];
        // No failure handling: the search time-out ends an attempt whose read never answers.
        Gm.Backend.GetUserData(chosen.PlayerId, RequestKeys, stored => OnOtherData(chosen, stored));
    }

    void OnOtherData(LeaderboardEntry chosen, IReadOnlyDictionary<string, string> stored)
    {
        if (pvpAlreadyStart || searchFailed || IsDestroyed || Leaving)
            return;
        var unreadable = new List<string>();
        var records = OtherCrew.Load(stored, unreadable);
        // A document that does not read leaves the match unstarted; the time-out's alert gives the ticket back.
        if (unreadable.Count > 0)
            return;
        other = records;
        OtherName.Text = ShownName(chosen.DisplayName ?? "");
        makeOtherChar();
        PvPStart();
    }

    /// <summary>A name of two letters was stored with a "." added; it shows without it.</summary>
    public static string ShownName(string name) => name.Length == 3 && name.EndsWith('.') ? name[..2] : name;

    /// <summary>No opponent to fight: the player's own crew, copied, on the other side under the robot's name.</summary>
    public void pvpAiStart()
    {
        if (pvpAlreadyStart || searchFailed)
            return;
        if (robotTaken)
        {
            // Not even the player's own crew can field a captain: the search ends as a failed one.
            SearchFailed();
            return;
        }
        robotTaken = true;
        var own = Game.Records;
        other = new CrewRecords
        {
            userData = own.userData,
            teamData = own.teamData,
            tankerlist = new(own.tankerlist),
            dealerlist = new(own.dealerlist),
            healerlist = new(own.healerlist),
            treasureList = new(own.treasureList),
            invenList = new(own.invenList),
            skillList = new(own.skillList),
            petList = new(own.petList),
            accList = new(own.accList),
        };
        UserName.Text = Gm.playerName ?? "";
        OtherName.Text = RobotName;
        makeOtherChar();
        PvPStart();
    }

    /// <summary>Builds the opponent's crew, or takes the robot when the records cannot field one.</summary>
    public void makeOtherChar()
    {
        if (OpponentFault(other) is not null)
        {
            pvpAiStart();
            return;
        }
        for (var job = 0; job < Data.Jobs.Count; job++)
            AddOtherTeam(job, 0);
    }

    /// <summary>Why a crew cannot fight here: no captain, records that fail the checks, or a captain without hit points.</summary>
    public string? OpponentFault(CrewRecords crew)
    {
        if (crew.tankerlist is not { Count: > 0 })
            return "no captain";
        if (OtherCrew.FightFault(crew, Game.Startup, Game.Tables) is { } fault)
            return fault;
        return PvpFighter.Build(Game.Stats, crew, Data.Jobs.Captain).MaxHealth > 0
            ? null
            : "a captain without hit points";
    }
}
