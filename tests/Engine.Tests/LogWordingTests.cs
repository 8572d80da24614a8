/*
 * Checks that error text bound for the log reads plainly: a bad JSON value is named by its place,
 * an oversized file by its cap, and a failed write by the real file name. Each test provokes an
 * exception and examines its message or the description made from it. The file tests work in a
 * temporary directory that Dispose removes.
 */
using System.Text.Json;

namespace Courtside.Engine.Tests;

/// <summary>What the store's and the JSON readers' errors say in the log: words a person reads, the file as the player knows it.</summary>
public sealed class LogWordingTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("courtside-wording").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// Count is an int, so 99999999999 fails to fit and is reported like a string in its place.
    /// </summary>
    sealed record Shape(int Count, List<string>? Names);

    [Theory]
    [InlineData("{\"Count\": \"many\"}", "$.Count")]
    [InlineData("{\"Count\": 99999999999}", "$.Count")]
    [InlineData("{\"Names\": 3}", "$.Names")]
    [InlineData("[1]", "")]
    public void A_value_of_the_wrong_kind_is_named_by_where_it_is_not_by_dotnet_types(string json, string where)
    {
        var e = Assert.Throws<JsonException>(() => JsonSerializer.Deserialize<Shape>(json));

        string said = JsonErrors.Describe(e);

        Assert.DoesNotContain("System.", said);
        Assert.DoesNotContain("Courtside.", said);
        // .NET writes nested type names with a plus, as in LogWordingTests+Shape, so a plus would
        // betray a type name.
        Assert.DoesNotContain("+", said);
        Assert.StartsWith("a value of the wrong kind", said);
        Assert.Contains(where, said);
    }

    [Theory]
    [InlineData(64 * 1024, "larger than 64 KiB")]
    [InlineData(256 * 1024, "larger than 256 KiB")]
    [InlineData(1024 * 1024, "larger than 1 MiB")]
    public void A_file_over_its_cap_says_the_cap(int cap, string says)
    {
        string path = Path.Combine(_dir, "big.json");
        // SetLength gives the file its size without writing content; 50 MiB is over each cap in
        // the table.
        using (var f = File.Create(path)) f.SetLength(50L * 1024 * 1024);

        Assert.Equal(says, Assert.Throws<IOException>(() => AtomicFile.Read(path, cap)).Message);
    }

    [Fact]
    public void A_write_the_disk_refuses_names_the_file_not_its_temporary_copy()
    {
        string path = Path.Combine(_dir, FileStore.FileName);

        // The callback fails with the .tmp path in its message; Write has to pass the text on
        // without that suffix and leave no temporary file.
        var e = Assert.Throws<IOException>(() => AtomicFile.Write(path, _ => throw new IOException($"No space left on device : '{path}.tmp'")));

        Assert.Equal($"No space left on device : '{path}'", e.Message);
        Assert.Empty(Directory.GetFileSystemEntries(_dir));
    }
}
