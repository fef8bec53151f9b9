/*
 * Fills the ladder for the pass in passIdx and keeps it in step with progress, claims and
 * purchase. MakeList copies the pass's table rows into newdict and gives each a cell named by its
 * step number; refreshPass then works out bars, marks, totals and buttons from the player's data.
 * The claim handlers read the marks that refreshPass left on the cells, so it has to run after
 * MakeList and before a tap. They raise the claimed level in the lobby lists and end in Pay, which
 * credits the gems, refreshes and saves. The clouds' drift runs apart from this and restarts
 * itself.
 */
using System.Globalization;
using Quorin.Engine;
using Quorin.Engine.Tweens;
using Quorin.Engine.Widgets;
using Quorin.Game.Combat;
using Quorin.Game.Core;
using Quorin.Game.Data;
using Quorin.Game.Data.Tables;
using Quorin.Game.Ui;

namespace Quorin.Game.Screens.Shop;

/// <summary>The pass window's list of steps, its refresh, the claims and the purchase.</summary>
public sealed partial class PassPopup
{
    const double CloudLeft = -740;
    const double CloudRight = 740;
    /// <summary>
    /// Multiplied by k + 1 in moveCloud, so later clouds are slower: the full 1480 units take 29.6
    /// seconds for cloud 0 and 88.8 for cloud 2.
    /// </summary>
    const double CloudSecondsPerUnit = 0.02;

    /// <summary>
    /// Needs passIdx and mainTab set beforehand: the first picks the rows, the second the wording
    /// of the goals.
    /// </summary>
    public void MakeList()
    {
        // Cells are reused between passes, so they are all put out of use before one is taken per
        // row. Those left over stay inactive under their old names, which is why RowOf checks
        // ActiveSelf.
        VarnexUtils.MakeInActiveAllChild(grid.Node);
        // An array, counted then filled: a list or a keyed collection of table rows has its code compiled the
        // first time it runs, which the window's first frame would wait for.
        var count = 0;
        foreach (var row in Gm.PassExcels.Values)
            if (row.i == passIdx)
                count++;
        newdict = new (long, PassExcel)[count];
        // The counter starts again as the write index; both loops use the same filter, so the
        // array is filled exactly.
        count = 0;
        foreach (var (key, row) in Gm.PassExcels)
            if (row.i == passIdx)
                newdict[count++] = (key, row);
        var first = true;
        foreach (var (_, row) in newdict)
        {
            var cell = VarnexUtils.getInActiveGameObject(grid.Node);
            cell.Name = row.l.ToString(CultureInfo.InvariantCulture);
            SetText(cell, "free/des", row.f.ToString(CultureInfo.InvariantCulture));
            SetText(cell, "pay/des", row.p.ToString(CultureInfo.InvariantCulture));
            SetText(cell, "index/des", GoalText(row.g));
            // The bar runs on from the step before: the first step's segment starts at the list's edge.
            var width = first ? (float)grid.CellWidth / 2 : (float)grid.CellWidth;
            first = false;
            foreach (var part in new[] { "index/hp/bg", "index/hp/fore" })
                if (cell.Find<Sprite>(part) is { } sprite)
                    sprite.Width = width;
        }
        // Depends on newdict being filled already. It is a step number, with 0 for nothing to
        // claim.
        var claimable = FirstClaimable();
        grid.Reposition();
        if (grid.Node.Parent?.Get<ScrollPanel>() is not { } panel)
            return;
        panel.ContentLength = newdict.Length * grid.CellWidth;
        // The list first goes back to its start, since the panel may still be scrolled from the
        // pass shown before. Steps below 4 are left there; step 10 scrolls by 120 * (10 - 3) =
        // 840, which keeps some earlier steps in view.
        grid.Node.Delay(
            ScrollDelay,
            () =>
            {
                panel.ScrollTo(0);
                if (claimable >= ScrollFromStep)
                    panel.ScrollTo(grid.CellWidth * (claimable - ShownStep));
            }
        );
    }

    /// <summary>
    /// Chosen by mainTab rather than passIdx, so the passes of a family share one wording. The last
    /// arm serves the route family, whose goal is a stage number split into chapter and stage.
    /// </summary>
    string GoalText(long g) =>
        mainTab switch
        {
            0 => string.Format(CultureInfo.InvariantCulture, "{0}{1}", g, Gm.getString("마리")),
            1 => string.Format(CultureInfo.InvariantCulture, "{0}{1}", g, Gm.getString("분")),
            // A day is counted, not measured: "Day 3" rather than "3 days".
            2 => string.Format(CultureInfo.InvariantCulture, Gm.getString("{0}일"), g),
            LevelFamily => string.Format(CultureInfo.InvariantCulture, "Lv {0}", g),
            _ => string.Format(
                CultureInfo.InvariantCulture,
                Gm.getString("{0}-{1}"),
                Quorin.Game.Stage.GameScene.getChapter(g),
                Quorin.Game.Stage.GameScene.getStage(g)
            ),
        };

    /// <summary>The first reached step above the claimed level of the track that counts: premium once bought.</summary>
    long FirstClaimable()
    {
        var lobby = Gm.lobbyData;
        // Once the pass is bought the free track no longer counts here. With free claimed to 2,
        // premium to 5 and step 8 reached, the answer is 6.
        var claimed = Bought(passIdx) ? At(lobby.passPayLv, passIdx) : At(lobby.passFreeLv, passIdx);
        var progress = Progress(passIdx);
        foreach (var (_, row) in newdict)
            if (progress >= row.g && row.l > claimed)
                return row.l;
        return 0;
    }

    /// <summary>
    /// Recomputes what is shown from the player's data and claims nothing itself, so the repeating
    /// timer, the tabs, the claims and a purchase can all call it.
    /// </summary>
    public void refreshPass()
    {
        var lobby = Gm.lobbyData;
        var progress = Progress(passIdx);
        var bought = Bought(passIdx);
        long total = 0,
            claimable = 0;
        foreach (var (key, row) in newdict)
        {
            if (RowOf(row.l) is not { } cell)
                continue;
            var freeNew = cell.Find("free/new")!;
            var payNew = cell.Find("pay/new")!;
            var freeCheck = cell.Find("free/check")!;
            var payCheck = cell.Find("pay/check")!;
            // A reused cell may carry marks from another pass, so all four are cleared before a
            // reached step turns on one per track.
            freeNew.SetActive(false);
            payNew.SetActive(false);
            freeCheck.SetActive(false);
            payCheck.SetActive(false);
            cell.Find("pay/lock")!.SetActive(!bought);
            var bar = cell.Find<HealthBar>("index/hp")!;
            // A reached step has a full bar. Otherwise the bar covers only the stretch from the
            // previous goal: goals 100 and 200 with progress 150 give 50 / 100 = 0.5. The first
            // step finds no earlier key in newdict and measures from zero. The cast to float comes
            // before the division, which would otherwise drop the fraction.
            if (progress >= row.g)
            {
                bar.fillAmount = 1;
                (At(lobby.passFreeLv, passIdx) < row.l ? freeNew : freeCheck).SetActive(true);
                (At(lobby.passPayLv, passIdx) < row.l ? payNew : payCheck).SetActive(true);
            }
            else if (progress < 1)
                bar.fillAmount = 0;
            else if (Keyed(key - 1) is { } before && before.g >= 1)
                bar.fillAmount = (float)(progress - before.g) / (row.g - before.g);
            else
                bar.fillAmount = (float)progress / row.g;
            // A slot takes taps only while its "new" mark is on.
            SetCollider(cell.Find("free")!, freeNew.ActiveSelf);
            SetCollider(cell.Find("pay")!, payNew.ActiveSelf);
            total += row.p;
            // The premium mark does not depend on the purchase, so before buying this sum shows
            // what the pass would pay out at once.
            if (payNew.ActiveSelf)
                claimable += row.p;
        }
        var summary = Many.Node.Parent!.Parent!;
        if (!bought)
        {
            var product = ProductOf(passIdx);
            // The node's name carries the product id to buyBtnClick, which hands it to the store.
            buyBtn.Node.Name = product;
            buyBtn.Node.SetActive(true);
            // One price label serves every pass: without a price of its own it goes back to the template's text.
            buyBtn.Node.Find<Label>("price")!.Text = Gm.priceList.TryGetValue(product, out var price)
                ? price
                : pricePlaceholder;
            // A pass paid for waits in the mail until claimed; meanwhile it cannot be bought again.
            buyBtn.setEnabled(!Pending(product));
            summary.SetActive(true);
            Many.Text = string.Format(
                CultureInfo.InvariantCulture,
                "[ffcd00]{0}{1}[ffdaac]/{2}{3}",
                claimable,
                Gm.getString("개"),
                total,
                Gm.getString("개")
            );
        }
        else
        {
            buyBtn.Node.SetActive(false);
            summary.SetActive(false);
        }
        // The first three tabs hold one pass each, with the same number as the tab; a family tab
        // lights up when any of its passes has something to claim.
        for (var i = 0; i < LevelFamily; i++)
            TabNew[i].SetActive(isNewInPass(i));
        TabNew[LevelFamily].SetActive(LvIdxList.Exists(isNewInPass));
        TabNew[StageFamily].SetActive(StageIdxList.Exists(isNewInPass));
        // Claiming everything works on the shown pass alone, so in a family the button follows the
        // sub-tab's badge and not the tab's, which a sibling pass may have lit.
        var shownBadge = false;
        if (mainTab >= LevelFamily)
        {
            var family = Family;
            for (var k = 0; k < family.Count; k++)
            {
                var on = isNewInPass(family[k]);
                SubButton(k)?.Find("new")?.SetActive(on);
                if (k == subTab)
                    shownBadge = on;
            }
        }
        else if (mainTab >= 0)
            shownBadge = TabNew[mainTab].ActiveSelf;
        totalbtn.setEnabled(shownBadge);
    }

    Node? SubButton(int k)
    {
        var name = k.ToString(CultureInfo.InvariantCulture);
        foreach (var sub in subTapgrid.Node.Children)
            if (sub.ActiveSelf && sub.Name == name)
                return sub;
        return null;
    }

    static void SetCollider(Node area, bool enabled)
    {
        if (area.Get<Engine.Input.HitBox>() is { } box)
            box.Enabled = enabled;
    }

    static void SetText(Node node, string path, string text)
    {
        if (node.Find<Label>(path) is { } label)
            label.Text = text;
    }

    /// <summary>
    /// Pays every unclaimed step of one track up to the tapped one. With level 2 claimed, a tap on
    /// step 5 pays steps 3, 4 and 5 and sets the level to 5.
    /// </summary>
    public void passClick(Node area)
    {
        if (
            area.Parent is not { } cell
            || !int.TryParse(cell.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var l)
        )
            return;
        if (area.Find("new") is not { ActiveSelf: true })
        {
            Gm.Toast("패스 보상을 받을수 없습니다.", false);
            return;
        }
        var lobby = Gm.lobbyData;
        long gems = 0;
        if (area.Name == "free")
        {
            // The sum has to come before Set, because it starts from the old claimed level.
            gems = Sum(At(lobby.passFreeLv, passIdx) + 1, l, r => r.f);
            Set(lobby.passFreeLv, l);
        }
        else
        {
            // A reached premium slot shows its mark and takes taps even without the pass, so the
            // purchase is checked here.
            if (!Bought(passIdx))
            {
                Gm.Toast("해당상품을 구매해야 사용가능합니다.", false);
                return;
            }
            gems = Sum(At(lobby.passPayLv, passIdx) + 1, l, r => r.p);
            Set(lobby.passPayLv, l);
        }
        Pay(area, gems);
    }

    public void passTotalClick(Node button)
    {
        if (newdict.Length == 0)
            return;
        var lobby = Gm.lobbyData;
        var last = newdict[^1].Row.l;
        long gems = 0;
        // Climbs one step at a time and stops at the first that is unreached or absent from the
        // list. The premium loop below starts from its own level, wherever this one stopped.
        for (long k = At(lobby.passFreeLv, passIdx) + 1; k <= last; k++)
        {
            if (RowOf(k)?.Find("free/new") is not { ActiveSelf: true } || Step(k) is not { } row)
                break;
            gems += row.f;
            Set(lobby.passFreeLv, (int)k);
        }
        if (At(lobby.passPay, passIdx) > 0)
            for (long k = At(lobby.passPayLv, passIdx) + 1; k <= last; k++)
            {
                if (RowOf(k)?.Find("pay/new") is not { ActiveSelf: true } || Step(k) is not { } row)
                    break;
                gems += row.p;
                Set(lobby.passPayLv, (int)k);
            }
        Pay(button, gems);
    }

    PassExcel? Step(long l)
    {
        foreach (var (_, row) in newdict)
            if (row.l == l)
                return row;
        return null;
    }

    /// <summary>The shown pass's row under a table key, if it has one.</summary>
    PassExcel? Keyed(long key)
    {
        foreach (var (k, row) in newdict)
            if (k == key)
                return row;
        return null;
    }

    /// <summary>
    /// Both ends are included, step numbers without a row add nothing, and a start above the end
    /// gives 0.
    /// </summary>
    long Sum(long from, long to, Func<PassExcel, int> gems)
    {
        long sum = 0;
        for (var k = from; k <= to; k++)
            if (Step(k) is { } row)
                sum += gems(row);
        return sum;
    }

    /// <summary>
    /// Pads the list with zeros up to the shown pass: three entries and passIdx 7 add five. At
    /// already reads a missing entry as 0, so the padding changes no other pass's level.
    /// </summary>
    void Set(List<int> levels, int level)
    {
        while (levels.Count <= passIdx)
            levels.Add(0);
        levels[passIdx] = level;
    }

    /// <summary>
    /// Callers have already raised the claimed level, so the refresh here shows the new state. Gems
    /// live in the user data and levels in the lobby data, so both are saved together.
    /// </summary>
    void Pay(Node start, long gems)
    {
        Gm.Toast(
            string.Format(CultureInfo.InvariantCulture, Gm.getString("패스 보상으로 {0}개의 보석을 받았습니다."), gems),
            true
        );
        Gm.userData.dia += (int)gems;
        Stage.AddWealthItem(start, "dia", gems);
        Stage.UpdateRuby();
        refreshPass();
        Gm.saveUserDataToServer(UserDataKeys.UserData, UserDataKeys.LobbyData);
    }

    public void buyBtnClick(Node button)
    {
        if (!Gm.Kits.Device.IsOnline)
        {
            Gm.ShowNetworkError();
            return;
        }
        Gm.Kits.Store.Buy(button.Name);
    }

    /// <summary>A purchase was mailed: the buy button waits for its claim.</summary>
    public void doInAppSucess(string pid) => refreshPass();

    /// <summary>A cloud drifts left at a steady pace, then comes round from the right.</summary>
    public void moveCloud(int k)
    {
        var cloud = cloudTs[k];
        var x = cloud.LocalPosition.X;
        // The time follows the distance left, so the shorter first leg from the starting place
        // runs at the same speed as later ones. Each finished leg starts the next, until OnDisable
        // kills the tweens.
        cloud
            .MoveLocalX(CloudLeft, Math.Abs(CloudLeft - x) * CloudSecondsPerUnit * (k + 1))
            .OnComplete(() =>
            {
                var p = cloud.LocalPosition;
                cloud.LocalPosition = new Vec3(CloudRight, p.Y, p.Z);
                moveCloud(k);
            });
    }
}
