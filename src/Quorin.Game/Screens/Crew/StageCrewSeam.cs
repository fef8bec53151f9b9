using Quorin.Game.Stage;
using Quorin.Game.Ui;

namespace Quorin.Game.Screens.Crew;

/// <summary>The main stage as the crew screens see it.</summary>
public sealed class StageCrewSeam(GameScene scene) : ICrewStage
{
    /// <summary>The stage keeps one power notice under its HUD by this name.</summary>
    const string NoticeName = "powerPopup";

    public void reFreshChars() => scene.reFreshChars();

    public void updateNewInCharcacter() => scene.updateNewInCharcacter();

    public void refreshQuestNew() => scene.refreshQuestNew();

    public void updateRank(bool refresh) => scene.updateRank(refresh);

    public void UpdateStone() => scene.UpdateStone();

    public void UpdateMana() => scene.UpdateMana();

    public void showShopPopUP(int tab) => scene.showShopPopUP(tab);

    public void updateMisson(int mission, bool save) => scene.missionPopUp?.updateMisson(mission, save ? 1 : 0);

    public PowerPopup? powerPopup => Notice();

    /// <summary>
    /// The stage makes its power notice at its own first need; the crew screens need it from their first change on,
    /// measured from the power the crew had when they opened.
    /// </summary>
    PowerPopup? Notice()
    {
        if (scene.powerPopup is { IsDestroyed: false } shown)
            return shown;
        if (scene.HudT is not { IsDestroyed: false } hud)
            return null;
        var notice = (
            hud.Find(NoticeName) ?? Prefabs.Instantiate(PowerPopup.TemplatePath, hud, NoticeName)
        ).Get<PowerPopup>();
        if (notice is null)
            return null;
        if (notice.oldPower < 0)
            notice.oldPower = GameManager.Instance.CrewPower();
        scene.powerPopup = notice;
        return notice;
    }

    // The counters sit in their pills, which the currency bar groups.
    public Engine.Node? Wealth => scene.goldNum?.Node.Parent?.Parent;
}
