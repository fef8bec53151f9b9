using System.Reflection;
using Quorin.Engine;
using Quorin.Game;
using Quorin.Game.Ui;
using Quorin.Harness;

namespace Quorin.Dev.Check;

/// <summary>
/// Every registered window template, built once under the UI root of the real game running without a window (the
/// harness: layouts read the game's texts and theme), so that child paths can be looked up in what a template
/// really makes. A template that throws is kept as broken.
/// </summary>
public sealed class TemplateIndex
{
    readonly Dictionary<string, Node> built = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> broken = new(StringComparer.Ordinal);

    public TemplateIndex(IEnumerable<KeyValuePair<string, Func<Node>>> templates)
    {
        using var game = new GameHarness();
        game.Frame();
        var root = UiRoot.Of(game.Runner.World) ?? throw new InvalidOperationException("the title has no UI root");
        foreach (var (path, build) in templates)
        {
            try
            {
                var node = build();
                root.Add(node);
                built[path] = node;
            }
            catch (Exception error)
            {
                broken[path] = $"{error.GetType().Name}: {error.Message}";
            }
        }
    }

    /// <summary>The game's own templates, as <see cref="QuorinGame"/> registers them.</summary>
    public static TemplateIndex Game()
    {
        Prefabs.RegisterAll(typeof(QuorinGame).Assembly);
        return new TemplateIndex(
            Prefabs.Paths.Select(path => KeyValuePair.Create(path, (Func<Node>)(() => Prefabs.Instantiate(path))))
        );
    }

    public bool Registered(string path) => built.ContainsKey(path) || broken.ContainsKey(path);

    /// <summary>The built copy of a template; null when it is not registered or threw.</summary>
    public Node? Built(string path) => built.GetValueOrDefault(path);

    /// <summary>Templates that threw while building, with what they threw.</summary>
    public IReadOnlyDictionary<string, string> Broken => broken;

    /// <summary>Every node of every built template that carries a component of the type so named.</summary>
    public IEnumerable<(string Template, Node Node)> Carrying(string component)
    {
        foreach (var (path, node) in built.OrderBy(p => p.Key, StringComparer.Ordinal))
        foreach (var carrier in Descendants(node))
            if (carrier.Components.Any(c => IsNamed(c.GetType(), component)))
                yield return (path, carrier);
    }

    /// <summary>
    /// The nodes that a component of that type holds in a member of that name (its own node is "Node"), in every
    /// built template where it sits.
    /// </summary>
    public IEnumerable<(string Template, Node Node)> Holding(string component, string member)
    {
        foreach (var (template, carrier) in Carrying(component))
        foreach (var instance in carrier.Components.Where(c => IsNamed(c.GetType(), component)))
        {
            for (var type = instance.GetType(); type is not null; type = type.BaseType)
            {
                var value = Read(instance, type, member);
                if (value is Node node)
                {
                    yield return (template, node);
                    break;
                }
            }
        }
    }

    /// <summary>A field or property declared on that type; null when there is none or its getter throws.</summary>
    static object? Read(object instance, Type type, string member)
    {
        const BindingFlags Declared =
            BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        if (type.GetField(member, Declared) is { } field)
            return field.GetValue(instance);
        if (
            type.GetProperty(member, Declared) is not { CanRead: true } property
            || property.GetIndexParameters().Length > 0
        )
            return null;
        try
        {
            return property.GetValue(instance);
        }
        catch (TargetInvocationException)
        {
            return null; // a getter that needs more than a built template holds nothing checkable
        }
    }

    /// <summary>A type of that short name, or one it derives from or implements.</summary>
    public static bool IsNamed(Type type, string name) =>
        type.Name == name
        || type.GetInterfaces().Any(i => i.Name == name)
        || (type.BaseType is { } parent && IsNamed(parent, name));

    static IEnumerable<Node> Descendants(Node node)
    {
        yield return node;
        foreach (var child in node.Children)
        foreach (var below in Descendants(child))
            yield return below;
    }
}
