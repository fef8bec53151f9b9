namespace Quorin.Desktop.Files;

/// <summary>The folder that holds the player's preferences, saves, logs and screenshots.</summary>
public sealed class DataFolder
{
    private const string GameFolderName = "Quorin";

    public DataFolder(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        Directory.CreateDirectory(Path);
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    public string Path { get; }

    /// <summary>Files found unreadable and kept aside, for the game to tell the player about.</summary>
    public List<SetAsideFile> SetAside { get; } = [];

    public string PathOf(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>The user's own data folder: XDG data home on Linux, Application Support on macOS, AppData on Windows.</summary>
    public static string DefaultPath()
    {
        var baseFolder = OperatingSystem.IsMacOS()
            ? System.IO.Path.Combine(
                Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
                "Library",
                "Application Support"
            )
            : Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        return System.IO.Path.Combine(baseFolder, GameFolderName);
    }
}

/// <summary>A file that could not be read, moved to <paramref name="KeptAs"/> so nothing overwrites it.</summary>
public sealed record SetAsideFile(string OriginalPath, string KeptAs, string Reason);
