// Named messages: call an operation by name on an object's components; nobody need answer.
using System.Collections.Concurrent;
using System.Reflection;

namespace Longshot.Engine;

/// <summary>
/// Looks up a method by name on each component of an object and invokes it through reflection,
/// passing over components without a match. Disabled components and inactive objects are reached
/// too; only removed components are skipped. Resolve picks the method and caches the answer, misses
/// included, per component type, name and argument type.
/// </summary>
internal static class Messages
{
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    static readonly ConcurrentDictionary<(Type, string, Type?), MethodInfo?> cache = new();

    public static void Send(SceneObject target, string name, object? argument)
    {
        // Copy: a receiver may add or remove components.
        var receivers = target.components.ToArray();
        foreach (var c in receivers)
        {
            if (c.IsRemoved) continue;
            var method = Resolve(c.GetType(), name, argument?.GetType());
            if (method is null) continue;
            try
            {
                method.Invoke(c, method.GetParameters().Length == 0 ? null : new[] { argument });
            }
            catch (TargetInvocationException e)
            {
                // Invoke wraps what the receiver threw, so the inner exception is the one worth
                // reporting.
                Log.Error($"{c.GetType().Name}.{name} on '{target.Name}' failed: {e.InnerException}");
                target.Loop?.Lifecycle.CountError(e.InnerException ?? e);
            }
        }
    }

    /// <summary>
    /// Walks from the derived type towards its bases. A one-parameter match anywhere beats a
    /// parameterless method: sending the integer 5 prefers a base Hit(int) to a derived Hit(),
    /// which is only the fallback and drops the argument.
    /// </summary>
    static MethodInfo? Resolve(Type type, string name, Type? argType) => cache.GetOrAdd((type, name, argType), key =>
    {
        MethodInfo? none = null;
        for (var t = key.Item1; t is not null && t != typeof(object); t = t.BaseType)
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != key.Item2) continue;
                var ps = m.GetParameters();
                // A null argument fits only reference and nullable parameters.
                if (ps.Length == 1 && (key.Item3 is null ? !ps[0].ParameterType.IsValueType || Nullable.GetUnderlyingType(ps[0].ParameterType) is not null
                                                        : ps[0].ParameterType.IsAssignableFrom(key.Item3)))
                    return m;
                if (ps.Length == 0) none ??= m;
            }
        return none;
    });
}
