namespace Quorin.Engine.Hosting;

/// <summary>A loaded sound. Equal paths give the same clip, so "is this source playing that clip" is a reference test.</summary>
public sealed class AudioClip(string path, double length)
{
    public string Path { get; } = path;

    /// <summary>Length in seconds.</summary>
    public double Length { get; } = length;

    public override string ToString() => Path;
}

/// <summary>One voice that plays one clip at a time.</summary>
public interface IAudioSource
{
    AudioClip? Clip { get; set; }

    bool Loop { get; set; }

    bool Mute { get; set; }

    float Volume { get; set; }

    bool IsPlaying { get; }

    /// <summary>Seconds into the current clip.</summary>
    double Time { get; }

    void Play();

    void Stop();
}

/// <summary>Sound output of the host. Without a sound device the host runs on silently with the same states.</summary>
public interface IAudio
{
    /// <summary>The clip at a resource path ("Sounds/btn_main"), or null when no such sound ships.</summary>
    AudioClip? Load(string path);

    IAudioSource CreateSource();
}
