/*
 * Passes the shop's requests on to the main stage, so that ShopPopup depends only on IShopStage.
 * ShopPopup wraps the GameScene it is handed in one of these and calls it during draws, purchases
 * and on closing. Most members forward directly; the others choose a target, cope with parts the
 * stage may lack, or run several stage updates in order.
 */
using Quorin.Engine;
using Quorin.Game.Stage;

namespace Quorin.Game.Screens.Shop;

/// <summary>The main stage as the shop's windows see it.</summary>
public sealed class StageSeam : IShopStage
{
    readonly GameScene stage;

    public StageSeam(GameScene stage)
    {
        this.stage = stage;
        // Handed the stage as it opens: the power notice measures the shop's changes from here.
        _ = PowerNotice.Of(stage);
    }

    static readonly string[] BuffButtons = ["atk", "hp", "gold"];

    const float RecommendDelay = 1.0f;

    public GameScene Stage => stage;

    public void UpdateRuby() => stage.UpdateRuby();

    public void UpdateGold() => stage.UpdateGold();

    public void UpdateMana() => stage.UpdateMana();

    public void UpdateStone() => stage.UpdateStone();

    public void updateNewPost() => stage.updateNewPost();

    public void updateRank(bool rebuild) => stage.updateRank(rebuild);

    /// <summary>
    /// Does nothing when the stage has no power notice.
    /// </summary>
    public void RefreshPowerPopUp(float y) => PowerNotice.Of(stage)?.RefreshPowerPopUp(y);

    public void updateMisson(int mission, bool save)
    {
        // The banner may be absent; the mission step then goes to ShopStage.None with the same
        // arguments instead of being dropped here.
        if (stage.missionPopUp is { } banner)
            banner.updateMisson(mission, save ? 1 : 0);
        else
            ShopStage.None.updateMisson(mission, save);
    }

    /// <summary>
    /// Gives -1 when there is no banner; ShopPopup hands the result to the roll as it is.
    /// </summary>
    public int getLastMissionKey() => stage.missionPopUp?.getLastMissionKey() ?? -1;

    public void HideBuffButtons()
    {
        foreach (var name in BuffButtons)
            stage.buffGrid.Node.Find(name)?.SetActive(false);
        stage.buffGrid.Reposition();
    }

    public void HideCheckInBadge() => stage.newInCheckIn?.SetActive(false);

    public void AddWealthItem(Node? start, string item, long num)
    {
        // Only "mana" goes to the mana counter; any other item goes to the ruby counter.
        var counter = item == "mana" ? stage.manaNum : stage.rubyNum;
        if (start is null || counter.Node.Parent is not { } end)
            return;
        // Capped before the cast, which could otherwise wrap: 3,000,000,000 becomes 2,147,483,647.
        stage.AddWealthItem(end, start, item, (int)Math.Min(num, int.MaxValue));
    }

    /// <summary>
    /// Runs from ShopPopup.OnDisable, and only if saveData was set, so a visit that changed nothing
    /// causes no upload.
    /// </summary>
    public void AfterShopChange(bool newInShop)
    {
        stage.isNewInGame();
        stage.reFreshChars();
        stage.RecommendItemPopUp(RecommendDelay);
        GameManager.Instance.saveAllUserDataToServer();
        stage.refreshQuestNew();
        stage.updateRank(true);
        stage.newShop?.SetActive(newInShop);
    }

    public void RequestVideos()
    {
        foreach (var network in GameManager.Instance.Kits.Video.Networks)
            GameManager.Instance.Kits.Video.Load(network);
    }
}
