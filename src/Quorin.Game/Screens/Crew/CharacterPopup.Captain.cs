/*
 * Draws the captain panel and handles its two rum purchases, the next star and the move to the
 * next captain. updateTankerUpgrade chooses between three layouts: owned below six stars, owned at
 * six stars, and not owned. Star rows, found by captain and star count, supply the price, the
 * required user level and the stat factor. nextBtnClick and chowolClick charge the number
 * displayed on the pressed button, so what the panel writes there decides the cost. Both then
 * change the shared game data, save it and redraw the panel, which sets up the next price.
 */
using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Widgets;
using Quorin.Game.Combat;
using Quorin.Game.Core;
using Quorin.Game.Data;
using Quorin.Game.Data.Tables;
using Quorin.Game.Ui;

namespace Quorin.Game.Screens.Crew;

/// <summary>The captain panel: six stars for rum, each behind a user level, then the move to the next captain.</summary>
public sealed partial class CharacterPopup
{
    /// <summary>The level shown when the next captain would lie past the last one.</summary>
    public const long PastLastCaptainLevel = 299999;
    /// <summary>
    /// Four decimals of the star factor are kept: 1.25 becomes 12500.
    /// </summary>
    const int StarBasis = 10000;
    public const int FirstStarMission = 69,
        SecondStarMission = 86,
        ThirdStarMission = 148;

    /// <summary>
    /// Captain 3 with two stars is looked up as "3_2". A missing row gives null, which the callers
    /// treat as no such step or as an unscaled stat.
    /// </summary>
    TankerStarExcel? StarRow(string captain, long stars) =>
        Gm.TankerStarExcels.TryGetValue(F("{0}_{1}", captain, stars), out var row) ? row : null;

    public void updateTankerUpgrade()
    {
        var gm = Gm;
        var p = tankerUpgrade;
        var k = selectedkey;
        // Keys run from 1 to 18; anything else leaves the panel as it was.
        if (!int.TryParse(k, out var kId) || kId < 1 || kId > tankerTotalNum)
            return;
        p.SetActive(true);
        var grid = p.Find<Grid>("AbilityList/scroll/grid")!;
        OptionRows.Build(grid, gm);
        var captain = gm.tankerlist.GetValueOrDefault(k);
        var colour = Class_Color[kId - 1];
        SetPortrait(p.Find("profile/photo")!, "icon_tanker_" + k, kId);
        var title = p.Find<Label>("title")!;
        title.Text = S(gm.Xml.tankerExcel(k).title ?? "");
        title.Color = colour;

        var deployed = gm.teamData.chars[Jobs.Captain] == k;
        p.Find("profile/photo/eq")!.SetActive(deployed);
        SetText(p, "profile/installBtn/text", S(deployed ? "배치중" : "배치하기"));
        Btn(p, "profile/installBtn").setEnabled(!deployed && captain is not null);
        // A captain not owned is shown with the stats of zero stars.
        CaptainStats(p.Find("profile")!, k, StarRow(k, captain?.l ?? 0));

        var upPanel = p.Find("upPanel")!;
        var chowolPanel = p.Find("chowolPanel")!;
        var level = gm.userData.charlevel;
        if (captain is not null && captain.l < chowolMax)
        {
            var s = captain.l;
            upPanel.SetActive(true);
            chowolPanel.SetActive(false);
            // The row of the star to be bought holds its price and level: at two stars, row 3 is
            // read.
            var row = StarRow(k, s + 1);
            if (row is { } r)
                p.Find<IncreasingNum>("upPanel/box/up/num")!.SetInitNum(RumPrice(gm, r));
            // Without a row the gate shows PastLastCaptainLevel, and open is false whatever the
            // player's level.
            var need = row?.level ?? PastLastCaptainLevel;
            var open = row is not null && level >= need;
            Btn(p, "upPanel/box/up").setEnabled(open);
            SetText(p, "upPanel/box/lv", LevelGate(level, need, open));
            StarState(p.Find("upPanel/now")!, s, k, StarRow(k, s));
            StarState(p.Find("upPanel/after")!, s + 1, k, row);
        }
        else if (captain is not null)
        {
            upPanel.SetActive(false);
            chowolPanel.SetActive(true);
            var n = kId + 1;
            var nKey = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // Owning the next captain means this step is already done, so just the completion mark
            // is shown.
            var done = gm.tankerlist.ContainsKey(nKey);
            p.Find("chowolPanel/bg/complete")!.SetActive(done);
            foreach (var part in new[] { "now", "after", "arrow", "box" })
                p.Find("chowolPanel/" + part)!.SetActive(!done);
            if (!done)
            {
                SetPortrait(p.Find("chowolPanel/now/photo")!, "icon_tanker_" + k, kId);
                // Captain 18 has no successor to picture, so the right-hand card is hidden; the
                // loop above shows it again for other captains.
                if (n <= tankerTotalNum)
                    SetPortrait(p.Find("chowolPanel/after/photo")!, "icon_tanker_" + nKey, n);
                else
                    p.Find("chowolPanel/after")!.SetActive(false);
                // Moving on is priced and gated by the next captain's zero-star row, not by a row
                // of the current captain.
                var row = StarRow(nKey, 0);
                var button = Btn(p, "chowolPanel/box/chowol");
                if (row is { } r)
                {
                    p.Find<IncreasingNum>("chowolPanel/box/chowol/num")!.SetInitNum(RumPrice(gm, r));
                    // Even if the table has a row past captain 18, the button stays off and the
                    // gate shows PastLastCaptainLevel.
                    if (n > tankerTotalNum)
                    {
                        button.setEnabled(false);
                        SetText(p, "chowolPanel/box/lv", LevelGate(level, PastLastCaptainLevel, false));
                    }
                    else
                    {
                        var open = level >= r.level;
                        button.setEnabled(open);
                        SetText(p, "chowolPanel/box/lv", LevelGate(level, r.level, open));
                    }
                }
                else
                    button.setEnabled(false);
            }
        }
        else
        {
            // A captain not owned gets a preview of zero stars against one star, with the purchase
            // button disabled.
            upPanel.SetActive(true);
            chowolPanel.SetActive(false);
            var row = StarRow(k, 1);
            if (row is { } r)
                p.Find<IncreasingNum>("upPanel/box/up/num")!.SetInitNum(RumPrice(gm, r));
            Btn(p, "upPanel/box/up").setEnabled(false);
            // met is passed as false, so the level is drawn in red even when the player has
            // reached it.
            SetText(p, "upPanel/box/lv", LevelGate(level, row?.level ?? 0, false));
            StarState(p.Find("upPanel/now")!, 0, k, StarRow(k, 0));
            StarState(p.Find("upPanel/after")!, 1, k, row);
        }
        OptionRows.Fill(grid, gm, captain?.aL, kId);
        Btn(p, "AbilityList/drawBtn").setEnabled(captain is not null);
        FinishPanel(p, grid);
    }

    // Shown in the player's language, as every other line of the panel.
    string LevelGate(long have, long need, bool met) =>
        F(S(met ? "Lv 달성 ([00ff00]{0}[ffffff]/{1})" : "Lv 달성 ([ff0000]{0}[ffffff]/{1})"), have, need);

    void StarState(Node group, long stars, string k, TankerStarExcel? row)
    {
        // Stars up to the count are lit and the rest cleared, so the nodes can be reused for
        // another captain.
        for (var i = 1; i <= 6; i++)
            group.Find<ToggleBtn>("star/star" + i)?.setChecked(i <= stars ? 1 : 0);
        CaptainStats(group, k, row);
    }

    /// <summary>Attack and hit points scaled by a star row: m = trunc(hp × 10000), then big integers.</summary>
    void CaptainStats(Node group, string k, TankerStarExcel? row)
    {
        var baseRow = Gm.Xml.tankerExcel(k);
        // A missing row counts as factor 1, which leaves the base stats unchanged.
        float scaled = (row?.hp ?? 1f) * StarBasis;
        var m = new BigInteger(scaled);
        // Multiplying before dividing loses less to integer division: attack 15 at factor 1.25
        // gives 15 × 12500 / 10000 = 18, whereas 12500 / 10000 taken first would give 1 and an
        // attack of 15.
        SetText(
            group,
            "atk",
            F("{0} : {1}", S("공격력"), VarnexUtils.numToHanDouble((double)(baseRow.atk * m / StarBasis)))
        );
        SetText(
            group,
            "hp",
            F("{0} : {1}", S("체력"), VarnexUtils.numToHanDouble((double)(baseRow.hp * m / StarBasis)))
        );
    }

    /// <summary>Buys the captain's next star for the rum shown on the button.</summary>
    public void nextBtnClick(Node obj)
    {
        var gm = Gm;
        // A captain not owned, or one already at six stars, ends the click without a message.
        if (!gm.tankerlist.TryGetValue(selectedkey, out var captain) || captain.l >= chowolMax)
            return;
        // obj is the pressed button, and its num child is the number that updateTankerUpgrade
        // filled from RumPrice.
        var price = (long)(obj.Find<IncreasingNum>("num")?.DisplayNum ?? 0);
        if (gm.userData.mana < price)
        {
            gm.Toast(S("럼주가 충분하지 않습니다."), false);
            return;
        }
        // The record in the map is changed directly, so the save below picks up the new star.
        captain.l += 1;
        // The tests are not exclusive: reaching star 3 reports the first, second and third star
        // missions together, and stars 4 to 6 report the three again.
        if (captain.l >= 1)
            Stage.updateMisson(FirstStarMission, true);
        if (captain.l >= 2)
            Stage.updateMisson(SecondStarMission, true);
        if (captain.l >= 3)
            Stage.updateMisson(ThirdStarMission, true);
        gm.userData.mana -= price;
        Stage.UpdateMana();
        saveData = true;
        gm.Effect_sound(DeploySound);
        // Two parts changed: the rum in the user data and the star in the captain map.
        gm.saveUserDataToServer(UserDataKeys.UserData, UserDataKeys.Tankers);
        updateTankerUpgrade();
        refreshList();
        UpdateMergeNew();
        Stage.powerPopup?.RefreshPowerPopUp(0);
    }

    /// <summary>Pays rum once more at six stars: the next captain joins at zero stars and is deployed at once.</summary>
    public void chowolClick(Node obj)
    {
        var gm = Gm;
        // The sort puts the highest captain last, which the GetAt calls below depend on.
        gm.tankerlist = ById(gm.tankerlist);
        if (gm.tankerlist.Count == 0 || !int.TryParse(selectedkey, out var k))
            return;
        var h = CrewKind.ParseId(gm.tankerlist.GetAt(gm.tankerlist.Count - 1).Key);
        // A selection above the highest captain owned is refused: with captain 3 the highest,
        // pressing on captain 4 gives the message.
        if (h < k)
        {
            gm.Toast(S("초월은 한 단계씩 가능합니다."), false);
            return;
        }
        // The stars tested belong to the highest captain owned, which is the selected one when h
        // equals k.
        if (gm.tankerlist.GetAt(gm.tankerlist.Count - 1).Value.l <= chowolMax - 1)
        {
            gm.Toast(S("전단계 선장이 6성 각성되어야 초월 가능합니다."), false);
            return;
        }
        var n = (k + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Past captain 18, or without a zero-star row for the next one, the click ends silently.
        if (k + 1 > tankerTotalNum || StarRow(n, 0) is not { } row)
            return;
        if (gm.userData.charlevel < row.level)
        {
            gm.Toast(F(S("유저 레벨이 {0}이상이어야 초월 가능합니다."), row.level), false);
            return;
        }
        var price = (long)(obj.Find<IncreasingNum>("num")?.DisplayNum ?? 0);
        if (gm.userData.mana < price)
        {
            gm.Toast(S("럼주가 충분하지 않습니다."), false);
            return;
        }
        // The checks are complete at this point; nothing above has spent rum or added a captain.
        gm.userData.mana -= price;
        Stage.UpdateMana();
        gm.Effect_sound(DeploySound);
        gm.tankerlist[n] = new CharData();
        gm.teamData.chars[Jobs.Captain] = n;
        // The selection must move before the redraws below, so that they show the new captain and
        // not the one just left.
        selectedkey = n;
        // The team is saved as well, because the new captain has taken the captain's place in it.
        gm.saveUserDataToServer(UserDataKeys.UserData, UserDataKeys.Tankers, UserDataKeys.TeamData);
        gm.updatecharlist();
        saveData = true;
        ShowSpine(true);
        updateTankerUpgrade();
        refreshList();
        refreshMainTabImages();
        UpdateMergeNew();
        Stage.powerPopup?.RefreshPowerPopUp(0);
    }
}
