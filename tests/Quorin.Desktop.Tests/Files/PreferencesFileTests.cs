/*
 * Checks how preferences survive on disk: typed values through a save and reopen, a write that
 * fails midway, file permissions, unreadable content, and a save with nothing new. Each test works
 * on one path in its own temporary folder, opening the file, setting values and saving, then
 * judges by reopening it or by looking at the folder. Setters alone are not relied on to reach the
 * disk; Save comes before every reopen that expects new values.
 */
using System.Text;
using Quorin.Desktop.Files;

namespace Quorin.Desktop.Tests.Files;

public sealed class PreferencesFileTests : IDisposable
{
    /// <summary>
    /// Fixed, so that one test can set two files aside at the very same time.
    /// </summary>
    private static readonly DateTime Now = new(2026, 3, 4, 5, 6, 7, DateTimeKind.Local);
    private readonly string folder = Directory.CreateTempSubdirectory("quorin-prefs-").FullName;
    /// <summary>
    /// Open adds an entry here for a file it could not read. xUnit builds a new instance per test,
    /// so the list starts empty.
    /// </summary>
    private readonly List<SetAsideFile> setAside = [];

    private string FilePath => Path.Combine(folder, "preferences.json");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Values_come_back_with_their_type_after_a_save()
    {
        var preferences = PreferencesFile.Open(FilePath, Now, setAside);
        preferences.SetInt("music", 1);
        preferences.SetFloat("volume", 1f);
        // 0.1 has no exact binary form, so the exact comparison below fails if saving drops
        // digits.
        preferences.SetFloat("speed", 0.1f);
        preferences.SetString("Launguage", "Korean");
        preferences.SetString("chatblocknickList", "선장,\"항해사\"\n");
        preferences.Save();

        var again = PreferencesFile.Open(FilePath, Now, setAside);
        Assert.Equal(1, again.GetInt("music"));
        Assert.Equal(1f, again.GetFloat("volume"));
        Assert.Equal(0.1f, again.GetFloat("speed"));
        Assert.Equal("Korean", again.GetString("Launguage"));
        Assert.Equal("선장,\"항해사\"\n", again.GetString("chatblocknickList"));
        // A value of another type reads as absent, as the game expects of its settings.
        Assert.Equal(7, again.GetInt("volume", 7));
        Assert.Equal("none", again.GetString("music", "none"));
        Assert.Empty(setAside);
    }

    [Fact]
    public void A_failing_write_leaves_the_old_file_whole_and_no_leftovers()
    {
        var preferences = PreferencesFile.Open(FilePath, Now, setAside);
        preferences.SetString("playerId", "first");
        preferences.Save();
        var before = File.ReadAllBytes(FilePath);
        var replacement = Encoding.UTF8.GetBytes("{\"playerId\":\"second\"}");

        // Fail after every possible number of bytes written.
        for (var written = 0; written < replacement.Length; written++)
        {
            // Runs from 0, failing before any byte, to 20 of the 21 bytes, where only the closing
            // brace is missing.
            var failAt = written;
            Assert.Throws<IOException>(() =>
                AtomicFile.Replace(
                    FilePath,
                    stream =>
                    {
                        stream.Write(replacement, 0, failAt);
                        throw new IOException("disk full");
                    }
                )
            );
            Assert.Equal(before, File.ReadAllBytes(FilePath));
            // The path must be the folder's sole file, so a partly written temporary one would
            // fail here.
            Assert.Equal([FilePath], Directory.GetFiles(folder));
        }
        Assert.Equal("first", PreferencesFile.Open(FilePath, Now, setAside).GetString("playerId"));
    }

    [Fact]
    public void Saved_preferences_are_readable_by_their_owner_only()
    {
        if (OperatingSystem.IsWindows())
            return; // the user's profile is private there already
        File.WriteAllText(FilePath, "{}");
        // Octal 644 lets everyone read. Starting wider than the expected mode shows that saving
        // narrows it rather than carrying it over.
        File.SetUnixFileMode(FilePath, (UnixFileMode)Convert.ToInt32("644", 8));
        var preferences = PreferencesFile.Open(FilePath, Now, setAside);
        preferences.SetInt("effect", 0);
        preferences.Save();
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(FilePath));
    }

    /// <summary>
    /// The array, the nested object and 99999999999 (above the int limit of 2147483647) are valid
    /// JSON but still count as unreadable.
    /// </summary>
    [Theory]
    [InlineData("{\"music\": 1")]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"music\": {\"nested\": true}}")]
    [InlineData("{\"music\": 99999999999}")]
    [InlineData("\u0000\u0001\u0002")]
    public void An_unreadable_file_is_kept_aside_reported_and_never_overwritten(string content)
    {
        File.WriteAllText(FilePath, content);

        var preferences = PreferencesFile.Open(FilePath, Now, setAside);
        // Nothing is salvaged, even where the text holds a legible "music": 1 before it breaks
        // off.
        Assert.False(preferences.HasKey("music"));
        var kept = Assert.Single(setAside);
        Assert.Equal(FilePath, kept.OriginalPath);
        Assert.Equal(content, File.ReadAllText(kept.KeptAs));
        // The file was moved, not copied, which leaves the path free for the save below.
        Assert.False(File.Exists(FilePath));

        preferences.SetInt("music", 0);
        preferences.Save();
        Assert.Equal(content, File.ReadAllText(kept.KeptAs));
        // The fallback of 5 tells a stored 0 from a missing key.
        Assert.Equal(0, PreferencesFile.Open(FilePath, Now, setAside).GetInt("music", 5));
    }

    [Fact]
    public void A_second_unreadable_file_in_the_same_second_does_not_replace_the_first()
    {
        File.WriteAllText(FilePath, "broken one");
        PreferencesFile.Open(FilePath, Now, setAside);
        File.WriteAllText(FilePath, "broken two");
        PreferencesFile.Open(FilePath, Now, setAside);

        Assert.Equal(2, setAside.Count);
        Assert.Equal("broken one", File.ReadAllText(setAside[0].KeptAs));
        Assert.Equal("broken two", File.ReadAllText(setAside[1].KeptAs));
    }

    [Fact]
    public void Saving_without_a_change_does_not_touch_the_file()
    {
        var preferences = PreferencesFile.Open(FilePath, Now, setAside);
        preferences.SetInt("repeat", 1);
        preferences.Save();
        var written = File.GetLastWriteTimeUtc(FilePath);
        // Moved back an hour, so a rewrite would show however coarse the file system's timestamps
        // are.
        File.SetLastWriteTimeUtc(FilePath, written.AddHours(-1));

        preferences.SetInt("repeat", 1);
        preferences.Save();
        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(FilePath));
    }
}
