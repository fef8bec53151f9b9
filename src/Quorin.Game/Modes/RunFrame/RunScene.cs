using Quorin.Engine;
using Quorin.Engine.Hosting;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Widgets;
using Quorin.Game.Combat;
using Quorin.Game.Data;

namespace Quorin.Game.Modes.RunFrame;

/// <summary>
/// The run frame every side mode stands on: the wait for the login, the ticket, the count-in, the run timer with its
/// warning, the exit dialog that pauses, the once-only end of the run, the result's buttons and countdown, and the
/// settling of what was won when the scene goes. A mode's scene derives from it and says only what differs: its
/// <see cref="Mode"/>, its start sequence, its spawning, its result and its pay-out.
/// </summary>
public abstract partial class RunScene : Component
{
    /// <summary>Seconds the scene waits for a login that has not happened yet.</summary>
    public const double LoginWait = 2.5;

    /// <summary>Seconds of every scene fade the modes ask for.</summary>
    public const float Fade = 0.1f;

    // Set by the scene's layout.
    public Node GameChild = null!;
    public Node HudT = null!;
    public Node Game_Over = null!;
    public Node? click;
    public HealthBar TimerHP = null!;
    public SkeletonAnimator? ReadyCount;
    public Label stageNum = null!;
    public Grid? stackgrid;
    public Camera MainCamera = null!;

    public int timeout;
    public int timercount;

    /// <summary>The reward-event factor; 1 means no event.</summary>
    public float eventvalue = 1f;
    public EventData eventData = new();
    public IAudioSource? timer_10sec;

    /// <summary>Set by the mode's win test just before it ends the run; stays false at a timeout.</summary>
    public bool success;
    public int stackCount;
    public Vec3 strength = new(16, 16, 0);

    /// <summary>The option-bonus list of the crew, one entry per option kind.</summary>
    public List<float> aL { get; } = [];

    /// <summary>What the mode is: its scene, texts, timer and saved fields.</summary>
    public abstract RunMode Mode { get; }

    /// <summary>True from the first <see cref="gameOver"/> on, for good: closing the result does not clear it.</summary>
    public bool IsOver { get; private set; }

    /// <summary>True once the run asked for a scene change: the result's buttons and countdown do nothing more.</summary>
    public bool Leaving { get; private set; }

    /// <summary>True once the start sequence ran (it runs once, also when the login comes late).</summary>
    public bool Started { get; private set; }

    /// <summary>True once the run's winnings went into the records.</summary>
    public bool Settled { get; private set; }

    GameManager? gm;

    protected GameManager Gm => gm ??= GameManager.Instance;

    /// <summary>The mode's level as the saved field holds it (1 for a mode without levels).</summary>
    public long Level => Mode.Level?.Get(Gm) ?? 1;

    /// <summary>The mode's tickets left.</summary>
    public int Tickets => Mode.Ticket.Get(Gm);

    /// <summary>The creation step: the full timer, the mode's own set-up, the start sequence now or after the login wait.</summary>
    protected override void OnStart()
    {
        RunLayout.LoadRigs(this);
        timeout = Mode.Timeout;
        timercount = timeout;
        ShowTimer();
        Created();
        if (Gm.Backend.IsLoggedIn)
            refreshScene();
        else
            Call(nameof(refreshScene), LoginWait);
        AfterCreated();
        Gm.Bg_sound(Mode.Music);
    }

    /// <summary>The mode's creation work before the start sequence (backdrop, bounds, what starts switched off).</summary>
    protected virtual void Created() { }

    /// <summary>The mode's creation work after the start sequence ran or was scheduled (clouds).</summary>
    protected virtual void AfterCreated() { }

    /// <summary>The start sequence; it runs once.</summary>
    public void refreshScene()
    {
        if (Started)
            return;
        Started = true;
        StartSequence();
    }

    /// <summary>
    /// The mode's start sequence in its own order, from the frame's steps: <see cref="SpendTicket"/>,
    /// <see cref="ShowTitle"/>, <see cref="ZeroOptionList"/>, <see cref="nextdayStart"/>,
    /// <see cref="RequestEvent"/>, <see cref="StartCountIn"/>, <see cref="TimerStart"/>.
    /// </summary>
    protected abstract void StartSequence();

    /// <summary>One ticket of the mode goes. It is saved with the run when the scene goes.</summary>
    protected void SpendTicket() => Mode.Ticket.Set(Gm, Mode.Ticket.Get(Gm) - 1);

    /// <summary>One zero per option kind, before the crew is built.</summary>
    protected void ZeroOptionList()
    {
        aL.Clear();
        for (var i = 0; i < Gm.AbilityExcels.Count; i++)
            aL.Add(0f);
    }

    /// <summary>The title with the level.</summary>
    public void ShowTitle()
    {
        stageNum.Text = Format(Gm.getString(Mode.TitleText), Level);
    }

    /// <summary>Titles the level and starts the mode's spawning, unless the run is already over.</summary>
    public void nextdayStart(float delay)
    {
        if (IsOver)
            return;
        ShowTitle();
        StartSpawning(delay);
    }

    /// <summary>The mode's spawning routine, started with a first delay.</summary>
    protected virtual void StartSpawning(float delay) { }

    protected static string Format(string format, params object[] args) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args);
}
