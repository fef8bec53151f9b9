using System.Globalization;
using System.Numerics;
using Quorin.Engine.Tweens;
using Quorin.Game.Data;
using Quorin.Game.Screens.Social;

namespace Quorin.Game.Modes.RunFrame;

public abstract partial class RunScene
{
    public const string ReadySound = "Sounds/voice_ready";
    public const string GoSound = "Sounds/voice_go";
    public const string WarningSound = "Sounds/timer_10sec";

    /// <summary>The word over the count-in banner ("READY", "GO!"), a child of the banner.</summary>
    public const string CountInWord = "word";

    /// <summary>The title-data key of the reward events.</summary>
    public const string EventListKey = RewardEvents.TitleKey;

    /// <summary>
    /// The count-in banner: "ready" after the mode's delay, "go" 1.5 s later, and the end 0.8 s after that. It rides
    /// on the banner's node (or the frame's own), so a scene change ends it.
    /// </summary>
    protected void StartCountIn(CountIn count)
    {
        var key = ReadyCount?.Node ?? Node;
        key.Delay(
            count.ReadyAt,
            () =>
            {
                Gm.Effect_sound(ReadySound);
                if (ReadyCount is { } banner)
                {
                    banner.Node.SetActive(true);
                    banner.SetAnimation("ready", false);
                }
                ShowWord("READY", count.ReadyToGo * 0.55);
                key.Delay(
                    count.ReadyToGo,
                    () =>
                    {
                        CountInGo();
                        ReadyCount?.SetAnimation("go", false);
                        ShowWord("GO!", count.GoToEnd);
                        Gm.Effect_sound(GoSound);
                        key.Delay(count.GoToEnd, CountInEnd);
                    }
                );
            }
        );
    }

    /// <summary>The banner's word pops in and goes again after <paramref name="seconds"/>.</summary>
    void ShowWord(string word, double seconds)
    {
        if (ReadyCount?.Node.Find<Engine.Widgets.Label>(CountInWord) is not { } label)
            return;
        var node = label.Node;
        label.Text = word;
        node.SetActive(true);
        node.KillTweens();
        node.LocalScale = Engine.Vec3.One * 0.3;
        node.ScaleTo(1, 0.25).SetEase(Ease.OutBack);
        node.Delay(seconds, () => node.SetActive(false));
    }

    /// <summary>At "go", before the banner plays it (the shoot button wakes up).</summary>
    protected virtual void CountInGo() { }

    /// <summary>The end of the count-in: by default the banner goes and the timer starts.</summary>
    protected virtual void CountInEnd()
    {
        HideBanner();
        TimerStart();
    }

    protected void HideBanner() => ReadyCount?.Node.SetActive(false);

    /// <summary>The run timer: one step a second on the timer bar's node, the warning at ten, the end at zero.</summary>
    public void TimerStart()
    {
        timercount = timeout;
        ShowTimer();
        StopWarning();
        StopTimer();
        TimerTick();
    }

    void TimerTick() =>
        TimerHP.Node.Delay(
            1,
            () =>
            {
                timercount -= 1;
                ShowTimer();
                if (timercount <= 0)
                {
                    StopTimer();
                    TimedOut();
                    if (EndsAtTimeout)
                        gameOver();
                    return;
                }
                if (timercount == Mode.WarningAt)
                {
                    timer_10sec = Gm.Effect_sound(WarningSound, loop: true);
                    Warned();
                }
                TimerTick();
            }
        );

    /// <summary>At the timeout, just before the run ends (the trial stops its fighters and skills).</summary>
    protected virtual void TimedOut() { }

    /// <summary>
    /// Whether the timeout ends the run at once; a mode that ends it a moment later itself (the arena, when its bomb
    /// has burst) says false.
    /// </summary>
    protected virtual bool EndsAtTimeout => true;

    /// <summary>When the looping warning starts (the arena's bomb starts to fizz).</summary>
    protected virtual void Warned() { }

    /// <summary>Stops the run timer where it stands: the win test and the end of the run do.</summary>
    public void StopTimer() => TimerHP.Node.KillTweens();

    protected void ShowTimer()
    {
        if (TimerHP is null)
            return;
        TimerHP.fillAmount = timeout > 0 ? (float)timercount / timeout : 0f;
        TimerHP.setText(TimerText(timercount));
    }

    public static string TimerText(int seconds) =>
        "00:" + Math.Max(0, seconds).ToString("d2", CultureInfo.InvariantCulture);

    /// <summary>Stops the looping warning and forgets its source, which the pool gives to other sounds later.</summary>
    protected void StopWarning()
    {
        if (timer_10sec is null)
            return;
        timer_10sec.Loop = false;
        timer_10sec.Stop();
        timer_10sec = null;
    }

    /// <summary>
    /// Asks the title data for the mode's reward event. Without a login the request is skipped and the run goes on
    /// without an event.
    /// </summary>
    protected void RequestEvent()
    {
        if (Mode.EventKey is not { } key || !Gm.Backend.IsLoggedIn)
            return;
        Gm.Backend.GetTitleData(
            [EventListKey],
            data =>
            {
                if (IsDestroyed || !data.TryGetValue(EventListKey, out var text))
                    return;
                if (RewardEvents.Read(text, key) is { } found)
                    TakeEvent(found, Gm.serverTime.Ticks);
            },
            _ => { }
        );
    }

    /// <summary>Keeps the event; inside its window it sets the factor.</summary>
    public void TakeEvent(EventData e, long now)
    {
        eventData = e;
        if (RewardEvents.IsLive(e, now))
            eventvalue = RewardEvents.Factor(e);
    }

    /// <summary>A total raised by the event, as the result shows it: only a bonus above 1 counts.</summary>
    public static BigInteger WithEvent(BigInteger total, float eventvalue) => RewardEvents.Raise(total, eventvalue);
}
