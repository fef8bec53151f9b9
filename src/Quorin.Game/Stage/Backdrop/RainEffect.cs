using Quorin.Engine;
using Quorin.Engine.Effects;
using Quorin.Engine.Hosting;

namespace Quorin.Game.Stage;

/// <summary>The weather over the fight: falling rain, splashes on the deck and drifting mist, with their sounds.</summary>
public sealed class RainEffect : Component
{
    public Node rain = null!;
    public Node splash = null!;
    public Node mist = null!;
    public bool muted;
    public float wind;
    IAudioSource? rainSound;
    IAudioSource? windSound;

    const float WindVolumePerUnit = 0.02f;
    const float QuietWind = 0.3f;

    public void Show(bool shown) => Node.SetActive(shown);

    public void SetWind(float value)
    {
        wind = value;
        if (windSound is not null)
            windSound.Volume = Math.Clamp(QuietWind + value * WindVolumePerUnit, 0, 1);
    }

    public void Mute(bool mute)
    {
        muted = mute;
        if (rainSound is not null)
            rainSound.Mute = mute;
        if (windSound is not null)
            windSound.Mute = mute;
    }

    /// <summary>The rain sound while rain falls, the wind while mist drifts; silence otherwise.</summary>
    public void PickSounds()
    {
        rainSound = Loop(rainSound, "Sounds/ambient/rain", Node.ActiveInHierarchy && rain.ActiveSelf);
        windSound = Loop(windSound, "Sounds/ambient/wind", Node.ActiveInHierarchy && mist.ActiveSelf);
        SetWind(wind);
    }

    IAudioSource? Loop(IAudioSource? source, string path, bool playing)
    {
        if (!playing)
        {
            source?.Stop();
            return source;
        }
        if (source is { IsPlaying: true })
            return source;
        source ??= World.Audio.CreateSource();
        source.Clip = World.Audio.Load(path);
        source.Loop = true;
        source.Mute = muted || World.Preferences.GetInt(PreferenceKeys.Effect, 1) < 1;
        if (source.Clip is not null)
            source.Play();
        return source;
    }

    protected override void OnDisable()
    {
        rainSound?.Stop();
        windSound?.Stop();
    }

    public static void Emit(Node part, bool shown)
    {
        part.SetActive(shown);
        if (shown && part.Get<Particles>() is { } particles)
            particles.Play();
    }
}
