using System.CommandLine;
using Willow;

var scene = new Option<string?>("--scene") { Description = "start at that scene instead of the first of the list" };
var dataDir = new Option<string?>("--data-dir") { Description = "where the saved keys and the log live" };
var set = new Option<string[]>("--set") { Description = "write a saved key before the first scene starts (KEY=VALUE, repeatable)", AllowMultipleArgumentsPerToken = false };
var seed = new Option<int?>("--seed") { Description = "seed the shared random generator", HelpName = "N", CustomParser = CommandLineValues.Int32("--seed") };
var noAds = new Option<bool>("--no-ads") { Description = "show no advertisements" };
var mute = new Option<bool>("--mute") { Description = "no sound" };
var fullscreen = new Option<bool>("--fullscreen") { Description = "start in full screen (F11 toggles)" };
var headless = new Option<bool>("--headless") { Description = "no window, no audio device: fixed 1/60 s frames as fast as the machine runs them" };
var frames = new Option<long?>("--frames") { Description = "stop after N frames", HelpName = "N", CustomParser = CommandLineValues.Count("--frames") };
var bot = new Option<string?>("--bot") { Description = "a batting bot plays: it steers the bat to the ball and taps to start the next innings (strong, the default; person; still:X,Y)", HelpName = "KIND", Arity = ArgumentArity.ZeroOrOne };
var input = new Option<string?>("--input") { Description = "scripted input: a JSON list of timed touches, taps, keys and axis values" };
var screenshot = new Option<string?>("--screenshot") { Description = "with a window: save the last frame as PNG before exiting" };
var report = new Option<bool>("--report") { Description = "on exit print one JSON object describing the run" };
var record = new Option<string?>("--record") { Description = "write a replay of the run to FILE when it ends", HelpName = "FILE" };
var replay = new Option<string?>("--replay") { Description = "play a replay file (in a window, Escape stops it; or --headless --report)", HelpName = "FILE" };
var stats = new Option<bool>("--stats") { Description = "print the career figures and exit" };
var exportStats = new Option<string?>("--export-stats") { Description = "write every innings and ball to FILE as CSV and exit", HelpName = "FILE" };

var root = new RootCommand("Willow: one-finger cricket batting.")
{
    scene, dataDir, set, seed, noAds, mute, fullscreen, headless, frames, bot, input, screenshot, report,
    record, replay, stats, exportStats,
};

root.SetAction(parse =>
{
    var options = new LaunchOptions
    {
        Scene = parse.GetValue(scene),
        DataDir = parse.GetValue(dataDir),
        Seed = parse.GetValue(seed),
        NoAds = parse.GetValue(noAds),
        Mute = parse.GetValue(mute),
        Fullscreen = parse.GetValue(fullscreen),
        Headless = parse.GetValue(headless),
        Frames = parse.GetValue(frames),
        Bot = parse.GetResult(bot) is not null,
        BotKind = parse.GetValue(bot),
        InputFile = parse.GetValue(input),
        Screenshot = parse.GetValue(screenshot),
        Report = parse.GetValue(report),
        RecordFile = parse.GetValue(record),
        ReplayFile = parse.GetValue(replay),
        Stats = parse.GetValue(stats),
        ExportStats = parse.GetValue(exportStats),
    };
    try
    {
        foreach (var s in parse.GetValue(set) ?? Array.Empty<string>()) options.Sets.Add(LaunchOptions.ParseSet(s));
    }
    catch (FormatException e)
    {
        Console.Error.WriteLine(e.Message);
        return GameApp.ExitBadCommandLine;
    }
    return GameApp.Run(options);
});

// a bad option is one line on standard error and exit code 2 (the library's own report adds the usage)
var parsed = root.Parse(args);
if (parsed.Errors.Count > 0 && parsed.Action is not System.CommandLine.Help.HelpAction)
{
    Console.Error.WriteLine(parsed.Errors[0].Message);
    return GameApp.ExitBadCommandLine;
}
return parsed.Invoke();
