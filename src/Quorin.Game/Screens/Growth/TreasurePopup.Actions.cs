/*
 * Spends relic copies on upgrade tries, either one from a row's button or all of them at once.
 * upClick checks ownership, copies and cap before it takes anything, then hands the outcome to
 * Succeed or Fail, which redraw the row and save. TotalUpgradeClick works on the data alone and
 * redraws the rows at the end if any try was made. A success in either path sets saveData, which
 * makes OnDisable refresh the stage on closing.
 */
using Quorin.Engine;
using Quorin.Engine.Tweens;
using Quorin.Engine.Widgets;
using Quorin.Game.Data;
using Quorin.Game.Ui;
using static Quorin.Game.Screens.Growth.GrowthEffects;

namespace Quorin.Game.Screens.Growth;

public sealed partial class TreasurePopup
{
    /// <summary>One try on the relic of the pressed row.</summary>
    public void upClick(Node pressed)
    {
        // The row is the button's direct parent and bears the relic id as its name, given in
        // MakeRelicList.
        var row = pressed.Parent;
        var id = row?.Name ?? "";
        if (row is null || !Gm.treasureList.TryGetValue(id, out var relic))
        {
            Gm.Toast(Tr(NotOwned), false);
            return;
        }
        if (relic.h < N)
        {
            Gm.Toast(Tr(TooFewCopies, N), false);
            return;
        }
        var excel = Gm.TreasureExcels[id];
        if (relic.l >= excel.max)
        {
            Gm.Toast(Tr("강화 최대 레벨입니다."), false);
            return;
        }
        // The copies go before the draw, so a failed try costs as much as a successful one. The
        // chance is read at the level before any rise.
        relic.h -= N;
        var c = getSuccessRate(relic.l);
        if (row.Find("result") is { } result)
        {
            result.SetActive(true);
            // Moving the label to the x it already has serves as a timer that hides it after
            // ResultTime. Killing the earlier tween first keeps a previous press from hiding the
            // new outcome too soon.
            result.KillTweens();
            result.MoveLocalX(result.LocalPosition.X, ResultTime).OnComplete(() => result.SetActive(false));
        }
        pressed.Find("new")?.SetActive(false);
        if (World.Random.Value <= c)
            Succeed(row, pressed, relic, excel);
        else
            Fail(row, relic);
    }

    void Succeed(Node row, Node pressed, TreasureData relic, in Data.Tables.TreasureExcel excel)
    {
        if (row.Find("lv") is { } lv)
            Pop(lv);
        relic.l += 1;
        Gm.lobbyData.relicup += 1;
        // The relicup counter lives in the lobby data, so both sets are saved; Fail changes only
        // the copies and saves only the treasures.
        Gm.saveUserDataToServer(UserDataKeys.LobbyData, UserDataKeys.Treasures);
        upSuccessEffect(pressed);
        saveData = true;
        Stage.powerPopup?.RefreshPowerPopUp(0);
        SetText(row, "result", F("[00ff00][{0}]", Gm.getString("강화 성공")));
        SetText(row, "des", EffectText(excel, relic.l, ""));
        if (relic.l >= excel.max)
        {
            SetText(row, "lv", "Lv Max");
            Show(row, "rate", false);
            pressed.Get<VarnexBtn>()?.setDisable(true);
            SetText(row, "upgradeBtn/have", F("[FFFFFF][{0}/{1}]", relic.h, N));
            return;
        }
        SetText(row, "lv", F("Lv {0}", relic.l));
        // The level has already risen, so this is the chance of the next try.
        SetText(row, "rate", RateText(getSuccessRate(relic.l)));
        Copies(row, relic);
    }

    void Fail(Node row, TreasureData relic)
    {
        Gm.Effect_sound(FailSound);
        SetText(row, "result", F("[ff0000][{0}]", Gm.getString("강화 실패")));
        Copies(row, relic);
        Gm.saveUserDataToServer(UserDataKeys.Treasures);
    }

    /// <summary>
    /// upClick hides the "new" mark before each try, and it comes back here only if the copies left
    /// pay for another.
    /// </summary>
    void Copies(Node row, TreasureData relic)
    {
        if (relic.h < N)
        {
            SetText(row, "upgradeBtn/have", F("[FF0000][{0}/{1}]", relic.h, N));
            return;
        }
        Show(row, "upgradeBtn/new", true);
        SetText(row, "upgradeBtn/have", F("[FFFFFF][{0}/{1}]", relic.h, N));
    }

    /// <summary>Spends every copy of every relic on tries, up to each relic's cap.</summary>
    public void TotalUpgradeClick(Node pressed)
    {
        int s = 0,
            f = 0;
        var capped = false;
        var relics = Gm.treasureList;
        for (var i = 0; i < relics.Count; i++)
        {
            var (id, relic) = relics.GetAt(i);
            // Fixed before the loop because relic.h falls with each try. One try per copy matches
            // the spending only while N is 1.
            var k = relic.h;
            if (k < 1)
                continue;
            // A relic missing from the table gets a cap of 0, so it counts as capped and keeps its
            // copies.
            var max = Gm.TreasureExcels.TryGetValue(id, out var excel) ? excel.max : 0;
            for (var j = 0; j < k; j++)
            {
                // Copies left at the cap are not spent: with 5 copies, one level to go and a first
                // try that succeeds, 4 remain.
                if (relic.l >= max)
                {
                    capped = true;
                    continue;
                }
                relic.h -= N;
                // Every try here takes the curve's value, 1.2 at level 0 as well.
                if (World.Random.Value <= Chance(relic.l))
                {
                    relic.l += 1;
                    s++;
                }
                else
                    f++;
            }
        }
        // Any success decides the message and failures go unmentioned. With no try at all, capped
        // tells relics at their cap from a lack of copies.
        if (s >= 1)
        {
            Gm.lobbyData.relicup += s;
            Gm.saveUserDataToServer(UserDataKeys.LobbyData);
            Stage.updateMisson(UpgradeAllMission, true);
            saveData = true;
            UpdateTreasureList();
            Gm.Effect_sound(LevelUpSound);
            Gm.Toast(Tr("{0}개 강화 성공 하였습니다.", s), true);
            Stage.powerPopup?.RefreshPowerPopUp(0);
        }
        else if (f >= 1)
        {
            UpdateTreasureList();
            Gm.Toast(Tr("{0}개 강화 실패 하였습니다.", f), false);
        }
        else
            Gm.Toast(capped ? Tr("강화할 유물이 없습니다.") : Tr(TooFewCopies, N), false);
        Gm.saveUserDataToServer(UserDataKeys.UserData, UserDataKeys.Treasures);
    }
}
