using Quorin.Engine.Hosting;

namespace Quorin.Game;

public sealed partial class GameManager
{
    /// <summary>The same clip is not started twice within this many seconds.</summary>
    public const double SameSoundGap = 0.1;

    public const string ClickSound = "Sounds/btn_main";

    /// <summary>While set (the energy-save overlay is up), sources the pool adds start muted.</summary>
    public bool EffectsMuted { get; set; }

    private IAudioSource NewEffectSource()
    {
        var source = World.Audio.CreateSource();
        source.Mute = EffectsMuted || Preferences.GetInt(PreferenceKeys.Effect) < 1;
        return source;
    }

    /// <summary>Plays a tune on the looping music source.</summary>
    public void Bg_sound(string path)
    {
        var clip = World.Audio.Load(path);
        if (clip is null)
        {
            AlertDialog(MissingSound(path), null);
            return;
        }
        BgAudio.Stop();
        BgAudio.Clip = clip;
        BgAudio.Play();
    }

    /// <summary>Plays an effect on a free source of the pool (adding one when all are busy) and returns it.</summary>
    public IAudioSource? Effect_sound(string path, bool loop = false)
    {
        var clip = World.Audio.Load(path);
        if (clip is null)
        {
            AlertDialog(MissingSound(path), null);
            return null;
        }
        foreach (var source in EffectAudios)
            if (source.IsPlaying && ReferenceEquals(source.Clip, clip) && source.Time < SameSoundGap)
                return null;
        foreach (var source in EffectAudios)
            if (!source.IsPlaying)
                return Play(source, clip, loop);
        var added = NewEffectSource();
        EffectAudios.Add(added);
        return Play(added, clip, loop);
    }

    private static IAudioSource Play(IAudioSource source, AudioClip clip, bool loop)
    {
        source.Loop = loop;
        source.Clip = clip;
        source.Play();
        return source;
    }

    public void Btn_sound() => Effect_sound(ClickSound);

    /// <summary>Stops every effect (the scene loader does this; the music goes on).</summary>
    public void StopEffects()
    {
        foreach (var source in EffectAudios)
            source.Stop();
    }

    private static string MissingSound(string path) => string.Format(null, "No Sound : {0}", path);
}
