/*
 * Tests the desktop audio in silent mode, where no device plays but sources must still keep
 * correct state. The constructor lays out a temporary resource folder with one good and one broken
 * recipe, and Dispose deletes it. Silent builds the audio over that folder with a clock that reads
 * the `now` field, so a test moves playback along by assigning to it.
 */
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
        // The misspelt keyword is deliberate: it is what makes this recipe fail to load.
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
        // A second load returns the same clip object instead of building another.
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
        // 0.7 s is past the 0.5 s clip: the single play has ended, while the loop has wrapped to
        // 0.7 - 0.5 = 0.2.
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
        // A path that climbs out of the root gives null just as a missing sound does, and neither
        // counts as an error.
        Assert.Null(audio.Load("../Sounds/tock"));
        Assert.Equal(0, log.Errors);
        Assert.Null(audio.Load("Sounds/broken"));
        Assert.Equal(1, log.Errors);
    }

    [Theory]
    [InlineData("Sounds/bgm/outro", true)]
    [InlineData("Sounds/odd", false)]
    [InlineData("Sounds/wheel", false)]
    public void A_sound_knows_its_length_from_its_recipe_and_renders_to_that_length(string path, bool tune)
    {
        // The tune comes from the application's own resources, so this test needs that file to be
        // present.
        var shipped = Path.Combine(Desktop.Files.ResourceFolder.DefaultRoot(), "Sounds", "bgm", "outro_chapter_2.tune");
        Directory.CreateDirectory(Path.Combine(root, "Sounds", "bgm"));
        File.Copy(shipped, Path.Combine(root, "Sounds", "bgm", "outro.tune"));
        // A length that is no whole number of samples, and a loop, whose rendering blends past its end.
        File.WriteAllText(Path.Combine(root, "Sounds", "odd.sfx"), "length 0.1234567\nlayer noise\n  env 0.01 0 0.1\n");
        // Eight repeats at 0.12 s fill the 0.96 s loop exactly.
        File.WriteAllText(
            Path.Combine(root, "Sounds", "wheel.sfx"),
            "length 0.96\nrate 22050\nloop\nlayer sine\n  pitch 300\n  env 0.001 0 0.05\n  repeat 8 every=0.12\n"
        );
        // A second bank over the same folder, so the rendered length is worked out apart from the
        // audio under test.
        var bank = new SoundBank(root);
        using var log = new Log(null);
        using var audio = Silent(log);
        var clip = audio.Load(path);
        Assert.NotNull(clip);
        Assert.Equal(tune, bank.IsTune(path));
        // Six decimals are finer than one sample, about 0.000045 s at 22050 Hz, so a length off by
        // a single sample fails.
        Assert.Equal(bank.Render(path).Duration.TotalSeconds, clip.Length, 6);
        // Keeps two equal but empty lengths from passing.
        Assert.True(clip.Length > (tune ? 1 : 0.1));
        Assert.Equal(0, log.Errors);
    }
}
