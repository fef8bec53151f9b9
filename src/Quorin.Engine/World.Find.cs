namespace Quorin.Engine;

public sealed partial class World
{
    /// <summary>The first enabled camera marked main, or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in Cameras.Sorted)
                if (c.IsMain && c.IsActiveAndEnabled)
                    return c;
            return null;
        }
    }

    /// <summary>The node at a slash path whose first step names a root of the loaded scenes (kept ones first).</summary>
    public Node? Find(string path)
    {
        var slash = path.IndexOf('/');
        var first = slash < 0 ? path : path[..slash];
        foreach (var root in Scenes.AllRoots())
            if (root.Name == first && !root.IsDestroyed)
            {
                var found = slash < 0 ? root : root.Find(path[(slash + 1)..]);
                if (found is not null)
                    return found;
            }
        return null;
    }

    /// <summary>The first T of the loaded scenes in tree order (active ones only unless asked).</summary>
    public T? FindObject<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var root in Scenes.AllRoots())
            if (root.GetInChildren<T>(includeInactive) is { } found)
                return found;
        return null;
    }

    /// <summary>Every T of the loaded scenes, appended to <paramref name="into"/>.</summary>
    public List<T> FindObjects<T>(List<T> into, bool includeInactive = false)
        where T : class
    {
        foreach (var root in Scenes.AllRoots())
            root.GetAllInChildren(into, includeInactive);
        return into;
    }
}
