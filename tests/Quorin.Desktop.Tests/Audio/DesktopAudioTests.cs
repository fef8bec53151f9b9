using Quorin.Desktop.Audio;
using Quorin.Desktop.Logging;
using Quorin.Engine.Synth;

namespace Quorin.Desktop.Tests.Audio;

public sealed class DesktopAudioTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("quorin-sounds-").FullName;
    private double now;

    public DesktopAudioTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "Sounds"));
        File.WriteAllText(
            Path.Combine(root, "Sounds", "tock.sfx"),
            "length 0.5\nlayer sine\n  pitch 440\n  env 0.001 0 0.4\n"
        );
        File.WriteAllText(Path.Combine(root, "Sounds", "broken.sfx"), "lenght 0.5\n");
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    private DesktopAudio Silent(Log log) => new(new SoundBank(root), log, () => now, silent: true);

    [Fact]
    public void Without_a_device_sources_keep_the_state_they_would_have_with_one()
    {
        using var log = new Log(null);
        using var audio = Silent(log);
        var clip = audio.Load("Sounds/tock");
        Assert.NotNull(clip);
        Assert.Equal(0.5, clip.Length, 2);
        Assert.Same(clip, audio.Load("Sounds/tock"));

        var once = audio.CreateSource();
        var looping = audio.CreateSource();
        once.Clip = looping.Clip = clip;
        looping.Loop = true;
        Assert.False(once.IsPlaying);
        once.Play();
        looping.Play();
        now = 0.3;
        Assert.True(once.IsPlaying);
        Assert.Equal(0.3, once.Time, 3);
        now = 0.7;
        Assert.False(once.IsPlaying);
        Assert.True(looping.IsPlaying);
        Assert.Equal(0.2, looping.Time, 3);
        looping.Stop();
        Assert.False(looping.IsPlaying);
        Assert.True(audio.Silent);
    }

    [Fact]
    public void A_missing_or_broken_sound_is_no_clip_and_a_broken_one_is_reported()
    {
        using var log = new Log(null);
        using var audio = Silent(log);
        Assert.Null(audio.Load("Sounds/none"));
        Assert.Null(audio.Load("../Sounds/tock"));
        Assert.Equal(0, log.Errors);
        Assert.Null(audio.Load("Sounds/broken"));
        Assert.Equal(1, log.Errors);
    }

    [Fact]
    public void A_tune_knows_its_length_from_its_score_and_renders_to_that_length()
    {
        var shipped = Path.Combine(Desktop.Files.ResourceFolder.DefaultRoot(), "Sounds", "bgm", "outro_chapter_2.tune");
        Directory.CreateDirectory(Path.Combine(root, "Sounds", "bgm"));
        File.Copy(shipped, Path.Combine(root, "Sounds", "bgm", "outro.tune"));
        var bank = new SoundBank(root);
        using var log = new Log(null);
        using var audio = Silent(log);
        var clip = audio.Load("Sounds/bgm/outro");
        Assert.NotNull(clip);
        Assert.True(bank.IsTune("Sounds/bgm/outro"));
        Assert.False(bank.IsTune("Sounds/tock"));
        Assert.Equal(bank.Render("Sounds/bgm/outro").Duration.TotalSeconds, clip.Length, 6);
        Assert.True(clip.Length > 1);
        Assert.Equal(0, log.Errors);
    }
}
