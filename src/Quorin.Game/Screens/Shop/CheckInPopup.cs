using System.Globalization;
using Quorin.Engine;
using Quorin.Engine.Widgets;
using Quorin.Game.Data;
using Quorin.Game.Ui;

namespace Quorin.Game.Screens.Shop;

/// <summary>
/// The daily check-in: a cycle of fourteen days, the ones collected marked and today's offered while it is open. The
/// gems come by mail and keep for a day.
/// </summary>
public sealed partial class CheckInPopup : Component, Stage.IStageScreen
{
    public const string TemplatePath = "Prefabs/PopUp/checkInPopup";
    public const int Days = 14;

    /// <summary>The gems of each day of the cycle, in day order; every seventh day pays more.</summary>
    public static readonly int[] DayGems = [50, 50, 100, 50, 50, 100, 300, 50, 50, 100, 50, 50, 100, 500];

    public IShopStage? gameScene;
    public Node checkGrid = null!;

    /// <summary>Clicks this window has handled: one window takes one check-in.</summary>
    public int checkincount;

    IShopStage Stage => gameScene ??= ShopStage.Of(World);

    Stage.GameScene Stage.IStageScreen.gameScene
    {
        get => (gameScene as StageSeam)?.Stage ?? throw new InvalidOperationException("no stage was handed in");
        set => gameScene = new StageSeam(value);
    }

    static GameManager Gm => GameManager.Instance;

    /// <summary>Today's day of the year by server time: the only part of the date the check-in compares.</summary>
    static int Today => Gm.serverTime.DayOfYear;

    /// <summary>Whether today's check-in is still to be made.</summary>
    public static bool Open => Gm.lobbyData.checkInDay != Today;

    protected override void OnStart()
    {
        Gm.Effect_sound("Sounds/skill/trumpet");
        var entries = checkGrid.Children;
        foreach (var entry in entries)
        {
            entry.Find("check")!.SetActive(false);
            entry.Find("focus")!.SetActive(false);
            entry.Get<VarnexBtn>()!.setDisable(true);
        }
        var k = Gm.lobbyData.checkInCount % Days;
        for (var i = 0; i < k; i++)
            entries[i].Find("check")!.SetActive(true);
        if (!Open)
            return;
        entries[k].Find("focus")!.SetActive(true);
        entries[k].Get<VarnexBtn>()!.setDisable(false);
    }

    public void checkInClick(Node entry)
    {
        checkincount += 1;
        if (checkincount > 1)
            return;
        entry.Find("focus")!.SetActive(false);
        entry.Find("check")!.SetActive(true);
        entry.Get<VarnexBtn>()!.setDisable(true);
        var amount = long.Parse(entry.Find<Label>("num")!.Text, NumberStyles.Integer, CultureInfo.InvariantCulture);
        Gm.postList.Add(
            new PostData
            {
                key = "dia",
                title = Gm.getString("출석 보상"),
                des = string.Format(CultureInfo.InvariantCulture, Gm.getString("보석 {0}개"), amount),
                num = amount,
                end = Gm.serverTime.AddDays(1).Ticks,
            }
        );
        Stage.updateNewPost();
        Gm.Toast(Gm.getString("우편함에 출석 보상 상품이 지급되었습니다."), true);
        Gm.saveUserDataToServer(UserDataKeys.Posts);
        Gm.Effect_sound("Sounds/itemget");
        Stage.HideCheckInBadge();
        var lobby = Gm.lobbyData;
        lobby.checkInCount += 1;
        lobby.checkInDay = Today;
        Gm.saveUserDataToServer(UserDataKeys.LobbyData);
        Gm.saveAllUserDataToServer();
    }
}
