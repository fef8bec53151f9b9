/*
 * Fills and serves the panel where a level is picked, entered or swept. showEnterPopUp derives
 * maxdungeon, eventvalue and total_num from the account and the running events, then draws them.
 * The arrows change dungeon and call it again, while EnterBtnClick hands the level to the mode.
 * SkipBtnClick spends a ticket and pays total_num through Grant. The arrows and the sweep rely on
 * values left by the last showEnterPopUp, so it must have run for the selected entry before either
 * is used.
 */
using System.Globalization;
using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Widgets;
using Quorin.Game.Core;
using Quorin.Game.Ui;

namespace Quorin.Game.Screens.Social;

/// <summary>The level panel of the dungeons and the tower: the level, what the best run pays, the event, the sweep.</summary>
public sealed partial class DungeonPopup
{
    public const int TicketShopTab = 5;

    /// <summary>
    /// Paths start below "Child". A missing node is not handled here and fails where the caller
    /// uses it.
    /// </summary>
    Node Panel(string path) => enterPopup.Find("Child/" + path)!;

    public void showEnterPopUp()
    {
        // Reset on each draw: an entry without an EventKey skips the lookup below and would
        // otherwise keep the factor of the entry shown before.
        eventData = null;
        eventvalue = 1f;
        enterPopup.SetActive(true);
        var entry = Selected;
        // Best, HandLevel and SweepToast are used without null checks in this class, always behind
        // this test.
        if (!entry.HasLevels)
            return;
        Panel("clear/stone").Get<Sprite>()!.Picture = entry.RewardIcon;
        maxdungeon = entry.Best!(gm.userData);
        Panel("leftNum").Get<Label>()!.Text = TicketText(entry.Tickets(gm.userData));
        Panel("ticket").Get<Sprite>()!.Picture = entry.TicketIcon;
        if (entry.EventKey is { } key)
            eventvalue = RewardEvents.Factor(EventList, key, gm.serverTime.Ticks, out eventData);
        // Must come after eventvalue is set. The sweep later pays this same number, so what is
        // shown is what is granted.
        total_num = ExpectedReward(entry);
        // The event line needs a factor above 1. A lower factor shows the "no event" text, yet the
        // reward is still scaled by it.
        Panel("clear/event").Get<Label>()!.Text =
            eventvalue > 1f && eventData is { } live
                ? RewardEvents.Line(gm.getString("이벤트 {0}%:{1} ~ {2}"), live)
                : gm.getString("진행중 이벤트 없음");
        Panel("clear/stone/text").Get<Label>()!.Text = VarnexUtils.numToHan(total_num);
        Panel("dungeon/dungeon").Get<Label>()!.Text = dungeon.ToString(CultureInfo.InvariantCulture);
        // selected counts from 1 and the text array from 0: entry 1 reads index 0 but uses banner
        // 1.
        Panel("title").Get<Label>()!.Text = gm.getString(deungeonText[selected - 1]);
        Panel("image").Get<Sprite>()!.Picture = "dungeon_banner_" + selected.ToString(CultureInfo.InvariantCulture);
        var sweep = Panel("skipBtn");
        sweep.SetActive(true);
        // The best level itself cannot be swept: with maxdungeon 7, level 6 can and level 7
        // cannot.
        var cleared = dungeon < maxdungeon;
        Panel("image/clear").SetActive(cleared);
        sweep.Get<VarnexBtn>()!.Disabled = !cleared;
        if (sweep.Get<Sprite>() is { } look)
            look.Grey = !cleared;
    }

    /// <summary>The best run of the mode scaled by its event (whatever the factor), or the tower level's reward.</summary>
    BigInteger ExpectedReward(ModeEntry entry)
    {
        // The four dungeon rewards come from the lobby's last-run fields and do not change with
        // the level shown. Gold and stone are packed longs that must be unpacked before scaling.
        // Rum is looked up in the tower table for the shown level and takes no event factor.
        var lobby = gm.lobbyData;
        // Dice and experience are plain counts, but scaling one near the top of 64 bits must not wrap.
        return entry.Reward switch
        {
            ModeReward.Gold => RewardEvents.Scale(VarnexUtils.BigIntFromExponentLong(lobby.lastGoldNum), eventvalue),
            ModeReward.Stone => RewardEvents.Scale(VarnexUtils.BigIntFromExponentLong(lobby.lastStoneNum), eventvalue),
            ModeReward.Dice => RewardEvents.Scale(lobby.lastDiceNum, eventvalue),
            ModeReward.Exp => RewardEvents.Scale(lobby.lastExpNum, eventvalue),
            ModeReward.Rum => gm.Xml.towerExcel(dungeon).reward,
            _ => BigInteger.Zero,
        };
    }

    public void chapterArrowBtnClick(Node button)
    {
        // A button whose name contains "prev" goes down; any other goes up.
        if (button.Name.Contains("prev", StringComparison.Ordinal))
        {
            if (dungeon <= 1)
            {
                gm.Toast(gm.getString("1단계가 최소입니다."), true);
                return;
            }
            dungeon--;
        }
        else
        {
            // The level stays between 1 and maxdungeon: with a best of 7, the step from 6 to 7
            // works and the next one only toasts.
            if (dungeon >= maxdungeon)
            {
                gm.Toast(gm.getString("최고 단계입니다."), true);
                return;
            }
            dungeon++;
        }
        // The redraw also recomputes total_num and whether this level can be swept.
        showEnterPopUp();
    }

    public void EnterBtnClick(Node? button)
    {
        var entry = Selected;
        if (!entry.HasLevels)
            return;
        // Only checks for a ticket; none is taken in this method. Dungeons offer the shop, the
        // other levelled entries just a toast.
        if (entry.Tickets(gm.userData) < 1)
        {
            if (entry.IsDungeon)
                NotEnoughTicket();
            else
                gm.Toast(gm.getString("입장 티켓이 부족합니다."), false);
            return;
        }
        // The level is handed over before Enter, so the mode has it when it starts.
        entry.HandLevel!(gm, dungeon);
        Enter(entry);
    }

    public void SkipBtnClick(Node? button)
    {
        var entry = Selected;
        // Disabled was set by the last showEnterPopUp, so this also refuses a level that is not
        // yet cleared when the call does not come from the button.
        if (!entry.HasLevels || Panel("skipBtn").Get<VarnexBtn>()!.Disabled)
            return;
        var user = gm.userData;
        if (entry.Tickets(user) < 1)
        {
            if (entry.IsDungeon)
                NotEnoughTicket();
            else
                gm.Toast(gm.getString("입장 티켓이 부족합니다."), false);
            return;
        }
        // Ticket and reward change together in memory, with no wait between them that could leave
        // only one done.
        entry.SetTickets(user, entry.Tickets(user) - 1);
        Grant(entry.Reward, total_num);
        gm.Toast(
            string.Format(
                CultureInfo.InvariantCulture,
                gm.getString(entry.SweepToast!),
                VarnexUtils.numToHan(total_num)
            ),
            true
        );
        RefreshNew();
        DungeonWindow(false);
        // Redraws the panel with the lowered ticket count; the same level stays selected and can
        // be swept again while tickets last.
        showEnterPopUp();
    }

    /// <summary>Pays a sweep into the account record, in memory: the next save of the record carries it.</summary>
    void Grant(ModeReward reward, BigInteger amount)
    {
        var user = gm.userData;
        // A reward kind without a case here pays nothing.
        switch (reward)
        {
            case ModeReward.Gold:
                // user.gold is a packed long, so it is unpacked, added to and packed again; adding
                // to the raw value would not give a valid sum. Stone works the same way.
                user.gold = VarnexUtils.ExponentLongFromBicInt(VarnexUtils.BigIntFromExponentLong(user.gold) + amount);
                gameScene.UpdateGold();
                break;
            case ModeReward.Stone:
                user.stone = VarnexUtils.ExponentLongFromBicInt(
                    VarnexUtils.BigIntFromExponentLong(user.stone) + amount
                );
                gameScene.UpdateStone();
                break;
            case ModeReward.Dice:
                // Dice, experience and mana are plain counts that stop at the limit: 10 below
                // long.MaxValue plus 50 gives long.MaxValue.
                user.dice = AddCapped(user.dice, amount);
                break;
            case ModeReward.Exp:
                user.exp = AddCapped(user.exp, amount);
                // Runs after the experience is raised, so that the level is worked out from the
                // new total before updateLv.
                gameScene.caculateCharLevel();
                gameScene.updateLv();
                break;
            case ModeReward.Rum:
                user.mana = AddCapped(user.mana, amount);
                gameScene.UpdateMana();
                break;
        }
    }

    /// <summary>A 64-bit count raised by a big amount stops at the largest count instead of wrapping.</summary>
    public static long AddCapped(long value, BigInteger amount) =>
        (long)BigInteger.Clamp(value + amount, long.MinValue, long.MaxValue);

    public void NotEnoughTicket()
    {
        gm.Dialog(
            gm.getString("티켓"),
            gm.getString("티켓이 부족합니다. 구입하시겠습니까?"),
            () =>
            {
                // Closes this window before the shop opens, and only once the player has accepted.
                Node.Get<UIPopup>()?.onCloseClicked(null);
                gameScene.showShopPopUP(TicketShopTab);
            }
        );
    }
}
