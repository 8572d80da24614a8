namespace Courtside.Engine;

/// <summary>A directory, a symbolic link, a pipe or a device stands where a plain file was wanted.</summary>
internal sealed class NoPlainFileException(string message) : IOException(message);
