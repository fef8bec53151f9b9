/*
 * Draws the accessory panel for the selected key and handles the two ways of gaining that
 * accessory. updateAccUpgrade first puts the shared nodes into the state of an accessory not
 * owned, then overwrites them from the owned record if there is one. accGetClick and accBuyClick
 * both accept just the accessory that follows the highest owned, and both end in GainAccessory,
 * which adds the record, saves and redraws. The buy path also checks the mileage and takes it
 * before that call.
 */
using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Widgets;
using Quorin.Game.Combat;
using Quorin.Game.Core;
using Quorin.Game.Data;
using Quorin.Game.Ui;

namespace Quorin.Game.Screens.Crew;

/// <summary>The accessory panel: taken free past its stage or bought with mileage, in key order; levels and steps.</summary>
public sealed partial class CharacterPopup
{
    const int AccessoryStonesFactor = 100;
    const int AccessoryBeerFactor = 10;
    const int StagesPerChapter = 100;
    public const string FailSound = "Sounds/btn_fail";

    /// <summary>
    /// The result is a percentage, and the cast drops its fraction, so the figures built from it
    /// are whole numbers.
    /// </summary>
    static long HitPointBonus(float stat, long level) => (long)(stat * 100 * LevelFactor(level));

    public void updateAccUpgrade()
    {
        var gm = Gm;
        var p = accUpgrade;
        var a = selectedkey;
        // The range 1 to itemTotalNum also keeps the index id - 1 into Class_Color valid further
        // down.
        if (!int.TryParse(a, out var id) || id < 1 || id > itemTotalNum)
            return;
        var row = gm.Xml.accExcel(a);
        // A null record means the accessory is not owned; the rest of the method branches on that.
        var acc = gm.accList.GetValueOrDefault(a);
        p.SetActive(true);
        var grid = p.Find<Grid>("AbilityList/scroll/grid")!;
        OptionRows.Build(grid, gm);
        var up = p.Find("upPanel/UpgradePanel/up")!;
        up.SetActive(true);
        // The nodes keep what the previous selection left on them, so buttons, stars and badges
        // are reset here and the later branches switch on just what applies.
        Btn(p, "upPanel/UpgradePanel/up").setEnabled(false);
        p.Find("profile/attribute")!.SetActive(false);
        for (var i = 1; i <= 6; i++)
            p.Find<ToggleBtn>("profile/photo/star/star" + i)!.setChecked(0);
        var eq = p.Find("profile/photo/eq")!;
        eq.SetActive(false);
        SetText(p, "profile/installBtn/text", S("배치하기"));
        Btn(p, "profile/installBtn").setEnabled(false);
        var chowol = p.Find("upPanel/UpgradePanel/chowol")!;
        chowol.SetActive(false);

        SetText(p, "upPanel/buyPanel/buy/num", F("{0}/{1}", row.cost, gm.userData.mileage));
        // Ceiling division, so that a chapter's last stage stays in its chapter: stage 100 gives
        // 199 / 100 = 1 and shows 1-100, stage 101 gives 200 / 100 = 2 and shows 2-1.
        var chapter = (row.stage + StagesPerChapter - 1) / StagesPerChapter;
        var inChapter = row.stage - (chapter - 1) * StagesPerChapter;
        SetText(p, "upPanel/buyPanel/text", F("{0} {1}-{2} {3}", S("스테이지"), chapter, inChapter, S("클리어")));
        var getBtn = Btn(p, "upPanel/buyPanel/getBtn");
        var getNew = p.Find("upPanel/buyPanel/getBtn/new")!;
        getBtn.setEnabled(false);
        getNew.SetActive(false);
        if (acc is not null)
            Btn(p, "upPanel/buyPanel/buy").setEnabled(false);
        else
        {
            // The comparison is strict: an accessory of stage 100 opens when maxstage reaches 101.
            var passed = row.stage < gm.userData.maxstage;
            getBtn.setEnabled(passed);
            getNew.SetActive(passed);
            // The button is enabled whatever the mileage; accBuyClick tests it and tells the
            // player when it falls short.
            Btn(p, "upPanel/buyPanel/buy").setEnabled(true);
        }
        p.Find("upPanel/buyPanel")!.SetActive(acc is null);

        var title = p.Find<Label>("title")!;
        title.Text = S(row.title ?? "");
        title.Color = Class_Color[id - 1];
        SetPortrait(p.Find("profile/photo")!, "icon_acc_" + a, id);
        // This is the base stat without levels; for an owned accessory the line is written again
        // below with its level counted in.
        float statPercent = row.stat * 100;
        SetText(p, "profile/stat", F("{0} : +{1}%", S("선장 체력"), VarnexUtils.FloatText(statPercent)));
        SetText(p, "upPanel/UpgradePanel/stat1", HpLine(row.stat, 0, 1));
        SetText(p, "profile/photo/Lv", F("Lv {0}", 0));
        var costNum = p.Find<IncreasingNum>("upPanel/UpgradePanel/up/num")!;
        costNum.SetInitNum(Data.UpgradeData.getUPgradeItemNum(a, 0) * AccessoryStonesFactor);
        SetText(
            p,
            "upPanel/UpgradePanel/stat2",
            F("[FFDAAC]{0} : [ffffff]+{1}%", S("팀 공격력"), VarnexUtils.numToHan((long)(row.sub * 100)))
        );

        var deployed = gm.teamData.acc == a;
        // A deployed accessory changes just the caption, as its button was disabled above; an
        // owned one that is not deployed gets the button enabled.
        if (deployed)
        {
            eq.SetActive(true);
            SetText(p, "profile/installBtn/text", S("배치중"));
        }
        else if (acc is not null)
            Btn(p, "profile/installBtn").setEnabled(true);

        // An accessory not owned stops here with the level 0 texts written above; the code below
        // reads acc without a null test.
        if (acc is null)
        {
            OptionRows.Fill(grid, gm, null, id);
            Btn(p, "AbilityList/drawBtn").setEnabled(false);
            FinishPanel(p, grid);
            return;
        }
        BigInteger price = Data.UpgradeData.getUPgradeItemNum(a, acc.l) * AccessoryStonesFactor;
        for (var i = 1; i <= 6; i++)
            p.Find<ToggleBtn>("profile/photo/star/star" + i)!.setChecked(i <= acc.c ? 1 : 0);
        if (deployed)
            eq.Get<ToggleBtn>()?.setChecked(mainTab);
        var attribute = p.Find("profile/attribute")!;
        attribute.SetActive(true);
        // Clamping keeps the index within the first four icons and texts, even if the record holds
        // a value outside 0 to 3.
        var at = Math.Clamp(acc.a, 0, 3);
        attribute.Get<Sprite>()!.Picture = AttributeIcons[at];
        SetText(p, "profile/attribute/text", F("{0} : {1}", S("속성"), S(AttributeTexts[at])));
        SetText(
            p,
            "profile/stat",
            F("{0} : +{1}%", S("선장 체력"), VarnexUtils.numToHan(HitPointBonus(row.stat, acc.l)))
        );
        // The cap grows with the steps taken: two steps give 100 + 50 × 2 = 200. Level 199 can
        // still be raised, while level 200 needs the next step; with six steps the cap is 400 and
        // the accessory is finished.
        var cap = LevelCap(acc.c);
        if (acc.l < cap)
        {
            SetText(p, "upPanel/UpgradePanel/stat1", HpLine(row.stat, acc.l, acc.l + 1));
            SetText(p, "profile/photo/Lv", F("Lv {0}", acc.l));
            costNum.SetInitNum(price);
            Btn(p, "upPanel/UpgradePanel/up").setEnabled(true);
        }
        else if (acc.c == chowolMax)
        {
            // The bonus is worked out from the cap and not from acc.l, so a level above 400 would
            // still show the figure for 400. The upgrade button stays disabled from the reset.
            SetText(p, "upPanel/UpgradePanel/stat1", HpLine(row.stat, cap, null));
            SetText(p, "profile/photo/Lv", "Lv Max");
            costNum.SetInitNum(price);
        }
        else
        {
            SetText(p, "profile/photo/Lv", F("Lv {0}", acc.l));
            // At the cap with steps left, the upgrade button gives way to the transcendence
            // button.
            up.SetActive(false);
            SetText(p, "upPanel/UpgradePanel/stat1", HpLine(row.stat, acc.l, null));
            chowol.SetActive(true);
            // The steps already taken pick the tier, so the first transcendence (acc.c = 0) costs
            // tiers[0] × 10 beer.
            var beer = gm.Xml.bearExcel(id).tiers[Math.Clamp(acc.c, 0, chowolMax - 1)] * AccessoryBeerFactor;
            SetText(p, "upPanel/UpgradePanel/chowol/num", F("{0}/{1}", beer, gm.userData.beer));
        }
        OptionRows.Fill(grid, gm, acc.aL, id);
        Btn(p, "AbilityList/drawBtn").setEnabled(true);
        FinishPanel(p, grid);
    }

    /// <summary>
    /// A null next level drops the arrow and the second figure, for accessories that cannot be
    /// levelled now.
    /// </summary>
    string HpLine(float stat, long now, long? next) =>
        next is { } n
            ? F(
                "[FFDAAC]{0} : [ffffff]+{1}% -> +{2}%",
                S("선장 체력"),
                VarnexUtils.numToHan(HitPointBonus(stat, now)),
                VarnexUtils.numToHan(HitPointBonus(stat, n))
            )
            : F("[FFDAAC]{0} : [ffffff]+{1}%", S("선장 체력"), VarnexUtils.numToHan(HitPointBonus(stat, now)));

    /// <summary>The highest accessory owned (0 for none); the map is first rewritten in id order.</summary>
    long HighestAccessory()
    {
        var gm = Gm;
        // Returning 0 makes accessory 1 the first that can be gained, since the callers ask for
        // the highest plus one.
        if (gm.accList.Count == 0)
            return 0;
        // Sorting first is what makes the last entry the highest id.
        gm.accList = ById(gm.accList);
        return CrewKind.ParseId(gm.accList.GetAt(gm.accList.Count - 1).Key);
    }

    public void accGetClick(Node obj)
    {
        var gm = Gm;
        // With 1 to 4 owned just 5 passes. An owned key fails too, which keeps GainAccessory from
        // replacing an existing record.
        if (!int.TryParse(selectedkey, out var a) || a != HighestAccessory() + 1)
        {
            gm.Toast(S("전단계의 장신구가 획득되어야 획득 가능합니다."), false);
            gm.Effect_sound(FailSound);
            return;
        }
        GainAccessory(selectedkey);
    }

    public void accBuyClick(Node obj)
    {
        var gm = Gm;
        if (!int.TryParse(selectedkey, out var a) || a != HighestAccessory() + 1)
        {
            gm.Toast(S("전단계의 장신구가 획득되어야 구입 가능합니다."), false);
            gm.Effect_sound(FailSound);
            return;
        }
        // The price comes from the table, not from the label, and mileage is untouched until both
        // checks have passed.
        var price = gm.Xml.accExcel(selectedkey).cost;
        if (gm.userData.mileage < price)
        {
            gm.Toast(S("마일리지가 충분하지 않습니다."), false);
            gm.Effect_sound(FailSound);
            return;
        }
        // Taken before GainAccessory, whose save includes the user data.
        gm.userData.mileage -= price;
        GainAccessory(selectedkey);
    }

    void GainAccessory(string key)
    {
        var gm = Gm;
        // The key must not be owned yet, or its level and options would be lost. As the highest id
        // plus one it lands at the end of the freshly sorted map, which stays in order.
        gm.accList[key] = new AccData();
        saveData = true;
        gm.Effect_sound(DeploySound);
        gm.saveUserDataToServer(UserDataKeys.UserData, UserDataKeys.Accessories);
        updateAccUpgrade();
        refreshList();
        UpdateMergeNew();
    }
}
