using System.Globalization;
using Quorin.Engine;
using Quorin.Engine.Tweens;
using Quorin.Engine.Widgets;
using Quorin.Game.Scenes;
using Quorin.Game.Ui;

namespace Quorin.Game.Modes.Pvp;

public sealed partial class PvpScene
{
    const int ShakeVibrato = 30;
    const string QuitTitle = "종료";
    const string QuitText = "PVP를 종료하시겠습니까? \n종료하면 패배 보상 럼주 {0}개를 획득합니다.";

    /// <summary>The open pause dialog, so that a second Back press or backgrounding opens no other.</summary>
    Node? pauseDialog;

    /// <summary>
    /// Asks whether to leave. Leaving pays the flat 5 rum of a quit, once the ticket is spent; no points, no win, and
    /// the ticket stays spent. The game pauses while it is open.
    /// </summary>
    public void pauseClick(Node? pressed = null)
    {
        if (pauseDialog is { IsDestroyed: false } open && open.ActiveSelf)
            return;
        if (UiRoot.Of(World) is not { } root)
            return;
        var dialog = Prefabs.Instantiate(GameManager.DialogTemplate, root, "Dialog");
        pauseDialog = dialog;
        dialog.Find<Label>("Child/top_txt")!.Text = Gm.getString(QuitTitle);
        dialog.Find<Label>("Child/text")!.Text = string.Format(
            CultureInfo.InvariantCulture,
            Gm.getString(QuitText),
            Quorin.Game.Modes.Pvp.PvpRules.QuitRum
        );
        var popup = dialog.Get<UIPopup>()!;
        popup.objectdestoy = true;
        // Before the crews are built there is no captain whose pace to keep: the game resumes at 1.
        popup.timePause(mainUser is { } captain ? captain.skeletonHero.TimeScale : 1f);
        popup.OnYesCallback = _ => Quit();
    }

    void Quit()
    {
        if (resultShown)
        {
            Game_End(null);
            return;
        }
        if (ticketSpent && !refunded)
            Gm.userData.mana += PvpRules.QuitRum;
        resultShown = true;
        Game_End(null);
    }

    protected override void OnFrame()
    {
        BackKey.Handle(World, () => pauseClick());
        TapEffect.Show(World, click);
    }

    protected override void OnAppPause(bool paused)
    {
        if (paused && !Game_Over.ActiveSelf)
            pauseClick();
    }

    /// <summary>Shakes the battle view, unless something already moves it (the search time-out included).</summary>
    public void VibrateScene(float strengthrate, float sec)
    {
        if (GameChild.IsTweening())
            return;
        GameChild
            .ShakePosition(sec, strength * strengthrate, ShakeVibrato, randomness: 0, snap: false, fadeOut: true)
            .OnComplete(() => GameChild.LocalPosition = Vec3.Zero);
    }
}
