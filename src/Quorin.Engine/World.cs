using Quorin.Engine.Drawing;
using Quorin.Engine.Hosting;

namespace Quorin.Engine;

/// <summary>
/// One running game: scenes, time, timers, routines, tweens, messages, input, triggers and drawing. The host steps it
/// by a real time delta and reads its draw list; nothing here touches a window, a file or a clock of its own.
/// </summary>
public sealed partial class World
{
    private readonly HostServices _services;

    public World(HostServices services)
    {
        _services = services;
        Lifecycle = new Lifecycle(this);
        Timers = new Timers(this);
        Routines = new Routines(this);
        Tweens = new Tweens.TweenRunner(this);
        Random = new GameRandom(services.FixedSeed ?? (int)services.Clock.TickCount, services.FixedSeed);
        // Effects draw from their own numbers, so a shake or a spark never changes what the game draws next.
        EffectsRandom = new GameRandom((services.FixedSeed ?? (int)services.Clock.TickCount) ^ EffectsSeedMix);
        Scenes = new SceneManager(this);
        Input = new Input.InputState(this);
        Physics = new Physics.PhysicsWorld(this);
    }

    public HostServices Services => _services;

    public Time Time { get; } = new();

    /// <summary>The game's random numbers.</summary>
    public GameRandom Random { get; }

    /// <summary>Random numbers for looks only (particles, shakes).</summary>
    public GameRandom EffectsRandom { get; }

    private const int EffectsSeedMix = 0x5EED;

    public IPreferences Preferences => _services.Preferences;

    public IAudio Audio => _services.Audio;

    public IResources Resources => _services.Resources;

    public ITextMetrics TextMetrics => _services.TextMetrics;

    public IClock Clock => _services.Clock;

    internal Lifecycle Lifecycle { get; }

    public Timers Timers { get; }

    public Routines Routines { get; }

    public Tweens.TweenRunner Tweens { get; }

    public SceneManager Scenes { get; }

    /// <summary>Templates of windows and objects by their resource path.</summary>
    public Templates Templates { get; } = new();

    public Input.InputState Input { get; }

    public Physics.PhysicsWorld Physics { get; }

    public bool IsQuitting { get; private set; }

    /// <summary>
    /// Draw the screen on every n-th frame only (1: every frame). The game keeps stepping every frame; an energy
    /// saver raises it to spare the battery.
    /// </summary>
    public int RenderFrameInterval
    {
        get => _renderFrameInterval;
        set => _renderFrameInterval = Math.Max(1, value);
    }

    private int _renderFrameInterval = 1;

    /// <summary>Advances one frame by <paramref name="realDelta"/> seconds of real time.</summary>
    public void Step(double realDelta)
    {
        if (IsQuitting)
            return;
        Time.BeginFrame(realDelta);
        Lifecycle.ForgetDestroyed();
        Lifecycle.FlushStarts();
        Input.BeginFrame();
        Lifecycle.FlushStarts();
        while (Time.TryBeginFixed())
        {
            Lifecycle.RunFixed();
            Physics.Step(Time.FixedStep);
            Time.EndFixed();
            Lifecycle.FlushStarts();
        }
        Lifecycle.RunFrame();
        Timers.Update();
        Routines.Update();
        Tweens.Update(Time.Delta);
        Physics.UpdateEffects(Time.Delta);
        Lifecycle.FlushStarts();
        Lifecycle.RunAfterFrame();
        Physics.AfterFrame();
        Scenes.ApplyPending();
        Lifecycle.FlushStarts();
        Input.EndFrame();
    }

    /// <summary>The app went to the background (true) or returned (false).</summary>
    public void Pause(bool paused) => Lifecycle.RunOnAll(c => c.OnAppPause(paused));

    /// <summary>The quit step: every component hears it, then every enabled one is disabled (the game saves there).</summary>
    public void Quit()
    {
        if (IsQuitting)
            return;
        Lifecycle.RunOnAll(static c => c.OnAppQuit());
        IsQuitting = true;
        Lifecycle.DisableAll();
        foreach (var root in Scenes.AllRoots().ToArray())
            root.Destroy();
    }

    /// <summary>Runs one callback; an exception is logged with its stack and the game goes on (or rethrown in tests).</summary>
    internal void Guard<T>(T arg, Action<T> call)
    {
        try
        {
            call(arg);
        }
        catch (Exception e) when (!_services.ThrowOnCallbackError)
        {
            _services.Log.Error($"in {arg}: {e.Message}", e);
        }
    }

    internal void Guard(Action call)
    {
        try
        {
            call();
        }
        catch (Exception e) when (!_services.ThrowOnCallbackError)
        {
            _services.Log.Error($"in {call.Method.Name}: {e.Message}", e);
        }
    }
}
