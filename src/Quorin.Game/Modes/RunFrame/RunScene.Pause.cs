using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Tweens;
using Quorin.Engine.Widgets;
using Quorin.Game.Ui;

namespace Quorin.Game.Modes.RunFrame;

public abstract partial class RunScene
{
    public const string ExitDialogName = "Dialog";
    const int ShakeVibrato = 30;

    Node? exitDialog;

    /// <summary>The captain's animation, whose time scale the exit dialog keeps; null while there is no captain.</summary>
    protected virtual SkeletonAnimator? CaptainAnimation => null;

    /// <summary>The exit dialog's question as shown (the arena fills in the rum of quitting).</summary>
    protected virtual string ExitDialogText => Gm.getString(Mode.ExitQuestion);

    /// <summary>The player leaves by the exit dialog, just before the scene change (the boss raid pays half).</summary>
    protected virtual void ExitConfirmed() { }

    /// <summary>Back closes the topmost window or asks to leave; a touch moves the tap marker there.</summary>
    protected override void OnFrame()
    {
        if (World.Input.BackPressed)
        {
            BackKey.Handle(World, () => pauseClick(null));
            return;
        }
        if (click is not null)
            TapEffect.Show(World, click);
    }

    /// <summary>
    /// The exit dialog: it pauses the game 0.2 s after it opens and, when it closes, gives every paused animation
    /// back its own time scale. One at most is open; "yes" leaves for the main stage.
    /// </summary>
    public void pauseClick(Node? pressed = null)
    {
        if (exitDialog is { IsDestroyed: false, ActiveSelf: true } || Leaving)
            return;
        var dialog = Prefabs.Instantiate(GameManager.DialogTemplate, HudT, ExitDialogName);
        dialog.LocalScale = Vec3.One;
        dialog.Find<Label>("Child/top_txt")!.Text = Gm.getString("종료");
        dialog.Find<Label>("Child/text")!.Text = ExitDialogText;
        var popup = dialog.Get<UIPopup>()!;
        popup.objectdestoy = true;
        popup.restoreOwnScales = true;
        popup.OnYesCallback = _ =>
        {
            if (!Leaving)
                ExitConfirmed();
            Game_End(null);
        };
        var captain = CaptainAnimation;
        popup.timePause(captain is { IsDestroyed: false } ? captain.TimeScale : 1f);
        exitDialog = dialog;
    }

    /// <summary>Shakes the play field, unless it is already moving.</summary>
    public void VibrateScene(float strengthrate, float sec)
    {
        if (GameChild.IsTweening())
            return;
        var shake = GameChild
            .ShakePosition(sec, strength * strengthrate, ShakeVibrations(sec), randomness: 0)
            .OnComplete(() => GameChild.LocalPosition = Vec3.Zero);
        if (ShakeEase is { } ease)
            shake.SetEase(ease);
    }

    /// <summary>How many times a shake of <paramref name="sec"/> seconds swings (the kraken's: 50 a second).</summary>
    protected virtual int ShakeVibrations(float sec) => ShakeVibrato;

    /// <summary>The curve a shake fades by; none keeps the shake's own (the kraken's is elastic).</summary>
    protected virtual Ease? ShakeEase => null;

    Tween? cameraLift;

    /// <summary>
    /// Zooms the main camera and moves it to a height; the current size asks for nothing, not even the move. Only a
    /// zoom still running is replaced: the camera's other moves (the gold rush's opening pan) go on.
    /// </summary>
    public void CameraZoom(float size, float sec, float posY)
    {
        if (Math.Abs(MainCamera.OrthographicSize - size) < 1e-6)
            return;
        World.Tweens.Kill(MainCamera);
        cameraLift?.Kill();
        MainCamera.ZoomTo(size, sec).SetEase(Ease.InOutQuad);
        cameraLift = MainCamera.Node.MoveLocalY(posY, sec).SetEase(Ease.InOutQuad);
    }
}
