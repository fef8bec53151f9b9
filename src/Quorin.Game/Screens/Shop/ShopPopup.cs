using System.Globalization;
using Quorin.Engine;
using Quorin.Engine.Widgets;
using Quorin.Game.Data;
using Quorin.Game.Ui;

namespace Quorin.Game.Screens.Shop;

/// <summary>
/// The shop: seven tabs of summons, packages, daily and weekly packages, step packages, gem packs, items for gems
/// and the mileage shop. Store products go through the store and arrive as mail; nothing is granted here but the
/// first-purchase reward and what gems and mileage buy. The stage keeps the window and reuses it.
/// </summary>
public sealed partial class ShopPopup : Component, Stage.IShopScreen
{
    public const string TemplatePath = "Prefabs/PopUp/shopPopup";
    public const int Tabs = 7;
    public const string TabPrefix = "TabBtn";

    public const int SummonTab = 0;
    public const int PackageTab = 1;
    public const int DayWeekTab = 2;
    public const int StepTab = 3;
    public const int GemTab = 4;
    public const int ItemTab = 5;
    public const int MileageTab = 6;

    public IShopStage? gameScene;
    public Node[] MainTapBtn = new Node[Tabs];
    public Grid[] grids = new Grid[Tabs];
    public Node shop_seal = null!;
    public Node firstPopup = null!;
    public Node warning = null!;
    public int tapIdex;

    /// <summary>Set when this window changed something that its close must flush.</summary>
    public bool saveData;

    bool opened;

    IShopStage Stage => gameScene ??= ShopStage.Of(World);

    Stage.GameScene Stage.IStageScreen.gameScene
    {
        get => (gameScene as StageSeam)?.Stage ?? throw new InvalidOperationException("no stage was handed in");
        set => gameScene = new StageSeam(value);
    }

    static GameManager Gm => GameManager.Instance;

    /// <summary>Shows the kept window again at tab <paramref name="tap"/>.</summary>
    public void showShopTap(int tap)
    {
        Node.SetActive(true);
        tapIdex = tap;
        if (opened)
            TabBtnClick(MainTapBtn[tap]);
    }

    /// <summary>Store products are titled by their row of the product table.</summary>
    protected override void OnCreate()
    {
        foreach (var tab in new[] { PackageTab, DayWeekTab, GemTab })
        foreach (var entry in grids[tab].Node.Children)
            if (Gm.PidExcels.TryGetValue(entry.Name, out var row))
                SetText(entry, "title", Gm.getString(row.des));
    }

    /// <summary>The opening step, once for the window: level count, sound, prices, the tab asked for, gem amounts.</summary>
    protected override void OnStart()
    {
        opened = true;
        MaxDrawLvl = Gm.DrawLevelExcels.Count;
        Gm.Effect_sound("Sounds/popup/popup_shop");
        foreach (var grid in grids)
        foreach (var entry in grid.Node.Children)
            if (Gm.priceList.ContainsKey(entry.Name))
                ShowPrice(entry, entry.Name);
        TabBtnClick(MainTapBtn[tapIdex]);
        foreach (var entry in grids[GemTab].Node.Children)
            if (Gm.PidExcels.TryGetValue(entry.Name, out var row))
                SetText(
                    entry,
                    "num",
                    string.Format(CultureInfo.InvariantCulture, "[ffcd00]{0}[ffffff]{1}", row.dia, Gm.getString("개"))
                );
    }

    public void TabBtnClick(Node button)
    {
        if (
            !int.TryParse(
                button.Name.Replace(TabPrefix, "", StringComparison.Ordinal),
                NumberStyles.Integer,
                CultureInfo.InvariantCulture,
                out var n
            )
            || n < 1
            || n > Tabs
        )
            return;
        tapIdex = n - 1;
        var scroll = grids[tapIdex].Node.Parent!;
        scroll.Get<ScrollPanel>()?.ScrollTo(0);
        Kit.SelectTab(MainTapBtn[0].Parent!, tapIdex);
        for (var i = 0; i < Tabs; i++)
            grids[i].Node.Parent!.SetActive(i == tapIdex);
        if (tapIdex == SummonTab)
            for (var kind = 0; kind < SummonLevelKinds; kind++)
                updateDrawUI(kind);
        refreshShop();
    }

    public void refreshShop()
    {
        var user = Gm.userData;
        var paid = user.purchase >= 1;
        foreach (var toggle in new[] { shop_seal, shop_seal.Find("chest")! })
            toggle.Get<ToggleBtn>()?.setChecked(paid ? 1 : 0);
        shop_seal.Find("new")!.SetActive(paid && user.reward == 0);
        warning.SetActive(tapIdex is not (SummonTab or ItemTab or MileageTab));
        switch (tapIdex)
        {
            case SummonTab:
                RefreshSummonGates();
                break;
            case PackageTab:
                RefreshPackages();
                break;
            case DayWeekTab:
                RefreshDayWeek();
                break;
            case StepTab:
                RefreshSteps();
                break;
            case ItemTab:
                RefreshItems();
                break;
            case MileageTab:
                RefreshMileage();
                break;
        }
    }

    /// <summary>Unclaimed mail items keyed by the product: a product paid for counts before it is claimed.</summary>
    public static int getPostNum(string pid) =>
        Gm.postList.Count(p => string.Equals(p.key, pid, StringComparison.Ordinal));

    /// <summary>Starts the store purchase of the product the button's entry (or step page) is named after.</summary>
    public void buyClick(Node button)
    {
        if (!Gm.Kits.Device.IsOnline)
        {
            Gm.ShowNetworkError();
            return;
        }
        if (button.Parent is { } entry)
            Gm.Kits.Store.Buy(entry.Name);
    }

    /// <summary>A purchase was mailed: it counts now, through its unclaimed mail item.</summary>
    public void doInAppSucess(string pid) => refreshShop();

    /// <summary>The close step: a change made here reaches the stage and goes up.</summary>
    protected override void OnDisable()
    {
        if (!GameManager.Exists || !saveData)
            return;
        Stage.AfterShopChange(NewInShop);
    }

    static void SetText(Node node, string path, string text)
    {
        if (node.Find(path)?.Get<Label>() is { } label)
            label.Text = text;
    }

    static void SetEnabled(Node node, string path, bool enabled) =>
        node.Find(path)?.Get<VarnexBtn>()?.setEnabled(enabled);
}
