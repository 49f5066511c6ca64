using System.Globalization;
using System.CommandLine.Parsing;

namespace Willow;

/// <summary>
/// Readers of option values that refuse a bad one in words a player reads ("a whole number"), never with
/// the name of a .NET type.
/// </summary>
public static class CommandLineValues
{
    /// <summary>A count: a whole number, 0 or more.</summary>
    public static Func<ArgumentResult, long?> Count(string option) => result =>
        WholeNumber(result, option, long.TryParse, 0L, "a count: a whole number, 0 or more", out var n) ? n : null;

    /// <summary>Any signed 32-bit whole number.</summary>
    public static Func<ArgumentResult, int?> Int32(string option) => result =>
        WholeNumber(result, option, int.TryParse, int.MinValue, $"a whole number from {int.MinValue} to {int.MaxValue}", out var n) ? n : null;

    private delegate bool Parser<T>(string text, NumberStyles styles, IFormatProvider provider, out T value);

    private static bool WholeNumber<T>(ArgumentResult result, string option, Parser<T> parse, T least, string kind, out T value)
        where T : IComparable<T>
    {
        value = default!;
        if (result.Tokens.Count != 1)
        {
            result.AddError($"{option}: expects {kind}");
            return false;
        }
        var text = result.Tokens[0].Value;
        if (!parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value) || value.CompareTo(least) < 0)
        {
            result.AddError($"{option}: expects {kind}, not \"{text}\"");
            return false;
        }
        return true;
    }
}
