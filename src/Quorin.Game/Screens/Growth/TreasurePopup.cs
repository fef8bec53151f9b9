/*
 * Lists each relic of the table and keeps its row in line with the player's data. OnStart calls
 * MakeRelicList, which creates and names the rows, and DrawRow fills them; UpdateTreasureList
 * later runs DrawRow again on the same rows. getSuccessRate gives the chance both for the label
 * and for a single try. OnDisable refreshes the stage and uploads the data only if the list was
 * built and an upgrade succeeded.
 */
using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Tweens;
using Quorin.Engine.Widgets;
using Quorin.Game.Data;
using Quorin.Game.Data.Tables;
using Quorin.Game.Stage;
using Quorin.Game.Ui;
using static Quorin.Game.Screens.Growth.GrowthEffects;

namespace Quorin.Game.Screens.Growth;

/// <summary>
/// The relic window: every relic of the table with its level, chance, copies and effect; each copy buys one try
/// whose chance falls as the level rises, and a failed try loses the copy.
/// </summary>
public sealed partial class TreasurePopup : Component, IStageScreen
{
    public const string TemplatePath = StageScreens.Treasure;

    /// <summary>Seconds the outcome of a try stays on its row.</summary>
    public const double ResultTime = 0.6;

    /// <summary>Guide mission marked by an upgrade-all with a success.</summary>
    const int UpgradeAllMission = 72;

    const string NotOwned = "동일한 유물이 없습니다.";
    const string TooFewCopies = "동일한 유물이 {0}개 이상이어야 강화가 가능합니다.";
    const string Intro = "신비한 능력을 가진 유물을 수집하세요.\n강화를 위해서는 동일한 유물 {0}개가 필요합니다.";

    public IGrowthStage? gameScene;
    public SkeletonAnimator? levelup1Ani;
    /// <summary>
    /// Copies one try costs, read through N. TotalUpgradeClick makes one try per copy held, which
    /// fits only a cost of 1.
    /// </summary>
    public readonly int numforupgrade = 1;
    public ScrollPanel? tabscroll;
    public Grid grid = null!;
    public Node? bgDragScrollView;
    public bool saveData;
    /// <summary>
    /// Set after the rows exist, so that OnDisable does nothing if the window goes before OnStart
    /// has finished.
    /// </summary>
    bool built;

    GameManager Gm => GameManager.Instance;

    /// <summary>
    /// The getter returns null, despite the "!", unless the field holds a StageGrowth; the setter
    /// wraps the scene in a new one.
    /// </summary>
    GameScene IStageScreen.gameScene
    {
        get => (gameScene as StageGrowth)?.Scene!;
        set => gameScene = new StageGrowth(value);
    }

    IGrowthStage Stage => GrowthEffects.Stage(ref gameScene, World);

    int N => numforupgrade;

    protected override void OnStart()
    {
        Gm.Effect_sound(WoodSound);
        SetText(Node, "Child/des", Tr(Intro, N));
        MakeRelicList();
        built = true;
    }

    /// <summary>Chance of a try at a level: certain below level 1, then 1.2 − 0.26 × L^0.244.</summary>
    public static float getSuccessRate(int level) => level < 1 ? 1f : Chance(level);

    /// <summary>
    /// Gives 0.94 at level 1, about 0.74 at 10 and about 0.40 at 100. It exceeds 1 at level 0 and
    /// drops below 0 past about level 527, so it is a threshold for a draw rather than a true
    /// probability.
    /// </summary>
    static float Chance(int level) => 1f - (0.26f * MathF.Pow(level, 0.244f) - 0.2f);

    /// <summary>
    /// Takes a fraction: 0.94 is written as 94.0%.
    /// </summary>
    string RateText(float c) => F("[{0}] {1:f1}%", Gm.getString("성공 확률"), c * 100);

    string EffectFormat(in TreasureExcel row, string prefix) => prefix + Gm.getString(row.des ?? "") + " " + row.change;

    /// <summary>
    /// The table's own text is the format, and it receives the effect at this level and at the next
    /// as percentages: a value of 0.05 at level 3 supplies 15 and 20.
    /// </summary>
    string EffectText(in TreasureExcel row, int level, string prefix = "[ffdaac]") =>
        F(EffectFormat(row, prefix.Length == 0 ? "" : prefix), row.value * level * 100, row.value * (level + 1) * 100);

    /// <summary>Builds one row for each relic of the table.</summary>
    public void MakeRelicList()
    {
        foreach (var (id, excel) in Gm.TreasureExcels)
        {
            var row = Core.VarnexUtils.getInActiveGameObject(grid.Node);
            row.SetActive(true);
            // upClick and UpdateTreasureList find the relic and its row through this name.
            row.Name = id;
            SetPicture(row, "image", "treasure_" + id);
            SetText(row, "title", Gm.getString(excel.title ?? ""));
            SetText(row, "max", F("Max {0}", excel.max));
            Show(row, "max", false);
            Show(row, "result", false);
            // DrawRow returns early for a relic not owned and leaves these two labels alone, so
            // they need their level 0 and no copies here.
            SetText(row, "lv", "[ffdaac]Lv [ffffff]0");
            SetText(row, "upgradeBtn/have", F("[FF0000][0/{0}]", N));
            DrawRow(row, id, excel);
        }
        Kit.Relayout(grid);
    }

    /// <summary>Redraws the rows already built.</summary>
    public void UpdateTreasureList()
    {
        foreach (var (id, excel) in Gm.TreasureExcels)
            if (grid.Node.Child(id) is { } row)
                DrawRow(row, id, excel);
    }

    void DrawRow(Node row, string id, in TreasureExcel excel)
    {
        // Hidden first because only one case below shows it again: owned, under the cap and with
        // enough copies.
        Show(row, "upgradeBtn/new", false);
        // Stays for a relic not owned, whose first try would be at level 0 and so certain.
        SetText(row, "rate", RateText(1));
        var button = row.Find<VarnexBtn>("upgradeBtn");
        if (!Gm.treasureList.TryGetValue(id, out var relic))
        {
            Show(row, "image/dim", true);
            button?.setDisable(true);
            SetText(row, "upgradeBtn/text", Gm.getString("미획득"));
            SetText(row, "des", EffectText(excel, 0));
            return;
        }
        Show(row, "image/dim", false);
        var c = getSuccessRate(relic.l);
        SetText(row, "rate", RateText(c));
        if (relic.l < excel.max)
        {
            Show(row, "rate", true);
            SetText(row, "lv", F("[ffdaac]Lv [ffffff]{0}", relic.l));
            // Too few copies only turn the count red. The button stays enabled, and upClick
            // answers the press with a toast.
            if (relic.h < N)
                SetText(row, "upgradeBtn/have", F("[FF0000][{0}/{1}]", relic.h, N));
            else
            {
                Show(row, "upgradeBtn/new", true);
                SetText(row, "upgradeBtn/have", F("[FFFFFF][[73ea86]{0}[FFFFFF]/{1}]", relic.h, N));
            }
            button?.setDisable(false);
            SetText(row, "upgradeBtn/text", Gm.getString("강화"));
        }
        else
        {
            SetText(row, "lv", "[ffdaac]Lv [ffffff]Max");
            SetText(row, "upgradeBtn/have", F("[FFFFFF][{0}/{1}]", relic.h, N));
            button?.setDisable(true);
        }
        SetText(row, "des", EffectText(excel, relic.l));
    }

    /// <summary>Plays the level-up burst at an object.</summary>
    public void upSuccessEffect(Node at) => PlayBurst(levelup1Ani, at);

    /// <summary>Leaves through the close button, then opens the shop's summon tab.</summary>
    public void drawBtn(Node pressed)
    {
        // Taken before the close, because the Stage property reads this component's own field and
        // World.
        var stage = Stage;
        Node.Get<UIPopup>()?.onCloseClicked(null);
        stage.showShopPopUP(0);
    }

    protected override void OnDisable()
    {
        // Failed tries do not set saveData; their lost copies were saved at the time of the try.
        if (!built || !GameManager.Exists || !saveData)
            return;
        var stage = Stage;
        stage.refreshQuestNew();
        stage.updateNewInTreausre();
        Gm.saveAllUserDataToServer();
        stage.updateRank(true);
        stage.skillDo?.refreshSkills(false);
    }
}
