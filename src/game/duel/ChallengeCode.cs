using System.Text;

namespace Willow.Duel;

/// <summary>
/// A game written as nine letters and digits a player can read aloud to another ("4KX-9PQ-2MW"): the seed of
/// its balls, the difficulty, the length in overs and the mode. The letters are Crockford's base 32 (no I, L,
/// O or U, so nothing reads as a one, a nought or a rude word); the ninth is a check (Luhn mod 32), which
/// catches any one mistyped character and any two neighbours swapped. Reading forgives case, spaces and
/// dashes, and takes an I or L for a 1 and an O for a 0, as Crockford's reading does.
/// </summary>
public readonly record struct ChallengeCode(CodeMode Mode, int Seed, int Difficulty, int Overs)
{
    /// <summary>The 32 symbols, in order of their value.</summary>
    public const string Alphabet = "0123456789ABCDEFGHJKMNPQRSTVWXYZ";

    /// <summary>The lengths a code can hold, in overs of six balls (0: until the first out).</summary>
    public static readonly int[] Lengths = { 0, 2, 5, 10 };

    /// <summary>Symbols before the check.</summary>
    private const int DataSymbols = 8;
    /// <summary>The layout of the 40 bits: this version's number in the top 3, then mode, difficulty, length, seed.</summary>
    private const int Version = 0;

    /// <summary>The code as written: three groups of three with dashes.</summary>
    public override string ToString()
    {
        if (Seed < 0) throw new ArgumentOutOfRangeException(nameof(Seed), Seed, "a code's seed is never negative");
        if ((uint)Mode > 3 || (uint)Difficulty > 3) throw new ArgumentOutOfRangeException(nameof(Mode));
        var length = Array.IndexOf(Lengths, Overs);
        if (length < 0) throw new ArgumentOutOfRangeException(nameof(Overs), Overs, "a code holds 0, 2, 5 or 10 overs");
        var bits = ((ulong)Version << 37) | ((ulong)Mode << 35) | ((ulong)Difficulty << 33) | ((ulong)length << 31) | (uint)Seed;
        var symbols = new int[DataSymbols + 1];
        for (var i = DataSymbols - 1; i >= 0; i--, bits >>= 5) symbols[i] = (int)(bits & 31);
        symbols[DataSymbols] = CheckOf(symbols.AsSpan(0, DataSymbols));
        var text = new StringBuilder(11);
        for (var i = 0; i < symbols.Length; i++)
        {
            if (i is 3 or 6) text.Append('-');
            text.Append(Alphabet[symbols[i]]);
        }
        return text.ToString();
    }

    /// <summary>
    /// Reads a typed code. False, with one line for the player, when it is not a code: a character a code never
    /// has, too few or too many characters, a check that fails (a mistyped character), or a game this version
    /// does not know.
    /// </summary>
    public static bool TryRead(string? typed, out ChallengeCode code, out string problem)
    {
        code = default;
        var symbols = new List<int>(DataSymbols + 1);
        foreach (var c in typed ?? "")
        {
            if (c is '-' or ' ' or '\t') continue;
            var value = ValueOf(c);
            if (value < 0)
            {
                problem = $"\"{c}\" is never in a code: codes have the digits and the letters but I, L, O and U";
                return false;
            }
            symbols.Add(value);
        }
        if (symbols.Count != DataSymbols + 1)
        {
            problem = symbols.Count == 0 ? "Type a code first: nine letters and digits, such as 4KX-9PQ-2MW"
                : $"A code has 9 letters and digits; that has {symbols.Count}";
            return false;
        }
        if (CheckOf(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(symbols)[..DataSymbols]) != symbols[DataSymbols])
        {
            problem = "That code does not check out: a letter or digit is mistyped";
            return false;
        }
        ulong bits = 0;
        for (var i = 0; i < DataSymbols; i++) bits = (bits << 5) | (uint)symbols[i];
        var version = (int)(bits >> 37);
        var mode = (int)(bits >> 35) & 3;
        var difficulty = (int)(bits >> 33) & 3;
        var length = (int)(bits >> 31) & 3;
        if (version != Version || mode > (int)CodeMode.Duel || difficulty > 2)
        {
            problem = "That code is for a game this version of Willow does not know";
            return false;
        }
        code = new ChallengeCode((CodeMode)mode, (int)(bits & int.MaxValue), difficulty, Lengths[length]);
        problem = "";
        return true;
    }

    /// <summary>The value of a typed character, or -1 when no code has it.</summary>
    private static int ValueOf(char c)
    {
        c = char.ToUpperInvariant(c);
        if (c is 'I' or 'L') c = '1';
        else if (c == 'O') c = '0';
        return Alphabet.IndexOf(c);
    }

    /// <summary>Luhn mod 32: the symbol that makes the doubled-alternately sum of all nine a multiple of 32.</summary>
    private static int CheckOf(ReadOnlySpan<int> symbols)
    {
        var sum = 0;
        var factor = 2;
        for (var i = symbols.Length - 1; i >= 0; i--)
        {
            var addend = factor * symbols[i];
            factor = factor == 2 ? 1 : 2;
            sum += addend / 32 + addend % 32;
        }
        return (32 - sum % 32) % 32;
    }
}
