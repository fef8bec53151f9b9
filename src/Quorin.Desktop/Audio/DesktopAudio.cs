using Microsoft.Xna.Framework.Audio;
using Quorin.Desktop.Logging;
using Quorin.Engine.Hosting;
using Quorin.Engine.Synth;
using SoundBank = Quorin.Engine.Synth.SoundBank;

namespace Quorin.Desktop.Audio;

/// <summary>Sound through the computer's device: the game's recipes rendered once to PCM and played as sound
/// buffers. Every source keeps its playback state by the clip's length on the game's real-time clock, so without a
/// sound device the game runs on silently and nothing else can tell.</summary>
public sealed partial class DesktopAudio : IAudio, IDisposable
{
    private readonly SoundBank bank;
    private readonly Log log;
    private readonly Func<double> realNow;
    private readonly Dictionary<string, AudioClip?> clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Pcm> rendered = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SoundEffect?> effects = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Task<Pcm>> rendering = new(StringComparer.Ordinal);
    private readonly HashSet<Source> waiting = [];

    public DesktopAudio(SoundBank bank, Log log, Func<double> realNow, bool silent = false)
    {
        this.bank = bank;
        this.log = log;
        this.realNow = realNow;
        Silent = silent || !TryStartDevice(log);
    }

    /// <summary>True when there is no sound device (or none was wanted).</summary>
    public bool Silent { get; private set; }

    public AudioClip? Load(string path)
    {
        if (clips.TryGetValue(path, out var clip))
            return clip;
        clip = null;
        if (bank.Contains(path))
        {
            try
            {
                // A sound's length comes from its recipe at once, its sound in the background: music takes a while to
                // render, and an effect that a window plays as it opens would hold up the window's first frame. A
                // voice asked to play before then starts when it is ready; without a device nothing is rendered.
                clip = new AudioClip(path, bank.IsTune(path) ? bank.TuneSeconds(path) : bank.EffectSeconds(path));
                if (!Silent)
                    rendering[path] = Task.Run(() => bank.Render(path));
            }
            catch (Exception e) when (e is RecipeException or IOException)
            {
                log.Error($"sound {path} cannot be made", e);
            }
        }
        clips[path] = clip;
        return clip;
    }

    /// <summary>Once a frame, on the game's thread: takes in the music rendered since and starts the voices that
    /// were waiting for it.</summary>
    public void Frame()
    {
        if (rendering.Count == 0)
            return;
        foreach (var (path, task) in rendering.ToList())
        {
            if (!task.IsCompleted)
                continue;
            rendering.Remove(path);
            if (task.IsCompletedSuccessfully)
                rendered[path] = task.Result;
            else
                log.Error($"sound {path} cannot be made", task.Exception?.InnerException);
        }
        foreach (var source in waiting.ToList())
            if (source.Clip is not { } clip || !rendering.ContainsKey(clip.Path))
            {
                waiting.Remove(source);
                source.StartVoice();
            }
    }

    /// <summary>Whether a sound is still being rendered in the background.</summary>
    private bool Rendering(string path) => rendering.ContainsKey(path);

    public IAudioSource CreateSource() => new Source(this);

    public void Dispose()
    {
        foreach (var effect in effects.Values)
            effect?.Dispose();
    }

    private double RealNow => realNow();

    private SoundEffect? Effect(string path)
    {
        if (effects.TryGetValue(path, out var effect))
            return effect;
        effect = null;
        if (rendered.TryGetValue(path, out var pcm))
        {
            effect = new SoundEffect(
                pcm.ToBytes(),
                pcm.SampleRate,
                pcm.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono
            );
        }
        effects[path] = effect;
        return effect;
    }

    private static bool TryStartDevice(Log log)
    {
        try
        {
            SoundEffect.Initialize();
            return true;
        }
        catch (Exception e) when (e is NoAudioHardwareException or DllNotFoundException or TypeInitializationException)
        {
            log.Info($"no sound device, playing silently ({e.Message})");
            return false;
        }
    }

    /// <summary>A device that fails mid-game (unplugged headphones) turns the game silent rather than stopping it.</summary>
    private void Guard(Action action)
    {
        if (Silent)
            return;
        try
        {
            action();
        }
        catch (Exception e) when (e is NoAudioHardwareException or InvalidOperationException)
        {
            log.Info($"sound device failed, playing silently ({e.Message})");
            Silent = true;
        }
    }
}
