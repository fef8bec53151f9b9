/*
 * Types the story line by line and then loads the game scene. Each finished line schedules
 * startChat, which calls nextClick(null) to move on, while a tap passes a node and may complete
 * the text instead. touchCount is the index of the current line, and moving past the last one
 * leads to IntorSkip. At most one startChat is kept pending, so a tap and the timer do not both
 * advance the story.
 */
using Quorin.Engine;
using Quorin.Engine.Widgets;
using Quorin.Game.Scenes;
using Quorin.Game.Ui;

namespace Quorin.Game.Screens.Intro;

/// <summary>The story told once, on the first start: four lines typed out, each with its picture.</summary>
public sealed partial class IntroScene : Component
{
    /// <summary>Seconds a finished line stays before the next one comes by itself.</summary>
    public const double LineWait = 4;

    public const double FirstLineDelay = 1;
    public const double BackgroundFadeIn = 2;
    public const double EndFade = 1;

    /// <summary>The typing sound plays again this long into a line.</summary>
    public const double SecondTypingSound = 1.8;

    public static readonly string[] Lines =
    [
        "선장 로웨나골드의 아버지는 먼 옛날 전설의 해적이었다.\n그의 부는 상상을 초월했었다.",
        "돌연 수많은 보물들을 숨긴 채 자취를 감추게 되는데…",
        "수많은 해적들은 보물을 찾기 위해 혈안이 되어 있었다.",
        "아빠의 보물을 찾기로 한 로웨나 골드는 동료를 찾기위해\n엉터리 해적단이 점령한 항국도시 웨일하버에 도착하게 된다.",
    ];

    public Node click = null!;
    public Sprite BgImage = null!;
    public string[] tutorials = [];
    public Label naration = null!;
    public Typewriter writerEffect = null!;
    public int touchCount = -1;

    private GameManager gm = null!;

    protected override void OnStart()
    {
        gm = GameManager.Instance;
        gm.Bg_sound("Sounds/bgm/bgm_intro");
        BgImage.Alpha = 0;
        BgImage.FadeTo(1, BackgroundFadeIn);
        writerEffect.Finished += onTextFinished;
        Call(nameof(startChat), FirstLineDelay);
    }

    public void startChat() => nextClick(null);

    public void nextClick(Node? g)
    {
        // A tap during the wait brings the next line at once through the inner call. The outer
        // call then finds it being typed and completes it, so one tap moves one line. Without the
        // cancel, the timer would advance again later.
        if (IsCallPending(nameof(startChat)))
        {
            CancelCall(nameof(startChat));
            nextClick(null);
        }
        // The second typing sound is a timer owned by naration, so this stops the one left from
        // the previous line.
        World.Tweens.Kill(naration);
        World.Timers.CancelAll(naration);
        // Only a tap completes a running line and stays on it; a null argument goes on to the
        // next.
        if (g is not null && writerEffect.IsRunning)
        {
            writerEffect.Finish();
            return;
        }
        writerEffect.Finish();
        touchCount++;
        if (touchCount is >= 0 and <= 3)
        {
            if (touchCount >= 1 && touchCount - 1 < tutorials.Length)
                BgImage.Picture = tutorials[touchCount - 1];
            gm.Effect_sound("Sounds/typing");
            World.Timers.After(naration, SecondTypingSound, () => gm.Effect_sound("Sounds/typing"));
            writerEffect.Play(gm.getString(Lines[touchCount]));
        }
        else
            IntorSkip();
    }

    public void onTextFinished()
    {
        if (touchCount > 4)
            World.Timers.After(naration, LineWait, IntorSkip);
        else if (!IsCallPending(nameof(startChat)))
            Call(nameof(startChat), LineWait);
    }

    public void IntorSkip()
    {
        BgImage
            .FadeTo(0, EndFade)
            .OnComplete(() =>
            {
                // Written only once the fade is over, just before loading, so quitting earlier
                // leaves the intro unmarked.
                gm.Preferences.SetInt(PreferenceKeys.IntroDone, 1);
                AutoFade.LoadLevel(SceneNames.Game, AutoFade.FadeTime, AutoFade.FadeTime);
            });
    }

    protected override void OnFrame()
    {
        // Back acts as a tap does: the pending line comes, shown whole, and never a second one with it.
        BackKey.Handle(World, () => nextClick(Node));
        TapEffect.Show(World, click);
    }
}
