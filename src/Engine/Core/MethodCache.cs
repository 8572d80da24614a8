using System.Collections.Concurrent;
using System.Reflection;

namespace Courtside.Engine;

/// <summary>Resolves methods called by name (delayed calls, messages, clip events) once per type and name.</summary>
internal static class MethodCache
{
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    /// <summary>A method and its one parameter's type, if it takes one: asking the method for its parameters copies them.</summary>
    sealed record Found(MethodInfo Method, Type? Parameter);

    static readonly ConcurrentDictionary<(Type, string), Found?> Cache = new();

    public static MethodInfo? Resolve(Type type, string name) => Find(type, name)?.Method;

    static Found? Find(Type type, string name)
        => Cache.GetOrAdd((type, name), static key =>
        {
            for (var t = key.Item1; t != null && t != typeof(object); t = t.BaseType)
            {
                foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                {
                    if (m.Name != key.Item2) continue;
                    var ps = m.GetParameters();
                    if (ps.Length <= 1) return new Found(m, ps.Length == 0 ? null : ps[0].ParameterType);
                }
            }
            return null;
        });

    /// <summary>Calls the method when the component's type has it; exceptions are logged and counted.</summary>
    public static bool TryCall(Component c, string name, object? arg)
    {
        var found = Find(c.GetType(), name);
        if (found == null) return false;
        var m = found.Method;
        object?[]? args = found.Parameter is not { } p ? null : new[] { arg ?? (p.IsValueType ? Activator.CreateInstance(p) : null) };
        try
        {
            m.Invoke(c, args);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            c.World.ReportException(e.InnerException, c);
        }
        return true;
    }

    /// <summary>Calls a method by name, logging an error when the type has none.</summary>
    public static void CallOrLog(Component c, string name)
    {
        if (!TryCall(c, name, null))
            c.World.Log.For(LogCategories.Core).LogError($"Trying to call method {c.GetType().Name}.{name} but it does not exist.");
    }
}
