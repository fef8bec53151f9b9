/*
 * Passes the crew screens' requests straight to the GameScene it was given and keeps no state of
 * its own, so the answers are the scene's current ones.
 */
using Quorin.Game.Core.Stats;
using Quorin.Game.Stage;
using Quorin.Game.Ui;

namespace Quorin.Game.Screens.Crew;

/// <summary>The main stage as the crew screens see it.</summary>
public sealed class StageCrewSeam(GameScene scene) : ICrewStage
{
    public void reFreshChars() => scene.reFreshChars();

    public MemberStats? FighterStats(int job) => scene.FighterStats(job);

    public void updateNewInCharcacter() => scene.updateNewInCharcacter();

    public void refreshQuestNew() => scene.refreshQuestNew();

    public void updateRank(bool refresh) => scene.updateRank(refresh);

    public void UpdateStone() => scene.UpdateStone();

    public void UpdateMana() => scene.UpdateMana();

    public void showShopPopUP(int tab) => scene.showShopPopUP(tab);

    /// <summary>
    /// The flag travels as 1 or 0; with no mission window on the scene the call does nothing.
    /// </summary>
    public void updateMisson(int mission, bool save) => scene.missionPopUp?.updateMisson(mission, save ? 1 : 0);

    public PowerPopup? powerPopup => PowerNotice.Of(scene);
}
