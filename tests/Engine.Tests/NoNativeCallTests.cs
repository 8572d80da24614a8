using System.Reflection;

namespace Courtside.Engine.Tests;

public sealed class NoNativeCallTests
{
    /// <summary>The engine runs wherever .NET does: what needs the system's own calls is the host's (<see cref="IPlainFiles"/>).</summary>
    [Fact]
    public void The_engine_calls_no_native_library()
    {
        const BindingFlags All = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance | BindingFlags.DeclaredOnly;
        var native = typeof(World).Assembly.GetTypes()
            .SelectMany(t => t.GetMethods(All))
            .Where(m => (m.Attributes & MethodAttributes.PinvokeImpl) != 0)
            .Select(m => $"{m.DeclaringType!.FullName}.{m.Name}");
        Assert.Empty(native);
    }
}
