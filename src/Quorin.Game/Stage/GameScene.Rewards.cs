/*
 * Turns a kill into rewards for the stage. updateKills counts the kill and pays experience and
 * dice, DropItem pays gold or stone, and DropGear rolls for equipment and, for boss type 2, first
 * lets DropRelic roll for a relic. The amounts come from the current stage row or the caller and
 * are then scaled by the option totals in aL and by owned relics. Results go straight into
 * Gm.userData, Gm.invenList and Gm.treasureList, and AddStack is told of the amount. The level
 * check relies on needExp, which refreshScene must have loaded before the first kill.
 */
using System.Globalization;
using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Tweens;
using Quorin.Engine.Widgets;
using Quorin.Game.Combat;
using Quorin.Game.Core;
using Quorin.Game.Core.Stats;
using Quorin.Game.Data;
using Quorin.Game.Screens.Crew;
using Quorin.Game.Screens.Social;
using Quorin.Game.Ui;

namespace Quorin.Game.Stage;

public sealed partial class GameScene
{
    public const string StatDialogPath = "Prefabs/StatDialog";

    // Option totals by option id − 1.
    const int ExpOption = 27;
    const int GoldOption = 28;
    const int StoneOption = 29;
    const int DiceOption = 30;
    const int KillsForMission = 5;
    const float StepBonus = 0.1f;
    const int MaxIcons = 6;
    const int BossIconFactor = 3;
    const float BossPush = 250;
    const float Push = 180;
    const float RelicChance = 0.01f;
    const float OrdinaryDropShare = 0.5f;
    /// <summary>
    /// The distance between the lowest and highest grade, so a full window spans six grades, not
    /// five.
    /// </summary>
    const int GearWindow = 5;
    const int GearTop = 14;
    const int MergePieces = 5;
    const double StatDialogSeconds = 5.3;
    const double StatTabDelay = 0.2;

    /// <summary>
    /// Compared live, so rewards that depend on it have to be paid before stage or maxstage moves
    /// on.
    /// </summary>
    bool FirstClear => Gm.userData.stage == Gm.userData.maxstage;

    /// <summary>A relic's bonus: its row value times its level, nothing when it is not owned.</summary>
    float RelicBonus(string id) =>
        Gm.treasureList.TryGetValue(id, out var owned) && Gm.TreasureExcels.TryGetValue(id, out var row)
            ? row.value * owned.l
            : 0;

    /// <summary>
    /// Boss type and FirstClear pick the base reward, the bonuses scale it, and the level check
    /// runs after the experience is added. An unlisted boss type still counts as a kill but pays
    /// nothing.
    /// </summary>
    public void updateKills(int _bossType)
    {
        var lobby = Gm.lobbyData;
        lobby.kills += 1;
        // Without a mission popup the key is -1 and the mission part is skipped. The list is
        // searched for the key after the last one: a last key of 11 makes kills count, because 12
        // is in missionkillkeys.
        var key = missionPopUp?.getLastMissionKey() ?? -1;
        if (key >= 1 && missionkillkeys.Contains(key + 1))
        {
            Gm.missionkills += 1;
            if (Gm.missionkills >= KillsForMission)
                missionPopUp?.updateMisson(key + 1, 1);
        }
        lobby.daykills += 1;
        var row = waveManager.stageexcel;
        var random = World.Random;
        long exp,
            dice;
        switch (_bossType)
        {
            case 0:
                (exp, dice) = (row.Exp, 0);
                break;
            // Has to stand before the general boss case, which takes the same type on a replay.
            // With Exp 100 and Dice 100 in the row, a first clear pays 2000 and 1000, a replay 200
            // and about 97 to 103.
            case 2 when FirstClear:
                (exp, dice) = (row.Exp * 20, row.Dice * 10);
                break;
            case 1 or 2:
                (exp, dice) = (row.Exp * 2, ScaleLong(row.Dice, random.Range(0.97f, 1.03f)));
                break;
            default:
                (exp, dice) = (0, 0);
                break;
        }
        exp = ScaleLong(exp, 1 + aL[ExpOption] + RelicBonus("15"));
        // Taken from the already scaled amount, so the two bonuses multiply. A base of 1000 with
        // an option total of 0.5, no relic and skillstep 2 becomes 1500, then 1800.
        exp += ScaleLong(exp, Gm.userData.skillstep * StepBonus);
        Gm.userData.exp += exp;
        caculateCharLevel();
        dice = ScaleLong(dice, 1 + aL[DiceOption] + RelicBonus("18"));
        Gm.userData.dice += dice;
        AddStack("6exp", exp, null);
        AddStack("5dice", dice, null);
        updateLv();
        comboPopup.Combo(this);
    }

    /// <summary>x × trunc(f × 10000) / 10000 on 64-bit numbers.</summary>
    static long ScaleLong(long x, float f) => (long)(x * (BigInteger)StatRates.Basis(f) / StatRates.Denominator);

    /// <summary>
    /// Raises at most one level per call and keeps the surplus. With needExp 100 and exp 250 the
    /// level goes up by one and 150 stays for the check at the next kill. needExp is reloaded last
    /// because it depends on the new level.
    /// </summary>
    public void caculateCharLevel()
    {
        var user = Gm.userData;
        if (user.exp < needExp)
            return;
        user.exp -= needExp;
        user.charlevel += 1;
        if (Gm.StatExcels.TryGetValue(user.charlevel, out var row))
            LevelAchievement(row);
        needExp = Gm.Xml.userLevelExcel(user.charlevel);
    }

    /// <summary>
    /// Reached only for levels that have a row in StatExcels. It shows the dialog, refreshes the
    /// crew and may grant a dungeon ticket.
    /// </summary>
    void LevelAchievement(Data.Tables.StatExcel row)
    {
        Gm.Effect_sound("Sounds/btn_buy");
        var dialog = Prefabs.Instantiate(StatDialogPath, HudT, "StatDialog");
        dialog.LocalScale = Vec3.One;
        dialog.Find<Label>("Child/top_txt")!.Text = Gm.getString("레벨 업적");
        // row.des is itself a format string: it is translated and filled with row.rate first, then
        // set into the coloured two-line text.
        dialog.Find<Label>("Child/text")!.Text = string.Format(
            CultureInfo.InvariantCulture,
            "[92f44a]{0}\n[ffffff]{1}",
            string.Format(CultureInfo.InvariantCulture, Gm.getString(row.des), row.rate),
            Gm.getString("레벨업적을 달성하였숩니다.")
        );
        // Opens the character info and, 0.2 seconds later, its stat tab. The delay hangs on HudT
        // because the dialog may be gone by then.
        if (dialog.Get<UIPopup>() is { } popup)
            popup.OnNoCallback = _ =>
            {
                HudT.Find("characterInfo/Lv")?.Send("OnClick");
                HudT.Delay(StatTabDelay, () => HudT.Find("statPopup/Child/Tap/1")?.Send("OnClick"));
            };
        // Left alone, the dialog closes itself: after 5.3 seconds it is squashed flat in height
        // and destroyed when that ends.
        dialog.Delay(
            StatDialogSeconds,
            () => dialog.ScaleTo(new Vec3(1, 0, 1), 0.1).OnComplete(() => dialog.Destroy())
        );
        reFreshChars();
        // A dungeon's daily-ticket achievement also hands one of its tickets at once.
        if (DayTickets.DungeonOfAchievement(row.type) is { } dungeon)
        {
            // The ticket is saved at once; for other achievement rows this method saves nothing.
            dungeon.SetTickets(Gm.userData, dungeon.Tickets(Gm.userData) + 1);
            Gm.saveUserDataToServer("userData");
        }
    }

    /// <summary>
    /// Anything other than "gold" is paid as stone. The icons are thrown from the raw amount, so
    /// bonuses do not change how many fly.
    /// </summary>
    public void DropItem(string item, BigInteger num, Enemy _enemy)
    {
        ThrowIcons(item, num, _enemy);
        var user = Gm.userData;
        if (item == "gold")
        {
            var g = num.RaiseDouble(mainPlayer.goldrate);
            g = g.ScaleSingle(1 + aL[GoldOption] + RelicBonus("16"));
            // A tenth of a percent per combo step, up to the cap: 50 steps give 0.05. Stone gets
            // no combo bonus.
            var combo = comboPopup.comboNum * 0.001f;
            g = g.RaiseSingle(Math.Min(combo, ComboPopup.Cap(Gm)));
            // user.gold is kept in a packed form, so it must be expanded, added to and packed
            // again; a plain addition on the field would corrupt it. Stone works the same way.
            user.gold = VarnexUtils.ExponentLongFromBicInt(VarnexUtils.BigIntFromExponentLong(user.gold) + g);
            UpdateGold();
            AddStack("3gold", g, null);
            return;
        }
        var s = num.RaiseDouble(mainPlayer.stonerate);
        s = s.ScaleSingle(1 + aL[StoneOption] + RelicBonus("17"));
        user.stone = VarnexUtils.ExponentLongFromBicInt(VarnexUtils.BigIntFromExponentLong(user.stone) + s);
        UpdateStone();
        AddStack("4stone", s, null);
    }

    void ThrowIcons(string item, BigInteger num, Enemy enemy)
    {
        var at = enemy.Node.LocalPosition;
        var from = new Vec3(at.X, at.Y + (enemy.center?.WorldY ?? 0), at.Z);
        var boss = enemy.bossType == 2;
        // The amount is limited to six before the cast, so a huge BigInteger cannot overflow int.
        // An amount of 2 throws 2 icons, or 6 for a boss; 1000 throws 6, or 18.
        var count = (int)BigInteger.Min(num, MaxIcons) * (boss ? BossIconFactor : 1);
        var push = boss ? BossPush : Push;
        for (var i = 0; i < count; i++)
        {
            // The piece comes from ItemLayer. Throw switches it on and hides it again after its
            // lifetime instead of destroying it.
            var icon = VarnexUtils.getInActiveGameObject(ItemLayer);
            var sprite = icon.Get<Sprite>()!;
            sprite.Depth = item == "gold" ? 400 : 401;
            sprite.Picture = item == "gold" ? "wealth_icon_gold" : "wealth_icon_stone";
            var direction = Arrow.GetCirclePosition(new Vec3(0, 1, 0), new Vec3(-0.4, 0, 0), 50, World.Random);
            icon.Get<LootPiece>()!.Throw(from, direction, push, Battlefield.Ypos);
        }
    }

    public void DropGear(int _bossType)
    {
        float chance;
        switch (_bossType)
        {
            case 2:
                chance = FirstClear ? 1 : waveManager.stageexcel.drop;
                // Rolled before the gear check below can return, so a boss may give a relic even
                // when it drops no gear.
                DropRelic();
                break;
            case 0 or 1:
                chance = waveManager.stageexcel.drop * OrdinaryDropShare;
                break;
            default:
                chance = 0;
                break;
        }
        if (World.Random.Range(0f, 1f) > chance)
            return;
        // Chapter 1 gives grades 1 to 5, chapter 3 gives 2 to 7, and from chapter 10 on the window
        // stays at 9 to 14. The draw excludes its upper bound, hence the + 1.
        var upper = Math.Min(Chapter + 4, GearTop);
        var lower = Math.Max(upper - GearWindow, 1);
        var types = CharacterPopup.weapon;
        var type = types[World.Random.Range(0, types.Length)];
        var grade = World.Random.Range(lower, upper + 1);
        var key = type + "_" + grade.ToString(CultureInfo.InvariantCulture);
        if (Gm.invenList.TryGetValue(key, out var owned))
            owned.h += 1;
        else
            Gm.invenList[key] = new EquipmentData { h = 1 };
        AddStack("2gear", 1, key);
        Gm.saveUserDataToServer("invenList");
        // One item with five pieces is enough to light the badge, so the loop stops there. Keys
        // containing "_21" do not count, and the badge is never switched off here.
        foreach (var (k, gear) in Gm.invenList)
            if (gear.h >= MergePieces && !k.Contains("_21", StringComparison.Ordinal))
            {
                newMerge?.SetActive(true);
                break;
            }
        RecommendItemPopUp(0);
    }

    /// <summary>
    /// A first clear grants the relic without rolling; otherwise the chance is one in a hundred.
    /// </summary>
    public void DropRelic()
    {
        if (FirstClear || World.Random.Range(0f, 1f) <= RelicChance)
            dropRelic();
    }

    /// <summary>
    /// One relic piece from those not yet at their cap. With every relic capped there is nothing left to draw, and
    /// the kill goes on without one.
    /// </summary>
    public void dropRelic()
    {
        if (RelicDraw() is not { } id)
            return;
        if (Gm.treasureList.TryGetValue(id, out var owned))
            owned.h += 1;
        else
            Gm.treasureList[id] = new TreasureData { h = 1 };
        AddStack("1relic", 1, id);
        Gm.saveUserDataToServer("treasureList");
        foreach (var relic in Gm.treasureList.Values)
            if (relic.h > 0)
            {
                newTreasure?.SetActive(true);
                break;
            }
    }

    /// <summary>A relic id drawn among the rows not owned or owned below their cap; none when all are capped.</summary>
    public string? RelicDraw() => Screens.Shop.SummonDraw.TreasureDraw(Gm, World.Random);
}
