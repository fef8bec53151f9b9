/*
 * Shows two popups over the shop and pays the first-purchase reward. bubbleClick opens the reward
 * popup and decides whether its button can be used; rewardClick then grants the skill, marks the
 * reward as taken and saves both. detailClick fills the contents popup from the package that the
 * tapped entry is named after. Layout binds the nodes of both popups, so it must have run first.
 */
using System.Globalization;
using Quorin.Engine;
using Quorin.Engine.Widgets;
using Quorin.Game.Core;
using Quorin.Game.Data;

namespace Quorin.Game.Screens.Shop;

/// <summary>The first-purchase reward and the contents popup of a package.</summary>
public sealed partial class ShopPopup
{
    /// <summary>The skill the first purchase earns.</summary>
    public const string FirstPurchaseSkill = "15";

    const float DetailIconWidth = 40;

    public Node packageDetailPopup = null!;

    public void bubbleClick(Node button)
    {
        Gm.Effect_sound("Sounds/result/treasure_box_open");
        firstPopup.SetActive(true);
        // The popup opens either way; with no purchase yet, or with the reward already taken, it
        // only shows what is on offer.
        SetEnabled(firstPopup, "Child/buy", Gm.userData.purchase >= 1 && Gm.userData.reward == 0);
    }

    /// <summary>The popup's button is the only guard: it is enabled only while the reward is claimable.</summary>
    public void rewardClick(Node button)
    {
        firstPopup.SetActive(false);
        ItemKind.Skill.GrantOne(Gm, FirstPurchaseSkill);
        Stage.RefreshPowerPopUp(0);
        // Set before the save so that the mark goes out with the skill it pays for.
        Gm.userData.reward = 1;
        Gm.saveUserDataToServer(UserDataKeys.UserData, UserDataKeys.Skills);
        Gm.Toast(Gm.getString("보상 상품이 지급되었습니다."), true);
        refreshShop();
        saveData = true;
    }

    public void closeFirstPopup(Node button) => firstPopup.SetActive(false);

    public void detailClick(Node button)
    {
        if (button.Parent is not { } entry)
            return;
        packageDetailPopup.SetActive(true);
        Gm.Effect_sound("Sounds/popup/popup_team");
        var title = entry.Find("title")?.Get<Label>()?.Text ?? "";
        SetText(packageDetailPopup, "Child/title", title);
        var grid = packageDetailPopup.Find("Child/list/grid")!;
        // Rows left from the package opened before are hidden first, then taken again one per
        // item; a package missing from either table leaves the list empty.
        VarnexUtils.MakeInActiveAllChild(grid);
        if (
            PackageContents.All.TryGetValue(entry.Name, out var package)
            && Gm.PidExcels.TryGetValue(entry.Name, out var row)
        )
            for (var i = 0; i < package.Items.Length; i++)
            {
                var item = package.Items[i];
                var line = VarnexUtils.getInActiveGameObject(grid);
                line.Name = i.ToString(CultureInfo.InvariantCulture);
                line.Find("image/frame")?.SetActive(item.Framed);
                if (line.Find("image")?.Get<Sprite>() is { } icon)
                {
                    icon.SetPicture(item.Icon, naturalSize: true);
                    var (w, h) = (icon.Width, icon.Height);
                    icon.Width = DetailIconWidth;
                    // SetPicture has given the natural size and the height follows the new width,
                    // so 96 by 64 becomes 40 by 26 (26.67 cut); a picture of zero width falls back
                    // to a square.
                    icon.Height = w > 0 ? MathF.Truncate(DetailIconWidth / (w / h)) : DetailIconWidth;
                }
                if (line.Find("image/bg")?.Get<Sprite>() is { } bg)
                {
                    bg.Picture = item.Background;
                    bg.Node.SetActive(item.Background.Length > 0);
                }
                SetText(line, "title", Gm.getString(item.Title));
                SetText(line, "num", "x" + item.Amount(row).ToString(CultureInfo.InvariantCulture));
            }
        grid.Get<Grid>()?.Reposition();
    }

    public void closeDetail(Node button) => packageDetailPopup.SetActive(false);
}
