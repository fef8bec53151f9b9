using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Quorin.Engine;

/// <summary>Marks a field that a clone does not copy: it keeps the value a new component gets (caches, handles).</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class NotClonedAttribute : Attribute;

public sealed partial class Node
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> CloneFields = new();

    /// <summary>
    /// A deep copy of this node, its subtree and their components with their current field values. References to
    /// nodes and components inside the copied tree point to their copies; references outside stay as they are. Arrays
    /// and lists are copied too. A handler bound to a method of a component inside the tree is bound to its copy; other
    /// handlers are kept as they are. Fields marked <see cref="NotClonedAttribute"/> keep a new component's value.
    /// The copy goes under <paramref name="parent"/> (or the roots of this node's scene) and comes to life there.
    /// </summary>
    public Node Clone(Node? parent = null)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(this, map);
        foreach (var (from, to) in map)
            if (from is Component fc)
                CopyFields(fc, (Component)to, map);
        foreach (var (from, to) in map)
            if (from is Component fc)
                ((Component)to).OnCloned(fc);
        if (parent is not null)
            copy.SetParent(parent);
        else if (Scene is not null)
            copy.AttachAsRoot(Scene);
        return copy;
    }

    private static Node CopyTree(Node source, Dictionary<object, object> map)
    {
        var copy = new Node(source.Name)
        {
            _activeSelf = source._activeSelf,
            _localPosition = source._localPosition,
            _localRotation = source._localRotation,
            _localScale = source._localScale,
        };
        copy.ActiveInHierarchy = source._activeSelf;
        map[source] = copy;
        foreach (var c in source._components)
        {
            if (c.IsDestroyed)
                continue;
            var cc = (Component)(
                Activator.CreateInstance(c.GetType(), nonPublic: true)
                ?? throw new InvalidOperationException($"{c.GetType().Name} cannot be made")
            );
            map[c] = cc;
            cc.AttachDetached(copy, c.Enabled);
        }
        foreach (var child in source._children)
        {
            if (child.IsDestroyed)
                continue;
            var cc = CopyTree(child, map);
            cc.Parent = copy;
            copy._children.Add(cc);
        }
        return copy;
    }

    private static void CopyFields(Component from, Component to, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(from.GetType()))
            f.SetValue(to, CopyValue(f.GetValue(from), map));
    }

    private static object? CopyValue(object? v, Dictionary<object, object> map)
    {
        switch (v)
        {
            case null:
                return null;
            case Delegate d:
                return Rebind(d, map);
            case Node or Component:
                return map.TryGetValue(v, out var mapped) ? mapped : v;
            case Array a when a.Rank == 1:
                var arr = Array.CreateInstance(a.GetType().GetElementType()!, a.Length);
                for (var i = 0; i < a.Length; i++)
                    arr.SetValue(CopyValue(a.GetValue(i), map), i);
                return arr;
            case IList list when v.GetType().IsGenericType && v.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var copy = (IList)Activator.CreateInstance(v.GetType(), list.Count)!;
                foreach (var item in list)
                    copy.Add(CopyValue(item, map));
                return copy;
            default:
                return v;
        }
    }

    private static Delegate? Rebind(Delegate d, Dictionary<object, object> map)
    {
        Delegate? result = null;
        foreach (var part in d.GetInvocationList())
        {
            var target = part.Target;
            var bound =
                target is not null && map.TryGetValue(target, out var copy)
                    ? Delegate.CreateDelegate(part.GetType(), copy, part.Method)
                    : part;
            result = Delegate.Combine(result, bound);
        }
        return result;
    }

    private static FieldInfo[] FieldsOf(Type type) =>
        CloneFields.GetOrAdd(
            type,
            static t =>
            {
                var fields = new List<FieldInfo>();
                for (var k = t; k is not null && k != typeof(Component); k = k.BaseType)
                    foreach (
                        var f in k.GetFields(
                            BindingFlags.Instance
                                | BindingFlags.Public
                                | BindingFlags.NonPublic
                                | BindingFlags.DeclaredOnly
                        )
                    )
                    {
                        if (f.IsDefined(typeof(NotClonedAttribute)) || IsMarkedProperty(k, f))
                            continue;
                        fields.Add(f);
                    }
                return [.. fields];
            }
        );

    // An auto-property marked [NotCloned] keeps its mark on the property, not on the hidden field behind it.
    private static bool IsMarkedProperty(Type owner, FieldInfo f)
    {
        if (!f.Name.StartsWith('<'))
            return false;
        var name = f.Name[1..f.Name.IndexOf('>')];
        return owner
                .GetProperty(
                    name,
                    BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly
                )
                ?.IsDefined(typeof(NotClonedAttribute)) == true;
    }
}
