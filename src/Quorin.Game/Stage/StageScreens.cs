using Quorin.Engine;
using Quorin.Game.Ui;

namespace Quorin.Game.Stage;

/// <summary>A screen opened from the stage's HUD: the opener hands it the stage right after creating it.</summary>
public interface IStageScreen
{
    GameScene gameScene { get; set; }
}

/// <summary>The shop, which the HUD reuses and opens at a tab.</summary>
public interface IShopScreen : IStageScreen
{
    void showShopTap(int tab);
}

/// <summary>A window that takes the completed rewarded videos while it is open (the roulette, the offline reward).</summary>
public interface IVideoRewardScreen
{
    void RewardedAdCompletedHandler();
}

/// <summary>The offline reward: opened with the time away.</summary>
public interface IIdleRewardScreen
{
    void InitPopUp(GameScene gameScene, long idleTicks);
}

/// <summary>The templates of the screens the HUD opens, by their paths and the names they take.</summary>
public static class StageScreens
{
    public const string Roulette = "Prefabs/PopUp/roulettePopup";
    public const string Quest = "Prefabs/PopUp/questPopup";
    public const string CheckIn = "Prefabs/PopUp/checkInPopup";
    public const string TeamUp = "Prefabs/PopUp/teamUpPopup";
    public const string Settings = "Prefabs/PopUp/settngPopup";
    public const string Pass = "Prefabs/PopUp/passPopup";
    public const string Post = "Prefabs/PopUp/postPopup";
    public const string Character = "Prefabs/PopUp/characterPopup";
    public const string Chat = "Prefabs/PopUp/chatPopup";
    public const string Dungeon = "Prefabs/PopUp/dungeonPopup";
    public const string Treasure = "Prefabs/PopUp/TreasurePopup";
    public const string Rank = "Prefabs/PopUp/rankPopup";
    public const string Skill = "Prefabs/PopUp/SkillPopup";
    public const string Shop = "Prefabs/PopUp/shopPopup";
    public const string Stat = "Prefabs/PopUp/statPopup";
    public const string World = "Prefabs/PopUp/worldPopup";
    public const string IdleReward = "Prefabs/PopUp/idleRewardPopup";

    /// <summary>Sets the "gameScene" of every component of the window that takes the stage (or a view of it).</summary>
    public static void HandStage(Node window, GameScene stage)
    {
        foreach (var component in window.Components)
        {
            if (component is IStageScreen screen)
            {
                screen.gameScene = stage;
                continue;
            }
            var field = component.GetType().GetField(nameof(IStageScreen.gameScene));
            if (field is not null && field.FieldType.IsAssignableFrom(typeof(GameScene)))
                field.SetValue(component, stage);
        }
    }

    /// <summary>
    /// Opens a screen under the HUD and hands it the stage. A screen whose template has not been made yet opens
    /// nothing: its button waits for it.
    /// </summary>
    public static Node? Open(GameScene stage, string path, string name)
    {
        if (!Prefabs.Exists(path))
            return null;
        var window = Prefabs.Instantiate(path, stage.HudT, name);
        window.LocalScale = Vec3.One;
        window.LocalPosition = Vec3.Zero;
        HandStage(window, stage);
        return window;
    }
}
