/*
 * Runs the ranking window: a tab click picks a page, and the page is filled from a kept list or
 * from a leaderboard request. OnBoard stores the reply, loadData fills the rows, and checkMyRank
 * fills the player's own bar, after a second request if the player is not in the list. Choosing a
 * board page disables the tabs, so each way a read can end for the current page has to enable them
 * again, through checkMyRank or OnReadFailed. Replies arrive later, so each callback carries its
 * own page and compares it with nowPage before touching the display.
 */
using System.Globalization;
using Quorin.Backend;
using Quorin.Engine;
using Quorin.Engine.Widgets;
using Quorin.Game.Core;
using Quorin.Game.Screens.Crew;
using Quorin.Game.Stage;
using Quorin.Game.Ui;

namespace Quorin.Game.Screens.Social;

/// <summary>
/// The rankings: the first 100 of combat power, best stage, arena points and kraken damage, each with its crew,
/// the player's own place below, and a page that explains them. A row opens that player's crew.
/// </summary>
public sealed partial class RankPopup : Component, IStageScreen
{
    public const string TemplatePath = StageScreens.Rank;
    public const string ObjectName = "rankPopup";
    public const string TabPrefix = "TabBtn";
    /// <summary>
    /// Pages below this number are leaderboards; the page equal to it is the explanation, which
    /// needs no request.
    /// </summary>
    public const int Boards = 4;
    public const int Pages = 5;
    public const int ListLength = 100;
    public const string CrewViewName = "userCharPopup";

    static readonly Color OwnName = new(0, 1, 1, 1);

    public GameScene gameScene { get; set; } = null!;
    public Node rankList = null!;
    public Node rankDes = null!;
    public ToggleBtn[] MainTapBtn = [];
    public Grid RankGrid = null!;
    public string[] ranks = [];
    public string[] itembgs = [];
    /// <summary>
    /// Zero-based page on show, or -1 when none is, as before the first click and after a failed
    /// read. It must be a real page when checkMyRank runs, since it indexes the arrays.
    /// </summary>
    public int nowPage = -1;
    /// <summary>
    /// One slot per board, null until its first reply. A filled slot is reused for as long as this
    /// window lives, so rankings do not refresh while it is open.
    /// </summary>
    public readonly IReadOnlyList<LeaderboardEntry>?[] getLists = new IReadOnlyList<LeaderboardEntry>?[Boards];
    public readonly int[] myscore = new int[Pages];
    /// <summary>
    /// Zero-based place per page, with -1 for no known place; 0 is the first place.
    /// </summary>
    public readonly int[] myRank = [-1, -1, -1, -1, -1];

    GameManager gm = null!;
    Node MyInfo => Node.Find("Child/myInfo")!;

    /// <summary>
    /// The last arm stands for page 3, the kraken board. Callers pass only pages below Boards, so
    /// the explanation page does not reach it.
    /// </summary>
    static string Board(int page) =>
        page switch
        {
            0 => RankBoard.RANK_STAT(),
            1 => RankBoard.RANK_STAGE(),
            2 => RankBoard.RANK_PVP(),
            _ => RankBoard.RANK_ATK(),
        };

    protected override void OnCreate()
    {
        gm = GameManager.Instance;
        // Layout leaves the target unset, so clicks are pointed at this component's node; a target
        // that is already set is kept.
        foreach (var tab in MainTapBtn)
            tab.target ??= Node;
    }

    protected override void OnStart()
    {
        gm.Effect_sound("Sounds/popup/popup_ranking");
        // Opens the first board through the normal click path. This works because nowPage starts
        // at -1, so page 0 counts as a change.
        TabBtnClick(MainTapBtn[0].Node);
        MyInfo.Find<Label>("name")!.Text = gm.playerName ?? "";
    }

    /// <summary>The window may have closed, or moved to another page, while a reply was on its way.</summary>
    bool Gone => IsDestroyed || Node is null || Node.IsDestroyed;

    /// <summary>
    /// Takes the page from the tab's name: "TabBtn3" gives number 3 and page 2. The name must be at
    /// least as long as the prefix, or the slice throws; anything but plain digits after it is
    /// ignored.
    /// </summary>
    public void TabBtnClick(Node tab)
    {
        if (
            !int.TryParse(
                tab.Name.AsSpan(TabPrefix.Length),
                NumberStyles.None,
                CultureInfo.InvariantCulture,
                out var number
            )
        )
            return;
        var page = number - 1;
        // A click on the open page does nothing, which also avoids a second request for it.
        if (page == nowPage)
            return;
        nowPage = page;
        for (var i = 0; i < MainTapBtn.Length; i++)
        {
            // Blocks further tab clicks until this board is shown or has failed. The explanation
            // page skips this, as no reply would come to enable the tabs again.
            if (page < Boards)
                MainTapBtn[i].setDisable(true);
            MainTapBtn[i].setChecked(i == nowPage ? 1 : 0);
        }
        if (page >= Boards)
        {
            rankList.SetActive(false);
            rankDes.SetActive(true);
            MyInfo.SetActive(false);
            return;
        }
        // Hides the previous board's rows, which loadData then takes up again. Without this the
        // old rows would stay visible among the new ones.
        VarnexUtils.MakeInActiveAllChild(RankGrid.Node);
        rankList.Find("empty")?.SetActive(false);
        MyInfo.SetActive(true);
        MyInfo.Find<Label>("icon/rank")!.Text = "";
        MyInfo.Find<Label>("text")!.Text = "";
        rankDes.SetActive(false);
        rankList.SetActive(true);
        // A kept board is drawn at once. checkMyRank must still run here, because the tabs were
        // disabled above.
        if (getLists[page] is { } kept)
        {
            loadData(kept, page);
            checkMyRank();
            return;
        }
        gm.Backend.GetLeaderboard(
            new LeaderboardRequest(Board(page), ListLength),
            board => OnBoard(board.Entries, page),
            _ => OnReadFailed(page)
        );
    }

    void OnBoard(IReadOnlyList<LeaderboardEntry> entries, int page)
    {
        if (Gone)
            return;
        // Stored before the page check, so a reply that comes too late to be drawn still serves
        // the next visit.
        getLists[page] = entries;
        if (page != nowPage)
            return;
        loadData(entries, page);
        var me = gm.backendPlayerId ?? gm.Backend.PlayerId;
        // A player within the first 100 is found in the list itself, which saves the second
        // request.
        if (entries.FirstOrDefault(e => e.PlayerId == me) is { } own)
        {
            myRank[page] = own.Position;
            myscore[page] = own.Value;
            checkMyRank();
            return;
        }
        gm.Backend.GetLeaderboardAroundPlayer(
            new LeaderboardRequest(Board(page), 1),
            around =>
            {
                if (Gone)
                    return;
                // A value of 0 counts as not being ranked: myRank keeps its -1 and the bar shows
                // the word for no place.
                if (around.Entries.FirstOrDefault(e => e.PlayerId == me) is { Value: not 0 } mine)
                {
                    myRank[page] = mine.Position;
                    myscore[page] = mine.Value;
                }
                if (page == nowPage)
                    checkMyRank();
            },
            _ => OnReadFailed(page)
        );
    }

    /// <summary>A failed read leaves the page as it is, but the tabs work again so the player can retry.</summary>
    void OnReadFailed(int page)
    {
        if (Gone)
            return;
        // The page is read again on its next visit.
        if (page == nowPage)
            nowPage = -1;
        // The tabs were disabled when the read began; without this a failed read would leave the
        // window stuck on one page.
        foreach (var tab in MainTapBtn)
            tab.setDisable(false);
    }

    public static int NoAscCompare(LeaderboardEntry a, LeaderboardEntry b) => a.Position < b.Position ? -1 : 1;

    public void loadData(IReadOnlyList<LeaderboardEntry> entries, int page)
    {
        // Sorts a copy, leaving the list kept in getLists as it arrived.
        var sorted = entries.ToList();
        sorted.Sort(NoAscCompare);
        var me = gm.backendPlayerId ?? gm.Backend.PlayerId;
        for (var i = 0; i < sorted.Count; i++)
        {
            var entry = sorted[i];
            var row = VarnexUtils.getInActiveGameObject(RankGrid.Node);
            // The row's name carries the player id to rankClick, which has no other link to the
            // entry.
            row.Name = entry.PlayerId;
            // Chosen by row index, while the ribbon goes by the entry's Position. Rows are reused,
            // so the picture must be cleared explicitly from the fourth row on.
            row.Find<Sprite>("bg/frame")!.Picture = i < itembgs.Length ? itembgs[i] : "";
            CrewAvatar.Parse(entry.Avatar).Show(row.Find("grid")!);
            var name = row.Find<Label>("name")!;
            name.Text = Nickname.Shown(entry.DisplayName ?? "");
            name.Color = entry.PlayerId == me ? OwnName : Color.White;
            ShowPlace(row.Find<Sprite>("icon/ribbon")!, row.Find<Label>("icon/rank")!, entry.Position);
            row.Find<Label>("point")!.Text = PointText(page, entry.Value);
        }
        // A board nobody is on yet says so, instead of an empty list.
        rankList.Find("empty")?.SetActive(sorted.Count == 0);
        Kit.Relayout(RankGrid);
    }

    void ShowPlace(Sprite ribbon, Label rank, int place)
    {
        // Places count from zero: 0 to 2 use their own ribbon without a number, and place 3 uses
        // the plain ribbon with "4".
        if (place is >= 0 and < 3)
        {
            ribbon.Picture = ranks[place];
            rank.Text = "";
            return;
        }
        ribbon.Picture = ranks[3];
        rank.Text = (place + 1).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Fills the player's bar for nowPage from myRank and myscore, so both must be set first.
    /// </summary>
    public void checkMyRank()
    {
        foreach (var tab in MainTapBtn)
            tab.setDisable(false);
        var ribbon = MyInfo.Find<Sprite>("icon/ribbon")!;
        var rank = MyInfo.Find<Label>("icon/rank")!;
        ribbon.Picture = ranks[3];
        // A place from 3 up is written as r + 1, but only while that stays below
        // GameScene.max_rank; otherwise, and for -1, the word for being outside the ranking
        // appears.
        var r = myRank[nowPage];
        if (r is >= 0 and < 3)
        {
            ribbon.Picture = ranks[r];
            rank.Text = "";
        }
        else
            rank.Text =
                r >= 0 && r + 1 < GameScene.max_rank
                    ? string.Format(CultureInfo.InvariantCulture, gm.getString("{0}"), r + 1)
                    : gm.getString("순위밖");
        MyInfo.Find<Label>("text")!.Text = OwnText(nowPage, myscore[nowPage]);
    }

    /// <summary>
    /// Page 1 holds a stage number to be split into chapter and stage, and page 2 holds plain
    /// points. Combat power and kraken damage are packed numbers that Amount must unpack.
    /// </summary>
    string PointText(int page, int value) =>
        page switch
        {
            1 => StageText(StageNumber.Split(value)),
            2 => string.Format(CultureInfo.InvariantCulture, gm.getString("{0}점"), value),
            _ => string.Format(CultureInfo.InvariantCulture, gm.getString("{0}"), Amount(value)),
        };

    /// <summary>
    /// Same cases as PointText with a caption added, except that the player's own stage goes
    /// through SplitOwn instead of Split.
    /// </summary>
    string OwnText(int page, int value) =>
        page switch
        {
            0 => string.Format(CultureInfo.InvariantCulture, "{0} : {1}", gm.getString("전투력"), Amount(value)),
            1 => StageText(StageNumber.SplitOwn(value)),
            2 => string.Format(CultureInfo.InvariantCulture, gm.getString("PVP 점수 : {0}점"), value),
            _ => string.Format(CultureInfo.InvariantCulture, "{0} : {1}", gm.getString("데미지"), Amount(value)),
        };

    /// <summary>
    /// A board value is only an int, so large amounts are stored in a packed exponent form and
    /// expanded to a BigInteger before being written out.
    /// </summary>
    static string Amount(int packed) => VarnexUtils.numToHan(VarnexUtils.BigIntFromExponentInt(packed));

    string StageText((int Chapter, int Stage) at) =>
        string.Format(CultureInfo.InvariantCulture, "{0} {1}-{2}", gm.getString("스테이지"), at.Chapter, at.Stage);

    public void rankClick(Node row)
    {
        if (!Prefabs.Exists(UserCharPopup.TemplatePath))
            return;
        var view = Prefabs.Instantiate(UserCharPopup.TemplatePath, Node.Child("Child")!, CrewViewName);
        view.LocalScale = Vec3.One;
        view.LocalPosition = Vec3.Zero;
        // The stage is handed over before the view is given its player.
        StageScreens.HandStage(view, gameScene);
        view.Get<UserCharPopup>()!.setPlayerData(row.Name, row.Find<Label>("name")!.Text);
    }
}
