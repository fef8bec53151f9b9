using System.Reflection;
using Quorin.Engine;

namespace Quorin.Game.Ui;

/// <summary>Marks a static method <c>static Node Layout()</c> as the window template of a "Prefabs/…" path.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class PrefabAttribute(string path) : Attribute
{
    public string Path { get; } = path;
}

/// <summary>
/// The window templates by their "Prefabs/…" path. Each is a C# layout beside its screen, found once by its
/// <see cref="PrefabAttribute"/>; <see cref="Instantiate"/> builds a fresh, detached copy each time.
/// </summary>
public static class Prefabs
{
    private static readonly Dictionary<string, Func<Node>> Templates = new(StringComparer.Ordinal);
    private static readonly HashSet<Assembly> Scanned = [];

    public static void RegisterAll(Assembly assembly)
    {
        lock (Templates)
        {
            if (!Scanned.Add(assembly))
                return;
            foreach (var type in assembly.GetTypes())
            foreach (var method in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            {
                if (method.GetCustomAttribute<PrefabAttribute>() is not { } prefab)
                    continue;
                if (method.ReturnType != typeof(Node) || method.GetParameters().Length != 0)
                    throw new InvalidOperationException(
                        $"{type.Name}.{method.Name}: a template for \"{prefab.Path}\" must be static Node {method.Name}()"
                    );
                Register(prefab.Path, method.CreateDelegate<Func<Node>>());
            }
        }
    }

    public static void Register(string path, Func<Node> layout)
    {
        lock (Templates)
            if (!Templates.TryAdd(path, layout))
                throw new InvalidOperationException($"two templates claim \"{path}\"");
    }

    public static bool Exists(string path)
    {
        lock (Templates)
            return Templates.ContainsKey(path);
    }

    public static IReadOnlyList<string> Paths
    {
        get
        {
            lock (Templates)
                return [.. Templates.Keys.Order(StringComparer.Ordinal)];
        }
    }

    /// <summary>A new copy of the template, not yet in any scene; its name is the last step of the path.</summary>
    public static Node Instantiate(string path)
    {
        Func<Node>? layout;
        lock (Templates)
            Templates.TryGetValue(path, out layout);
        if (layout is null)
            throw new ArgumentException($"no template ships as \"{path}\"", nameof(path));
        return layout();
    }

    /// <summary>Builds a template under <paramref name="parent"/> with scale 1, keeping its own local position.</summary>
    public static Node Instantiate(string path, Node parent, string? name = null)
    {
        var node = Instantiate(path);
        if (name is not null)
            node.Name = name;
        node.LocalScale = Vec3.One;
        parent.Add(node);
        return node;
    }
}
