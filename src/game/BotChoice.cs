using System.Globalization;
using System.Numerics;
using Willow.Match;
using Willow.Platform;

namespace Willow;

/// <summary>
/// The bots <c>--bot</c> may name: none (or "strong") for the strong bot, "person" for the person-like bot,
/// "still:X,Y" for a finger held still at (X, Y) in virtual pixels from the bottom-left.
/// </summary>
public static class BotChoice
{
    public const string Strong = "strong", Person = "person", StillPrefix = "still:";

    /// <summary>The bot the text names, or null (with the reason) when it names none.</summary>
    public static IInputSource? Make(string? kind, int seed, out string? problem)
    {
        problem = null;
        if (string.IsNullOrEmpty(kind) || kind == Strong) return new BattingBot();
        if (kind == Person) return new PersonBot(seed);
        if (kind.StartsWith(StillPrefix, StringComparison.Ordinal))
        {
            var parts = kind[StillPrefix.Length..].Split(',');
            if (parts.Length == 2
                && float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
                && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y)
                && x >= 0f && x <= Camera.ScreenWidth && y >= 0f && y <= Camera.ScreenHeight)
                return new StillBat(new Vector2(x, y));
            problem = $"--bot: \"{kind}\" is not still:X,Y with X from 0 to {Camera.ScreenWidth} and Y from 0 to {Camera.ScreenHeight}";
            return null;
        }
        problem = $"--bot: unknown bot \"{kind}\"; the bots are: {Strong} (the default), {Person}, {StillPrefix}X,Y";
        return null;
    }
}
