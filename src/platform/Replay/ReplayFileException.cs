namespace Willow.Platform.Replay;

/// <summary>A replay file that cannot be played: missing, foreign, truncated or damaged. The message is one line.</summary>
public sealed class ReplayFileException : Exception
{
    public ReplayFileException(string message, Exception? inner = null) : base(message, inner) { }
}
