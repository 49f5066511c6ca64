namespace Willow.Platform;

/// <summary>A file named to be read is not one to read: not there, a folder, a pipe or a device, or too large. The message is one line.</summary>
public sealed class RegularFileException(string message) : IOException(message);
