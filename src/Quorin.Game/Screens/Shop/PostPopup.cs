using System.Globalization;
using Quorin.Engine;
using Quorin.Game.Core;
using Quorin.Game.Data;
using Quorin.Game.Ui;

namespace Quorin.Game.Screens.Shop;

/// <summary>
/// The mail box: lists the mail items, oldest first, and credits them when claimed one by one or all at once. It is
/// the one place where what arrives by mail is credited; a claim grants, removes and saves in one flush.
/// </summary>
public sealed partial class PostPopup : Component, Stage.IStageScreen
{
    public const string TemplatePath = "Prefabs/PopUp/postPopup";

    const string ExpiryFormat = "yyyy/MM/dd HH:mm";

    public IShopStage? gameScene;
    public Node grid = null!;
    public VarnexBtn totalbtn = null!;
    public Node empty = null!;

    IShopStage Stage => gameScene ??= ShopStage.Of(World);

    Stage.GameScene Stage.IStageScreen.gameScene
    {
        get => (gameScene as StageSeam)?.Stage ?? throw new InvalidOperationException("no stage was handed in");
        set => gameScene = new StageSeam(value);
    }

    static GameManager Gm => GameManager.Instance;

    protected override void OnCreate()
    {
        var now = Gm.serverTime.Ticks;
        var expired = Gm.postList.Where(p => IsExpired(p, now)).ToList();
        if (expired.Count > 0)
        {
            foreach (var item in expired)
                Gm.postList.Remove(item);
            Gm.saveUserDataToServer(UserDataKeys.Posts);
        }
        makeList();
    }

    /// <summary>An item expires once its end, when it has one, lies before the server time.</summary>
    public static bool IsExpired(PostData item, long now) => item.end > 0 && item.end < now;

    public void makeList()
    {
        var now = Gm.serverTime.Ticks;
        Gm.postList.RemoveAll(p => IsExpired(p, now));
        for (var i = 0; i < Gm.postList.Count; i++)
        {
            var item = Gm.postList[i];
            var row = VarnexUtils.getInActiveGameObject(grid);
            row.Name = i.ToString(CultureInfo.InvariantCulture);
            Set(row, "title", item.title ?? "");
            Set(row, "des", item.des ?? "");
            Set(row, "end", EndText(item.end));
        }
        Kit.Relayout(grid.Get<Engine.Widgets.Grid>()!);
        var none = Gm.postList.Count == 0;
        empty.SetActive(none);
        totalbtn.setEnabled(!none);
        World.BroadcastAll(GameManager.UpdateNewPostMessage);
    }

    /// <summary>The expiry line: unlimited for an item without an end, else its date on a 24-hour clock.</summary>
    public static string EndText(long end)
    {
        if (end <= 0)
            return Gm.getString("기간 : 무제한");
        var when = new DateTime(Math.Min(end, DateTime.MaxValue.Ticks));
        return string.Format(
            CultureInfo.InvariantCulture,
            Gm.getString("기간 : {0}"),
            when.ToString(ExpiryFormat, CultureInfo.InvariantCulture)
        );
    }

    static void Set(Node row, string label, string text)
    {
        if (row.Find(label)?.Get<Engine.Widgets.Label>() is { } l)
            l.Text = text;
    }

    public void getPostBtn(Node button)
    {
        if (!Gm.Kits.Device.IsOnline)
        {
            Gm.ShowNetworkError();
            return;
        }
        var row = button.Parent;
        if (
            row is null
            || !int.TryParse(row.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index)
            || index < 0
            || index >= Gm.postList.Count
        )
            return;
        var item = Gm.postList[index];
        var credited = getPost(item);
        Gm.postList.RemoveAt(index);
        SaveClaim();
        Claimed(credited);
        VarnexUtils.MakeInActiveAllChild(grid);
        makeList();
    }

    public void getTotalPostBtn(Node button)
    {
        if (!Gm.Kits.Device.IsOnline)
        {
            Gm.ShowNetworkError();
            return;
        }
        var credited = false;
        // Walk a copy: a grant may append mail, which waits for the next claim.
        var claimed = Gm.postList.ToList();
        foreach (var item in claimed)
            credited |= getPost(item);
        totalbtn.setEnabled(false);
        VarnexUtils.MakeInActiveAllChild(grid);
        empty.SetActive(true);
        Claimed(credited);
        foreach (var item in claimed)
            Gm.postList.Remove(item);
        Stage.updateNewPost();
        SaveClaim();
    }

    /// <summary>The grant and the removal go up together, so a claim is saved whole or not at all.</summary>
    static void SaveClaim()
    {
        Gm.saveUserDataToServer(UserDataKeys.UserData, UserDataKeys.LobbyData, UserDataKeys.Posts);
        Gm.saveAllUserDataToServer();
    }

    /// <summary>The success notice only when something of the claim was credited.</summary>
    static void Claimed(bool credited)
    {
        if (!credited)
            return;
        Gm.Toast(Gm.getString("상품이 지급되었습니다."), true);
        Gm.Effect_sound("Sounds/itemget");
    }
}
