using Microsoft.Xna.Framework.Audio;
using Microsoft.Xna.Framework.Media;
using Quorin.Desktop.Logging;

namespace Quorin.Desktop.Audio;

/// <summary>Music and sound effects. Without a sound device the game runs silently with the same playback state,
/// so nothing else can tell.</summary>
public sealed class DesktopAudio : IDisposable
{
    private readonly Log log;
    private readonly Dictionary<string, SoundEffect?> effects = new(StringComparer.Ordinal);
    private Song? song;

    public DesktopAudio(Log log, bool silent = false)
    {
        this.log = log;
        Silent = silent || !TryStartDevice(log);
    }

    /// <summary>True when there is no sound device (or none was wanted).</summary>
    public bool Silent { get; private set; }

    public string? MusicFile { get; private set; }
    public bool MusicPlaying { get; private set; }
    public bool MusicLooping { get; private set; }

    public float MusicVolume
    {
        get;
        set
        {
            field = Math.Clamp(value, 0, 1);
            if (!Silent)
                Guard(() => MediaPlayer.Volume = field);
        }
    } = 1;

    public float EffectVolume
    {
        get;
        set => field = Math.Clamp(value, 0, 1);
    } = 1;

    /// <summary>Effects started since the game began, heard or not.</summary>
    public int EffectsPlayed { get; private set; }

    /// <summary>Plays a WAV file once at the effect volume times <paramref name="volume"/>.</summary>
    public void PlayEffect(string wavFile, float volume = 1)
    {
        EffectsPlayed++;
        if (Silent)
            return;
        if (!effects.TryGetValue(wavFile, out var effect))
        {
            effect = Load(wavFile);
            effects[wavFile] = effect;
        }
        Guard(() => effect?.Play(Math.Clamp(volume * EffectVolume, 0, 1), 0, 0));
    }

    /// <summary>Streams an Ogg file as music, replacing what played before.</summary>
    public void PlayMusic(string oggFile, bool loop = true)
    {
        MusicFile = oggFile;
        MusicLooping = loop;
        MusicPlaying = true;
        if (Silent)
            return;
        Guard(() =>
        {
            song?.Dispose();
            song = Song.FromUri(Path.GetFileNameWithoutExtension(oggFile), new Uri(Path.GetFullPath(oggFile)));
            MediaPlayer.IsRepeating = loop;
            MediaPlayer.Volume = MusicVolume;
            MediaPlayer.Play(song);
        });
    }

    public void StopMusic()
    {
        MusicPlaying = false;
        if (!Silent)
            Guard(MediaPlayer.Stop);
    }

    public void Dispose()
    {
        foreach (var effect in effects.Values)
            effect?.Dispose();
        song?.Dispose();
    }

    private SoundEffect? Load(string wavFile)
    {
        try
        {
            return SoundEffect.FromFile(wavFile);
        }
        catch (Exception e)
            when (e is IOException or InvalidDataException or ArgumentException or NotSupportedException)
        {
            log.Warn($"sound {wavFile} not loaded: {e.Message}");
            return null;
        }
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

    // A device that disappears mid-game (unplugged headphones) turns the game silent rather than stopping it.
    private void Guard(Action action)
    {
        try
        {
            action();
        }
        catch (NoAudioHardwareException e)
        {
            log.Info($"sound device lost, playing silently ({e.Message})");
            Silent = true;
        }
    }
}
