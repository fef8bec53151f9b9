using System.Globalization;
using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Tweens;
using Quorin.Engine.Widgets;
using Quorin.Game.Core;
using Quorin.Game.Screens.Crew;
using Quorin.Game.Ui;

namespace Quorin.Game.Screens.Shop;

/// <summary>
/// The summon window over the shop: the box, the kind's title and level bar, the 1/10/50 draws, skipping and
/// automatic repetition. A draw is charged, rolled and granted in one step; the box and the reveal then show it.
/// </summary>
public sealed partial class ShopPopup
{
    public const string PlaySkipPreference = "playskip";
    public const string ContinueDrawPreference = "continuedraw";
    public const string BoxRig = "summon_box";
    public const string OpenEvent = "event_open";
    public const float CardGrowSeconds = 0.2f;

    public Node itemDrawPopup = null!;
    public Grid drawitemgird = null!;
    public SkeletonAnimator spineBox = null!;
    public int drawnum;
    public int playskip;
    public int continuedraw;
    public int[] maxGear = [1, 1, 1, 1, 1, 1];
    public int maxChar = 1;
    public int oldrawLevel;
    public WeightedRandomizer<int> randInt = new();
    public float scaleSec = CardGrowSeconds;
    public int neededrubynum;

    /// <summary>The cards of the draw under way, granted already, waiting for the box to open.</summary>
    List<SummonCard> drawnCards = [];

    /// <summary>Cards of the current draw not yet shown; the level bar counts without them until they are.</summary>
    int unrevealed;

    SummonKind Kind => SummonKind.Of(drawmode) ?? SummonKind.All[0];

    UIPopup DrawWindow => itemDrawPopup.Get<UIPopup>()!;

    SummonWindow DrawTimer => itemDrawPopup.Get<SummonWindow>()!;

    Node DrawButtons => itemDrawPopup.Find("Child/Btns")!;

    public void drawPopupClick(Node button)
    {
        if (
            button.Parent is not { } entry
            || !int.TryParse(entry.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var mode)
            || SummonKind.Of(mode) is not { } kind
        )
            return;
        drawmode = mode;
        unrevealed = 0;
        itemDrawPopup.SetActive(true);
        DrawButtons.SetActive(true);
        MayClose();
        playskip = Gm.Preferences.GetInt(PlaySkipPreference, 0);
        continuedraw = Gm.Preferences.GetInt(ContinueDrawPreference, 0);
        scaleSec = playskip >= 1 ? 0 : CardGrowSeconds;
        Gm.Effect_sound(kind.OpenSound);
        EnsureBox();
        spineBox.Skeleton.SetSkin(kind.Skin);
        spineBox.SetAnimation("idle", true);
        itemDrawPopup.Find("Child/skip")?.Get<ToggleBtn>()?.setChecked(playskip >= 1 ? 1 : 0);
        itemDrawPopup.Find("Child/continueDraw")?.Get<ToggleBtn>()?.setChecked(continuedraw >= 1 ? 1 : 0);
        SetText(itemDrawPopup, "Child/title/text", Gm.getString(kind.Word) + " " + Gm.getString("소환"));
        FindBest(kind);
        updateDrawUI(drawmode);
        VarnexUtils.MakeInActiveAllChild(drawitemgird.Node);
        drawitemgird.Node.Parent!.LocalPosition = Vec3.Zero;
        oldrawLevel = drawLevel;
        var prices = kind.Prices;
        string[] buttons = ["draw1", "draw10", "draw50"];
        for (var i = 0; i < buttons.Length; i++)
            SetText(DrawButtons, buttons[i] + "/image/num", prices[i].ToString(CultureInfo.InvariantCulture));
        itemdrawHP?.Node.SetActive(kind.HasLevel);
        if (kind.HasLevel)
            updateItemDrawHP();
    }

    /// <summary>The best grade owned: per gear type for gear, of the kind's map for the crew, skills and pets.</summary>
    void FindBest(SummonKind kind)
    {
        switch (kind.Mode)
        {
            case 0:
                Array.Fill(maxGear, 0);
                foreach (var key in Gm.invenList.Keys)
                {
                    var cut = key.IndexOf('_', StringComparison.Ordinal);
                    if (
                        cut < 0
                        || !int.TryParse(
                            key[(cut + 1)..],
                            NumberStyles.Integer,
                            CultureInfo.InvariantCulture,
                            out var n
                        )
                    )
                        continue;
                    var type = Array.IndexOf(CharacterPopup.weapon, key[..cut]);
                    if (type >= 0)
                        maxGear[type] = Math.Max(maxGear[type], n);
                }
                break;
            case SummonKind.Relic:
                break;
            default:
                maxChar = 0;
                maxChar = SortByKey(kind.Item);
                break;
        }
    }

    /// <summary>
    /// Puts the kind's map in ascending order of its keys and returns the largest. A map of fewer than two entries
    /// is left as it is and gives 0, so its first card of grade 3 or more is a new best.
    /// </summary>
    static int SortByKey(ItemKind item)
    {
        switch (item.Id)
        {
            case ItemKindId.Navigator:
                return Sorted(Gm.healerlist, m => Gm.healerlist = m);
            case ItemKindId.Boatswain:
                return Sorted(Gm.dealerlist, m => Gm.dealerlist = m);
            case ItemKindId.Skill:
                return Sorted(Gm.skillList, m => Gm.skillList = m);
            default:
                return Sorted(Gm.petList, m => Gm.petList = m);
        }
    }

    static int Sorted<T>(OrderedDictionary<string, T> map, Action<OrderedDictionary<string, T>> replace)
    {
        if (map.Count < 2)
            return 0;
        static long Number(string key) =>
            long.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : long.MaxValue;
        var sorted = new OrderedDictionary<string, T>(StringComparer.Ordinal);
        foreach (var (key, value) in map.OrderBy(e => Number(e.Key)))
            sorted[key] = value;
        replace(sorted);
        var last = sorted.GetAt(sorted.Count - 1).Key;
        return int.TryParse(last, NumberStyles.Integer, CultureInfo.InvariantCulture, out var best) ? best : 0;
    }

    /// <summary>A relic for a summon or the stage's drop; none once every relic is at its cap.</summary>
    public static string? getTrasureDraw() => SummonDraw.TreasureDraw(Gm, Gm.World.Random);

    void EnsureBox()
    {
        if (spineBox.HasSkeleton)
            return;
        spineBox.Load(SkeletonLibrary.ResourcePath(BoxRig));
        spineBox.State.Event += HandleEvent;
    }

    public void playSkip(Node toggle)
    {
        playskip = toggle.Get<ToggleBtn>()?.toggleIdx ?? 0;
        Gm.Preferences.SetInt(PlaySkipPreference, playskip);
        scaleSec = playskip > 0 ? 0 : CardGrowSeconds;
        if (
            playskip > 0
            && spineBox.HasSkeleton
            && spineBox.State.Current is { Name: "open" } open
            && open.TrackTime < open.Duration
        )
            open.TrackTime = open.Duration;
    }

    public void continueDrawToggle(Node toggle)
    {
        continuedraw = toggle.Get<ToggleBtn>()?.toggleIdx ?? 0;
        Gm.Preferences.SetInt(ContinueDrawPreference, continuedraw);
    }

    public void drawClick(Node button)
    {
        DrawTimer.StopRoutines();
        neededrubynum = int.TryParse(
            button.Find<Label>("image/num")?.Text,
            NumberStyles.Integer,
            CultureInfo.InvariantCulture,
            out var price
        )
            ? price
            : int.MaxValue;
        if (NoRelicLeft())
            return;
        if (Gm.userData.dia < neededrubynum)
        {
            GemShortage.Ask(
                Gm,
                () =>
                {
                    itemDrawPopup.SetActive(false);
                    tapIdex = GemTab;
                    TabBtnClick(MainTapBtn[GemTab]);
                }
            );
            return;
        }
        drawnum = int.TryParse(
            button.Name.Replace("draw", "", StringComparison.Ordinal),
            NumberStyles.Integer,
            CultureInfo.InvariantCulture,
            out var n
        )
            ? n
            : 1;
        StartDraw();
    }

    /// <summary>Repeats the last draw while gems last and the switch is on; otherwise nothing happens.</summary>
    public void continueAutoDraw()
    {
        if (Gm.userData.dia < neededrubynum || continuedraw < 1 || NoRelicLeft(quiet: true))
            return;
        DrawTimer.StopRoutines();
        StartDraw();
    }

    /// <summary>Every relic at its cap: nothing to draw, so nothing is charged.</summary>
    bool NoRelicLeft(bool quiet = false)
    {
        if (drawmode != SummonKind.Relic || SummonDraw.TreasureDraw(Gm, World.Random) is not null)
            return false;
        if (!quiet)
            Gm.Toast(Gm.getString("모든 유물이 최대 레벨입니다."), false);
        return true;
    }

    /// <summary>Charges the gems and grants the cards in one step, then opens the box that shows them.</summary>
    void StartDraw()
    {
        var kind = Kind;
        // Paid for and granted now: the shop's closing must send it up even if the reveal is cut short.
        saveData = true;
        Gm.addRuby(-neededrubynum);
        FillPicker();
        unrevealed = 0;
        var stage = Stage;
        drawnCards = SummonDraw.Roll(
            Gm,
            kind,
            drawnum,
            randInt,
            World.Random,
            maxGear,
            ref maxChar,
            stage.getLastMissionKey(),
            mission => stage.updateMisson(mission, true)
        );
        unrevealed = drawnCards.Count;
        DrawButtons.SetActive(false);
        HoldOpen();
        Stage.UpdateRuby();
        foreach (var card in drawitemgird.Node.Children)
        {
            card.KillTweens();
            card.Find("image")?.KillTweens();
            card.SetActive(false);
        }
        EnsureBox();
        if (playskip >= 1)
        {
            var open = spineBox.SetAnimation("open", false);
            open.TrackTime = open.Duration;
        }
        else
        {
            Gm.Effect_sound("Sounds/box_start");
            spineBox.SetAnimation("open", false);
        }
    }

    /// <summary>The grade weights of the level the draw starts at; a level gained on the way counts from the next.</summary>
    void FillPicker()
    {
        randInt.ClearWeights();
        if (drawExcel is not { } row)
            return;
        for (var g = drawClassMax; g >= 1; g--)
            randInt.AddOrUpdateWeight(g, row.rates[g - 1] / 100);
    }

    public void HandleEvent(TrackEntry entry, SkeletonEvent e)
    {
        if (e.Name == OpenEvent)
            doDrawResult();
    }

    public void doDrawResult()
    {
        Gm.Effect_sound("Sounds/box_open");
        drawitemgird.Node.Parent!.LocalPosition = Vec3.Zero;
        drawitemgird.Node.LocalPosition = drawnum switch
        {
            1 => new Vec3(0, 68, 0),
            10 => new Vec3(-486, 68, 0),
            50 => new Vec3(-486, 316, 0),
            _ => Vec3.Zero,
        };
        switch (drawmode)
        {
            case 0:
                OpenGears();
                break;
            case 1:
                OpenHealers();
                break;
            case 2:
                OpenDealers();
                break;
            case 3:
                OpenSkills();
                break;
            case 4:
                OpenPets();
                break;
            case SummonKind.Relic:
                OpenRelics();
                break;
        }
    }

    // One reveal of each kind, by summon mode: the cards were rolled and granted with the charge.
    public void OpenGears() => StartReveal(0);

    public void OpenHealers() => StartReveal(1);

    public void OpenDealers() => StartReveal(2);

    public void OpenSkills() => StartReveal(3);

    public void OpenPets() => StartReveal(4);

    public void OpenRelics() => StartReveal(SummonKind.Relic);

    void StartReveal(int mode)
    {
        if (SummonKind.Of(mode) is not { } kind)
            return;
        var cards = drawnCards;
        drawnCards = [];
        DrawTimer.StartRoutine(Reveal(kind, cards));
    }

    public void shakeDrawGrid(float sec)
    {
        var grid = drawitemgird.Node;
        if (grid.IsTweening())
            return;
        var at = grid.LocalPosition;
        grid.ShakePosition(0.9 * sec, new Vec3(8, 8, 8), 30, 0, false, true)
            .SetEase(Ease.OutBack)
            .OnComplete(() => grid.LocalPosition = at);
    }

    void MayClose() => DrawWindow.checkBeforeCloseCallback = () => false;

    void HoldOpen() => DrawWindow.checkBeforeCloseCallback = () => true;

    void MayCloseWithRefresh() =>
        DrawWindow.checkBeforeCloseCallback = () =>
        {
            updateDrawUI(drawmode);
            return false;
        };

    /// <summary>The summon window's own timer: closing the window ends its reveal and any repetition due.</summary>
    public sealed class SummonWindow : Component
    {
        /// <summary>Runs when the window goes, by its close or with the shop.</summary>
        public Action? Closed;

        protected override void OnDisable() => Closed?.Invoke();
    }
}
