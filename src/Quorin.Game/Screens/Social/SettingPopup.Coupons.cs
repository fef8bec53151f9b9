using System.Globalization;
using Quorin.Engine.Widgets;
using Quorin.Game.Core.Json;
using Quorin.Game.Data;
using Quorin.Game.Stage;
using Quorin.Game.Ui;

namespace Quorin.Game.Screens.Social;

public sealed partial class SettingPopup
{
    /// <summary>Coupons open once this best stage is passed.</summary>
    public const int CouponStage = 5;

    private TextInput CouponInput => cuponDialog.Find<TextInput>("Child/input")!;

    private void OpenCoupons()
    {
        cuponDialog.SetActive(true);
        cuponDialog.Find<LocalText>("Child/input/hint")?.changeText("쿠폰을 입력해주세요!");
        WatchHint(CouponInput);
        CouponInput.Value = "";
    }

    public void CouponClick(Engine.Node sender)
    {
        if (gm.userData.maxstage <= CouponStage)
        {
            gm.AlertDialog(
                string.Format(
                    CultureInfo.InvariantCulture,
                    gm.getString("쿠폰은 스테이지 {0}-{1} 클리어시 사용 가능합니다."),
                    1,
                    CouponStage
                ),
                null
            );
            return;
        }
        var code = CouponInput.Value.Trim();
        if (code.Length == 0)
        {
            gm.Toast(gm.getString("쿠폰을 입력해주세요!"), true);
            return;
        }
        if (code.Length < Coupons.ShortestCode)
            return;
        gm.Backend.GetTitleData(
            [Coupons.TitleKey],
            data => OnCouponList(code, data),
            error => World.Services.Log.Info($"coupon list not read: {error}")
        );
    }

    private void OnCouponList(string code, IReadOnlyDictionary<string, string> data)
    {
        if (Coupons.ReadListed(data) is { } listed && listed.TryGetValue(code, out var gems))
        {
            if (gm.lobbyData.usedcouponlist.Contains(code))
            {
                gm.Toast(gm.getString("이미 사용된 쿠폰입니다."), true);
                return;
            }
            // The code is on the account's record in the same write as the gems, so a crash cannot mail it twice.
            gm.lobbyData.usedcouponlist.Add(code);
            gm.saveUserDataToServer(UserDataKeys.LobbyData);
            MailAndFlush(
                new PostData
                {
                    key = "dia",
                    title = gm.getString("쿠폰상품"),
                    num = gems,
                    des = string.Format(CultureInfo.InvariantCulture, gm.getString("보석 {0}개"), gems),
                    end = gm.serverTime.AddDays(Coupons.ListedDays).Ticks,
                }
            );
            CloseCoupons();
            return;
        }
        gm.Backend.RedeemCoupon(
            code,
            items =>
            {
                CouponsConsumed(items);
                CloseCoupons();
            },
            _ => gm.Toast(gm.getString("잘못된 쿠폰입니다."), true)
        );
    }

    private void CloseCoupons()
    {
        CouponInput.Value = "";
        cuponDialog.SetActive(false);
    }

    /// <summary>Mails one redeemed item.</summary>
    public void CouponConsumed(string id) => CouponsConsumed([id]);

    /// <summary>
    /// Mails every item a redeemed code grants, each within its own device limit: the code is used up on the
    /// backend, so an item left out here would be lost. One flush and one notice serve them all.
    /// </summary>
    private void CouponsConsumed(IReadOnlyList<string> ids)
    {
        string? refusal = null;
        var mailed = 0;
        foreach (var raw in ids.Count > 0 ? ids : [""])
        {
            var id = raw.Trim();
            var countKey = Coupons.CountKey(id);
            var count = gm.Preferences.GetInt(countKey, 0);
            if (Coupons.Item(id, gm.PidExcels, gm.getString) is not { } item)
            {
                refusal ??= gm.getString("잘못된 쿠폰입니다.");
                continue;
            }
            if (item.DeviceLimit is { } limit && count >= limit)
            {
                refusal ??= string.Format(
                    CultureInfo.InvariantCulture,
                    gm.getString("해당쿠폰이 {0}회 이상 사용되어 한도 초과입니다."),
                    count
                );
                continue;
            }
            gm.postList.Add(
                new PostData
                {
                    key = id,
                    title = item.Title,
                    des = item.Description,
                    num = 1,
                    end = gm.serverTime.AddDays(Coupons.RedeemedDays).Ticks,
                }
            );
            gm.Preferences.SetInt(countKey, count + 1);
            mailed++;
        }
        if (mailed == 0)
        {
            gm.Toast(refusal!, true);
            return;
        }
        gm.Preferences.Save();
        PostMailed();
    }

    private void MailAndFlush(PostData post)
    {
        gm.postList.Add(post);
        PostMailed();
    }

    private void PostMailed()
    {
        gm.saveUserDataToServer(UserDataKeys.Posts);
        gm.saveAllUserDataToServer();
        gm.Toast(gm.getString("우편함에 쿠폰 상품이 지급되었습니다."), true);
        gm.Effect_sound("Sounds/itemget");
        World.BroadcastAll(nameof(GameScene.updateNewPost));
    }
}
