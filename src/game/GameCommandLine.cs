/*
 * Turns the argument list into a game run and an exit code. One table, built by Lines, pairs each
 * option with its help text; the constructor registers the options from it and HelpText prints
 * from it, so parsing and usage stay in step. Run parses the arguments, reports a syntax error
 * itself, and otherwise invokes the chosen action. For a normal run that action has Read copy the
 * values into a LaunchOptions and hands it to GameApp.Run, where FindProblem checks them against
 * the scenes, the known keys and each other. For --help it is the nested PrintHelp, which plays
 * nothing.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Invocation;
using System.Text;

namespace Willow;

/// <summary>
/// The game's command line: every option with its placeholder and its line of help, read into
/// <see cref="LaunchOptions"/>. <c>--help</c> prints the game's own usage: the options, the scene names, the data
/// folder on this system and the exit codes.
/// </summary>
public sealed class GameCommandLine
{
    private readonly Option<string?> _scene = new("--scene") { HelpName = "NAME" };
    /// <summary>
    /// Null means the option was not given and leads to the system's own data folder; an empty name
    /// is a different case, which LaunchOptions.FindProblem refuses.
    /// </summary>
    private readonly Option<string?> _dataDir = new("--data-dir") { HelpName = "DIR" };
    /// <summary>
    /// Each --set takes one value: "--set A=1 --set B=2" gives two, while in "--set A=1 B=2" the
    /// second is not read as a value of --set.
    /// </summary>
    private readonly Option<string[]> _set = new("--set") { HelpName = "KEY=VALUE", AllowMultipleArgumentsPerToken = false };
    private readonly Option<string?> _code = new("--code") { HelpName = "CODE" };
    /// <summary>
    /// Nullable so that a seed of 0 differs from no seed: GameApp.Run seeds the shared generator
    /// only when this is not null.
    /// </summary>
    private readonly Option<int?> _seed = new("--seed") { HelpName = "N", CustomParser = CommandLineValues.Int32("--seed") };
    private readonly Option<bool> _noAds = new("--no-ads");
    private readonly Option<bool> _mute = new("--mute");
    private readonly Option<bool> _fullscreen = new("--fullscreen");
    private readonly Option<bool> _headless = new("--headless");
    /// <summary>
    /// Null sets no frame limit. 0 is a real count that FindProblem accepts; it refuses only
    /// negative ones.
    /// </summary>
    private readonly Option<long?> _frames = new("--frames") { HelpName = "N", CustomParser = CommandLineValues.Count("--frames") };
    /// <summary>
    /// The arity allows a bare --bot. Its value is then null, just as when the option is absent, so
    /// Read has to look at the option's result to tell the two apart.
    /// </summary>
    private readonly Option<string?> _bot = new("--bot") { HelpName = "KIND", Arity = ArgumentArity.ZeroOrOne };
    private readonly Option<string?> _input = new("--input") { HelpName = "FILE" };
    private readonly Option<string?> _screenshot = new("--screenshot") { HelpName = "FILE" };
    private readonly Option<bool> _report = new("--report");
    private readonly Option<string?> _record = new("--record") { HelpName = "FILE" };
    private readonly Option<string?> _replay = new("--replay") { HelpName = "FILE" };
    private readonly Option<bool> _stats = new("--stats");
    /// <summary>
    /// Giving a file is enough to make LaunchOptions.StatsOnly true, with or without --stats, and
    /// then no scene runs.
    /// </summary>
    private readonly Option<string?> _exportStats = new("--export-stats") { HelpName = "FILE" };

    /// <summary>The exit codes a run ends with, in the words of the help.</summary>
    public static IReadOnlyList<(int code, string meaning)> ExitCodes { get; } =
    [
        (GameApp.ExitDone, "the run ended as asked"),
        (GameApp.ExitFailed, "the game stopped on an error of its own (printed on standard error)"),
        (GameApp.ExitBadCommandLine, "an option was refused (one line says why); nothing ran and nothing was written"),
        (GameApp.ExitUnsavedKeys, "the run ended, but some saved keys could not be written to disk (named in a warning)"),
        (GameApp.ExitNoWindow, "no window could be opened (one line says why); nothing was played"),
    ];

    /// <summary>
    /// The option fields are initialised before this body runs, so Lines can already use them here.
    /// </summary>
    public GameCommandLine()
    {
        Root = new RootCommand("Willow: one-finger cricket batting.");
        // An option missing from Lines would be neither recognised on the command line nor listed
        // in the help.
        foreach (var (option, _) in Lines()) Root.Options.Add(option);
        // RootCommand brings its own help option. Single throws if there is not exactly one, so a
        // second HelpOption added to Root would stop the start-up here.
        Help = Root.Options.OfType<HelpOption>().Single();
        Help.Action = new PrintHelp(this);
    }

    /// <summary>The command: its options, <c>--help</c> and <c>--version</c>.</summary>
    public RootCommand Root { get; }

    private HelpOption Help { get; }

    /// <summary>Every option's names, as the game accepts them (<c>--help</c>, <c>-h</c> and <c>--version</c> among them).</summary>
    public IEnumerable<string> OptionNames => Root.Options.SelectMany(o => o.Aliases.Prepend(o.Name));

    /// <summary>The game's options in the order of the help, each with its line of help.</summary>
    private IEnumerable<(Option option, string help)> Lines() =>
    [
        (_scene, "start at that scene instead of the main menu (the scenes are listed below)"),
        (_dataDir, "where the saves, the kept replays and the log live (the default is below)"),
        (_set, "write a saved key before the first scene starts (repeatable)"),
        (_code, "play the game a challenge code holds (the same balls; shown when a Quick Match, Daily or Duel ends)"),
        (_seed, "seed the shared random generator"),
        (_noAds, "show no advertisements, for this run"),
        (_mute, "no sound, for this run"),
        (_fullscreen, "start in full screen, for this run (F11 or Alt+Enter toggles it)"),
        (_headless, "no window, no audio device: fixed 1/60 s frames as fast as the machine runs them"),
        (_frames, "stop after N frames"),
        (_bot, "a batting bot plays and taps to start each innings; KIND is strong (the default), person or still:X,Y"),
        (_input, "scripted input: a JSON list of timed touches, taps, keys and axis values"),
        (_screenshot, "with a window: save the last frame as PNG before exiting"),
        (_report, "on exit print one JSON object describing the run"),
        (_record, "write a replay of the run to FILE when it ends"),
        (_replay, "play a replay file (in a window, Escape stops it; or with --headless --report)"),
        (_stats, "print the career figures and exit"),
        (_exportStats, "write every innings and ball to FILE as CSV and exit"),
    ];

    /// <summary>What the parsed command line asks for (the <c>--set</c> values read by <see cref="LaunchOptions.ParseSet"/>).</summary>
    public LaunchOptions Read(ParseResult parse)
    {
        // An option that was not given reads as its type's default, null or false. Nothing is
        // checked for sense here: an unknown scene name passes through and is refused later by
        // FindProblem.
        var options = new LaunchOptions
        {
            Scene = parse.GetValue(_scene),
            DataDir = parse.GetValue(_dataDir),
            Code = parse.GetValue(_code),
            Seed = parse.GetValue(_seed),
            NoAds = parse.GetValue(_noAds),
            Mute = parse.GetValue(_mute),
            Fullscreen = parse.GetValue(_fullscreen),
            Headless = parse.GetValue(_headless),
            Frames = parse.GetValue(_frames),
            Bot = parse.GetResult(_bot) is not null,
            BotKind = parse.GetValue(_bot),
            InputFile = parse.GetValue(_input),
            Screenshot = parse.GetValue(_screenshot),
            Report = parse.GetValue(_report),
            RecordFile = parse.GetValue(_record),
            ReplayFile = parse.GetValue(_replay),
            Stats = parse.GetValue(_stats),
            ExportStats = parse.GetValue(_exportStats),
        };
        // Values keep their command-line order, and GameApp.Run writes them in that order, so for
        // a repeated key the last one is written last. ParseSet splits at the last equals sign
        // ("a=b=3" gives key "a=b" and value 3) and throws FormatException at the first malformed
        // entry.
        foreach (var s in parse.GetValue(_set) ?? []) options.Sets.Add(LaunchOptions.ParseSet(s));
        return options;
    }

    /// <summary>Runs the game as the arguments ask; returns the exit code.</summary>
    public int Run(string[] args)
    {
        // This only stores the action; it runs inside Invoke below, and only when the arguments
        // select the root command's action rather than --help or --version.
        Root.SetAction(parse =>
        {
            LaunchOptions options;
            // Caught here so that a malformed --set ends as a refused option, with code 2, instead
            // of reaching the library's own exception handling, which ends with code 1.
            try { options = Read(parse); }
            catch (FormatException e)
            {
                Console.Error.WriteLine(e.Message);
                return GameApp.ExitBadCommandLine;
            }
            return GameApp.Run(options);
        });
        // a bad option is one line on standard error and exit code 2 (the library's own report adds the usage)
        var parsed = Root.Parse(args);
        // A line that asks for help still gets it when another option is wrong: "--help --frames
        // x" prints the usage and returns 0.
        if (parsed.Errors.Count > 0 && parsed.Action is not PrintHelp)
        {
            // With several errors only the first is printed, which keeps the report to one line.
            Console.Error.WriteLine(parsed.Errors[0].Message);
            return GameApp.ExitBadCommandLine;
        }
        return parsed.Invoke();
    }

    /// <summary>The usage <c>--help</c> prints, with the scene names and the data folder of this system.</summary>
    public string HelpText(IReadOnlyList<string> sceneNames, string defaultDataDir)
    {
        var rows = Lines().Select(l => (Usage(l.option), l.help)).ToList();
        // These two belong to the library's root command, not to Lines, so their rows are added by
        // hand, before the width is measured.
        rows.Add(("-h, --help", "print this help and exit"));
        rows.Add(("--version", "print the version and exit"));
        // The longest usage plus a gap of two. "--export-stats FILE" has 19 characters, so the
        // column is 21 wide and, after the indent of two, each help text starts after 23
        // characters.
        var width = rows.Max(r => r.Item1.Length) + 2;

        var text = new StringBuilder();
        text.AppendLine(Root.Description).AppendLine();
        text.AppendLine("Usage: Willow [OPTIONS]").AppendLine();
        text.AppendLine("Options:");
        foreach (var (usage, help) in rows) text.Append("  ").Append(usage.PadRight(width)).AppendLine(help);
        text.AppendLine();
        text.AppendLine("Scenes (for --scene NAME):");
        text.Append("  ").AppendLine(string.Join(", ", sceneNames));
        text.AppendLine();
        text.AppendLine("Saved data (unless --data-dir DIR):");
        text.Append("  ").AppendLine(defaultDataDir);
        text.AppendLine();
        text.AppendLine("Exit codes:");
        foreach (var (code, meaning) in ExitCodes) text.Append("  ").Append(code).Append("  ").AppendLine(meaning);
        return text.ToString();
    }

    /// <summary>"--frames N", "--bot [KIND]" (the kind may be left out), "--report".</summary>
    private static string Usage(Option option) =>
        option.ValueType == typeof(bool) || option.Arity.MaximumNumberOfValues == 0 ? option.Name
        : option.Arity.MinimumNumberOfValues == 0 ? $"{option.Name} [{option.HelpName}]"
        : $"{option.Name} {option.HelpName}";

    /// <summary>--help: the game's usage on standard output.</summary>
    private sealed class PrintHelp(GameCommandLine line) : SynchronousCommandLineAction
    {
        public override int Invoke(ParseResult parseResult)
        {
            string dataDir;
            // A fresh LaunchOptions has no DataDir, so this shows the system's default folder even
            // when --data-dir stands on the same command line. A path that cannot be formed is
            // shown as "(none: reason)" and the rest of the help still prints.
            try { dataDir = new LaunchOptions().ResolveDataDir(); }
            catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { dataDir = "(none: " + e.Message.TrimEnd('.') + ")"; }
            Console.Out.Write(line.HelpText(Scenes.GameScenes.Catalog().Names.ToArray(), dataDir));
            return GameApp.ExitDone;
        }
    }
}
