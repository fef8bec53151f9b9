using Quorin.Engine;
using Quorin.Game;
using Quorin.Game.Screens.Crew;
using Quorin.Game.Stage;

namespace Quorin.Dev.Tour;

/// <summary>
/// The stage's notices that open on an event and are filled in by it: a level's achievement, a better crew and gear
/// to equip, a mode unlocked. The tour brings the event about through the stage's own code, so that the picture
/// shows what a player sees rather than the empty template.
/// </summary>
public static class StageEvents
{
    private static readonly Dictionary<string, Func<GameScene, Node, Node?>> Openers = new(StringComparer.Ordinal)
    {
        [GameScene.StatDialogPath] = LevelAchievement,
        [GameScene.InstallDialogPath] = Recommendation,
        [StageDialogs.OpenPopupPath] = Unlock,
    };

    /// <summary>Opens the notice at <paramref name="path"/> by its event; null when it opens no other way.</summary>
    public static Node? Open(string path, Node root)
    {
        if (!Openers.TryGetValue(path, out var open))
            return null;
        var stage = root.Get<GameScene>() ?? throw new TourException($"{path} opens on the stage, not in {root.Path}");
        return open(stage, root) ?? throw new TourException($"the save gives the stage no event that opens {path}");
    }

    // The captain reaches the next level that has an achievement; the level and experience are put back after.
    private static Node? LevelAchievement(GameScene stage, Node root)
    {
        var game = GameManager.Instance;
        var user = game.userData;
        var (level, exp, need) = (user.charlevel, user.exp, stage.needExp);
        var next = game.StatExcels.Keys.Where(k => k > level).DefaultIfEmpty(game.StatExcels.Keys.Max()).Min();
        user.charlevel = next - 1;
        stage.needExp = game.Xml.userLevelExcel(user.charlevel);
        user.exp = stage.needExp;
        stage.caculateCharLevel();
        (user.charlevel, user.exp, stage.needExp) = (level, exp, need);
        stage.updateLv();
        return root.Find("StatDialog");
    }

    // Past the guide mission that turns the offer on, the captain wearing a lesser weapon than the best one owned;
    // the weapon is put back after.
    private static Node? Recommendation(GameScene stage, Node root)
    {
        var game = GameManager.Instance;
        game.missionList[GameScene.RecommendMission] = 1;
        var team = game.teamData;
        var worn = team.wkey;
        var weapons = game.invenList.Keys.Where(k =>
            k.StartsWith(CharacterPopup.weapon[0] + "_", StringComparison.Ordinal)
        );
        team.wkey = weapons.MinBy(CharacterPopup.getRank) ?? worn;
        stage.RecommendItemPopUp(0);
        team.wkey = worn;
        return root.Find("InstallDialog");
    }

    // The first unlock of the road, as the stage tells it when that stage falls.
    private static Node? Unlock(GameScene stage, Node root)
    {
        var game = GameManager.Instance;
        var (cleared, (first, second)) = WaveManager.UnlockNotices.MinBy(n => n.Key);
        var text = second is null ? game.getString(first) : game.getString(first) + "\n" + game.getString(second);
        stage.waveManager.openPopup(cleared - 1, text);
        return root.Find("openPopup");
    }
}
