/*
 * Fills and switches the two tabs of the stat sheet. On start, refreshWindow writes fighter
 * values, option bonuses and achievements into rows found by name or taken from a pool, and
 * refreshMainTab then shows the page chosen by mainTab. Later tab presses only change which page
 * and title are visible, so the numbers stay as they were last filled. Scene data comes through
 * the Stage property, and player records and tables through the GameManager singleton.
 */
using System.Globalization;
using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Widgets;
using Quorin.Game.Combat;
using Quorin.Game.Core;
using Quorin.Game.Data;
using Quorin.Game.Screens.Crew;
using Quorin.Game.Stage;
using Quorin.Game.Ui;
using static Quorin.Game.Screens.Growth.GrowthEffects;

namespace Quorin.Game.Screens.Growth;

/// <summary>
/// The stat sheet: the fighters' live values, the crew-wide gain rates and every option bonus on tab 0, the level
/// achievements against the player's level on tab 1. It only reads: nothing changes or is saved.
/// </summary>
public sealed partial class StatPopup : Component, IStageScreen
{
    public const string TemplatePath = StageScreens.Stat;

    /// <summary>Guide mission marked when the level achievements are first looked at.</summary>
    const int AchievementMission = 82;

    /// <summary>The grey of achievements not reached yet.</summary>
    static readonly Color Unreached = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>
    /// The inks AchievementRow gives the rank and description labels, put back on reached rows
    /// because a clone may carry the grey.
    /// </summary>
    static readonly Color RankInk = Theme.Text(Ink.OverPicture);
    static readonly Color DesInk = Theme.Text(Ink.Inset);

    const string ReachedBar = "item_bar_fill";
    const string UnreachedBar = "item_bar_fill_blue";

    /// <summary>
    /// Option indexes count from 1 and decide the panel: FillOptions tries these three lists in
    /// order and sends an index found in none, such as 15 or 26, to the common panel.
    /// </summary>
    static readonly int[] CaptainOptions = [1, 4, 5, 6, 9, 12, 16, 19, 20, 23];
    static readonly int[] NavigatorOptions = [2, 7, 10, 13, 17, 21, 24, 37];
    static readonly int[] BoatswainOptions = [3, 8, 11, 14, 18, 22, 25];

    public IGrowthStage? gameScene;
    public Node tankerT = null!,
        healerT = null!,
        dealerT = null!,
        commonT = null!;
    public Grid tankerG = null!,
        healerG = null!,
        dealerG = null!,
        commonG = null!;
    public Grid statG = null!;
    public Node[] MainTapBtn = [];
    public Node[] Windows = [];
    public int mainTab;
    Label title = null!;

    GameManager Gm => GameManager.Instance;

    /// <summary>
    /// Setting a scene wraps it in a new StageGrowth. Reading gives null, despite the non-null
    /// type, while the field holds another kind of stage or nothing.
    /// </summary>
    GameScene IStageScreen.gameScene
    {
        get => (gameScene as StageGrowth)?.Scene!;
        set => gameScene = new StageGrowth(value);
    }

    IGrowthStage Stage => GrowthEffects.Stage(ref gameScene, World);

    /// <summary>
    /// The order matters: refreshWindow leaves both pages active, and refreshMainTab then hides the
    /// one not selected.
    /// </summary>
    protected override void OnStart()
    {
        refreshWindow();
        refreshMainTab();
    }

    /// <summary>
    /// Takes a fraction: 0.125 becomes "12.5%".
    /// </summary>
    static string Pct(double v) => F("{0:f1}%", v * 100);

    /// <summary>
    /// An interval of 1.25 reads "1.25 초" when spaced and "1.25초" when not, before translation of
    /// the unit.
    /// </summary>
    string Seconds(float aspd, bool spaced) => F(spaced ? "{0:f2} {1}" : "{0:f2}{1}", aspd, Gm.getString("초"));

    /// <summary>
    /// Replaces both texts of a named line in a panel, and does nothing if the panel lacks that
    /// line.
    /// </summary>
    void Put(Node panel, string row, string korean, string value)
    {
        if (panel.Find("scroll/grid/" + row) is not { } node)
            return;
        SetText(node, "title", Gm.getString(korean));
        SetText(node, "value", value);
    }

    /// <summary>Fills both tabs from the fighters as they stand now.</summary>
    public void refreshWindow()
    {
        Windows[0].SetActive(true);
        // A stage may have no fighter for a job, and that panel's values are then left untouched.
        // With the standalone stage every fighter is null, so stat values stay blank while options
        // and achievements are still filled.
        var stage = Stage;
        if (stage.Fighter(Jobs.Captain) is { } captain)
        {
            // In atks, index 0 is shown as the plain attack, 1 as the critical and 2 as the super
            // critical; the other fighters follow the same order.
            Put(tankerT, "atk", "공격력", VarnexUtils.numToHan(captain.atks[0]));
            Put(tankerT, "hp", "체력", VarnexUtils.numToHan(captain.MaxHealth));
            Put(tankerT, "hprecover", "체력 회복", VarnexUtils.numToHan(captain.hp_recover));
            Put(tankerT, "crt1pwr", "치명타", VarnexUtils.numToHan(captain.atks[1]));
            Put(tankerT, "crt2pwr", "슈퍼 치명타", VarnexUtils.numToHan(captain.atks[2]));
            Put(tankerT, "accuracy", "명중율", Pct(captain.accuracy));
            Put(tankerT, "avoid", "회피율", Pct(captain.avoid));
            Put(tankerT, "pierce", "관통율", Pct(captain.pierce));
            Put(tankerT, "def", "방어율", Pct(captain.def));
            Put(tankerT, "aspd", "공격 쿨타임", Seconds(captain.aspd, false));
        }
        healerT.Find("scroll/grid")?.SetActive(true);
        if (stage.Fighter(Jobs.Navigator) is { } navigator)
        {
            Put(healerT, "atk", "공격력", VarnexUtils.numToHanDouble((double)navigator.atks[0]));
            Put(healerT, "crt1pwr", "치명타", VarnexUtils.numToHan(navigator.atks[1]));
            Put(healerT, "crt2pwr", "슈퍼 치명타", VarnexUtils.numToHan(navigator.atks[2]));
            Put(healerT, "accuracy", "명중율", Pct(navigator.accuracy));
            Put(healerT, "arrow_pierce", "화살 관통율", Pct(navigator.arrow_pierce));
            Put(healerT, "rangeAttackMaxNum", "화살 최대킬수", F("{0}", navigator.rangeAttackMaxNum));
            Put(healerT, "pierce", "관통율", Pct(navigator.pierce));
            Put(healerT, "aspd", "공격 쿨타임", Seconds(navigator.aspd, false));
        }
        dealerT.Find("scroll/grid")?.SetActive(true);
        if (stage.Fighter(Jobs.Boatswain) is { } boatswain)
        {
            Put(dealerT, "atk", "공격력", VarnexUtils.numToHanDouble((double)boatswain.atks[0]));
            Put(dealerT, "crt1pwr", "치명타", VarnexUtils.numToHan(boatswain.atks[1]));
            Put(dealerT, "crt2pwr", "슈퍼 치명타", VarnexUtils.numToHan(boatswain.atks[2]));
            Put(dealerT, "accuracy", "명중율", Pct(boatswain.accuracy));
            // Scaled by a hundredth for display: a range of 250 reads "2.50m".
            Put(dealerT, "cannon_range", "포탄 범위", F("{0:f2}m", boatswain.cannon_range * 0.01));
            Put(dealerT, "rangeAttackMaxNum", "포탄 최대킬수", F("{0}", boatswain.rangeAttackMaxNum));
            Put(dealerT, "pierce", "관통율", Pct(boatswain.pierce));
            // The boatswain's interval has a blank before its unit.
            Put(dealerT, "aspd", "공격 쿨타임", Seconds(boatswain.aspd, true));
        }
        if (stage.Fighter(Jobs.Captain) is { } crew)
            FillCommon(crew);
        FillOptions();
        Windows[1].SetActive(true);
        FillAchievements();
    }

    /// <summary>
    /// A relic's bonus is its level times its table value, so level 3 at 0.05 gives 0.15. Without
    /// either the player's record or the table row it is 0, which adds nothing to the sums below.
    /// </summary>
    float Relic(string id) =>
        Gm.treasureList.TryGetValue(id, out var relic) && Gm.TreasureExcels.TryGetValue(id, out var row)
            ? relic.l * row.value
            : 0f;

    /// <summary>
    /// Each gain is a multiplier that starts at 1, so the shown percentage includes the base: with
    /// no bonuses dice reads "+100.0%". Gold and stone are also multiplied by the captain's own
    /// rate. The positions in aL count from 0, so aL[28] is option 29.
    /// </summary>
    void FillCommon(Player crew)
    {
        var aL = Stage.aL;
        var g = 1 + aL[28] + Relic("16");
        var s = 1 + aL[29] + Relic("17");
        var d = 1 + aL[30] + Relic("18");
        // Experience is cut, not rounded, to four decimals, and skillstep then adds a tenth of it
        // per step. With e = 1.2 and skillstep 2, p is 2000 and the line shows 1.2 + 1.2 * 2000 /
        // 10000 = 1.44, or "+144.0%".
        var e = MathF.Truncate((1 + aL[27] + Relic("15")) * 10000) / 10000;
        var p = MathF.Truncate(Gm.userData.skillstep * 0.1f * 10000);
        Put(commonT, "crt1rate", "치명타율", Pct(crew.crt1rate));
        // Shown as a whole number without a percent sign: a rate of 0.25 reads 2500, and any
        // remaining fraction is dropped.
        Put(commonT, "crt2rate", "슈퍼 치명도", F("{0}", (long)(crew.crt2rate * 10000)));
        Put(commonT, "mspd", "이동속도", F("{0:f2}m/s", crew.mspd * 0.5f));
        Put(commonT, "gold", "골드 획득", F("+{0:f1}%", crew.goldrate * g * 100));
        Put(commonT, "stone", "강화석 획득", F("+{0:f1}% ", crew.stonerate * s * 100));
        Put(commonT, "dice", "주사위 획득", F("+{0:f1}% ", MathF.Truncate(d * 10000) / 10000 * 100.0));
        Put(commonT, "exp", "경험치 획득", F("+{0:f1}% ", (e + e * p / 10000) * 100.0));
    }

    void FillOptions()
    {
        var aL = Stage.aL;
        foreach (var (_, option) in Gm.AbilityExcels)
        {
            var index = int.Parse(option.index, CultureInfo.InvariantCulture);
            var grid =
                CaptainOptions.Contains(index) ? tankerG
                : NavigatorOptions.Contains(index) ? healerG
                : BoatswainOptions.Contains(index) ? dealerG
                : commonG;
            var row = VarnexUtils.getInActiveGameObject(grid.Node);
            row.Name = option.index;
            // An index outside the totals shows 0 instead of throwing: with 40 totals, 1 to 40 are
            // read from positions 0 to 39, and 41 gives "+0.00%".
            var bonus = index >= 1 && index <= aL.Count ? aL[index - 1] : 0f;
            SetText(row, "title", F("{0}(+{1:f2}%)", Gm.getString(option.title ?? ""), bonus * 100));
        }
        // Rows are spread over four grids in table order, so the layout waits until the last one
        // is placed.
        foreach (var grid in new[] { tankerG, healerG, dealerG, commonG })
            Kit.Relayout(grid);
    }

    void FillAchievements()
    {
        var level = Gm.userData.charlevel;
        foreach (var (_, stat) in Gm.StatExcels)
        {
            var row = VarnexUtils.getInActiveGameObject(statG.Node);
            row.Name = F("{0}", stat.level);
            SetText(row, "icon/rank", F("{0}", stat.level));
            // Reaching the exact level counts, so level 50 completes an achievement for 50.
            var reached = level >= stat.level;
            // A cloned row keeps the last one's tint: every row sets its own.
            var ink = reached ? Color.White : Unreached;
            if (row.Find<Sprite>("icon/ribbon") is { } ribbon)
                ribbon.Color = ink;
            if (row.Find<Label>("icon/rank") is { } rank)
                rank.Color = reached ? RankInk : Unreached;
            if (row.Find<Label>("des") is { } des)
                des.Color = reached ? DesInk : Unreached;
            if (row.Find<HealthBar>("Lv") is { } bar)
            {
                if (bar.Fore is { } fore)
                    fore.Picture = reached ? ReachedBar : UnreachedBar;
                // Level 30 towards 50 fills 0.6. A target of 0 is caught to avoid dividing by
                // zero, and a level past the target gives more than 1 here.
                bar.fillAmount = stat.level == 0 ? 0 : (float)level / stat.level;
                bar.hpText?.Text = F("{0} / {1}", level, stat.level);
            }
            SetText(row, "title", Gm.getString(stat.title ?? ""));
            // Translated first and formatted after, because the lookup key is the text with its
            // placeholder still in it.
            SetText(row, "des", F(Gm.getString(stat.des ?? ""), stat.rate));
            SetText(row, "achieve", F("{0} {1}", stat.level, Gm.getString("레벨 달성")));
        }
        Kit.Relayout(statG);
    }

    /// <summary>Shows the tab <see cref="mainTab"/> and its title.</summary>
    public void refreshMainTab()
    {
        for (var i = 0; i < Windows.Length; i++)
            Windows[i].SetActive(i == mainTab);
        if (MainTapBtn.Length > 0 && MainTapBtn[0].Parent is { } tabs)
            Kit.SelectTab(tabs, mainTab);
        // The power in the title is computed from the stats and records by CharacterPopup, not
        // from the live fighters, so it appears even when no fighter stands.
        if (mainTab == 1)
            title.Text = Gm.getString("레벨 업적");
        else if (mainTab == 0)
            title.Text = F(
                "{0} ({1})",
                Gm.getString("전투력"),
                VarnexUtils.numToHan(CharacterPopup.getTotalStat(Gm.Stats, Jobs.Count, Gm.Records))
            );
    }

    /// <summary>
    /// The button's name must be a number, as int.Parse throws otherwise. Pressing the current tab
    /// returns early, so the mission is reported only on a change to tab 1. mainTab is set before
    /// refreshMainTab, which reads it.
    /// </summary>
    public void MainTabClick(Node button)
    {
        var t = int.Parse(button.Name, CultureInfo.InvariantCulture);
        if (t == mainTab)
            return;
        mainTab = t;
        if (t == 1)
            Stage.updateMisson(AchievementMission, true);
        refreshMainTab();
    }
}
