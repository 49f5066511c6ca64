using Willow.Platform;

namespace Willow.Feedback;

/// <summary>The kinds of ball the machine throws, named from its draw before release.</summary>
public enum DeliveryKind
{
    /// <summary>Pitches at the batsman's feet, around the strike line.</summary>
    Yorker,
    /// <summary>Passes the strike line before it pitches.</summary>
    FullToss,
    /// <summary>Pitched well short, it kicks up on the bounce.</summary>
    Bouncer,
    /// <summary>Quick, pitched on a good length between the yorker and the bouncer.</summary>
    Length,
    /// <summary>Off the slow end of the machine's speeds.</summary>
    Slower,
    /// <summary>Thrown with a lot of spin: it turns off the pitch.</summary>
    Spinner,
}

/// <summary>What the player sees before release: the machine's light and a short word by the machine;
/// <see cref="name"/> is how the kind is spoken of in a line ("quick on a length").</summary>
public readonly record struct DeliveryTell(string word, string name, Color light);

/// <summary>The tell of each kind of ball (one entry a kind).</summary>
public static class DeliveryTells
{
    private static readonly Dictionary<DeliveryKind, DeliveryTell> Tells = new()
    {
        [DeliveryKind.Yorker] = new("YORKER", "yorker", Color.Hex("#FF5252")),
        [DeliveryKind.FullToss] = new("FULL TOSS", "full toss", Color.Hex("#FFEB3B")),
        [DeliveryKind.Bouncer] = new("BOUNCER", "bouncer", Color.Hex("#FF9800")),
        [DeliveryKind.Length] = new("QUICK", "quick on a length", Color.Hex("#69F0AE")),
        [DeliveryKind.Slower] = new("SLOWER", "slower ball", Color.Hex("#4FC3F7")),
        [DeliveryKind.Spinner] = new("SPIN", "spinner", Color.Hex("#B388FF")),
    };

    public static DeliveryTell Of(DeliveryKind kind) => Tells[kind];

    /// <summary>The name of a kind in run reports ("yorker", "fullToss", ...).</summary>
    public static string ReportName(DeliveryKind kind)
    {
        var name = kind.ToString();
        return char.ToLowerInvariant(name[0]) + name[1..];
    }
}
