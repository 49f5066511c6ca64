using Willow.Platform;
using Willow.Progress;

namespace Willow.Duel;

/// <summary>
/// The two duel players' names, kept in whole-number saved keys: five characters a key in six bits each, three
/// keys a name, so a name has up to <see cref="Longest"/> characters of letters, digits and spaces. A name never typed (all its keys 0) reads "Player 1" or "Player 2".
/// </summary>
public static class DuelNames
{
    public const int Longest = 12;
    private const int PerKey = 5;

    /// <summary>The characters a name may have; index 0 ends the name.</summary>
    private const string Characters = "\0ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789 ";

    private static readonly string[][] Keys =
    {
        new[] { SavedKeyNames.DuelName1A, SavedKeyNames.DuelName1B, SavedKeyNames.DuelName1C },
        new[] { SavedKeyNames.DuelName2A, SavedKeyNames.DuelName2B, SavedKeyNames.DuelName2C },
    };

    /// <summary>What a player is called before a name is typed (player 0 or 1).</summary>
    public static string Default(int player) => player == 0 ? "Player 1" : "Player 2";

    /// <summary>Whether a name may have this character.</summary>
    public static bool Allows(char c) => c != '\0' && Characters.Contains(c);

    /// <summary>The name as a player would want it kept: characters it may not have dropped, spaces trimmed, at most <see cref="Longest"/>.</summary>
    public static string Clean(string typed)
    {
        var kept = new string(typed.Where(Allows).Take(Longest).ToArray()).Trim();
        return kept;
    }

    /// <summary>Player 0's or 1's name as kept (the default when none is).</summary>
    public static string Read(int player)
    {
        var chars = new List<char>(Longest);
        foreach (var key in Keys[player])
        {
            var packed = SavedKeys.Read(key);
            for (var i = 0; i < PerKey; i++, packed >>= 6)
            {
                var index = packed & 63;
                if (index == 0 || index >= Characters.Length) return Finish(chars, player);
                chars.Add(Characters[index]);
            }
        }
        return Finish(chars, player);
    }

    /// <summary>Keeps player 0's or 1's name (cleaned); an empty one goes back to the default.</summary>
    public static void Write(int player, string name)
    {
        var clean = Clean(name);
        if (clean == Default(player)) clean = "";
        var keys = Keys[player];
        for (var k = 0; k < keys.Length; k++)
        {
            var packed = 0;
            for (var i = PerKey - 1; i >= 0; i--)
            {
                var at = k * PerKey + i;
                packed = (packed << 6) | (at < clean.Length ? Characters.IndexOf(clean[at]) : 0);
            }
            SavedKeys.Write(keys[k], packed);
        }
    }

    private static string Finish(List<char> chars, int player)
    {
        var name = new string(chars.ToArray()).Trim();
        return name.Length == 0 ? Default(player) : name;
    }
}
