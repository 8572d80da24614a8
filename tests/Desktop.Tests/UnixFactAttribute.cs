namespace Courtside.Desktop.Tests;

/// <summary>A fact about the Unix side of the host (signals, the browser's argument list): skipped on Windows, not passed.</summary>
public sealed class UnixFactAttribute : FactAttribute
{
    public UnixFactAttribute()
    {
        if (OperatingSystem.IsWindows()) Skip = "Unix only";
    }
}

/// <summary>The same for a table of cases.</summary>
public sealed class UnixTheoryAttribute : TheoryAttribute
{
    public UnixTheoryAttribute()
    {
        if (OperatingSystem.IsWindows()) Skip = "Unix only";
    }
}
