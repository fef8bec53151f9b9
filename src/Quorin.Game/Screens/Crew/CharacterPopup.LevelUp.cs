using System.Globalization;
using Quorin.Engine;
using Quorin.Engine.Tweens;
using Quorin.Engine.Widgets;
using Quorin.Game.Combat;
using Quorin.Game.Core;
using Quorin.Game.Data;

namespace Quorin.Game.Screens.Crew;

/// <summary>Level-up for stones and transcendence for beer, on the upgrade and accessory panels.</summary>
public sealed partial class CharacterPopup
{
    const double PopTime = 0.1;
    const double PopScale = 1.4;
    public const int FirstWeaponMission = 43,
        SecondWeaponMission = 112;

    /// <summary>Pays the price shown on the button and raises the selected item's level by one.</summary>
    public void upgradeClick(Node obj)
    {
        var kind = Kind;
        // A stale panel may still offer the button: a record gone or at its cap changes nothing.
        if (
            kind is null
            || kind.Id == CrewKindId.Captain
            || kind.Item(Gm, selectedkey) is not { } item
            || item.l >= item.Cap
        )
            return;
        var price = obj.Find<IncreasingNum>("num")?.DisplayNum ?? 0;
        var gm = Gm;
        var stones = VarnexUtils.BigIntFromExponentLong(gm.userData.stone);
        if (stones < price)
        {
            gm.Toast(S("강화석이 부족합니다."), false);
            return;
        }
        gm.userData.stone = VarnexUtils.ExponentLongFromBicInt(stones - price);
        Stage.UpdateStone();
        gm.saveUserDataToServer(UserDataKeys.UserData);
        PopLevel(obj);
        upSuccessEffect(obj);
        item.l += 1;
        if (kind.IsGear)
        {
            gm.lobbyData.gearup += 1;
            if (selectedkey.Contains("weapon", StringComparison.Ordinal))
            {
                if (!gm.missionList.ContainsKey(FirstWeaponMission.ToString(CultureInfo.InvariantCulture)))
                    Stage.updateMisson(FirstWeaponMission, true);
                else if (!gm.missionList.ContainsKey(SecondWeaponMission.ToString(CultureInfo.InvariantCulture)))
                    Stage.updateMisson(SecondWeaponMission, true);
            }
            gm.saveUserDataToServer(UserDataKeys.UserData, UserDataKeys.LobbyData, UserDataKeys.Inventory);
        }
        else
            kind.Queue(gm);
        updateDetails();
        Stage.powerPopup?.RefreshPowerPopUp(0);
        refreshList();
    }

    /// <summary>The level label of the pressed button's panel grows and shrinks back.</summary>
    void PopLevel(Node button)
    {
        var panel = button.Parent?.Parent?.Parent;
        if (panel?.Find("profile/photo/Lv") is not { } label)
            return;
        label.KillTweens();
        label.LocalScale = Vec3.One;
        label
            .ScaleTo(PopScale, PopTime)
            .SetEase(Ease.OutCubic)
            .OnComplete(() => label.ScaleTo(1, PopTime).SetEase(Ease.InCubic));
    }

    /// <summary>Pays the beer shown on the button for one more transcendence step: the level cap rises by 50.</summary>
    public void itemchowolClick(Node obj)
    {
        var kind = Kind;
        if (
            kind is null
            || kind.Id == CrewKindId.Captain
            || kind.Item(Gm, selectedkey) is not { } item
            || item.l < item.Cap
            || item.c >= chowolMax
        )
            return;
        var text = obj.Find<Label>("num")?.Text ?? "";
        var slash = text.IndexOf('/', StringComparison.Ordinal);
        if (
            !long.TryParse(
                slash < 0 ? text : text[..slash],
                NumberStyles.Integer,
                CultureInfo.InvariantCulture,
                out var price
            )
        )
            return;
        var gm = Gm;
        if (gm.userData.beer < price)
        {
            gm.Toast(S("맥주가 부족합니다.\n동료 또는 장비를 분해하여 맥주를 획득 할 수 있습니다."), false);
            return;
        }
        gm.userData.beer -= price;
        gm.saveUserDataToServer(UserDataKeys.UserData);
        upSuccessEffect(obj);
        item.c += 1;
        kind.Queue(gm);
        updateDetails();
    }
}
