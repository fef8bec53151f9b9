using Quorin.Engine;

namespace Quorin.Game.Screens.Shop;

/// <summary>
/// What the shop, mail, pass, check-in, roulette and offline-reward windows ask of the main stage. A window finds
/// the stage among the loaded scenes, so the HUD need not hand it over; tests hand in their own.
/// </summary>
public interface IShopStage
{
    /// <summary>The HUD counters follow the records.</summary>
    void UpdateRuby();
    void UpdateGold();
    void UpdateMana();
    void UpdateStone();

    /// <summary>The mail badge shows while the mail list is not empty.</summary>
    void updateNewPost();

    /// <summary>Recomputes the crew's power (rebuilding the fighters first when asked) and uploads a change.</summary>
    void updateRank(bool rebuild);

    /// <summary>The combat-power notice at height <paramref name="y"/>.</summary>
    void RefreshPowerPopUp(float y);

    /// <summary>Marks a guide mission achieved.</summary>
    void updateMisson(int mission, bool save);

    /// <summary>The highest claimed guide mission, or -1 when all are done.</summary>
    int getLastMissionKey();

    /// <summary>The bought buff package makes the three video-buff buttons go for good.</summary>
    void HideBuffButtons();

    void HideCheckInBadge();

    /// <summary>Flies up to ten icons of <paramref name="item"/> from <paramref name="start"/> to its counter.</summary>
    void AddWealthItem(Node? start, string item, long num);

    /// <summary>The work of a shop window closing after a change: badges, fighters, flush, quest badge, rank.</summary>
    void AfterShopChange(bool newInShop);

    /// <summary>Asks for a new rewarded video on every network.</summary>
    void RequestVideos();
}

/// <summary>Finds the stage among the loaded scenes; a window opened without one talks to nobody.</summary>
public static class ShopStage
{
    public static IShopStage Of(World world)
    {
        foreach (var root in world.Scenes.AllRoots())
            if (Find(root) is { } stage)
                return stage;
        return None;
    }

    static IShopStage? Find(Node node)
    {
        foreach (var component in node.Components)
            if (!component.IsDestroyed)
                switch (component)
                {
                    case IShopStage stage:
                        return stage;
                    case Stage.GameScene scene:
                        return new StageSeam(scene);
                }
        foreach (var child in node.Children)
            if (Find(child) is { } stage)
                return stage;
        return null;
    }

    /// <summary>No stage (a window shown alone): the records still change and save, nothing on the HUD moves.</summary>
    public static readonly IShopStage None = new Absent();

    sealed class Absent : IShopStage
    {
        public void UpdateRuby() { }

        public void UpdateGold() { }

        public void UpdateMana() { }

        public void UpdateStone() { }

        public void updateNewPost() { }

        public void updateRank(bool rebuild) { }

        public void RefreshPowerPopUp(float y) { }

        public void updateMisson(int mission, bool save)
        {
            var gm = GameManager.Instance;
            var key = mission.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (!gm.missionList.TryAdd(key, 0) || !save)
                return;
            gm.saveUserDataToServer(Data.UserDataKeys.Missions);
        }

        public int getLastMissionKey() => -1;

        public void HideBuffButtons() { }

        public void HideCheckInBadge() { }

        public void AddWealthItem(Node? start, string item, long num) { }

        public void AfterShopChange(bool newInShop) => GameManager.Instance.saveAllUserDataToServer();

        public void RequestVideos() { }
    }
}
