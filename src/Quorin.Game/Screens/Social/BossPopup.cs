using System.Globalization;
using Quorin.Engine;
using Quorin.Engine.Widgets;
using Quorin.Game.Core;
using Quorin.Game.Modes.Raid;
using Quorin.Game.Scenes;
using Quorin.Game.Stage;
using Quorin.Game.Ui;

namespace Quorin.Game.Screens.Social;

/// <summary>
/// The boss raid's levels with the rum each pays, cleared, open or locked; the friends who sail along as allies;
/// entering a level or sweeping one at least two below the best.
/// </summary>
public sealed partial class BossPopup : Component, IStageScreen
{
    public const string TemplatePath = "Prefabs/PopUp/bossPopup";
    public const string ObjectName = "bossPopup";
    public const string FriendsTemplate = FriendsAddPopUp.TemplatePath;

    /// <summary>Levels of the boss raid, one per row of its table.</summary>
    public const int bossTotalNum = 60;

    /// <summary>Rows shown at least, and how far past the best level the list runs.</summary>
    public const int MinRows = 10;
    public const int RowsPastBest = 3;

    /// <summary>A level can be swept once the best is this far above it.</summary>
    public const int SweepGap = 2;

    const double ScrollDelay = 0.02;

    public GameScene gameScene { get; set; } = null!;
    public Node gridT = null!;
    public Grid addedfirend = null!;

    GameManager gm = null!;

    /// <summary>A lost fight pays half the win, the odd unit dropped.</summary>
    public static int LoseReward(int win) => (int)(win * 0.5);

    protected override void OnCreate() => gm = GameManager.Instance;

    protected override void OnStart()
    {
        var user = gm.userData;
        var rows = bossTotalNum < 1 ? 0 : (int)Math.Min(Math.Max(user.maxboss + RowsPastBest, MinRows), bossTotalNum);
        var names = gm.Xml.enemyExcels();
        for (var level = 1; level <= rows; level++)
        {
            var table = gm.Xml.bossExcel(level);
            var win = BossRaidRules.Reward(table, gm.Records, gm.Tables);
            var row = VarnexUtils.getInActiveGameObject(gridT);
            row.Name = level.ToString(CultureInfo.InvariantCulture);
            row.Find<Label>("win/mana/num")!.Text = win.ToString(CultureInfo.InvariantCulture);
            row.Find<Label>("lose/mana/num")!.Text = LoseReward(win).ToString(CultureInfo.InvariantCulture);
            row.Find<Label>("text")!.Text = level.ToString(CultureInfo.InvariantCulture);
            row.Find<Sprite>("image")!.Picture =
                "icon_boss_" + (table.enemy - 500).ToString(CultureInfo.InvariantCulture);
            row.Find<Label>("title")!.Text = names.TryGetValue(table.enemy, out var enemy)
                ? gm.getString(enemy.name)
                : "";
            row.Find("clear")!.SetActive(level < user.maxboss);
            row.Find("lock")!.SetActive(level > user.maxboss);
        }
        var grid = gridT.Get<Grid>()!;
        grid.Reposition();
        if (gridT.Parent?.Get<ScrollPanel>() is { } panel)
            panel.ContentLength = grid.Cells.Count * grid.CellWidth;
        World.Tweens.Delay(gridT, ScrollDelay, ScrollToBest);
        refreshPlayNum();
        refreshAddedFriend();
    }

    /// <summary>Shows the list from the row two below the best level; a best level past the last is cut to it.</summary>
    void ScrollToBest()
    {
        var user = gm.userData;
        if (user.maxboss > bossTotalNum)
            user.maxboss = bossTotalNum;
        if (gridT.Parent?.Get<ScrollPanel>() is not { } panel)
            return;
        if (user.maxboss < RowsPastBest + 1)
        {
            panel.ScrollTo(0);
            return;
        }
        panel.ScrollTo(gridT.Get<Grid>()!.CellWidth * (user.maxboss - RowsPastBest));
    }

    public void refreshPlayNum() =>
        Node.Find<Label>("Child/leftNum")!.Text = string.Format(
            CultureInfo.InvariantCulture,
            gm.getString("남은 입장 횟수 :        [ffdaac] {0}회"),
            gm.userData.bossTicket
        );

    /// <summary>The allies' captains; a friend whose published crew cannot be read leaves its slot empty.</summary>
    public void refreshAddedFriend()
    {
        if (IsDestroyed || Node is null || Node.IsDestroyed)
            return;
        var slots = addedfirend.Node.Children;
        for (var i = 0; i < slots.Count; i++)
        {
            var face = slots[i].Find<Sprite>("face")!;
            face.Picture = "";
            face.Node.SetActive(false);
            if (i >= gm.Friends.Count || i >= FriendsAddPopUp.maxFriendsNum)
                continue;
            if (CrewAvatar.Parse(gm.Friends[i].Avatar).Tanker is not { } captain)
                continue;
            face.Picture = "icon_tanker_" + captain.ToString(CultureInfo.InvariantCulture);
            face.Node.SetActive(true);
        }
    }

    static bool LevelOf(Node button, out long level) =>
        long.TryParse(button.Parent?.Name, NumberStyles.None, CultureInfo.InvariantCulture, out level);

    public void BossCellClick(Node button)
    {
        if (!LevelOf(button, out var level))
            return;
        // Only levels up to the best are open, whatever covers the row.
        if (level < 1 || level > gm.userData.maxboss)
            return;
        if (gm.userData.bossTicket < 1)
        {
            gm.Toast(gm.getString("입장 티켓이 부족합니다."), false);
            return;
        }
        gm.boss = level;
        ModeScenes.Enter(gm, SceneNames.Boss);
    }

    public void BossSkipClick(Node button)
    {
        if (!LevelOf(button, out var level))
            return;
        var user = gm.userData;
        if (level > user.maxboss - SweepGap)
        {
            gm.Toast(
                string.Format(
                    CultureInfo.InvariantCulture,
                    gm.getString("해적 집결 {0}이상 오픈 시 소탕 가능합니다."),
                    level + SweepGap
                ),
                false
            );
            return;
        }
        var reward = int.Parse(button.Parent!.Find<Label>("win/mana/num")!.Text, CultureInfo.InvariantCulture);
        if (user.bossTicket < 1)
        {
            gm.Toast(gm.getString("입장 티켓이 부족합니다."), false);
            return;
        }
        user.bossTicket -= 1;
        if (user.bossTicket < 1)
            gameScene.DungeonNew();
        refreshPlayNum();
        user.mana += reward;
        gameScene.UpdateMana();
        gm.Toast(
            string.Format(
                CultureInfo.InvariantCulture,
                gm.getString("해적 집결 소탕에 성공하여 럼주 {0}개를 획득하였습니다."),
                reward
            ),
            true
        );
        refreshPlayNum();
    }

    public void FriendBtnClick(Node? button)
    {
        if (!Prefabs.Exists(FriendsTemplate))
            return;
        var window = Prefabs.Instantiate(FriendsTemplate, Node.Child("Child")!, FriendsAddPopUp.ObjectName);
        window.LocalScale = Vec3.One;
        window.LocalPosition = Vec3.Zero;
        window.Get<FriendsAddPopUp>()!.InitPopUp(gameScene, this);
    }
}
