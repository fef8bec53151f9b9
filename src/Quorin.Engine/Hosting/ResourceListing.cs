namespace Quorin.Engine.Hosting;

/// <summary>The one way indexes answer <see cref="IResources.List"/>, from their map of resource paths to file names.</summary>
public static class ResourceListing
{
    /// <summary>
    /// The paths below <paramref name="folder"/> (any depth; "" for all) whose file ends in <paramref name="extension"/>,
    /// in ordinal order. A folder matches whole names only: "SkeletonData" does not list "SkeletonDataOld/x".
    /// </summary>
    public static IEnumerable<string> Filter(
        IEnumerable<KeyValuePair<string, string>> pathsToFiles,
        string folder,
        string extension
    )
    {
        var prefix = folder.Length == 0 ? "" : folder.TrimEnd('/') + "/";
        return pathsToFiles
            .Where(f =>
                f.Key.StartsWith(prefix, StringComparison.Ordinal)
                && f.Value.EndsWith(extension, StringComparison.OrdinalIgnoreCase)
            )
            .Select(f => f.Key)
            .Order(StringComparer.Ordinal)
            .ToList();
    }
}
