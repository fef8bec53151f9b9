using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Widgets;
using Quorin.Game.Combat;
using Quorin.Game.Data;
using Quorin.Game.Data.Tables;
using Quorin.Game.Screens.Crew;
using Quorin.Game.Stage;
using Quorin.Game.Ui;
using static Quorin.Game.Screens.Growth.GrowthEffects;

namespace Quorin.Game.Screens.Growth;

/// <summary>
/// The skill screen: the 21 skills with level-up, merge and attribute, the holding bonus each gives the captain,
/// and the strip of the skill bar's slots with its selection panel.
/// </summary>
public sealed partial class SkillPopup : Component, IStageScreen
{
    public const string TemplatePath = "Prefabs/PopUp/SkillPopup";
    public const string AttributeTemplate = "Prefabs/PopUp/attributePopup";

    /// <summary>Level cap of every skill; the skill bar and the badge read it too.</summary>
    public static readonly int sKillUpMax = SkillRules.sKillUpMax;

    /// <summary>Copies one merge turns into one copy of the next skill.</summary>
    public const int MergeCopies = 5;

    /// <summary>New skills from this grade up are announced in the chat when a merge makes them.</summary>
    public const int AnnouncedGrade = 16;

    /// <summary>Option total of the skill cooldown, by option id − 1.</summary>
    const int CooldownOption = 26;

    public IGrowthStage? gameScene;
    public SkeletonAnimator? levelup1Ani;
    public Node SelectList = null!;
    public Node SkillLayer = null!;
    public readonly int numforupgrade = 1;
    public int selectedslot;
    public Grid grid = null!;
    public ToggleBtn auto = null!;
    public bool saveData;
    bool built;

    GameManager Gm => GameManager.Instance;

    GameScene IStageScreen.gameScene
    {
        get => (gameScene as StageGrowth)?.Scene!;
        set => gameScene = new StageGrowth(value);
    }

    IGrowthStage Stage => GrowthEffects.Stage(ref gameScene, World);

    static int Top => CharacterPopup.itemTotalNum;

    protected override void OnStart()
    {
        Gm.Effect_sound(WoodSound);
        refreshSkillLayer();
        init();
        auto.OnToggleCallback = skillAuto;
        auto.setChecked(Stage.skillDo?.skillauto ?? World.Preferences.GetInt(SkillDo.AutoPreference, 0));
        built = true;
    }

    /// <summary>Creates the 21 rows.</summary>
    public void init()
    {
        for (var g = 1; g <= Top; g++)
        {
            var row = Core.VarnexUtils.getInActiveGameObject(grid.Node);
            row.Name = Key(g);
            var excel = Gm.Xml.skillExcel(row.Name);
            SetText(row, "rank", CharacterPopup.Class_String[g - 1]);
            if (row.Find<Label>("rank") is { } rank)
                rank.Color = CharacterPopup.Class_Color[g - 1];
            SetPicture(row, "image", "skill_icon_" + row.Name);
            SetPicture(row, "image/bg", Theme.SlotPicture(SkillRules.ClassOf(g)));
            SetText(row, "title", Gm.getString(excel.title ?? ""));
            SetText(row, "cooltime", Tr("쿨타임 : {0:f2}초", excel.ct / (Stage.aL[CooldownOption] + 1)));
        }
        Kit.Relayout(grid);
        UpdateSkillList();
    }

    /// <summary>Redraws every row from the records; the arrow and the markers follow the current state each time.</summary>
    public void UpdateSkillList()
    {
        var skills = Gm.skillList;
        var installed = Gm.teamData.installedskills;
        for (var g = 1; g <= Top; g++)
        {
            var key = Key(g);
            if (grid.Node.Child(key) is not { } row)
                continue;
            Show(row, "upgradeBtn/new", false);
            Show(row, "mergeBtn/new", false);
            var excel = Gm.Xml.skillExcel(key);
            var owned = skills.TryGetValue(key, out var skill);
            var level = owned ? skill!.l : 0;
            var copies = owned ? skill!.h : 0;
            var capped = owned && level >= sKillUpMax;
            Show(row, "lock", !owned);
            if (owned)
            {
                Show(row, "attribute", true);
                SetPicture(row, "attribute", AttributeIcon(skill!.a));
            }
            SetText(
                row,
                "lv",
                !owned ? "Lv 0"
                    : capped ? "Lv Max"
                    : F("Lv {0}", level)
            );

            var enough = copies >= numforupgrade;
            SetText(
                row,
                "upgradeBtn/have",
                capped
                    ? F("[FFFFFF]{0}[FFFFFF]/{1}", copies, numforupgrade)
                    : F(enough ? "[73ea86]{0}[FFFFFF]/{1}" : "[FF0000]{0}[FFFFFF]/{1}", copies, numforupgrade)
            );
            Show(row, "upgradeBtn/new", owned && !capped && enough);
            row.Find<VarnexBtn>("upgradeBtn")?.setDisable(capped);
            var mergeable = copies >= MergeCopies;
            SetText(
                row,
                "mergeBtn/have",
                F(mergeable ? "[73ea86]{0}[FFFFFF]/{1}" : "[FF0000]{0}[FFFFFF]/{1}", copies, MergeCopies)
            );
            Show(row, "mergeBtn/new", owned && mergeable);

            SetText(
                row,
                "now",
                !owned ? EffectText(excel, 0)
                    : capped ? EffectText(excel, sKillUpMax)
                    : " " + EffectText(excel, level)
            );
            var next = owned && !capped;
            SetText(row, "after", next ? " " + EffectText(excel, level + 1) : "");
            Show(row, "arrow", next);

            var slot = installed.IndexOf(g);
            Show(row, "num", owned && slot >= 0);
            if (owned && slot >= 0)
                SetText(row, "num", Key(slot + 1));
            if (HoldingText(excel.have, level) is { } have)
                SetText(row, "have", have);
        }
    }

    public static string AttributeIcon(int a) =>
        Quorin.Game.Stage.GameScene.attributeIcons[
            Math.Clamp(a, 0, Quorin.Game.Stage.GameScene.attributeIcons.Length - 1)
        ];

    /// <summary>The effect text at level k: the reach and the value, or the value alone.</summary>
    public static string EffectText(SkillExcel row, int k)
    {
        var value = (row.stat + row.up * k) * 100f;
        var des = row.des ?? "";
        var translated = GameManager.Instance.getString(des);
        return des.Contains("{1:f0}%", StringComparison.Ordinal)
            ? F(translated, F("{0:f1}m", row.des1 * 0.01), value)
            : F(translated, value);
    }

    /// <summary>The captain's holding bonus of a skill at a level (0 when not owned); null for an unknown kind.</summary>
    public static string? HoldingText(string? have, int level)
    {
        var at = have?.IndexOf('&') ?? -1;
        if (have is null || at < 0)
            return null;
        var value = float.Parse(have[(at + 1)..], System.Globalization.CultureInfo.InvariantCulture);
        var shown = value * (1 + 0.01 * level) * 100;
        return have[..at] switch
        {
            "r" => Tr("[FFDAAC]선장 체력 회복 [FFFFFF]+{0:f1}%", shown),
            "h" => Tr("[FFDAAC]선장 체력 [FFFFFF]+{0:f1}%", shown),
            "a" => Tr("[FFDAAC]선장 공격력 [FFFFFF]+{0:f1}%", shown),
            _ => null,
        };
    }

    void Queue(params string[] keys) => Gm.saveUserDataToServer(keys);

    void RefreshPower() => Stage.powerPopup?.RefreshPowerPopUp(0);

    /// <summary>Plays the level-up burst at an object.</summary>
    public void upSuccessEffect(Node at) => PlayBurst(levelup1Ani, at);

    /// <summary>Redraws after a paid attribute draw.</summary>
    public void callBackFuntion()
    {
        UpdateSkillList();
        refreshSkillLayer();
        saveData = true;
    }

    /// <summary>Leaves through the close button, then opens the shop's summon tab.</summary>
    public void drawBtn(Node pressed)
    {
        var stage = Stage;
        Node.Get<UIPopup>()?.onCloseClicked(null);
        stage.showShopPopUP(0);
    }

    protected override void OnDisable()
    {
        if (!built || !GameManager.Exists || !saveData)
            return;
        var stage = Stage;
        stage.reFreshChars();
        stage.refreshQuestNew();
        stage.updateNewInSkill();
        Gm.saveAllUserDataToServer();
    }

    static string RowKey(Node pressed) => pressed.Parent?.Name ?? "";

    static IEnumerable<KeyValuePair<string, SkillData>> Walk(OrderedDictionary<string, SkillData> map)
    {
        // By position, with the size read again at each step: skills a merge adds are visited in the same walk.
        for (var i = 0; i < map.Count; i++)
            yield return map.GetAt(i);
    }
}
