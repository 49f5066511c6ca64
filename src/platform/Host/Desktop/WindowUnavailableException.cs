namespace Willow.Platform;

/// <summary>No window can be opened here (no display, or one that takes no connection); the message says why.</summary>
public sealed class WindowUnavailableException(string message) : InvalidOperationException(message);
