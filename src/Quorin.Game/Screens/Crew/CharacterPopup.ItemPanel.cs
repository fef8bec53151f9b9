/*
 * Draws the detail panel for whatever selectedkey and Kind currently point at, into the shared
 * itemUpgrade node. updateItemUpgrade first puts the widgets into a neutral, unowned look, then
 * either stops there or overwrites them from the owned record. LevelCost works out the price and
 * StatLines the stat texts, both from the kind, the key and a level. The prices written here are
 * also input: upgradeClick and itemchowolClick read them back from the panel when a button is
 * pressed. OpenPanel draws the panel on a new selection, updateDetails after a change to the
 * record.
 */
using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Widgets;
using Quorin.Game.Combat;
using Quorin.Game.Core;
using Quorin.Game.Ui;

namespace Quorin.Game.Screens.Crew;

/// <summary>The upgrade panel of a navigator, boatswain, pet or gear piece: stats now and next, price, pieces, options.</summary>
public sealed partial class CharacterPopup
{
    /// <summary>
    /// The placeholder takes a whole percentage: PetHoldingShare for pets, HoldingShare for the
    /// other kinds shown here.
    /// </summary>
    public const string HoldingFormat = "[보유효과] 능력치의 {0}%가 적용됩니다.";
    const int HoldingShare = 10;
    const int PetHoldingShare = 100;
    /// <summary>
    /// Indexed by the record's attribute, in step with AttributeIcons: entry i of both arrays
    /// describes the same attribute, so they must keep the same order and length.
    /// </summary>
    public static readonly string[] AttributeTexts = ["맑음", "비", "바람", "어둠"];
    public static readonly string[] AttributeIcons = ["attribute_0", "attribute_1", "attribute_2", "attribute_3"];

    /// <summary>
    /// Stat labels by gear type. Metres decides how the second stat is scaled and printed: as a
    /// length in metres when true, as a percentage when false.
    /// </summary>
    static readonly Dictionary<string, (string Main, string Second, bool Metres)> GearStats = new()
    {
        ["weapon"] = ("공격력", "관통률", false),
        ["leg"] = ("체력", "방어율", false),
        ["ring"] = ("골드 획득", "명중률", false),
        ["arm"] = ("강화석 획득", "회피율", false),
        ["magic"] = ("공격력", "화살 관통률", false),
        ["cannonball"] = ("공격력", "폭발 범위", true),
    };

    /// <summary>The level factor 1 + 0.01 × n, in single precision.</summary>
    static float LevelFactor(long n) => 1 + percentUpPiece * n;

    /// <summary>
    /// Needs a selectedkey that belongs to the current Kind, because the grade is looked up before
    /// anything checks for ownership. PosterSlotClick therefore returns on an empty key before it
    /// gets here. The method can run again on an open panel, so each pass starts by undoing the
    /// last one.
    /// </summary>
    public void updateItemUpgrade()
    {
        var kind = Kind;
        if (kind is null || !kind.HasPieces)
            return;
        CloseResolveIfMoved();
        var p = itemUpgrade;
        var gm = Gm;
        var key = selectedkey;
        var g = kind.Grade(key);
        var item = kind.Item(gm, key);
        var team = gm.teamData;

        // Reset.
        p.SetActive(true);
        // The reset matters because the same nodes serve one selection after another, and the
        // unowned path returns early: a widget left out here would keep showing the previous
        // item's state.
        var grid = p.Find<Grid>("AbilityList/scroll/grid")!;
        OptionRows.Build(grid, gm);
        p.Find("upPanel/MergePanel/mergeBtn/new")!.SetActive(false);
        Btn(p, "upPanel/MergePanel/resolveBtn").setEnabled(false);
        Btn(p, "upPanel/MergePanel/mergeBtn").setEnabled(false);
        var up = p.Find("upPanel/UpgradePanel/up")!;
        up.SetActive(true);
        up.Get<VarnexBtn>()!.setEnabled(false);
        p.Find("profile/attribute")!.SetActive(false);
        // Both bars start at zero pieces. The "after" bar is filled later only if the next grade
        // is owned, so this text is what remains when it is not.
        foreach (var group in new[] { "now", "after" })
        {
            var bar = p.Find<HealthBar>($"upPanel/MergePanel/{group}/hp")!;
            bar.fillAmount = 0;
            bar.setText("[ff5d51]0[ffdaac]/5");
        }
        for (var i = 1; i <= 6; i++)
            p.Find<ToggleBtn>("profile/photo/star/star" + i)!.setChecked(0);
        var eq = p.Find("profile/photo/eq")!;
        eq.SetActive(false);
        SetText(p, "profile/installBtn/text", S("배치하기"));
        Btn(p, "profile/installBtn").setEnabled(false);
        var chowol = p.Find("upPanel/UpgradePanel/chowol")!;
        chowol.SetActive(false);
        var after = p.Find("upPanel/MergePanel/after")!;
        after.SetActive(true);
        SetText(p, "profile/have", F(S(HoldingFormat), kind.Id == CrewKindId.Pet ? PetHoldingShare : HoldingShare));

        // Head.
        var title = p.Find<Label>("title")!;
        title.Text = S(kind.Title(gm, key));
        // Grades count from 1 while the colour array counts from 0.
        title.Color = Class_Color[g - 1];
        SetPortrait(p.Find("profile/photo")!, kind.Icon(key), g);
        SetText(p, "profile/photo/Lv", F("Lv {0}", 0));
        // The parent of "image" is passed together with the picture path, so that SetPortrait can
        // fall back to a rank label beside the image if there is none inside it.
        SetPortrait(p.Find("upPanel/MergePanel/now/image")!.Parent!, kind.Icon(key), g, "image");
        // The top grade, g equal to itemTotalNum, has nothing to merge into. Asking for its next
        // key is avoided and the "after" side is hidden instead.
        if (g + 1 <= itemTotalNum)
            SetPortrait(after, kind.Icon(kind.NextKey(key)), g + 1, "image");
        else
            after.SetActive(false);
        // Level 0 at full price is what an unowned item shows. For an owned one the discounted
        // cost replaces it further down.
        var cost = LevelCost(kind, key, 0, discounted: false);
        var costNum = p.Find<IncreasingNum>("upPanel/UpgradePanel/up/num")!;
        costNum.SetInitNum(cost);
        // For an unowned item these lines are final. For an owned one they are provisional, since
        // each of the level branches below calls StatLines again with the right state.
        StatLines(kind, key, item?.l ?? 0, item is null ? LevelState.NotOwned : LevelState.Open, item?.Cap ?? 0);

        // Deployed state, before ownership.
        var deployed = kind.IsGear ? IsEquipped(team, key) : kind.Deployed(team) == key;
        // Crew and pets have one deployed key per kind, so the button is enabled only for an owned
        // one that is not deployed yet. Gear is handled after the ownership check, because its
        // button also takes a worn piece off.
        if (!kind.IsGear)
        {
            if (deployed)
            {
                eq.SetActive(true);
                eq.Get<ToggleBtn>()?.setChecked(mainTab);
                SetText(p, "profile/installBtn/text", S("배치중"));
            }
            else if (item is not null)
                Btn(p, "profile/installBtn").setEnabled(true);
        }
        // Without a record there is no level, star, attribute or piece count to read, so the
        // option rows are filled empty and the rest of the method is skipped.
        if (item is null)
        {
            OptionRows.Fill(grid, gm, null, g);
            Btn(p, "AbilityList/drawBtn").setEnabled(false);
            FinishPanel(p, grid);
            return;
        }

        cost = LevelCost(kind, key, item.l, discounted: true);
        // One star per transcendence step: with c at 3, stars 1 to 3 light up and 4 to 6 stay
        // dark.
        for (var i = 1; i <= 6; i++)
            p.Find<ToggleBtn>("profile/photo/star/star" + i)!.setChecked(i <= item.c ? 1 : 0);
        if (kind.IsGear)
        {
            Btn(p, "profile/installBtn").setEnabled(true);
            if (deployed)
            {
                eq.SetActive(true);
                // The deployed mark takes the picture of the tab it is shown on.
                eq.Get<ToggleBtn>()?.setChecked(mainTab);
                SetText(p, "profile/installBtn/text", S("해제하기"));
            }
            else
                SetText(p, "profile/installBtn/text", S("장착하기"));
        }
        var attribute = p.Find("profile/attribute")!;
        attribute.SetActive(true);
        // Clamped so that a stored value outside 0 to 3 still picks an existing icon and text.
        var a = Math.Clamp(item.a, 0, 3);
        attribute.Get<Sprite>()!.Picture = AttributeIcons[a];
        SetText(p, "profile/attribute/text", F("{0} : {1}", S("속성"), S(AttributeTexts[a])));

        // Level state.
        var cap = item.Cap;
        // Three cases follow. Below the cap the item can level up; at the cap with every
        // transcendence step taken it is finished; at the cap with steps left, the level button
        // gives way to the transcendence button.
        if (item.l < cap)
        {
            up.Get<VarnexBtn>()!.setEnabled(true);
            SetText(p, "profile/photo/Lv", F("Lv {0}", item.l));
            // upgradeClick charges the number displayed by the "num" child of the pressed node,
            // not a freshly computed cost, so this has to be renewed whenever level, item or
            // discount changes.
            costNum.SetInitNum(cost);
            StatLines(kind, key, item.l, LevelState.Open, cap);
        }
        else if (item.c == chowolMax)
        {
            // The level button stays visible here, but still disabled from the reset.
            SetText(p, "profile/photo/Lv", "Lv Max");
            costNum.SetInitNum(cost);
            StatLines(kind, key, item.l, LevelState.Top, cap);
        }
        else
        {
            SetText(p, "profile/photo/Lv", F("Lv {0}", item.l));
            up.SetActive(false);
            StatLines(kind, key, item.l, LevelState.Transcend, cap);
            chowol.SetActive(true);
            // The tier index is the number of steps already taken, so c = 0 reads the price of the
            // first step. The clamp keeps the index inside 0 to chowolMax - 1.
            var beer = gm.Xml.bearExcel(g).tiers[Math.Clamp(item.c, 0, chowolMax - 1)] * kind.PriceFactor;
            // Keep the price first and the slash after it: itemchowolClick parses the text before
            // the slash as the amount to charge, and does nothing if that is not a whole number.
            SetText(p, "upPanel/UpgradePanel/chowol/num", F("{0}/{1}", beer, gm.userData.beer));
        }

        // Merge side.
        var h = item.h;
        p.Find("upPanel/MergePanel/mergeBtn/new")!.SetActive(h >= PiecesPerMerge);
        SetBar(p.Find<HealthBar>("upPanel/MergePanel/now/hp")!, h);
        Btn(p, "upPanel/MergePanel/resolveBtn").setEnabled(h >= 1);
        if (g + 1 <= itemTotalNum)
        {
            // Gear can press merge with any piece count, while the other kinds need a full set of
            // PiecesPerMerge. The badge above follows the full set for both.
            Btn(p, "upPanel/MergePanel/mergeBtn").setEnabled(kind.IsGear || h >= PiecesPerMerge);
            if (kind.Item(gm, kind.NextKey(key)) is { } next)
                SetBar(p.Find<HealthBar>("upPanel/MergePanel/after/hp")!, next.h);
        }
        else
            after.SetActive(false);

        OptionRows.Fill(grid, gm, item.aL, g);
        Btn(p, "AbilityList/drawBtn").setEnabled(true);
        FinishPanel(p, grid);
    }

    static bool IsEquipped(Data.TeamData t, string key) =>
        key == t.wkey || key == t.lkey || key == t.rkey || key == t.akey || key == t.hwkey || key == t.dwkey;

    /// <summary>
    /// The fill is not limited to 1: 7 pieces give the text 7/5 and a fill of 1.4. The 5 in the
    /// text is written out, so it must be changed along with PiecesPerMerge.
    /// </summary>
    static void SetBar(HealthBar bar, long h)
    {
        bar.setText(F("[92f44a]{0}[ffdaac]/5", h));
        bar.fillAmount = h / (float)PiecesPerMerge;
    }

    /// <summary>
    /// Fails loudly on a wrong path, unlike SetText, which skips a missing label.
    /// </summary>
    static VarnexBtn Btn(Node panel, string path) =>
        panel.Find<VarnexBtn>(path) ?? throw new InvalidOperationException($"panel has no button {path}");

    /// <summary>A picture with its class frame "bg" and grade label "rank".</summary>
    void SetPortrait(Node photo, string icon, int grade, string? picturePath = null)
    {
        // With no path the photo node itself carries the sprite and the frame; with a path, the
        // child found there does.
        var picture = picturePath is null ? photo.Get<Sprite>() : photo.Find<Sprite>(picturePath);
        if (picture is not null)
            picture.Picture = icon;
        var root = picturePath is null ? photo : photo.Find(picturePath)!;
        if (root.Find<Sprite>("bg") is { } bg)
            bg.Picture = F("class_bg{0}", ClassOf(grade));
        SetRank(root.Find<Label>("rank") ?? photo.Find<Label>("rank"), grade);
    }

    /// <summary>The level-up price: the cost rule (a pet's doubled), then, for an owned item, the relic discount.</summary>
    BigInteger LevelCost(CrewKind kind, string key, long level, bool discounted)
    {
        // Gear is priced by its rank, so pieces of equal rank cost the same at the same level; the
        // other kinds are priced by their own key.
        var costKey = kind.IsGear ? getRank(key).ToString(System.Globalization.CultureInfo.InvariantCulture) : key;
        var cost = Data.UpgradeData.getUPgradeItemNum(costKey, level) * kind.PriceFactor;
        return discounted ? RelicDiscount.Apply(cost, kind.Relic, Gm.treasureList, Gm.TreasureExcels) : cost;
    }

    /// <summary>
    /// Chooses the wording of the main stat. Open shows "now -&gt; next"; Transcend and Top show a
    /// single value because the next level is not available. NotOwned shows the step for crew and
    /// pets, but only the level 0 value for gear.
    /// </summary>
    enum LevelState
    {
        NotOwned,
        Open,
        Transcend,
        Top,
    }

    void StatLines(CrewKind kind, string key, long l, LevelState state, long cap)
    {
        var p = itemUpgrade;
        var gm = Gm;
        // A finished item is shown at its cap, the other states at the level passed in.
        var n = state == LevelState.Top ? cap : l;
        string profile,
            first,
            second;
        var g = kind.Grade(key);
        switch (kind.Id)
        {
            case CrewKindId.Navigator:
            case CrewKindId.Boatswain:
            {
                var atk = (double)
                    (kind.Id == CrewKindId.Navigator ? gm.Xml.healerExcel(key) : gm.Xml.dealerExcel(key)).atk;
                // An attack of 200 at level 50 gives 200 × 1.5 = 300 before formatting.
                string At(long x) => VarnexUtils.numToHanDouble((double)LevelFactor(x) * atk);
                profile = F("{0} : {1}", S("공격력"), At(n));
                first = state is LevelState.Open or LevelState.NotOwned
                    ? F("[FFDAAC]{0} : [ffffff]{1} -> {2}", S("공격력"), At(n), At(n + 1))
                    : F("[FFDAAC]{0} : [ffffff]{1}", S("공격력"), At(n));
                // Taken from the class of the grade, so levelling never changes this line.
                second = F(
                    "[FFDAAC]{0} : [ffffff]{1}",
                    S(kind.Id == CrewKindId.Navigator ? "최대 관통 횟수" : "최대 적 피해 수"),
                    ClassOf(g)
                );
                break;
            }
            case CrewKindId.Pet:
            {
                var row = gm.Xml.petExcel(key);
                var job = row.job switch
                {
                    0 => S("선장"),
                    1 => S("항해사"),
                    2 => S("갑판장"),
                    _ => "",
                };
                // The stat is stored as a fraction: 0.2 at level 10 becomes 0.2 × 100 × 1.1, or
                // 22%.
                string Pct(long x) => VarnexUtils.FloatText(row.stat * 100 * LevelFactor(x));
                profile = F("{0} {1} +{2}%", job, S("공격력"), VarnexUtils.FloatText(row.stat * LevelFactor(n) * 100));
                var name = F("{0} {1}", job, S("공격력"));
                first = state is LevelState.Open or LevelState.NotOwned
                    ? F("[FFDAAC]{0} : [ffffff]+{1}% -> +{2}%", name, Pct(n), Pct(n + 1))
                    : F("[FFDAAC]{0} : [ffffff]+{1}%", name, Pct(n));
                second = F("[FFDAAC]{0} : [ffffff]+{1}%", S("최대 콤보 보너스"), VarnexUtils.FloatText(row.sub * 100));
                break;
            }
            default:
            {
                var row = gm.EquipmentExcels.TryGetValue(key, out var r) ? r : default;
                // A gear type without an entry still gets a main label, with an empty second one.
                var names = GearStats.TryGetValue(kind.GearType, out var found)
                    ? found
                    : (Main: "공격력", Second: "", Metres: false);
                float now = row.stat * LevelFactor(n) * 100;
                profile = F("{0} +{1:f1}%", S(names.Main), now);
                first = state switch
                {
                    LevelState.NotOwned => F(
                        "[FFDAAC]{0} : [ffffff]{1:f1}%",
                        S(names.Main),
                        row.stat * LevelFactor(0) * 100
                    ),
                    LevelState.Open => F(
                        "[FFDAAC]{0} : [ffffff]{1:f1}% -> {2:f1}%",
                        S(names.Main),
                        row.stat * (double)LevelFactor(n) * 100,
                        row.stat * (double)LevelFactor(n + 1) * 100
                    ),
                    _ => F("[FFDAAC]{0} : [ffffff]{1:f1}%", S(names.Main), now),
                };
                // The two units scale in opposite directions: a sub of 250 prints as 2.50m, while
                // a sub of 0.15 prints as 15.0%.
                float sub = names.Metres ? row.sub * 0.01f : row.sub * 100;
                second = F(
                    names.Metres ? "[FFDAAC]{0} : [ffffff]{1:f2}m" : "[FFDAAC]{0} : [ffffff]{1:f1}%",
                    S(names.Second),
                    sub
                );
                break;
            }
        }
        SetText(p, "profile/stat", profile);
        SetText(p, "upPanel/UpgradePanel/stat1", first);
        SetText(p, "upPanel/UpgradePanel/stat2", second);
    }

    /// <summary>The option list shows its top again, and closing the panel redraws the list.</summary>
    void FinishPanel(Node panel, Grid grid)
    {
        OptionRows.ResetScrollLater(grid);
        if (panel.Get<UIPopup>() is { } popup)
            popup.checkBeforeCloseCallback = refreshListOnClose;
    }

    /// <summary>
    /// Calls refreshList so that badges, levels and piece bars reflect what was changed while the
    /// panel was open.
    /// </summary>
    bool refreshListOnClose()
    {
        refreshList();
        return false;
    }
}
