using Quorin.Engine;
using Quorin.Engine.Tweens;
using Quorin.Engine.Widgets;
using Quorin.Game.Scenes;
using Quorin.Game.Ui;

namespace Quorin.Game.Modes.RunFrame;

/// <summary>Where the result's countdown leads at zero.</summary>
public enum CountdownEnd
{
    /// <summary>The mode's scene again: the next level after a win, the same after a defeat.</summary>
    ReEnter,

    /// <summary>Back to the main stage.</summary>
    Return,
}

public abstract partial class RunScene
{
    public const string NextWord = "다음 단계";
    public const string ReEnterWord = "재입장";
    public const string RetryWord = "재도전";
    public const string NextText = "{0}초 후 다음단계 진행합니다.";
    public const string ReEnterText = "{0}초 후 재입장합니다.";
    public const string ReturnText = "{0}초 후 스테이지로 돌아갑니다.";

    /// <summary>Steps of the result's countdown, and seconds of each (the first comes after two).</summary>
    public const int CountdownSteps = 5;
    public const double CountdownPeriod = 1.2;

    /// <summary>What the countdown shows; it reaches 0 as the scene change begins.</summary>
    public int tcount;

    /// <summary>
    /// The end of the run, once: the first call decides the result and sets <see cref="IsOver"/> for good, so a last
    /// kill or a timeout that comes later changes nothing. The warning and the timer stop, the result window opens
    /// and the mode fills it.
    /// </summary>
    public void gameOver()
    {
        if (IsOver)
            return;
        IsOver = true;
        StopWarning();
        BeforeResult();
        if (ResultWaits)
        {
            StopTimer();
            WaitForResult();
            return;
        }
        OpenResult();
    }

    /// <summary>True for a mode whose result waits for something after the run ended (the kraken's ranking).</summary>
    protected virtual bool ResultWaits => false;

    /// <summary>What a waiting mode does after the run ended; it calls <see cref="OpenResult"/> when done.</summary>
    protected virtual void WaitForResult() { }

    bool resultOpened;

    /// <summary>Opens the result window once and lets the mode fill it; nothing before the run has ended.</summary>
    protected void OpenResult()
    {
        if (!IsOver || resultOpened)
            return;
        resultOpened = true;
        Game_Over.SetActive(true);
        StopTimer();
        if (ResultStopsMusic)
            Gm.BgAudio.Stop();
        if (Game_Over.Get<UIPopup>() is { } popup)
        {
            popup.OnCloseCallback = _ => Game_End(null);
            popup.OnYesCallback = _ => Game_End(null);
        }
        ShowResult();
    }

    /// <summary>Whether the music stops when the result opens; the tower, the boss raid and the arena play on under it.</summary>
    protected virtual bool ResultStopsMusic => true;

    /// <summary>Before the result window opens (the reef stops its gauge).</summary>
    protected virtual void BeforeResult() { }

    /// <summary>The mode fills its result window and starts the countdown (<see cref="StartCountdown"/>).</summary>
    protected abstract void ShowResult();

    /// <summary>"word(1/n)": a button's word and the one ticket it costs of the n left.</summary>
    public static string TicketLabel(string word, int tickets) =>
        Format("{0}[b8aca6]([92f44a]1[b8aca6]/{1})", word, tickets);

    /// <summary>Writes a result button's label (its child "text").</summary>
    protected void SetButtonLabel(string button, string word) =>
        Game_Over.Find<Label>(button + "/text")!.Text = TicketLabel(Gm.getString(word), Tickets);

    /// <summary>Turns a result button on or off (it stays visible).</summary>
    protected void SetButtonEnabled(string button, bool enabled)
    {
        if (Game_Over.Find(button)?.Get<VarnexBtn>() is { } b)
            b.setEnabled(enabled);
    }

    /// <summary>Hides one of the result's two buttons and sets the one left where the pair was centred.</summary>
    protected void LeaveOneButton(string hidden, string kept)
    {
        var gone = Game_Over.Find(hidden)!;
        var button = Game_Over.Find(kept)!;
        // Halfway between the two as laid out; once the other is hidden, the one left is there already.
        if (gone.ActiveSelf)
            button.LocalPosition = button.LocalPosition.WithX((button.LocalPosition.X + gone.LocalPosition.X) / 2);
        gone.SetActive(false);
    }

    /// <summary>
    /// The result's countdown on "Child/time": 5 at once, then 4 … 0 every 1.2 s after a first wait of 1.2 s, and
    /// at 0 the scene change. <paramref name="step"/> hears every new count (PvP wakes its button at 3).
    /// </summary>
    protected void StartCountdown(string text, CountdownEnd end, Action<int>? step = null)
    {
        tcount = CountdownSteps;
        var label = Game_Over.Find<Label>("Child/time")!;
        label.Text = Format(Gm.getString(text), tcount);
        void Next(double wait) =>
            Game_Over.Delay(
                wait,
                () =>
                {
                    tcount -= 1;
                    label.Text = Format(Gm.getString(text), tcount);
                    step?.Invoke(tcount);
                    if (tcount > 0)
                    {
                        Next(CountdownPeriod);
                        return;
                    }
                    if (end == CountdownEnd.ReEnter)
                        reEnterClick(null);
                    else
                        Game_End(null);
                }
            );
        Next(CountdownPeriod * 2);
    }

    /// <summary>The mode's scene again: the next level after a win, the same level after a defeat.</summary>
    public void reEnterClick(Node? pressed)
    {
        if (Leaving)
            return;
        LoadScene(Mode.Scene);
    }

    /// <summary>
    /// After a win, the level just won again. The best level first takes the won level, so that the win is kept
    /// when the level goes back down.
    /// </summary>
    public void repeatClick(Node? pressed)
    {
        if (Leaving)
            return;
        if (success && Mode.Level is { } level)
        {
            var now = level.Get(Gm);
            if (Mode.MaxLevel is { } max && max.Get(Gm) < now)
                max.Set(Gm, now);
            level.Set(Gm, now - 1);
        }
        LoadScene(Mode.Scene);
    }

    /// <summary>Back to the main stage; the countdown stops first.</summary>
    public void Game_End(Node? pressed)
    {
        Game_Over.KillTweens();
        if (Leaving)
            return;
        LoadScene(SceneNames.Game);
    }

    /// <summary>The one scene change of a run: later presses, steps and callbacks find <see cref="Leaving"/> set.</summary>
    protected void LoadScene(string scene)
    {
        Leaving = true;
        AutoFade.LoadLevel(scene, Fade, Fade);
    }

    /// <summary>The scene goes: what was won is credited and saved.</summary>
    protected override void OnDisable() => Settle(quitting: false);

    /// <summary>
    /// The app quits: what was won is credited and queued, and the buffer written now, since the game's own write on
    /// quitting may already have gone.
    /// </summary>
    protected override void OnAppQuit() => Settle(quitting: true);

    /// <summary>Credits the run once (scene change or quit, whichever comes first), queues it and saves.</summary>
    public void Settle(bool quitting)
    {
        if (Settled || !GameManager.Exists)
            return;
        Settled = true;
        Credit();
        if (Mode.Level is { } level && Mode.MaxLevel is { } max && max.Get(Gm) < level.Get(Gm))
            max.Set(Gm, level.Get(Gm));
        Gm.saveUserDataToServer([.. Mode.SavedKeys]);
        if (quitting)
            Gm.ForceSaveAllData();
        else if (Mode.FlushOnSettle)
            Gm.saveAllUserDataToServer();
    }

    /// <summary>The mode adds what the run won to the records (at the scene change or on quitting, once).</summary>
    protected abstract void Credit();
}
