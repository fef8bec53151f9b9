/*
 * Shows the random option lines of one owned item and re-rolls the unlocked ones for dice. Init
 * must run first: it takes a working copy of the item's lines, loads the two weighted draws
 * (option and grade) and builds the rows, and refreshAbilityList then redraws everything that
 * depends on the lines. A press on Change either re-rolls at once or goes through the confirmation
 * window, and both paths end in ReRoll. Edits stay in the working copy aL until SaveAbility writes
 * them back, and the price label doubles as the source of the price that is charged.
 */
using System.Globalization;
using Quorin.Engine;
using Quorin.Engine.Widgets;
using Quorin.Game.Combat;
using Quorin.Game.Core;
using Quorin.Game.Data;
using Quorin.Game.Ui;

namespace Quorin.Game.Screens.Crew;

/// <summary>
/// The option window: the item's option lines, locks, and a re-roll of every free line for dice. A free line of a
/// high grade first asks for confirmation; the player sets whether that is grade S or only SS.
/// </summary>
public sealed class AbilityPopup : Component
{
    public const string TemplatePath = "Prefabs/PopUp/abilityPopup";
    public const string StopPreference = "abilitystop";
    /// <summary>
    /// Rolled values are kept to four decimals: 0.12347 becomes 1234.7, rounds to 1235 and is
    /// stored as 0.1235.
    /// </summary>
    const int ValueBasis = 10000;
    /// <summary>
    /// The lowest grade that can call for confirmation; abilitystop raises it by one, from 5 to 6.
    /// </summary>
    const int FirstWarnedGrade = 5;
    /// <summary>
    /// Index g holds the chance of grade g + 1, from 40% for grade 1 to 0.2% for grade 6. The six
    /// add up to 1, which lets Init print them directly as percentages.
    /// </summary>
    static readonly float[] GradeWeights = [0.4f, 0.28f, 0.2f, 0.1f, 0.018f, 0.002f];
    /// <summary>
    /// Indexed by the number of locked lines; Price uses the last entry for any higher count.
    /// </summary>
    static readonly long[] PriceByLocks = [10, 40, 160, 600, 2400, 8500, 32000, 10000000];

    public ICrewStage gameScene = null!;
    public Node WarningPopup = null!;
    public ToggleBtn[] classStops = [];
    public CharacterPopup characterPopup = null!;
    public IncreasingNum abilityNum = null!;
    public WeightedRandomizer<int> abilityRand = new();
    public WeightedRandomizer<int> abilityClassRand = new();
    /// <summary>
    /// Working copy of the item's lines, in slot order. In a line, i is the option id, r the grade,
    /// v the value and l the lock, where 0 means free.
    /// </summary>
    public List<AbilityData> aL = [];
    public int mainTabselected;
    public int needednum;
    public int abilitystop;
    public string upkey = "";

    GameManager Gm => GameManager.Instance;

    /// <summary>The kinds' bits in the option table's "who" mask, by window tab.</summary>
    static int KindBit(int tab, string key) =>
        tab switch
        {
            0 => 0,
            1 => 1,
            2 => 2,
            3 => 9,
            4 => 10,
            _ => key.Contains("weapon", StringComparison.Ordinal) ? 3
            : key.Contains("arm", StringComparison.Ordinal) ? 4
            : key.Contains("ring", StringComparison.Ordinal) ? 5
            : key.Contains("leg", StringComparison.Ordinal) ? 6
            : key.Contains("cannonball", StringComparison.Ordinal) ? 7
            : 8,
        };

    /// <summary>
    /// Tabs 0 to 4 fix the kind by themselves; any other tab leaves it to the item's key.
    /// </summary>
    static CrewKind KindOfTab(int tab, string key) =>
        tab switch
        {
            0 => CrewKind.Of(0, 0)!,
            1 => CrewKind.Of(1, 0)!,
            2 => CrewKind.Of(2, 0)!,
            3 => CrewKind.Of(3, 0)!,
            4 => CrewKind.Of(3, 1)!,
            _ => GearKind(key),
        };

    /// <summary>
    /// The part of the key before the first underscore is looked up in CharacterPopup.weapon. Index
    /// 2, for example, gives Of(0, 3) and index 4 gives Of(1, 1); later entries and prefixes that
    /// are not found (-1) fall through to Of(2, 1).
    /// </summary>
    static CrewKind GearKind(string key) =>
        Array.IndexOf(CharacterPopup.weapon, key.Split('_')[0]) switch
        {
            var i and >= 0 and < 4 => CrewKind.Of(0, i + 1)!,
            4 => CrewKind.Of(1, 1)!,
            _ => CrewKind.Of(2, 1)!,
        };

    /// <summary>
    /// Worked out from the tab and key at each use, so both must be set before anything reads Kind
    /// or Grade.
    /// </summary>
    CrewKind Kind => KindOfTab(mainTabselected, upkey);

    int Grade => Kind.Grade(upkey);

    /// <summary>
    /// Fills the window for one item. The fields come first because Kind, Grade and KindBit read
    /// them, and the rows must exist before the closing refresh writes into them.
    /// </summary>
    public void Init(ICrewStage gameScene, CharacterPopup characterPopup, int mainTabselected, string upkey)
    {
        this.gameScene = gameScene;
        this.characterPopup = characterPopup;
        this.mainTabselected = mainTabselected;
        this.upkey = upkey;
        var gm = Gm;
        abilityNum.SetInitNum(gm.userData.dice);
        // Cleared first so that weights of an earlier opening don't linger in the draw.
        abilityClassRand.ClearWeights();
        for (var g = 0; g < GradeWeights.Length; g++)
            abilityClassRand.AddOrUpdateWeight(g + 1, GradeWeights[g]);
        aL = [];
        if (Node.Find<Sprite>("Child/photo") is { } photo)
            photo.Picture = Kind.Icon(upkey);
        if (Node.Find<Sprite>("Child/photo/bg") is { } bg)
            bg.Picture = string.Format(CultureInfo.InvariantCulture, "class_bg{0}", CharacterPopup.ClassOf(Grade));
        // Copies, not the item's own line objects: a lock or draw changes nothing on the item
        // until SaveAbility. An item that isn't found leaves the list empty.
        if (Kind.Item(gm, upkey) is { } item)
            aL.AddRange(item.aL.Select(Copy));
        var rankTab = Node.Find("Child/infoList/rankTab")!;
        // The legend lists the best grade first, so child 0 takes GradeWeights[5] and reads
        // "0.2%".
        for (var k = 0; k < rankTab.Children.Count && k < GradeWeights.Length; k++)
            if (rankTab.Children[k].Find<Label>("text") is { } text)
                text.Text = string.Format(CultureInfo.InvariantCulture, "{0:f1}%", GradeWeights[5 - k] * 100);
        abilityRand.ClearWeights();
        // An option row applies when its "who" mask has this kind's bit. Tab 3, for example, tests
        // bit 9, the value 512.
        var bit = 1L << KindBit(mainTabselected, upkey);
        // Two passes over the table rather than a filtered copy of its rows: lists and queries of table rows have
        // their code compiled the first time they run, which the window's first frame would wait for.
        var total = 0.0;
        foreach (var (_, row) in gm.AbilityExcels)
            if ((row.who & bit) != 0)
                total += row.rate;
        var sum = (float)total;
        var info = Node.Find<Grid>("Child/infoList/infoGrid")!;
        foreach (var (_, row) in gm.AbilityExcels)
        {
            if ((row.who & bit) == 0)
                continue;
            // The entry's name is the option id, which refreshAbilityList later matches against
            // the slots' names to show the check mark.
            var entry = VarnexUtils.getInActiveGameObject(info.Node);
            entry.Name = row.index;
            if (entry.Find<Label>("title") is { } t)
                t.Text = gm.getString(row.title);
            // Dividing by the sum turns the rates into shares of 1 among the options this kind can
            // have: a rate of 5 in a total of 200 weighs 0.025. The index must be a whole number,
            // or the parse throws.
            abilityRand.AddOrUpdateWeight(int.Parse(row.index, CultureInfo.InvariantCulture), row.rate / sum);
        }
        info.Reposition();
        var lines = Node.Find<Grid>("Child/AbilityList/abilityGrid")!;
        // One slot for each grade string, whether the item's grade opens it or not; a closed
        // slot's "lock" label names the grade string for its position.
        for (var k = 0; k < CharacterPopup.Grade_String.Length; k++)
        {
            var slot =
                lines.Node.Children.Count > k ? lines.Node.Children[k] : VarnexUtils.getInActiveGameObject(lines.Node);
            slot.SetActive(true);
            // "-1" marks a slot without an option; AbilityLock refuses to lock such a slot.
            slot.Name = "-1";
            if (slot.Find<Label>("lock") is { } l)
                l.Text = string.Format(
                    CultureInfo.InvariantCulture,
                    gm.getString(OptionRows.ClosedSlotFormat),
                    CharacterPopup.Grade_String[k]
                );
        }
        lines.Reposition();
        refreshAbilityList();
    }

    static AbilityData Copy(AbilityData a) =>
        new()
        {
            r = a.r,
            i = a.i,
            v = a.v,
            l = a.l,
        };

    Node LineGrid => Node.Find("Child/AbilityList/abilityGrid")!;

    /// <summary>The dice one re-roll costs with this many lines locked.</summary>
    public static long Price(int locked, int tab)
    {
        // With two lines locked the base is 160, which makes 320 on tab 3 and 640 on tab 4.
        var price = PriceByLocks[Math.Min(locked, PriceByLocks.Length - 1)];
        return tab switch
        {
            3 => price * 2,
            4 => price * 4,
            _ => price,
        };
    }

    /// <summary>
    /// Redraws slots, price, button, check marks and stop toggles from aL and the item's grade.
    /// Call it after each change to the lines or locks, since the click handlers read the price
    /// from the label written here.
    /// </summary>
    public void refreshAbilityList()
    {
        var gm = Gm;
        // The highest open slot index, not a count: grades 1 to 3 give 0 and so one slot, grade 7
        // gives 2 and so three.
        var open = (Grade - 1) / 3;
        int locked = 0,
            free = 0,
            k = 0;
        foreach (var slot in LineGrid.Children)
        {
            // A line the item already has is shown even if its slot lies above the open range; the
            // grade matters for empty slots alone.
            if (k < aL.Count)
            {
                var line = aL[k];
                slot.Name = line.i ?? "-1";
                OptionRows.ShowLine(slot, gm, line);
                if (line.l >= 1)
                    locked++;
                else
                    free++;
                if (
                    slot.Find<Label>("des") is { } des
                    && line.i is { } id
                    && gm.AbilityExcels.TryGetValue(id, out var row)
                )
                {
                    // The range shown is that of the line's own grade, clamped to 1 to 6 so that a
                    // stored grade outside these still picks a column.
                    var (min, max) = Range(row.Range(Math.Clamp(line.r, 1, 6)));
                    // Table values are fractions, so 0.05 is shown as 5.00%.
                    float lo = min * 100,
                        hi = max * 100;
                    des.Text = string.Format(CultureInfo.InvariantCulture, "{0:f2}% ~ {1:f2}%", lo, hi);
                }
            }
            else
            {
                slot.Name = "-1";
                OptionRows.ShowEmpty(slot, open >= k);
                if (slot.Find<Label>("des") is { } des)
                    des.Text = "";
                // An empty open slot counts as free, because a re-roll would fill it. An item with
                // every line locked can therefore still be rolled while such a slot remains.
                if (open >= k)
                    free++;
            }
            k++;
        }
        var price = Price(locked, mainTabselected);
        var change = Node.Find("Child/Change")!;
        // With nothing free there is nothing to roll, so the button is disabled and its price
        // label keeps the last text.
        change.Get<VarnexBtn>()!.setEnabled(free > 0);
        if (free > 0 && change.Find<Label>("num") is { } num)
            num.Text = price.ToString(CultureInfo.InvariantCulture);
        // The slots' names are the ids of the options held, so a set of them decides which entries
        // in the list on the right get a check.
        var held = LineGrid.Children.Select(c => c.Name).ToHashSet();
        foreach (var entry in Node.Find("Child/infoList/infoGrid")!.Children)
            entry.Find("check")?.SetActive(held.Contains(entry.Name));
        // Read again from the preferences at each refresh, with 0 (warn from S) when none is
        // stored.
        abilitystop = gm.Preferences.GetInt(StopPreference, 0);
        refreshclassStops();
    }

    public void refreshclassStops()
    {
        // Makes the toggles act as a radio group: the one whose index equals abilitystop is
        // checked and the others are cleared.
        for (var i = 0; i < classStops.Length; i++)
            classStops[i].setChecked(i == abilitystop ? 1 : 0);
    }

    public void ClassStopClick(Node pressed)
    {
        abilitystop = int.Parse(
            pressed.Name.Replace("warning", "", StringComparison.Ordinal),
            CultureInfo.InvariantCulture
        );
        Gm.Preferences.SetInt(StopPreference, abilitystop);
        refreshclassStops();
    }

    public void AbilityLock(Node pressed)
    {
        var slot = pressed.Parent!;
        // A negative or non-numeric name means the slot holds no option yet, so the player is told
        // to roll first.
        if (!int.TryParse(slot.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) || id < 0)
        {
            Gm.AlertDialog(Gm.getString("옵션 변경을 먼저 하여 주세요."), null);
            return;
        }
        // Flips between 0 and 1, and any other stored value becomes 0. Matching by id hits one
        // line as long as the ids are distinct, which runAbility sees to for new lines.
        foreach (var line in aL.Where(l => l.i == slot.Name))
            line.l = line.l == 0 ? 1 : 0;
        SaveAbility();
        refreshAbilityList();
    }

    public void AbilitychangeClick(Node? pressed)
    {
        // The price charged is the number on the button. If the label is missing or not a number,
        // needednum keeps its earlier value.
        if (
            pressed?.Find<Label>("num") is { } num
            && int.TryParse(num.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)
        )
            needednum = n;
        var gm = Gm;
        if (gm.userData.dice < needednum)
        {
            gm.Toast(gm.getString("주사위가 충분하지 않습니다"), false);
            return;
        }
        // Locked lines are left out because a roll doesn't touch them. With abilitystop 0 the test
        // is r > 4, so grades 5 and 6 warn; with 1 it is r > 5, so grade 6 alone does.
        var warned = aL.Where(l => l.l == 0 && l.r > abilitystop + FirstWarnedGrade - 1).ToList();
        if (warned.Count == 0)
        {
            ReRoll();
            return;
        }
        // No dice are spent on this path yet; the roll waits for the player's Yes.
        ShowWarning(warned);
        SaveAbility();
        refreshAbilityList();
        gameScene.powerPopup?.RefreshPowerPopUp(0);
    }

    void ShowWarning(List<AbilityData> warned)
    {
        var gm = Gm;
        WarningPopup.SetActive(true);
        var s = abilitystop == 0;
        if (WarningPopup.Find<Label>("Child/top_txt") is { } top)
            top.Text = gm.getString(s ? "S이상 등급" : "SS 등급");
        if (WarningPopup.Find<Label>("Child/text") is { } text)
            text.Text = gm.getString(
                s ? "S이상 등급이 나왔습니다. 옵션 변경하시겠습니까?" : "SS 등급이 나왔습니다. 옵션 변경하시겠습니까?"
            );
        var grid = WarningPopup.Find<Grid>("Child/abilityGrid")!;
        // Rows of an earlier warning are switched off first, so that they can be taken again and
        // none stays visible.
        VarnexUtils.MakeInActiveAllChild(grid.Node);
        foreach (var line in warned)
        {
            var row = VarnexUtils.getInActiveGameObject(grid.Node);
            row.Name = line.i ?? "-1";
            OptionRows.ShowLine(row, gm, line);
        }
        grid.Reposition();
        // Yes takes the price of that moment and tests the dice again: the locks may have changed meanwhile.
        WarningPopup.Get<UIPopup>()!.OnYesCallback = _ => ConfirmReRoll();
    }

    void ConfirmReRoll()
    {
        // Brings the price label and the button's state up to date before either is read.
        refreshAbilityList();
        var change = Node.Find("Child/Change")!;
        if (change.Get<VarnexBtn>() is { Disabled: true })
            return;
        AbilitychangeClickConfirmed(change);
    }

    /// <summary>
    /// Repeats the price and dice tests but not the grade test, which the player has just answered;
    /// asking again would bring the same warning back.
    /// </summary>
    void AbilitychangeClickConfirmed(Node change)
    {
        if (
            change.Find<Label>("num") is { } num
            && int.TryParse(num.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)
        )
            needednum = n;
        if (Gm.userData.dice < needednum)
        {
            Gm.Toast(Gm.getString("주사위가 충분하지 않습니다"), false);
            return;
        }
        ReRoll();
    }

    /// <summary>The one re-roll of both paths: the dice are spent and queued, free lines redrawn, empty open slots filled.</summary>
    void ReRoll()
    {
        var gm = Gm;
        // Relies on the callers having checked the dice against needednum.
        gm.userData.dice -= needednum;
        gm.saveUserDataToServer(UserDataKeys.UserData);
        abilityNum.SetInitNum(gm.userData.dice);
        var count = aL.Count;
        var open = (Grade - 1) / 3;
        // Slots with a line are redrawn in place if unlocked, and empty open slots get a new line
        // at the end of aL. At grade 7 with one free line, slot 0 is redrawn and slots 1 and 2 are
        // added.
        for (var k = 0; k < LineGrid.Children.Count; k++)
        {
            if (k < count)
            {
                if (aL[k].l == 0)
                    runAbility(false, k);
            }
            else if (open >= k)
                runAbility(true, k);
        }
        SaveAbility();
        refreshAbilityList();
        gameScene.powerPopup?.RefreshPowerPopUp(0);
    }

    /// <summary>Draws one new line; with no option id left that the item lacks, the slot stays as it is.</summary>
    public void runAbility(bool add, int arraynum)
    {
        var gm = Gm;
        // Includes the line about to be replaced, so a redraw gives a different option, and no two
        // lines share one.
        var taken = aL.Select(l => l.i).ToHashSet();
        var unused = abilityRand
            .Weights.Where(w => w.Weight > 0 && !taken.Contains(w.Value.ToString(CultureInfo.InvariantCulture)))
            .ToList();
        if (unused.Count == 0)
            return;
        string id;
        // Draws until an id comes up that the item lacks. The check above keeps this from running
        // forever: at least one such id has a positive weight.
        do id = abilityRand.GetNext().ToString(CultureInfo.InvariantCulture);
        while (taken.Contains(id));
        // The grade is drawn independently of the option and then picks the value range in that
        // option's row.
        var grade = abilityClassRand.GetNext();
        var (min, max) = gm.AbilityExcels.TryGetValue(id, out var row) ? Range(row.Range(grade)) : (0f, 0f);
        // A point between the ends: the range 0.02~0.05 with a random value of 0.5 gives 0.035.
        var value = min + (max - min) * World.Random.Value;
        var v = (float)(Math.Round(value * ValueBasis, MidpointRounding.ToEven) / ValueBasis);
        var line = new AbilityData
        {
            r = grade,
            i = id,
            v = v,
            l = 0,
        };
        if (add)
            aL.Add(line);
        else
            aL[arraynum] = line;
    }

    /// <summary>
    /// Splits "0.01~0.05" into its two ends; a single number serves as both, which makes the value
    /// fixed. Parsing is culture-invariant, so the decimal sign is a point on every system.
    /// </summary>
    static (float Min, float Max) Range(string range)
    {
        var parts = range.Split('~');
        return (
            float.Parse(parts[0], CultureInfo.InvariantCulture),
            float.Parse(parts.Length > 1 ? parts[1] : parts[0], CultureInfo.InvariantCulture)
        );
    }

    public void SaveAbility()
    {
        // Without the item there is nowhere to store the lines, so nothing is saved.
        if (Kind.Item(Gm, upkey) is not { } item)
            return;
        // Copies again, so that later edits in the window don't reach the stored item before the
        // next save.
        item.aL = [.. aL.Select(Copy)];
        Kind.Queue(Gm);
        characterPopup.SaveData();
    }

    protected override void OnDisable()
    {
        // Closing refreshes the character window behind. The tests cover a game manager or window
        // already gone and a popup that was never given one by Init.
        if (GameManager.Exists && characterPopup is not null && !characterPopup.IsDestroyed)
            characterPopup.updateDetails();
    }
}
