using System.Collections.Concurrent;
using System.Reflection;

namespace Courtside.Engine;

/// <summary>Resolves methods called by name (delayed calls, messages, clip events) once per type and name.</summary>
internal static class MethodCache
{
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Cache = new();

    public static MethodInfo? Resolve(Type type, string name)
        => Cache.GetOrAdd((type, name), static key =>
        {
            for (var t = key.Item1; t != null && t != typeof(object); t = t.BaseType)
            {
                foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                    if (m.Name == key.Item2 && m.GetParameters().Length <= 1) return m;
            }
            return null;
        });

    /// <summary>Calls the method when the component's type has it; exceptions are logged and counted.</summary>
    public static bool TryCall(Component c, string name, object? arg)
    {
        var m = Resolve(c.GetType(), name);
        if (m == null) return false;
        var ps = m.GetParameters();
        object?[]? args = ps.Length == 0 ? null : new[] { arg ?? (ps[0].ParameterType.IsValueType ? Activator.CreateInstance(ps[0].ParameterType) : null) };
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
            c.World.Log.LogError($"Trying to call method {c.GetType().Name}.{name} but it does not exist.");
    }
}
