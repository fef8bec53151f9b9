using System.Globalization;
using Quorin.Game.Data;

namespace Quorin.Game.Screens.Shop;

public sealed partial class PostPopup
{
    public const string GemPackPrefix = "quorin_dia_";
    public const string PassPrefix = "quorin_pass_";

    /// <summary>The guide mission the buff package marks achieved.</summary>
    const int BuffMission = 35;

    /// <summary>
    /// Grants one store product: its purchase points, its contents by the product's rule, then the HUD and the
    /// crew's power catch up. What it changes goes up with the claim's flush.
    /// </summary>
    public void ProductConsumed(string productId)
    {
        var row = Gm.PidExcels[productId];
        var user = Gm.userData;
        user.purchase += row.w;
        var id = productId.Trim();
        if (PackageContents.All.TryGetValue(id, out var package))
            GrantPackage(package, row);
        else if (id.StartsWith(GemPackPrefix, StringComparison.Ordinal))
        {
            user.mileage += row.m;
            Gm.addRuby(row.dia);
        }
        else if (id.StartsWith(PassPrefix, StringComparison.Ordinal))
            GrantPass(id, row);
        else if (StepPackages.LineOf(id) is { } line)
            StepPackages.Grant(Gm, line, row);
        else
            World.Services.Log.Info($"the product {id} grants only its purchase points");

        Stage.RefreshPowerPopUp(0);
        Stage.UpdateRuby();
        Stage.UpdateGold();
        Stage.UpdateMana();
        Stage.UpdateStone();
        Stage.updateRank(true);
    }

    void GrantPackage(Package package, Data.Tables.PidExcel row)
    {
        foreach (var item in package.Items)
            item.Credit(Gm, item.Amount(row));
        package.Count?.Invoke(Gm.userData);
        switch (package.Id)
        {
            case "quorin_package_weapon":
                Gm.saveUserDataToServer(UserDataKeys.Inventory);
                break;
            case "quorin_package_buff":
                Stage.updateMisson(BuffMission, true);
                // The doubled buffs are saved with the flag that hides their buttons, or a restart loses them.
                Gm.saveUserDataToServer(UserDataKeys.TeamData);
                Stage.HideBuffButtons();
                break;
        }
    }

    void GrantPass(string id, Data.Tables.PidExcel row)
    {
        Gm.userData.mileage += row.m;
        var pays = Gm.lobbyData.passPay;
        if (
            int.TryParse(id[PassPrefix.Length..], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)
            && n >= 1
            && n <= pays.Count
        )
            pays[n - 1] = 1;
        else
            World.Services.Log.Error($"the pass {id} names no pass of the table");
    }
}
