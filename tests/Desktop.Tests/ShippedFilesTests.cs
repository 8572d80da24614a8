using Courtside.Desktop.Platform;

namespace Courtside.Desktop.Tests;

public sealed class ShippedFilesTests
{
    /// <summary>In a macOS bundle the fonts and the catalogue sit in Contents/Resources; anywhere else beside the executable.</summary>
    [Theory]
    [InlineData("/Applications/Courtside.app/Contents/MacOS/", "/Applications/Courtside.app/Contents/Resources")]
    [InlineData("/Users/a/Games/My Courtside.app/Contents/MacOS", "/Users/a/Games/My Courtside.app/Contents/Resources")]
    [InlineData("/home/a/.local/lib/courtside/", "/home/a/.local/lib/courtside/")]
    // A folder named MacOS outside a bundle is just a folder.
    [InlineData("/home/a/Contents/MacOS/", "/home/a/Contents/MacOS/")]
    [InlineData("/home/a/build/MacOS/", "/home/a/build/MacOS/")]
    public void The_shipped_files_are_found_where_the_package_puts_them(string executableFolder, string expected)
        => Assert.Equal(expected, ShippedFiles.FolderFor(executableFolder));
}
