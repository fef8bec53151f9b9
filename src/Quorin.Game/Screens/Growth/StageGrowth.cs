/*
 * Adapts a live GameScene to the IGrowthStage interface, so a growth screen can run against it or
 * against a substitute. Members forward straight to the scene, while a few choose a fighter, test
 * a state or narrow a number first. Null parts of the scene, such as its mission popup, are passed
 * over or returned as null.
 */
using Quorin.Engine;
using Quorin.Game.Combat;
using Quorin.Game.Data;
using Quorin.Game.Stage;
using Quorin.Game.Ui;

namespace Quorin.Game.Screens.Growth;

/// <summary>The growth screens' view of the main stage that opened them.</summary>
public sealed class StageGrowth : IGrowthStage
{
    readonly GameScene stage;

    public StageGrowth(GameScene stage)
    {
        this.stage = stage;
        // Handed the stage as it opens: the power notice measures the screen's changes from here.
        _ = PowerNotice.Of(stage);
    }

    public GameScene Scene => stage;

    public IList<float> aL => stage.aL;

    public SkillDo? skillDo => stage.skillDo;

    public PowerPopup? powerPopup => PowerNotice.Of(stage);

    /// <summary>
    /// Jobs other than captain and navigator fall through to the scene's Dealer, and the result is
    /// null when that fighter is absent.
    /// </summary>
    public Player? Fighter(int job) =>
        job switch
        {
            Jobs.Captain => stage.mainPlayer,
            Jobs.Navigator => stage.Healer,
            _ => stage.Dealer,
        };

    /// <summary>
    /// True only while the "openPopup" node is active in the hierarchy and the captain is dead; a
    /// missing root, node or captain gives false.
    /// </summary>
    public bool HoldsPowerNotice =>
        UiRoot.Of(stage.World)?.Find("openPopup") is { ActiveInHierarchy: true } && stage.mainPlayer is { dead: true };

    public void updateMisson(int mission, bool save) => stage.missionPopUp?.updateMisson(mission, save ? 1 : 0);

    public void reFreshChars() => stage.reFreshChars();

    public void updateRank(bool rebuild) => stage.updateRank(rebuild);

    public void refreshQuestNew() => stage.refreshQuestNew();

    public void updateNewInSkill() => stage.updateNewInSkill();

    public void updateNewInTeamUp() => stage.updateNewInTeamUp();

    public void updateNewInTreausre() => stage.updateNewInTreausre();

    public void UpdateGold() => stage.UpdateGold();

    public void UpdateRuby() => stage.UpdateRuby();

    /// <summary>
    /// Clamped before the cast, which could otherwise wrap: 3,000,000,000 goes on as 2,147,483,647.
    /// </summary>
    public void AddWealthItem(Node start, string item, long num) =>
        stage.AddWealthItem(
            stage.rubyNum.Node.Parent ?? stage.rubyNum.Node,
            start,
            item,
            (int)Math.Min(num, int.MaxValue)
        );

    public void showShopPopUP(int tab) => stage.showShopPopUP(tab);

    public void openPopup(int breakstage, string text) => stage.waveManager.openPopup(breakstage, text);
}
