using Quorin.Engine.Hosting;

namespace Quorin.Engine.Headless;

/// <summary>
/// Audio without a device: sources keep the same states as real ones and play for the clip's length of real time,
/// which the runner advances. Every play is written down in <see cref="Played"/>.
/// </summary>
public sealed class SilentAudio(Func<double> realNow, Func<string, double?> clipLength) : IAudio
{
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);

    /// <summary>Every clip started, in order, with the real time it started.</summary>
    public List<(string Path, double At)> Played { get; } = [];

    public List<Source> Sources { get; } = [];

    public AudioClip? Load(string path)
    {
        if (_clips.TryGetValue(path, out var c))
            return c;
        if (clipLength(path) is not { } length)
            return null;
        c = new AudioClip(path, length);
        _clips[path] = c;
        return c;
    }

    public IAudioSource CreateSource()
    {
        var s = new Source(this);
        Sources.Add(s);
        return s;
    }

    public sealed class Source(SilentAudio audio) : IAudioSource
    {
        private double _startedAt = double.NaN;

        public AudioClip? Clip { get; set; }

        public bool Loop { get; set; }

        public bool Mute { get; set; }

        public float Volume { get; set; } = 1;

        public bool IsPlaying =>
            Clip is not null && !double.IsNaN(_startedAt) && (Loop || audio.RealNow - _startedAt < Clip.Length);

        public double Time =>
            !IsPlaying || Clip is null ? 0
            : Loop && Clip.Length > 0 ? (audio.RealNow - _startedAt) % Clip.Length
            : audio.RealNow - _startedAt;

        public void Play()
        {
            if (Clip is null)
                return;
            _startedAt = audio.RealNow;
            audio.Played.Add((Clip.Path, _startedAt));
        }

        public void Stop() => _startedAt = double.NaN;
    }

    private double RealNow => realNow();
}
