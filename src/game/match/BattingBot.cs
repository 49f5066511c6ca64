using Willow.Platform;

namespace Willow;

/// <summary>The batting bot (--bot): steers the bat to the incoming ball and taps to start the next innings.</summary>
public sealed class BattingBot : IInputSource
{
    public void Poll(InputFrame frame, long frameIndex, float time) { }
}
