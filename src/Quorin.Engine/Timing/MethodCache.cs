/*
 * Resolves a method name on a type by reflection, keeps the result per type and name, and invokes
 * the match. Find does the lookup, and the other entry points choose from its array by parameters.
 * Timers checks a name with RequireCallable when scheduling and runs it later through CallNoArgs,
 * while Deliver also matches an argument.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Quorin.Engine;

/// <summary>Finds the methods that calls and messages by name reach: instance methods with no or one parameter.</summary>
internal static class MethodCache
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> Cache = new();
    private static readonly object?[] NoArgs = [];

    public static MethodInfo[] Find(Type type, string name) =>
        Cache.GetOrAdd(
            (type, name),
            static key =>
            {
                var found = new List<MethodInfo>();
                // Walks from the derived type up to, but not including, object, so derived methods
                // come first. Asking each level for its own methods also reaches private ones of
                // base types. An override shares its base definition with the method it overrides,
                // so only the most derived is kept.
                for (var t = key.Item1; t is not null && t != typeof(object); t = t.BaseType)
                    foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                        if (
                            m.Name == key.Item2
                            && m.GetParameters().Length <= 1
                            && !m.IsGenericMethodDefinition
                            && !found.Exists(f => f.GetBaseDefinition() == m.GetBaseDefinition())
                        )
                            found.Add(m);
                return [.. found];
            }
        );

    public static void RequireCallable(Type type, string name)
    {
        foreach (var m in Find(type, name))
            if (m.GetParameters().Length == 0)
                return;
        throw new ArgumentException($"{type.Name} has no method '{name}' without arguments", nameof(name));
    }

    public static void CallNoArgs(Component target, string name)
    {
        foreach (var m in Find(target.GetType(), name))
            if (m.GetParameters().Length == 0)
            {
                Invoke(m, target, NoArgs);
                return;
            }
    }

    /// <summary>Delivers a message: to a one-parameter method when the argument fits, else to one without.</summary>
    public static bool Deliver(Component target, string name, object? arg, bool hasArg)
    {
        var methods = Find(target.GetType(), name);
        if (methods.Length == 0)
            return false;
        if (hasArg)
            foreach (var m in methods)
            {
                var ps = m.GetParameters();
                if (ps.Length == 1 && Fits(ps[0].ParameterType, arg))
                {
                    Invoke(m, target, [arg]);
                    return true;
                }
            }
        // Without an argument, the first method that takes nothing or has a default value wins. An
        // argument that fitted nowhere is dropped, and only a parameterless method will do.
        foreach (var m in methods)
        {
            var ps = m.GetParameters();
            if (ps.Length == 0)
            {
                Invoke(m, target, NoArgs);
                return true;
            }
            if (!hasArg && ps.Length == 1 && ps[0].HasDefaultValue)
            {
                Invoke(m, target, [ps[0].DefaultValue]);
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Null fits reference types and nullable value types. Numbers are not widened: a boxed int 5
    /// does not fit a double parameter.
    /// </summary>
    private static bool Fits(Type p, object? arg) =>
        arg is null ? !p.IsValueType || Nullable.GetUnderlyingType(p) is not null : p.IsInstanceOfType(arg);

    private static void Invoke(MethodInfo m, object target, object?[] args)
    {
        try
        {
            m.Invoke(target, args);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            // Rethrows the called method's own exception with its stack trace, so callers see its
            // real type instead of the reflection wrapper.
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e.InnerException);
        }
    }
}
