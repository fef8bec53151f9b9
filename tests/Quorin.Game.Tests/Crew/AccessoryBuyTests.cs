/*
 * Takes the accessory tab through its rules in one game: a later accessory is refused while the
 * one before it is missing, the first is taken without payment, and levels are paid in stones. The
 * setup passes the first one's stage and gives plenty of mileage, so the refusal can only come
 * from the order.
 */
using System.Numerics;
using Quorin.Game.Combat;
using Quorin.Game.Core;
using Quorin.Game.Screens.Crew;

namespace Quorin.Game.Tests.Crew;

public sealed class AccessoryBuyTests
{
    const string Buy = CrewScreen.Accessory + "/upPanel/buyPanel/buy";
    const string Get = CrewScreen.Accessory + "/upPanel/buyPanel/getBtn";
    const string Up = CrewScreen.Accessory + "/upPanel/UpgradePanel/up";

    [Fact]
    public void Accessories_come_in_order_the_first_is_free_past_its_stage_and_levels_cost_stones()
    {
        using var screen = new CrewScreen(gm =>
        {
            gm.accList.Clear();
            gm.userData.maxstage = gm.Xml.accExcel("1").stage + 1;
            gm.userData.mileage = 1_000_000;
        });
        var gm = screen.Gm;
        screen.SubTab(3, 1);
        screen.Click(screen.Slot(CrewKind.AccessoryGrid, "2"));
        screen.Click(Buy);
        Assert.Equal("전단계의 장신구가 획득되어야 구입 가능합니다.", screen.ToastText);
        Assert.Empty(gm.accList);
        Assert.Equal(1_000_000, gm.userData.mileage);

        screen.Click(screen.Slot(CrewKind.AccessoryGrid, "1"));
        screen.Click(Get);
        Assert.Equal(["1"], gm.accList.Keys);
        Assert.Equal(1_000_000, gm.userData.mileage);
        Assert.False(screen.Game.IsShown(CrewScreen.Accessory + "/upPanel/buyPanel"));

        // One stone short is refused; the exact price buys the level.
        foreach (var (price, level) in new[] { (100, 1), (200, 2) })
        {
            // The button shows the price of the next level. With 99 stones level 1 is refused,
            // with 100 it is bought, and the price then rises to 200.
            Assert.Equal(price, (long)screen.Game.Runner.Find(Up + "/num").Get<IncreasingNum>()!.DisplayNum);
            gm.userData.stone = Stones(price - 1);
            screen.Click(Up);
            Assert.Equal("강화석이 부족합니다.", screen.ToastText);
            Assert.Equal(level - 1, gm.accList["1"].l);
            gm.userData.stone = Stones(price);
            screen.Click(Up);
            Assert.Equal(level, gm.accList["1"].l);
            Assert.True(VarnexUtils.BigIntFromExponentLong(gm.userData.stone) < price);
        }
        Assert.Equal(2, gm.accList["1"].l);
    }

    /// <summary>
    /// Stones are stored in packed form. Amounts of up to sixteen digits pack without rounding, so
    /// price - 1 really is one short.
    /// </summary>
    static long Stones(long n) => VarnexUtils.ExponentLongFromBicInt(new BigInteger(n));
}
