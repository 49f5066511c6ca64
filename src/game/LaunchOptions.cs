using System.Globalization;
using System.Reflection;
using Willow.Platform;
using Willow.Progress;
using Willow.Platform.Replay;

namespace Willow;

/// <summary>What the command line asked for.</summary>
public sealed class LaunchOptions
{
    public string? Scene { get; set; }
    public string? DataDir { get; set; }
    public List<(string key, int value)> Sets { get; } = new();
    /// <summary>A challenge code to play (checked by <see cref="FindProblem"/> into <see cref="ChallengeCode"/>).</summary>
    public string? Code { get; set; }
    public int? Seed { get; set; }
    public bool NoAds { get; set; }
    public bool Mute { get; set; }
    public bool Fullscreen { get; set; }
    public bool Headless { get; set; }
    public long? Frames { get; set; }
    public bool Bot { get; set; }
    /// <summary>Which bot plays when <see cref="Bot"/> is set (see <see cref="BotChoice"/>); null for the strong one.</summary>
    public string? BotKind { get; set; }
    public string? InputFile { get; set; }
    public string? Screenshot { get; set; }
    public bool Report { get; set; }
    /// <summary>Where to write a replay of the run at its end.</summary>
    public string? RecordFile { get; set; }
    /// <summary>A replay to play instead of a run of the game's own.</summary>
    public string? ReplayFile { get; set; }
    /// <summary>Print the career figures and exit.</summary>
    public bool Stats { get; set; }
    /// <summary>Write every innings and ball as CSV to this file and exit.</summary>
    public string? ExportStats { get; set; }

    /// <summary>The game <see cref="Code"/> holds, read by <see cref="FindProblem"/>.</summary>
    public Duel.ChallengeCode? ChallengeCode { get; private set; }

    /// <summary>The replay read from <see cref="ReplayFile"/> by <see cref="FindProblem"/>.</summary>
    public Recording? Replay { get; private set; }

    /// <summary>Whether the run only reads the statistics (--stats, --export-stats): no scene runs.</summary>
    public bool StatsOnly => Stats || ExportStats is not null;

    /// <summary>The input script read from <see cref="InputFile"/> by <see cref="FindProblem"/>.</summary>
    public ScriptedInput? Script { get; private set; }

    /// <summary>Every saved key the game knows (what <c>--set</c> accepts), in ordinal order.</summary>
    public static IReadOnlyList<string> KnownKeys { get; } = typeof(SavedKeyNames)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.IsLiteral && f.FieldType == typeof(string))
        .Select(f => (string)f.GetRawConstantValue()!)
        .Order(StringComparer.Ordinal)
        .ToArray();

    /// <summary>--data-dir, else the system's own place for the game's data (<see cref="DefaultDataDir"/>).</summary>
    /// <exception cref="DirectoryNotFoundException">There is no home folder to find that place in (one line).</exception>
    public string ResolveDataDir()
    {
        if (!string.IsNullOrEmpty(DataDir)) return Path.GetFullPath(DataDir);
        var system = OperatingSystem.IsWindows() ? DataSystem.Windows : OperatingSystem.IsMacOS() ? DataSystem.MacOS : DataSystem.Linux;
        // on Linux and macOS the home folder is HOME as the player's shell has it, never a guess
        var home = system == DataSystem.Windows ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) : Environment.GetEnvironmentVariable("HOME");
        return DefaultDataDir(system, Environment.GetEnvironmentVariable, home, Directory.Exists);
    }

    /// <summary>The systems whose places for application data differ.</summary>
    public enum DataSystem { Linux, Windows, MacOS }

    /// <summary>
    /// Where each system keeps an application's data: $XDG_DATA_HOME/willow (else ~/.local/share/willow) on
    /// Linux, %LOCALAPPDATA%\Willow on Windows, ~/Library/Application Support/Willow on macOS. A relative
    /// XDG_DATA_HOME or LOCALAPPDATA is ignored (the XDG rules say so: it would move with the current folder).
    /// A home folder that is needed must be given as a full path of a folder that exists (when
    /// <paramref name="folderExists"/> is given); else the saves would land wherever the game was started
    /// from, so there is no place and the run is refused.
    /// </summary>
    /// <exception cref="DirectoryNotFoundException">The home folder is needed and unset, relative or missing.</exception>
    public static string DefaultDataDir(DataSystem system, Func<string, string?> environment, string? home, Func<string, bool>? folderExists = null)
    {
        string Home()
        {
            var variable = system == DataSystem.Windows ? "the user profile" : "HOME";
            if (string.IsNullOrEmpty(home))
                throw new DirectoryNotFoundException($"there is no home folder ({variable} is not set); give a folder with --data-dir");
            if (!Path.IsPathFullyQualified(home))
                throw new DirectoryNotFoundException($"the home folder \"{home}\" ({variable}) is not a full path; give a folder with --data-dir");
            if (folderExists is not null && !folderExists(home))
                throw new DirectoryNotFoundException($"the home folder {home} ({variable}) does not exist; give a folder with --data-dir");
            return home;
        }
        static bool Usable(string? place) => !string.IsNullOrEmpty(place) && Path.IsPathFullyQualified(place);

        switch (system)
        {
            case DataSystem.Windows:
                var local = environment("LOCALAPPDATA");
                return Path.Combine(Usable(local) ? local! : Path.Combine(Home(), "AppData", "Local"), "Willow");
            case DataSystem.MacOS:
                return Path.Combine(Home(), "Library", "Application Support", "Willow");
            default:
                var xdg = environment("XDG_DATA_HOME");
                return Path.Combine(Usable(xdg) ? xdg! : Path.Combine(Home(), ".local", "share"), "willow");
        }
    }

    /// <summary>Parses "KEY=VALUE" with a signed 32-bit value.</summary>
    public static (string key, int value) ParseSet(string text)
    {
        var eq = text.LastIndexOf('=');
        if (eq <= 0) throw new FormatException($"--set expects KEY=VALUE, not \"{text}\"");
        if (!int.TryParse(text.AsSpan(eq + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v))
            throw new FormatException($"--set {text[..eq]}: the value must be a whole number from {int.MinValue} to {int.MaxValue}, not \"{text[(eq + 1)..]}\"");
        return (text[..eq], v);
    }

    /// <summary>
    /// Checks every option before anything of the run happens (no key written, no window opened): the first
    /// problem found as one line naming the option, or null when the run can start. Creates the data folder
    /// and reads the input script, as the run would.
    /// </summary>
    public string? FindProblem(IReadOnlyList<string> sceneNames)
    {
        if (Frames is < 0) return $"--frames: the count must be 0 or more, not {Frames}";
        if (Scene is { } scene && !sceneNames.Contains(scene))
            return $"--scene: unknown scene \"{scene}\"; the scenes are: {string.Join(", ", sceneNames)}";
        foreach (var (key, _) in Sets)
            if (!KnownKeys.Contains(key))
                return $"--set: unknown key \"{key}\"; the keys are: {string.Join(", ", KnownKeys.Select(k => $"\"{k}\""))}";
        if (Code is not null)
        {
            if (!Duel.ChallengeCode.TryRead(Code, out var code, out var why)) return $"--code: {why}";
            ChallengeCode = code;
        }
        string? botProblem = null;
        if (Bot) BotChoice.Make(BotKind, Seed ?? 0, out botProblem);
        return botProblem ?? CombinationProblem() ?? DataDirProblem() ?? InputProblem()
            ?? OutputFileProblem("--screenshot", Screenshot) ?? OutputFileProblem("--record", RecordFile)
            ?? OutputFileProblem("--export-stats", ExportStats) ?? ReplayProblem(sceneNames);
    }
    /// <summary>A replay starts where it was recorded and plays only what was recorded; printing figures runs nothing.</summary>
    private string? CombinationProblem()
    {
        if (ReplayFile is not null)
        {
            var clash = new (bool given, string option)[]
            {
                (Scene is not null, "--scene"), (Code is not null, "--code"), (Seed is not null, "--seed"), (Sets.Count > 0, "--set"), (Bot, "--bot"),
                (InputFile is not null, "--input"), (RecordFile is not null, "--record"), (Stats, "--stats"),
                (ExportStats is not null, "--export-stats"),
            }.FirstOrDefault(c => c.given).option;
            if (clash is not null) return $"--replay: cannot be combined with {clash} (a replay plays the run as it was recorded)";
        }
        if (Code is not null && Scene is not null) return "--code: cannot be combined with --scene (the code names its own game)";
        if (Code is not null && StatsOnly) return $"{(Stats ? "--stats" : "--export-stats")}: cannot be combined with --code (no run is played)";
        if (StatsOnly && RecordFile is not null) return $"{(Stats ? "--stats" : "--export-stats")}: cannot be combined with --record (no run is played)";
        return null;
    }

    private string? ReplayProblem(IReadOnlyList<string> sceneNames)
    {
        if (ReplayFile is null) return null;
        if (ReplayFile.Trim().Length == 0) return "--replay: the file name is empty";
        try { Replay = Platform.Replay.ReplayFile.Read(ReplayFile); }
        catch (ReplayFileException e) { return $"--replay: {e.Message}"; }
        if (!sceneNames.Contains(Replay.Scene))
            return $"--replay: {Path.GetFileName(ReplayFile)}: its scene \"{Replay.Scene}\" is not one of this game's";
        return null;
    }

    private string? DataDirProblem()
    {
        var option = string.IsNullOrEmpty(DataDir) ? "the data folder (XDG_DATA_HOME or ~/.local/share)" : "--data-dir";
        if (DataDir is "") return "--data-dir: the folder name is empty";
        string dir;
        try { dir = ResolveDataDir(); }
        catch (DirectoryNotFoundException e) { return $"the data folder: {e.Message}"; }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { return $"{option}: \"{DataDir}\" is not a folder name ({Reason(e)})"; }
        if (File.Exists(dir)) return $"{option}: {dir} is a file, not a folder";
        try { Directory.CreateDirectory(dir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return $"{option}: cannot create {dir} ({Reason(e)})"; }
        return null;
    }

    private string? InputProblem()
    {
        if (InputFile is null) return null;
        if (InputFile.Length == 0) return "--input: the file name is empty";
        try { Script = ScriptedInput.FromFile(InputFile); }
        catch (FormatException e) { return $"--input: {e.Message}"; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return $"--input: cannot read {InputFile} ({Reason(e)})"; }
        return null;
    }

    /// <summary>
    /// A file written at the end (a picture, a replay, a table): its place must take a file now, or the run is
    /// wasted, and it must not be one of the game's own files in the data folder, which it would overwrite.
    /// </summary>
    private string? OutputFileProblem(string option, string? file)
    {
        if (file is null) return null;
        if (file.Trim().Length == 0) return $"{option}: the file name is empty";
        string path;
        try { path = Path.GetFullPath(file); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { return $"{option}: \"{file}\" is not a file name ({Reason(e)})"; }
        if (DataFolderFiles.Owner(ResolveDataDir(), path) is { } owner)
            return $"{option}: {path} is {owner} in the game's data folder, which this would overwrite; choose another file";
        if (Directory.Exists(path)) return $"{option}: {path} is a folder, not a file";
        if (RegularFile.SpecialKind(path) is { } kind) return $"{option}: {path} is not an ordinary file (it is {kind})";
        var folder = Path.GetDirectoryName(path)!;
        if (!Directory.Exists(folder)) return $"{option}: the folder {folder} does not exist";
        var existed = File.Exists(path);
        try
        {
            using (new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite)) { }
            if (!existed) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return $"{option}: cannot write {path} ({Reason(e)})"; }
        return null;
    }

    private static string Reason(Exception e) => e.Message.TrimEnd('.');
}
