using Quorin.Game.Stage;
using Quorin.Game.Ui;

namespace Quorin.Game.Screens;

/// <summary>
/// The stage's combat-power notice as the screens use it. The stage makes its notice at its own first need; a screen
/// needs it from its first change on, measured from the power the crew had when the screen opened, so each screen's
/// view of the stage asks for it as it is handed the stage.
/// </summary>
public static class PowerNotice
{
    /// <summary>The stage keeps one power notice under its HUD by this name.</summary>
    public const string Name = "powerPopup";

    public static PowerPopup? Of(GameScene scene)
    {
        if (scene.powerPopup is { IsDestroyed: false } shown)
            return shown;
        if (scene.HudT is not { IsDestroyed: false } hud)
            return null;
        var notice = (hud.Find(Name) ?? Prefabs.Instantiate(PowerPopup.TemplatePath, hud, Name)).Get<PowerPopup>();
        if (notice is null)
            return null;
        if (notice.oldPower < 0)
            notice.oldPower = GameManager.Instance.CrewPower();
        scene.powerPopup = notice;
        return notice;
    }
}
