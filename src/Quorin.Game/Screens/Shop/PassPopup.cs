using System.Globalization;
using Quorin.Engine;
using Quorin.Engine.Tweens;
using Quorin.Engine.Widgets;
using Quorin.Game.Combat;
using Quorin.Game.Data;
using Quorin.Game.Data.Tables;
using Quorin.Game.Ui;

namespace Quorin.Game.Screens.Shop;

/// <summary>
/// The season passes: thirteen ladders of steps, each paying gems on a free track and, once the pass is bought, on a
/// premium track. Five tabs: the kill, sailing and check-in passes alone, then the level and route families with a
/// sub-tab per pass. A claim takes every unclaimed step up to the one tapped; the purchase arrives by mail, and its
/// claim opens the premium track.
/// </summary>
public sealed partial class PassPopup : Component, Stage.IStageScreen
{
    public const string TemplatePath = "Prefabs/PopUp/passPopup";
    public const string TabPrefix = "TabBtn";
    public const int MainTabs = 5;
    public const int LevelFamily = 3;
    public const int StageFamily = 4;
    public const string ProductPrefix = "quorin_pass_";

    const double RefreshSeconds = 3;
    const double ScrollDelay = 0.01;
    const int ScrollFromStep = 4;
    const int ShownStep = 3;

    public IShopStage? gameScene;
    public Node[] cloudTs = [];
    public ToggleBtn[] MainTapBtn = new ToggleBtn[MainTabs];
    public Node[] TabNew = new Node[MainTabs];
    public Grid grid = null!;
    public Grid subTapgrid = null!;
    public Label LeftTime = null!;
    public Label Many = null!;
    public VarnexBtn buyBtn = null!;
    public VarnexBtn totalbtn = null!;
    public int mainTab = -1;
    public int subTab;
    public int passIdx;
    public List<int> LvIdxList = [];
    public List<int> StageIdxList = [];

    /// <summary>The shown pass's rows in the table's order, each with its table key.</summary>
    public (long Key, PassExcel Row)[] newdict = [];

    /// <summary>What the template's price label reads until the store gives the pass's price.</summary>
    string pricePlaceholder = "";

    IShopStage Stage => gameScene ??= ShopStage.Of(World);

    Stage.GameScene Stage.IStageScreen.gameScene
    {
        get => (gameScene as StageSeam)?.Stage ?? throw new InvalidOperationException("no stage was handed in");
        set => gameScene = new StageSeam(value);
    }

    static GameManager Gm => GameManager.Instance;

    public static string ProductOf(int pass) => ProductPrefix + (pass + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>The progress counter a pass measures its goals on.</summary>
    public static long Progress(int pass) =>
        pass switch
        {
            0 => Gm.lobbyData.daykills,
            1 => Gm.lobbyData.dayConnect,
            2 => Gm.userData.passCheckInCount,
            >= 3 and <= 7 => Gm.userData.charlevel,
            >= 8 and <= 12 => Gm.userData.maxstage - 1,
            _ => 0,
        };

    static int At(List<int> list, int pass) => pass >= 0 && pass < list.Count ? list[pass] : 0;

    static bool Bought(int pass) => At(Gm.lobbyData.passPay, pass) >= 1;

    /// <summary>Whether some step of the pass (every pass for −1) is reached and unclaimed on a track open to the player.</summary>
    public static bool isNewInPass(int idx)
    {
        var lobby = Gm.lobbyData;
        foreach (var row in Gm.PassExcels.Values)
        {
            if (idx >= 0 && row.i != idx)
                continue;
            if (Progress(row.i) < row.g)
                continue;
            if (At(lobby.passFreeLv, row.i) < row.l || (Bought(row.i) && At(lobby.passPayLv, row.i) < row.l))
                return true;
        }
        return false;
    }

    /// <summary>A product mailed but not yet claimed counts as bought: it may not be paid for twice.</summary>
    static bool Pending(string productId) => ShopPopup.getPostNum(productId) > 0;

    protected override void OnStart()
    {
        pricePlaceholder = buyBtn.Node.Find<Label>("price")!.Text;
        mainTab = -1;
        Gm.Effect_sound("Sounds/ship_start");
        LvIdxList.Clear();
        StageIdxList.Clear();
        foreach (var row in Gm.PassExcels.Values)
        {
            if (row.type == StageFamily)
            {
                if (!StageIdxList.Contains(row.i))
                    StageIdxList.Add(row.i);
            }
            else if (row.type == LevelFamily && !LvIdxList.Contains(row.i))
                LvIdxList.Add(row.i);
        }
        for (var k = 0; k < cloudTs.Length; k++)
            moveCloud(k);
        TabBtnClick(MainTapBtn[0].Node);
        CallRepeating(nameof(refreshPass), RefreshSeconds, RefreshSeconds);
    }

    /// <summary>The close: the buffer goes up, the drift and refresh stop, and the HUD's badge follows.</summary>
    protected override void OnDisable()
    {
        CancelCall(nameof(refreshPass));
        foreach (var cloud in cloudTs)
            cloud.KillTweens();
        if (!GameManager.Exists)
            return;
        Gm.saveAllUserDataToServer();
        if (Stage is StageSeam seam)
            seam.Stage.newPass?.SetActive(isNewInPass(-1));
    }

    List<int> Family => mainTab == LevelFamily ? LvIdxList : StageIdxList;

    public void TabBtnClick(Node button)
    {
        if (
            !int.TryParse(
                button.Name.Replace(TabPrefix, "", StringComparison.Ordinal),
                NumberStyles.Integer,
                CultureInfo.InvariantCulture,
                out var t
            )
            || t < 0
            || t >= MainTabs
            || t == mainTab
        )
            return;
        mainTab = t;
        for (var i = 0; i < MainTabs; i++)
            MainTapBtn[i].setChecked(i == t ? 1 : 0);
        var left = Gm.serverTime.Date.AddDays(1) - Gm.serverTime;
        LeftTime.Text = string.Format(
            CultureInfo.InvariantCulture,
            "{0}:        [ffdaac]{1}",
            Gm.getString("남은 시간"),
            string.Format(
                CultureInfo.InvariantCulture,
                Gm.getString("{0}시간 {1}분"),
                (int)left.TotalHours,
                left.Minutes
            )
        );
        var hint = LeftTime.Node.Find("text")!;
        hint.SetActive(false);
        if (t is 0 or 1)
        {
            LeftTime.Node.SetActive(true);
            hint.SetActive(At(Gm.lobbyData.passPay, t) == 0);
        }
        else
            LeftTime.Node.SetActive(false);
        if (t < LevelFamily)
        {
            passIdx = t;
            subTapgrid.Node.SetActive(false);
            MakeList();
        }
        else
        {
            subTapgrid.Node.SetActive(true);
            Core.VarnexUtils.MakeInActiveAllChild(subTapgrid.Node);
            var family = Family;
            passIdx = family.Count > 0 ? family[0] : 0;
            for (var k = 0; k < family.Count; k++)
            {
                var sub = Core.VarnexUtils.getInActiveGameObject(subTapgrid.Node);
                sub.Name = k.ToString(CultureInfo.InvariantCulture);
                sub.Find("new")!.SetActive(false);
                var caption = Gm.PidExcels.TryGetValue(ProductOf(family[0] + k), out var product) ? product.des : "";
                sub.Find<Label>("text")!.Text = Gm.getString(caption ?? "");
            }
            subTapgrid.Reposition();
            SubTab(0);
        }
        refreshPass();
    }

    public void SubTabClick(Node button)
    {
        if (!int.TryParse(button.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var k) || k == subTab)
            return;
        SubTab(k);
        refreshPass();
    }

    public void SubTab(int k)
    {
        var family = Family;
        if (k < 0 || k >= family.Count)
            return;
        subTab = k;
        passIdx = family[k];
        foreach (var sub in subTapgrid.Node.Children)
            if (sub.ActiveSelf)
                sub.Get<ToggleBtn>()?.setChecked(sub.Name == k.ToString(CultureInfo.InvariantCulture) ? 1 : 0);
        MakeList();
        refreshPass();
    }

    /// <summary>The step shown under a name among the rows in use; stale rows of an earlier list are passed over.</summary>
    Node? RowOf(long l)
    {
        var name = l.ToString(CultureInfo.InvariantCulture);
        foreach (var row in grid.Node.Children)
            if (row.ActiveSelf && row.Name == name)
                return row;
        return null;
    }
}
