using System.Text.RegularExpressions;
using Willow.Match;

namespace Willow.Tests;

/// <summary>
/// Each part of the game uses only the parts the game's README says it may: the compiled types of every
/// namespace are read (bases, fields, signatures and the types their code names, as <see cref="MatchBoundaryTests"/>
/// reads them) and every game type they name must belong to the part itself, to a part of its row, or to the
/// platform. The table below is the README's "may use" column; the README's rows and these are the same parts.
/// </summary>
public sealed partial class PartBoundaryTests
{
    private const string Game = "Willow";

    /// <summary>What each part may use besides itself and the platform, by namespace ("*": every part).</summary>
    private static readonly Dictionary<string, string[]> MayUse = new()
    {
        ["Willow.Match"] = new[] { "Willow.Feedback", "Willow.Settings", "Willow.Progress", "Willow.Common" },
        ["Willow.Challenge"] = new[] { "Willow.Match", "Willow.Progress", "Willow.Common" },
        ["Willow.WorldCup"] = new[] { "Willow.Match", "Willow.Progress", "Willow.Common" },
        ["Willow.Story"] = new[] { "Willow.Progress", "Willow.Common" },
        ["Willow.Menus"] = new[] { "Willow.Progress", "Willow.Common" },
        ["Willow.Feedback"] = new[] { "Willow.Match" },
        ["Willow.Stats"] = new[] { "Willow.Match", "Willow.Feedback", "Willow.Progress", "Willow.Common" },
        ["Willow.Settings"] = new[] { "Willow.Progress", "Willow.Common" },
        ["Willow.Nets"] = new[] { "Willow.Match", "Willow.Feedback", "Willow.Progress", "Willow.Common" },
        ["Willow.Duel"] = new[] { "Willow.Match", "Willow.Feedback", "Willow.Settings", "Willow.Progress", "Willow.Common" },
        ["Willow.Replays"] = new[] { "Willow.Match", "Willow.Stats", "Willow.Feedback", "Willow.Settings", "Willow.Progress", "Willow.Common" },
        ["Willow.Common"] = new[] { "Willow.Settings", "Willow.Progress" },
        ["Willow.Progress"] = Array.Empty<string>(),
        ["Willow.Scenes"] = new[] { "*" },
        [Game] = new[] { "*" },
    };

    /// <summary>The run's two slots at the top of the folder, which every part reads or writes: the run's state
    /// (the stores, the shelf, the tallies) and its report.</summary>
    private static readonly Type[] RunSlots = { typeof(GameRun), typeof(RunReport) };

    /// <summary>The part a namespace belongs to: the level's town tables are the scenes'.</summary>
    private static string PartOf(string ns) =>
        MayUse.Keys.Where(p => p != Game && (ns == p || ns.StartsWith(p + ".", StringComparison.Ordinal)))
            .OrderByDescending(p => p.Length).FirstOrDefault() ?? ns;

    private static IEnumerable<Type> Within(Type t)
    {
        if (t.HasElementType) { foreach (var x in Within(t.GetElementType()!)) yield return x; yield break; }
        yield return t;
        if (t.IsGenericType) foreach (var a in t.GetGenericArguments()) foreach (var x in Within(a)) yield return x;
    }

    /// <summary>Every game type a part's compiled types name outside what its row allows.</summary>
    private static List<string> Crossings(string part, IReadOnlyCollection<string> allowed)
    {
        var types = typeof(Innings).Assembly.GetTypes().Where(t => t.Namespace is { } ns && PartOf(ns) == part).ToList();
        Assert.NotEmpty(types);
        if (allowed.Contains("*")) return new();
        return types.SelectMany(t => MatchBoundaryTests.Named(t).SelectMany(n => Within(n.named)
                .Where(named => named.Namespace is { } ns && (ns == Game || ns.StartsWith(Game + ".", StringComparison.Ordinal))
                    && !ns.StartsWith("Willow.Platform", StringComparison.Ordinal) && !RunSlots.Contains(named)
                    && PartOf(ns) != part && !allowed.Contains(PartOf(ns)))
                .Select(named => $"{t.FullName}.{n.where} names {named.FullName}")))
            .Distinct().ToList();
    }

    public static TheoryData<string> Parts => new(MayUse.Keys.Where(p => !MayUse[p].Contains("*")));

    [Theory]
    [MemberData(nameof(Parts))]
    public void A_part_names_only_the_parts_it_may_use(string part) => Assert.Empty(Crossings(part, MayUse[part]));

    [Fact]
    public void The_check_sees_a_part_that_reaches_above_its_row()
    {
        // the scenes build every part: read as if they were a part that may use nothing, they cross to each
        var crossings = Crossings("Willow.Scenes", Array.Empty<string>());
        foreach (var above in new[] { "Willow.Match.Game", "Willow.Challenge.GameChallenge", "Willow.Menus.", "Willow.Story." })
            Assert.Contains(crossings, c => c.Contains("names " + above, StringComparison.Ordinal));
        // the challenge controller uses the match, which its row allows, and would cross without it
        Assert.Empty(Crossings("Willow.Challenge", MayUse["Willow.Challenge"]));
        Assert.NotEmpty(Crossings("Willow.Challenge", new[] { "Willow.Progress" }));
    }

    [Fact]
    public void Every_part_of_the_game_and_of_its_readme_has_a_row_here()
    {
        var namespaces = typeof(Innings).Assembly.GetTypes().Select(t => t.Namespace)
            .OfType<string>().Where(ns => ns == Game || ns.StartsWith(Game + ".", StringComparison.Ordinal)).Distinct();
        Assert.All(namespaces, ns => Assert.Contains(PartOf(ns), MayUse.Keys));

        var readme = File.ReadAllText(Path.Combine(Root(), "src", "game", "README.md"));
        var rows = ReadmeRow().Matches(readme).Select(m => m.Groups[1].Value).ToHashSet();
        Assert.Equal(MayUse.Keys.ToHashSet(), rows);
    }

    /// <summary>A row of the README's table of parts: its namespace in the second column.</summary>
    [GeneratedRegex(@"^\| [^|]+ \| `(Willow(?:\.\w+)?)` \|", RegexOptions.Multiline)]
    private static partial Regex ReadmeRow();

    private static string Root()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Willow.sln"))) dir = dir.Parent;
        Assert.NotNull(dir);
        return dir!.FullName;
    }
}
