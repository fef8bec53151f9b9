using System.Globalization;
using Quorin.Engine;

namespace Quorin.Game.Screens.Shop;

/// <summary>The spin: tickets off, the wheel slows to a stop, and the slot under the needle pays.</summary>
public sealed partial class RoulettePopup
{
    /// <summary>Degrees a second at the start; the wheel loses 86 a second and stops after about 5.8 s.</summary>
    public const float StartSpeed = 499.04f;
    public const float Slowing = 86;

    /// <summary>Below this speed the spin sound plays out instead of looping.</summary>
    const float SoundOutSpeed = 100;

    /// <summary>A slot further from the needle than this is under nothing.</summary>
    const double Reach = 500;

    const double SlotAngle = 45;
    const double FirstWait = 0.01;

    public int resultIdx;
    public float currentSpeed;

    public void SpinClick(Node? sender = null)
    {
        var tickets = Gm.userData.rouletteTicket;
        if (tickets < roulettenum)
        {
            Gm.AlertDialog(
                HasPackage
                    ? Gm.getString("룰렛 티켓이 부족합니다.")
                    : Format("하루에 {0}번 룰렛이 충전됩니다. 광고시청을 통해 참여 가능합니다.", DailyTickets),
                null
            );
            return;
        }
        if (HasPackage)
            x10.Node.SetActive(false);
        needNewUpdate = true;
        Gm.userData.rouletteTicket -= roulettenum;
        // The ticket is spent now; the record goes up with the prize, whenever the game is closed.
        SaveUser();
        refresh();
        audioSource = Gm.Effect_sound("Sounds/roulette_start", loop: true);
        SpinBtn.setDisable(true);
        StartRoutine(StartRoulette());
    }

    public IEnumerator<Wait> StartRoulette()
    {
        resultIdx = randInt.GetNext();
        foreach (var slot in ItemSolt)
            slot.Parent!.Find("Focus")?.SetActive(false);
        yield return Wait.Seconds(FirstWait);
        RoulettePlate.LocalRotation = -SlotAngle * resultIdx;
        currentSpeed = StartSpeed;
        yield return Wait.Frame;
        while (true)
        {
            var dt = (float)World.Time.Delta;
            currentSpeed -= Slowing * dt;
            if (currentSpeed <= 0)
            {
                Result();
                yield break;
            }
            if (currentSpeed < SoundOutSpeed && audioSource is { Loop: true } sound)
                sound.Loop = false;
            RoulettePlate.LocalRotation -= currentSpeed * dt;
            yield return Wait.Frame;
        }
    }

    /// <summary>Pays the slot nearest the needle, n times over for a ten-spin, and saves the record with it.</summary>
    public void Result()
    {
        if (HasPackage)
            x10.Node.SetActive(true);
        SpinBtn.setDisable(false);
        var best = Reach;
        var chosen = -1;
        var needle = Needle.Position;
        var unit = WorldUnit;
        for (var i = 0; i < Slots; i++)
        {
            var at = ItemSolt[i].Position;
            var d = unit * Math.Sqrt((at.X - needle.X) * (at.X - needle.X) + (at.Y - needle.Y) * (at.Y - needle.Y));
            if (d < best)
            {
                best = d;
                chosen = i;
            }
        }
        if (chosen < 0)
            return;
        Gm.Effect_sound("Sounds/roulette_end");
        var plate = ItemSolt[chosen].Parent!;
        plate.Find("Focus")?.SetActive(true);
        var n = roulettenum;
        var start = RoulettePlate.Find("item" + (chosen + 1).ToString(CultureInfo.InvariantCulture) + "/image");
        var u = Gm.userData;
        string toast;
        switch (chosen)
        {
            case 0:
            case 2:
            case 4:
                var gems =
                    (
                        chosen == 0 ? 1000
                        : chosen == 2 ? 500
                        : 200
                    ) * n;
                Gm.addRuby(gems);
                Stage.UpdateRuby();
                Stage.AddWealthItem(start, "dia", gems);
                toast = Format("보석 {0}개 획득하였습니다.", gems);
                break;
            case 1:
            case 7:
                var rum = (chosen == 1 ? 20 : 100) * n;
                u.mana += rum;
                Stage.UpdateMana();
                Stage.AddWealthItem(start, "mana", rum);
                toast = Format("럼주 {0}개 획득하였습니다.", rum);
                break;
            case 3:
                u.stoneTicket += n;
                toast = Gm.getString("강화석 암초 티켓 획득하였습니다.");
                break;
            case 5:
                u.goldTicket += n;
                toast = Gm.getString("골드 러쉬 티켓 획득하였습니다.");
                break;
            default:
                u.compass += n;
                toast = Format("나침반 {0}개 획득하였습니다.", n);
                break;
        }
        SaveUser();
        Gm.Toast(toast, true);
    }

    /// <summary>Design units in one world unit: the reach is measured on the screen, not in the world's units.</summary>
    double WorldUnit => Needle.LossyScale.X != 0 ? Needle.LocalScale.X / Needle.LossyScale.X : 1;
}
