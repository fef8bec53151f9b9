using Quorin.Engine.Pictures;
using Quorin.Engine.Skeletons;

namespace Quorin.Dev.Check;

/// <summary>What ships under resources/: pictures (symbols and rig portraits), rigs and sounds.</summary>
public sealed class ResourceIndex
{
    const string SoundFolder = "Sounds";
    const string RigFolder = "SkeletonData";

    readonly HashSet<string> sounds = new(StringComparer.Ordinal);

    public ResourceIndex(string resources, Findings findings)
    {
        Pictures = PictureLibrary.Load(resources);
        var rigFolder = Path.Combine(resources, RigFolder);
        var rigFiles = Directory.Exists(rigFolder)
            ? Directory
                .EnumerateFiles(rigFolder, "*.json", SearchOption.AllDirectories)
                .Order(StringComparer.Ordinal)
                .Select(path => new RigSource(
                    Path.GetRelativePath(resources, path).Replace('\\', '/'),
                    File.ReadAllText(path)
                ))
                .ToList()
            : [];
        try
        {
            Rigs = new SkeletonLibrary(rigFiles);
        }
        catch (RigFormatException error)
        {
            findings.Add(RigFolder, "", "", "", error.Message);
            Rigs = new SkeletonLibrary([]);
        }
        var soundFolder = Path.Combine(resources, SoundFolder);
        if (Directory.Exists(soundFolder))
            foreach (var file in Directory.EnumerateFiles(soundFolder, "*", SearchOption.AllDirectories))
            {
                var relative = Path.GetRelativePath(resources, file).Replace('\\', '/');
                sounds.Add(relative[..^Path.GetExtension(relative).Length]);
            }
    }

    public PictureLibrary Pictures { get; }
    public SkeletonLibrary Rigs { get; }

    /// <summary>A picture of the sheets, or a portrait that a rig cuts.</summary>
    public bool HasPicture(string id) => Pictures.Contains(id);

    /// <summary>A sound by its path without extension, "Sounds/btn_buy".</summary>
    public bool HasSound(string path) => sounds.Contains(path);

    /// <summary>The rig at a resource path, or null (with the reason) when none ships or it does not read.</summary>
    public SkeletonData? Rig(string path, out string? problem)
    {
        problem = null;
        if (!SkeletonLibrary.TryRigName(path, out var name) || !Rigs.Contains(name))
        {
            problem = "no such rig ships";
            return null;
        }
        try
        {
            return Rigs.Get(name);
        }
        catch (RigFormatException error)
        {
            problem = error.Message;
            return null;
        }
    }
}
