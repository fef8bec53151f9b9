/*
 * Shows the crew-wide upgrades as rows that OnStart creates once, after which charUpgradeList is
 * called every second until OnDisable cancels it. A step button sets uptimes and stores the
 * choice, while the main tabs swap the windows and keep the flag tab shut until its stage is
 * passed. Dress gives the three preview figures their rigs and sends them back to idle after each
 * motion, a state AttackMotion waits for before it starts another swing. upSuccessEffect sets
 * saveData, and OnDisable sends the data to the server only when that mark is set.
 */
using System.Globalization;
using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Tweens;
using Quorin.Engine.Widgets;
using Quorin.Game.Data;
using Quorin.Game.Screens.Crew;
using Quorin.Game.Stage;
using Quorin.Game.Ui;
using static Quorin.Game.Screens.Growth.GrowthEffects;

namespace Quorin.Game.Screens.Growth;

/// <summary>
/// The team-upgrade window: eleven crew-wide upgrades bought with gold in steps of 1, 10 or 100, and the flag
/// upgrades once stage 40 is cleared, beside a preview of the deployed crew that swings at each purchase.
/// </summary>
public sealed partial class TeamUpPopup : Component, IStageScreen
{
    public const string TemplatePath = "Prefabs/PopUp/teamUpPopup";
    public const string StepPreference = "upgradenum";

    /// <summary>The flag tab opens once this stage is cleared.</summary>
    public const long FlagStage = 40;

    /// <summary>
    /// The index ties an upgrade together: stringitems holds its caption at the same place,
    /// UpgradeIcon(i) names its picture, and rows 0 to 2 have their lock hidden. The strings also
    /// become the row names by which OnDisable finds the rows again, so order and spelling must
    /// change in step.
    /// </summary>
    public static readonly string[] upitems =
    [
        "atk",
        "hp",
        "recover",
        "crt1pwr",
        "crt1rate",
        "hp1rate",
        "recover1rate",
        "crt2pwr",
        "crt2rate",
        "hp2rate",
        "recover2rate",
    ];

    /// <summary>
    /// Must keep the length and order of upitems, because OnStart reads both with one index. The
    /// captions go through Gm.getString before they are shown.
    /// </summary>
    public static readonly string[] stringitems =
    [
        "공격력",
        "체력",
        "체력 회복",
        "치명타",
        "치명타 확률",
        "체력 배율",
        "회복 배율",
        "슈퍼 치명타",
        "슈퍼 치명도",
        "슈퍼 체력 배율",
        "슈퍼 회복 배율",
    ];

    /// <summary>
    /// Candidate blows in playing order; AttackMotion uses the ones the captain's rig has.
    /// </summary>
    static readonly string[] Motions = ["attack1", "attack2", "attack3", "critical1", "critical2", "critical3"];

    public IGrowthStage? gameScene;
    public Node[] MainTapBtn = [];
    public Node[] Windows = [];
    public SkeletonAnimator? levelup1Ani;
    public SkeletonAnimator tanker = null!,
        healer = null!,
        dealer = null!;
    public SkeletonAnimator? doll;
    public Grid upgradeGrid = null!;
    public Node flagGrid = null!;
    public ToggleBtn[] timeBtns = [];
    public Node[] Accs = [];
    public Label title = null!;
    public int mainTab;
    /// <summary>
    /// Ascending thresholds matched by index with Accs. The test in OnStart is strict: a purchase
    /// value of 30 turns on three nodes, and 31 turns on the fourth.
    /// </summary>
    public readonly int[] purchaces = [5, 12, 20, 30, 45, 65, 90, 120, 180, 250, 350, 500, 700, 950, 1200];
    public bool saveData;
    public int uptimes = 1;
    /// <summary>
    /// Place of the next blow in the filtered list. It may stand one past the end between calls,
    /// since AttackMotion wraps it before use.
    /// </summary>
    public int attackMotion;
    bool opened;

    GameManager Gm => GameManager.Instance;

    /// <summary>
    /// Wraps the scene in a StageGrowth on the way in and unwraps it on the way out. Despite the
    /// "!", the getter returns null while the field is empty or holds another kind of IGrowthStage.
    /// </summary>
    GameScene IStageScreen.gameScene
    {
        get => (gameScene as StageGrowth)?.Scene!;
        set => gameScene = new StageGrowth(value);
    }

    IGrowthStage Stage => GrowthEffects.Stage(ref gameScene, World);

    protected override void OnStart()
    {
        title.Text = F("{0} ({1})", Gm.getString("팀 강화"), Gm.playerName ?? "");
        for (var i = 0; i < purchaces.Length && i < Accs.Length; i++)
            if (Gm.userData.purchase > purchaces[i])
                Accs[i].SetActive(true);
        HideShadow(doll);
        Dress(tanker, Jobs.Captain);
        Dress(healer, Jobs.Navigator);
        Dress(dealer, Jobs.Boatswain);
        levelup1Ani?.Node.SetActive(true);
        for (var i = 0; i < upitems.Length; i++)
        {
            var item = Core.VarnexUtils.getInActiveGameObject(upgradeGrid.Node);
            item.Name = upitems[i];
            SetText(item, "title", Gm.getString(stringitems[i]));
            SetPicture(item, "icon", UpgradeIcon(i));
            if (i < 3)
                Show(item, "lock", false);
        }
        Kit.Relayout(upgradeGrid);
        opened = true;
        CallRepeating(nameof(charUpgradeList), 0, 1);
        // The preference holds a button index, not the multiplier. The clamp keeps a stored value
        // within the buttons, but there must be at least one button, as Math.Clamp throws when the
        // maximum is below the minimum.
        var step = Math.Clamp(World.Preferences.GetInt(StepPreference, 0), 0, timeBtns.Length - 1);
        selectTimesTab(timeBtns[step].Node);
    }

    /// <summary>The icon of an upgrade by its place in <see cref="upitems"/>.</summary>
    public static string UpgradeIcon(int index) => "status_levelup_icon_" + Key(index);

    /// <summary>The x1, x10, x100 buttons.</summary>
    public void selectTimesTab(Node button)
    {
        // The button's name is both its index and the power of ten: "2" checks the third button
        // and makes uptimes 10^2 = 100. A name that is not a whole number makes int.Parse throw.
        var p = int.Parse(button.Name, CultureInfo.InvariantCulture);
        World.Preferences.SetInt(StepPreference, p);
        for (var k = 0; k < timeBtns.Length; k++)
            timeBtns[k].setChecked(k == p ? 1 : 0);
        uptimes = (int)MathF.Pow(10f, p);
        charUpgradeList();
    }

    public void MainTabClick(Node button)
    {
        var t = int.Parse(button.Name, CultureInfo.InvariantCulture);
        if (t == mainTab)
            return;
        // A maxstage of 40 is still refused and 41 gets in; the toast writes the stage as 1-40.
        // mainTab stays as it was, so the next press is tested afresh.
        if (t == 1 && Gm.userData.maxstage <= FlagStage)
        {
            Gm.Toast(
                Tr("스테이지 {0}-{1} 클리어시 이용가능합니다.", Chapter(FlagStage), StageInChapter(FlagStage)),
                false
            );
            return;
        }
        mainTab = t;
        for (var i = 0; i < Windows.Length; i++)
        {
            Windows[i].SetActive(i == t);
            Kit.SelectTab(MainTapBtn[0].Parent!, t);
        }
        if (t == 1)
            refreshFlagList();
        timeBtns[0].Node.Parent!.SetActive(t != 1);
    }

    /// <summary>
    /// Chapters hold 100 stages and count from 1: stage 100 gives 199 / 100 = 1, stage 101 gives
    /// 200 / 100 = 2.
    /// </summary>
    public static long Chapter(long n) => (n + 99) / 100;

    /// <summary>
    /// A remainder of 0 is the last stage of its chapter, so 100 reads 1-100 and 101 reads 2-1.
    /// </summary>
    public static long StageInChapter(long n) => n % 100 == 0 ? 100 : n % 100;

    /// <summary>What every purchase plays: the captain's swing, the burst at the button and the level-up sound.</summary>
    public void upSuccessEffect(Node button)
    {
        AttackMotion();
        saveData = true;
        PlayBurst(levelup1Ani, button);
    }

    /// <summary>
    /// Leaves a blow under way alone, so quick purchases do not restart it. The Complete handler
    /// added in Dress brings idle back and thereby allows the next one.
    /// </summary>
    public void AttackMotion()
    {
        if (!tanker.HasSkeleton || tanker.AnimationName != "idle")
            return;
        // The captains' rigs differ in their blows: the turn goes round the ones this rig has.
        var motions = Motions.Where(m => tanker.Data?.FindAnimation(m) is not null).ToArray();
        if (motions.Length == 0)
            return;
        // With three usable blows the turn runs 0, 1, 2, and the 3 left behind becomes 0 here.
        if (attackMotion >= motions.Length)
            attackMotion = 0;
        tanker.SetAnimation(motions[attackMotion], false);
        attackMotion++;
        foreach (var follower in new[] { healer, dealer })
            if (follower.HasSkeleton)
                follower.SetAnimation("attack_range", false);
    }

    /// <summary>A preview figure from the fighter's own figure, or from the deployed member's rig outside the stage.</summary>
    void Dress(SkeletonAnimator figure, int job)
    {
        var library = SkeletonLibrary.For(World.Resources);
        // The live fighter's data comes first, then the member's rig if the library has it. With
        // neither, the figure keeps whatever data it already had.
        if (Stage.Fighter(job)?.skeletonHero.Data is { } live)
            figure.Data = live;
        else if (RigOf(job) is { } rig && library.Contains(rig))
            figure.Data = library.Get(rig);
        if (!figure.HasSkeleton)
            return;
        figure.State.ClearTrack();
        figure.Initialize();
        HideShadow(figure);
        if (job == Jobs.Captain)
        {
            var team = Gm.teamData;
            Attach(figure, "weapon", "weapon/weapon_" + Key(Rank(team.wkey)));
            // Both arms take the r_low_arm picture and both legs the l_low_leg one; only the slot
            // differs by side.
            foreach (var arm in new[] { "r_low_arm", "l_low_arm" })
                Attach(figure, arm, "glove/r_low_arm_" + Key(Rank(team.akey)));
            foreach (var leg in new[] { "r_low_leg", "l_low_leg" })
                Attach(figure, leg, "shoes/l_low_leg_" + Key(Rank(team.lkey)));
        }
        figure.State.Complete += _ => figure.SetAnimation("idle", true);
        figure.SetAnimation("idle", true);
    }

    /// <summary>
    /// The captain's rig name has an underscore and the others have none: id "3" gives "tanker_3"
    /// but "healer3". An empty place in the crew gives null.
    /// </summary>
    string? RigOf(int job)
    {
        var id = Gm.teamData.chars[job];
        if (string.IsNullOrEmpty(id))
            return null;
        return job switch
        {
            Jobs.Captain => "tanker_" + id,
            Jobs.Navigator => "healer" + id,
            _ => "dealer" + id,
        };
    }

    /// <summary>
    /// An empty key, or one missing from the inventory, counts as rank 0, so getRank is asked only
    /// about items held.
    /// </summary>
    int Rank(string? key) =>
        !string.IsNullOrEmpty(key) && Gm.invenList.ContainsKey(key) ? CharacterPopup.getRank(key) : 0;

    /// <summary>
    /// Rigs differ in their slots, so a slot this one lacks is skipped.
    /// </summary>
    static void Attach(SkeletonAnimator figure, string slot, string attachment)
    {
        if (figure.Skeleton.FindSlot(slot) is not null)
            figure.Skeleton.SetAttachment(slot, attachment);
    }

    static void HideShadow(SkeletonAnimator? figure)
    {
        if (figure is { HasSkeleton: true } && figure.Skeleton.FindSlot("shadow") is not null)
            figure.Skeleton.SetAttachment("shadow", null);
    }

    protected override void OnDisable()
    {
        // Closing before OnStart has finished, or after the game manager is gone, leaves nothing
        // to tidy or save.
        if (!opened || !GameManager.Exists)
            return;
        var stage = Stage;
        // Runs even when nothing was bought; the upload and the rank update below wait for
        // saveData.
        stage.updateNewInTeamUp();
        foreach (var key in upitems)
            if (upgradeGrid.Node.Find(key + "/Lv/image") is { } pulse)
                pulse.KillTweens();
        CancelCall(nameof(charUpgradeList));
        if (!saveData)
            return;
        Gm.saveAllUserDataToServer();
        stage.updateRank(true);
    }
}
