using System.Diagnostics;
using System.Text;
using System.Text.RegularExpressions;
using Willow.Scenes;

namespace Willow.Tests;

/// <summary>
/// What the README tells a newcomer to type is what the game takes: every option it names is one of the game's,
/// every command it gives (and those of the benchmarks' page and the seeded runs' page) parses, names a scene of the
/// game, keys the game knows and a bot it has; its command-line table names every option once, in one table; its
/// exit codes are the game's. <c>--help</c> says the same.
/// </summary>
public sealed partial class ReadmeTests
{
    private static readonly GameCommandLine Line = new();
    private static readonly string[] SceneList = GameScenes.Catalog().Names.ToArray();

    /// <summary>The pages whose commands are checked, by their path in the repository.</summary>
    public static TheoryData<string> Pages => new() { "README.md", "benchmarks/README.md", "docs/seeded-runs.md" };

    private static string Root()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Willow.sln"))) dir = dir.Parent;
        Assert.NotNull(dir);
        return dir!.FullName;
    }

    private static string Read(string page) => File.ReadAllText(Path.Combine(Root(), page)).Replace("\r\n", "\n");

    /// <summary>A page cut into code (a line of a fenced block, or an inline code span) and the prose around it.</summary>
    private static List<(string text, bool code, int line)> Pieces(string markdown)
    {
        var pieces = new List<(string, bool, int)>();
        var fenced = false;
        var lines = markdown.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            if (line.TrimStart().StartsWith("```", StringComparison.Ordinal)) { fenced = !fenced; continue; }
            if (fenced) { pieces.Add((line, true, i + 1)); continue; }
            foreach (System.Text.RegularExpressions.Match span in InlineCode().Matches(line)) pieces.Add((span.Groups[1].Value, true, i + 1));
            pieces.Add((InlineCode().Replace(line, " "), false, i + 1));
        }
        return pieces;
    }

    /// <summary>Words as a shell splits them (double quotes kept together); a pipe or a comment ends the command.</summary>
    private static List<string> Words(string command)
    {
        var words = new List<string>();
        var word = new StringBuilder();
        var quoted = false;
        var any = false;
        foreach (var c in command)
        {
            if (c == '"') { quoted = !quoted; any = true; continue; }
            if (!quoted && (c == '|' || c == '#')) break;
            if (!quoted && char.IsWhiteSpace(c))
            {
                if (any) words.Add(word.ToString());
                word.Clear(); any = false;
                continue;
            }
            word.Append(c); any = true;
        }
        if (any) words.Add(word.ToString());
        return words;
    }

    /// <summary>
    /// The game's arguments in a piece of code: after <c>dotnet run --project src/game --</c>, <c>Willow.dll</c> or
    /// the executable's name; or the whole piece when it is options alone (<c>--set level=4</c>). Null for any other
    /// command (its options are its own) and for what is no command.
    /// </summary>
    private static List<string>? GameArgs(string code, bool optionsAlone)
    {
        var w = Words(code);
        if (w.Count == 0) return null;
        if (w[0] is "Willow" or "./Willow" or "Willow.exe") return w.Skip(1).ToList();
        if (w[0] == "dotnet" && w.Count > 1 && w[1].EndsWith("Willow.dll", StringComparison.Ordinal)) return w.Skip(2).ToList();
        if (w[0] == "dotnet" && w.Count > 3 && w[1] == "run" && w.Contains("src/game"))
            return w.IndexOf("--") is var at and >= 0 ? w.Skip(at + 1).ToList() : [];
        if (optionsAlone && w[0].StartsWith("--", StringComparison.Ordinal)) return w;
        return null;
    }

    /// <summary>NAME, DIR, KEY=VALUE, [KIND], [options]: a word the reader replaces.</summary>
    private static bool Placeholder(string word) => word.StartsWith('[') || !word.Any(c => char.IsLower(c) || char.IsDigit(c));

    private static bool IsOption(string word) => word.StartsWith("--", StringComparison.Ordinal) && word.Length > 2;

    [Fact]
    public void Every_option_the_README_names_is_one_the_game_accepts()
    {
        var known = Line.OptionNames.ToHashSet(StringComparer.Ordinal);
        var unknown = new List<string>();
        var named = 0;
        foreach (var (text, code, line) in Pieces(Read("README.md")))
        {
            var words = code
                ? GameArgs(text, optionsAlone: true)?.Where(IsOption).ToList() ?? []
                : ProseOption().Matches(text).Select(m => m.Value).ToList();
            named += words.Count;
            unknown.AddRange(words.Where(w => !known.Contains(w.Split('=')[0])).Select(w => $"line {line}: {w}"));
        }
        Assert.True(named > 20, $"only {named} options found in the README: the check reads it wrong");
        Assert.True(unknown.Count == 0, "options the game does not have:\n" + string.Join("\n", unknown));
    }

    [Theory]
    [MemberData(nameof(Pages))]
    public void Every_command_on_the_page_parses_and_names_scenes_keys_and_bots_the_game_has(string page)
    {
        var problems = new List<string>();
        var commands = 0;
        foreach (var (text, code, line) in Pieces(Read(page)))
        {
            // options alone are the game's in the README; elsewhere only a --set example is surely the game's
            var optionsAlone = page == "README.md" || text.TrimStart().StartsWith("--set ", StringComparison.Ordinal);
            if (!code || GameArgs(text, optionsAlone) is not { } args) continue;
            commands++;
            var where = $"{page} line {line}: {text.Trim()}";
            problems.AddRange(args.Where(a => IsOption(a) && !Line.OptionNames.Contains(a)).Select(a => $"{where}\n  {a} is no option of the game"));
            // the keys of --set examples, placeholders or not
            for (var i = 0; i + 1 < args.Count; i++)
                if (args[i] == "--set" && args[i + 1].Split('=')[0] is var key && !Placeholder(key) && !LaunchOptions.KnownKeys.Contains(key))
                    problems.Add($"{where}\n  --set: no saved key \"{key}\"");
            if (args.Any(Placeholder)) continue; // a usage line, not a command to run as it stands

            var parse = Line.Root.Parse(args.ToArray());
            if (parse.Errors.Count > 0) { problems.Add($"{where}\n  {parse.Errors[0].Message}"); continue; }
            LaunchOptions options;
            try { options = Line.Read(parse); }
            catch (FormatException e) { problems.Add($"{where}\n  {e.Message}"); continue; }
            if (options.Scene is { } scene && !SceneList.Contains(scene)) problems.Add($"{where}\n  no scene \"{scene}\"");
            if (options.Bot) { BotChoice.Make(options.BotKind, 0, out var botProblem); if (botProblem is not null) problems.Add($"{where}\n  {botProblem}"); }
        }
        Assert.True(commands > 0, $"no command of the game found on {page}");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>The rows of the README's table whose header begins with the given cell.</summary>
    private static List<string> Table(string markdown, string header)
    {
        var lines = markdown.Split('\n');
        var start = Array.FindIndex(lines, l => l.StartsWith($"| {header} |", StringComparison.Ordinal));
        Assert.True(start >= 0, $"no table headed \"{header}\" in the README");
        var end = start + 2;
        while (end < lines.Length && lines[end].StartsWith('|')) end++;
        return lines[(start + 2)..end].ToList();
    }

    [Fact]
    public void The_command_line_is_one_table_naming_every_option_once_and_its_scene_list_is_the_games()
    {
        var readme = Read("README.md");
        var rows = Table(readme, "option");
        var named = rows.Select(r => OptionRow().Match(r)).Where(m => m.Success).Select(m => m.Groups[1].Value).ToList();
        Assert.Equal(rows.Count, named.Count); // every row begins with its option
        var options = Line.Root.Options.Select(o => o.Name).ToList();
        Assert.Equal(options.Order(StringComparer.Ordinal), named.Order(StringComparer.Ordinal)); // each once, none missing

        // no row of options outside the table (a blank line splits a Markdown table, and what follows shows as text)
        var outside = readme.Split('\n').Select((l, i) => (l, i + 1)).Where(x => OptionRow().IsMatch(x.l) && !rows.Contains(x.l)).ToList();
        Assert.True(outside.Count == 0, "option rows outside the table: " + string.Join(", ", outside.Select(x => $"line {x.Item2}")));

        var sceneRow = rows.Single(r => r.StartsWith("| `--scene", StringComparison.Ordinal));
        var scenes = Regex.Matches(sceneRow.Split('|')[2], "`([^`]+)`").Select(m => m.Groups[1].Value).ToList();
        Assert.Equal(SceneList, scenes);
    }

    [Fact]
    public void The_exit_codes_of_the_README_and_of_the_help_are_the_games()
    {
        var rows = Table(Read("README.md"), "exit code");
        var codes = rows.Select(r => int.Parse(r.Split('|')[1].Trim(), System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(GameCommandLine.ExitCodes.Select(e => e.code), codes);
        Assert.Equal(new[] { GameApp.ExitDone, GameApp.ExitFailed, GameApp.ExitBadCommandLine, GameApp.ExitUnsavedKeys, GameApp.ExitNoWindow },
            GameCommandLine.ExitCodes.Select(e => e.code));
        var help = Line.HelpText(SceneList, "DATA");
        foreach (var (code, meaning) in GameCommandLine.ExitCodes) Assert.Contains($"  {code}  {meaning}", help);
    }

    [Fact]
    public void The_help_shows_every_option_in_one_style_with_the_scenes_the_data_folder_and_the_exit_codes()
    {
        var help = Line.HelpText(SceneList, "DATA FOLDER");
        foreach (var option in Line.Root.Options.Select(o => o.Name)) Assert.Matches($@"(?m)^  (-h, )?{Regex.Escape(option)}( |$)", help);
        Assert.Contains("  --bot [KIND] ", help);       // the kind may be left out
        Assert.Contains("  --frames N ", help);
        Assert.Contains("  --set KEY=VALUE ", help);
        Assert.DoesNotContain("<", help);               // one style of placeholder: NAME, not <name>
        Assert.Contains("Alt+Enter", help.Split('\n').Single(l => l.StartsWith("  --fullscreen", StringComparison.Ordinal)));
        Assert.Contains("  " + string.Join(", ", SceneList), help);
        Assert.Contains("  DATA FOLDER\n", help.Replace("\r\n", "\n"));
    }

    [Fact]
    public async Task The_game_prints_that_help_with_this_systems_data_folder()
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Willow.dll"));
        start.ArgumentList.Add("--help");
        using var game = Process.Start(start)!;
        var stdout = game.StandardOutput.ReadToEndAsync();
        var stderr = game.StandardError.ReadToEndAsync();
        await game.WaitForExitAsync();
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {await stderr}");
        Assert.Equal(Line.HelpText(SceneList, new LaunchOptions().ResolveDataDir()), await stdout);
        Assert.Equal("", await stderr);
    }

    [GeneratedRegex("`([^`]+)`")]
    private static partial Regex InlineCode();

    [GeneratedRegex(@"(?<![\w-])--[a-z][a-z-]*")]
    private static partial Regex ProseOption();

    [GeneratedRegex(@"^\| `(--[a-z-]+)[ `]")]
    private static partial Regex OptionRow();
}
