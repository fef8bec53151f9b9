/*
 * Handles per-frame input and the camera, shake and slow-motion effects of the battle scene.
 * OnFrame gives the back key priority over touches and falls back to NoWindowBack when no window
 * takes it. The effects work through tweens and delays, so each one checks for or stops a running
 * one before it starts.
 */
using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Tweens;
using Quorin.Engine.Widgets;
using Quorin.Game.Ui;

namespace Quorin.Game.Stage;

public sealed partial class GameScene
{
    public const string RatingPreference = "rating";
    const double SlowSeconds = 3;
    const float SlowScale = 0.3f;
    const int ShakeVibrato = 30;

    protected override void OnFrame()
    {
        if (World.Input.BackPressed)
        {
            BackKey.Handle(World, NoWindowBack);
            return;
        }
        if (!World.Input.TouchedDown)
            return;
        missionPopUp?.cancelLink();
        TapEffect.Show(World, click);
    }

    /// <summary>Back with no window open: the review offer until it was taken once, then the quit question.</summary>
    void NoWindowBack()
    {
        // The flag is set only by accepting the review; declining quits the game, and the offer
        // comes again next time.
        if (Gm.Preferences.GetInt(RatingPreference, 0) != 0)
        {
            Gm.Dialog(Gm.getString("종료"), Gm.getString("게임을 종료 하시겠습니까?"), Gm.Quit);
            return;
        }
        var dialog = Prefabs.Instantiate(GameManager.DialogTemplate, HudT, "ReviewDialog");
        dialog.LocalScale = Vec3.One;
        dialog.Find<Label>("Child/top_txt")!.Text = Gm.getString("리뷰");
        dialog.Find<Label>("Child/text")!.Text = Gm.getString("좋은 리뷰를 남겨주시면 개발팀에게 힘이 됩니다!");
        // The No button is relabelled as quit because that is what its callback does.
        if (dialog.Find("Child/no/label")?.Get<LocalText>() is { } local)
            local.changeText("종료");
        var popup = dialog.Get<UIPopup>()!;
        popup.objectdestoy = true;
        popup.OnYesCallback = _ =>
        {
            Gm.Preferences.SetInt(RatingPreference, 1);
            Gm.gotoReview();
        };
        popup.OnNoCallback = _ => Gm.Quit();
    }

    public void CameraZoom(float size, float sec, float posY)
    {
        // Already at this size, so the whole call is skipped, including any change of posY.
        if (Math.Abs(MainCamera.OrthographicSize - size) < 1e-6)
            return;
        // The zoom runs on the camera and the move on its node, so each needs its own kill.
        World.Tweens.Kill(MainCamera);
        MainCamera.Node.KillTweens();
        MainCamera.ZoomTo(size, sec).SetEase(Ease.InOutQuad);
        MainCamera.Node.MoveLocalY(posY, sec).SetEase(Ease.InOutQuad);
    }

    public void VibrateScene(float strengthrate, float sec)
    {
        // A shake in progress is left to finish; overlapping ones would fight over the position.
        if (GameChildNode.IsTweening())
            return;
        GameChildNode
            .ShakePosition(sec, strength * strengthrate, ShakeVibrato, randomness: 0)
            .OnComplete(() => GameChildNode.LocalPosition = Vec3.Zero);
    }

    public void SlowEffect()
    {
        if (IsSlowMotion)
            return;
        CameraZoom(1, 0.6f, 0);
        var slowed = new List<SkeletonAnimator>();
        foreach (var animator in GameChildNode.GetAllInChildren(new List<SkeletonAnimator>(), includeInactive: true))
        {
            // The tap effect keeps its normal speed.
            if (animator.Node.Name == "click")
                continue;
            animator.TimeScale = SlowScale;
            // Remembered so that only the animators slowed here are reset after three seconds.
            slowed.Add(animator);
        }
        bGScript.Node.Delay(SlowSeconds, () => EndSlowEffect(slowed));
    }

    public void EndSlowEffect(List<SkeletonAnimator> skeletons)
    {
        // An animator may have been destroyed during the delay. The rest go to speed 1, whatever
        // they ran at before.
        foreach (var animator in skeletons)
            if (!animator.IsDestroyed)
                animator.TimeScale = 1;
    }
}
