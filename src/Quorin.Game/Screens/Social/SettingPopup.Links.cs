using System.Globalization;
using Quorin.Engine;
using Quorin.Game.Platform;
using Quorin.Game.Scenes;

namespace Quorin.Game.Screens.Social;

public sealed partial class SettingPopup
{
    public void settingclick(Node sender)
    {
        switch (sender.Name)
        {
            case "intro":
                AutoFade.LoadLevel(SceneNames.Intro, AutoFade.FadeTime, AutoFade.FadeTime);
                break;
            case "talkBtn":
                gm.OpenLink(LinkTarget.GroupChat);
                break;
            case "couponBtn":
                OpenCoupons();
                break;
            case "resetBtn":
                gm.Dialog(
                    gm.getString("초기화"),
                    gm.getString("모든 데이터가 삭제됩니다. 초기화 하시겠습니까?"),
                    gm.resetServerData
                );
                break;
            case "cafeBtn":
                gm.OpenLink(LinkTarget.Forum);
                break;
            case "shareBtn":
                gm.Kits.Links.Share(
                    gm.getString("쿼린 해적단! 지금 다운받으세요! - ") + " " + gm.Host.Settings.StorePageAddress
                );
                break;
            case "emailBtn":
                // The public id names the account for support; the login id would hand the account over.
                SendEmail(
                    string.Format(CultureInfo.InvariantCulture, "[Quorin] {0}", gm.getString("버그 제보")),
                    string.Format(
                        CultureInfo.InvariantCulture,
                        "[Game Nick : {0} , ID : {1}]\n",
                        gm.playerName,
                        PublicId
                    )
                );
                break;
        }
    }

    /// <summary>A mail to the support address; the links kit escapes the fields as mail links want.</summary>
    public static void SendEmail(string subject, string body) => GameManager.Instance.MailSupport(subject, body);

    public void DonateBtn(Node sender) => SendEmail("[Quorin] Translation donation", "");

    /// <summary>Form-style escaping with blanks as "%20", as mail clients read them.</summary>
    public static string MyEscapeURL(string text) => Uri.EscapeDataString(text);
}
