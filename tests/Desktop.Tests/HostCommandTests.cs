using System.Text.Json;
using Courtside.Desktop.Hosting;

namespace Courtside.Desktop.Tests;

[CollectionDefinition("console", DisableParallelization = true)]
public class ConsoleCollection;

/// <summary>Whole headless runs through the command line, as scripts use it.</summary>
[Collection("console")]
public sealed class HostCommandTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "courtside-host-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    static (int Code, string Out, string Err) Run(params string[] args)
    {
        var (oldOut, oldErr) = (Console.Out, Console.Error);
        var (o, e) = (new StringWriter(), new StringWriter());
        Console.SetOut(o);
        Console.SetError(e);
        try
        {
            return (HostCommand.Run(args), o.ToString(), e.ToString());
        }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldErr);
        }
    }

    [Fact]
    public void A_headless_run_writes_the_stored_keys_first_and_prints_the_summary()
    {
        var (code, output, _) = Run("--headless", "--frames", "30", "--seed", "7", "--scene", "RigPreview", "--data-dir", _dir, "--set", "LevelNo=4", "--set", "Type=1");
        Assert.Equal(0, code);
        Assert.Equal("summary scene=RigPreview score=- clock=- frames=30 exceptions=0", output.Trim().Split('\n')[^1].Trim());

        var stored = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(Path.Combine(_dir, "store.json")))!;
        Assert.Equal(4, stored["LevelNo"]);
        Assert.Equal(1, stored["Type"]);
        string log = File.ReadAllText(Path.Combine(_dir, "courtside.log"));
        Assert.Contains("seed=7", log);
        Assert.Contains("summary scene=RigPreview", log);
    }

    [Theory]
    [InlineData("--size", "12")]
    [InlineData("--set", "LevelNo")]
    [InlineData("--frames", "-1")]
    [InlineData("--scene", "NoSuchScene")]
    [InlineData("--bogus")]
    [InlineData("--seed", "minus")]
    public void A_bad_command_line_is_a_usage_error_before_anything_runs(params string[] bad)
    {
        var (code, output, err) = Run(["--headless", "--frames", "1", "--data-dir", _dir, .. bad]);
        Assert.Equal(HostCommand.UsageError, code);
        Assert.DoesNotContain("summary", output);
        Assert.Contains("error", err);
        Assert.False(File.Exists(Path.Combine(_dir, "store.json")));
    }
}
