using System.Globalization;

namespace Willow.Duel;

/// <summary>
/// A duel innings kept as a replay carries the duel it was batted in (one label: its code, who batted first,
/// which innings, the first innings' runs and the two names), and a replay of the file sets that duel up again
/// before its scene loads: the same balls, the same target, the same names on the board.
/// </summary>
public static class DuelReplay
{
    public const string Label = "duel";

    /// <summary>The label of innings <paramref name="innings"/> of <paramref name="setup"/>, after <paramref name="played"/>.</summary>
    public static IReadOnlyDictionary<string, string> Labels(DuelSetup setup, int innings, IReadOnlyList<DuelInnings> played)
    {
        var firstRuns = innings > 0 && played.Count > 0 ? played[0].Runs : 0;
        var text = string.Join(";", setup.Code.ToString(), Whole(setup.firstBatter), Whole(innings), Whole(firstRuns), setup.names[0], setup.names[1]);
        return new Dictionary<string, string> { [Label] = text };
    }

    /// <summary>Sets the labelled duel up as the innings was batted; false (and nothing changed) without a sound label.</summary>
    public static bool Restore(IReadOnlyDictionary<string, string> labels)
    {
        if (!labels.TryGetValue(Label, out var text)) return false;
        var parts = text.Split(';');
        if (parts.Length != 6 || !ChallengeCode.TryRead(parts[0], out var code, out _) || code.Mode != CodeMode.Duel
            || !Number(parts[1], out var first) || first > 1 || !Number(parts[2], out var innings) || innings > 1 || !Number(parts[3], out var firstRuns))
            return false;
        DuelSession.Clear();
        DuelSession.Start(new DuelSetup([parts[4], parts[5]], code.Overs, code.Difficulty, code.Seed, first));
        // the chase needs the first innings' runs; its balls are not replayed
        if (innings == 1) DuelSession.Batted(new DuelInnings { batter = DuelSession.Setup!.NameOf(0), runsOfBall = { firstRuns } });
        return true;
    }

    private static string Whole(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static bool Number(string text, out int n) => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out n);
}
