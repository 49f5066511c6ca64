using System.Globalization;
using System.Reflection;
using Willow.Platform;
using Willow.Progress;

namespace Willow;

/// <summary>What the command line asked for.</summary>
public sealed class LaunchOptions
{
    public string? Scene { get; set; }
    public string? DataDir { get; set; }
    public List<(string key, int value)> Sets { get; } = new();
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

    /// <summary>The input script read from <see cref="InputFile"/> by <see cref="FindProblem"/>.</summary>
    public ScriptedInput? Script { get; private set; }

    /// <summary>Every saved key the game knows (what <c>--set</c> accepts), in ordinal order.</summary>
    public static IReadOnlyList<string> KnownKeys { get; } = typeof(SavedKeyNames)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.IsLiteral && f.FieldType == typeof(string))
        .Select(f => (string)f.GetRawConstantValue()!)
        .Order(StringComparer.Ordinal)
        .ToArray();

    /// <summary>$XDG_DATA_HOME/willow, else ~/.local/share/willow.</summary>
    public string ResolveDataDir()
    {
        if (!string.IsNullOrEmpty(DataDir)) return Path.GetFullPath(DataDir);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrEmpty(xdg) ? xdg : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "willow");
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
        string? botProblem = null;
        if (Bot) BotChoice.Make(BotKind, Seed ?? 0, out botProblem);
        return botProblem ?? DataDirProblem() ?? InputProblem() ?? ScreenshotProblem();
    }

    private string? DataDirProblem()
    {
        var option = string.IsNullOrEmpty(DataDir) ? "the data folder (XDG_DATA_HOME or ~/.local/share)" : "--data-dir";
        if (DataDir is "") return "--data-dir: the folder name is empty";
        string dir;
        try { dir = ResolveDataDir(); }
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

    /// <summary>The picture is saved after the run: its place must take a file now, or the run is wasted.</summary>
    private string? ScreenshotProblem()
    {
        if (Screenshot is null) return null;
        if (Screenshot.Trim().Length == 0) return "--screenshot: the file name is empty";
        string path;
        try { path = Path.GetFullPath(Screenshot); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { return $"--screenshot: \"{Screenshot}\" is not a file name ({Reason(e)})"; }
        if (Directory.Exists(path)) return $"--screenshot: {path} is a folder, not a file";
        var folder = Path.GetDirectoryName(path)!;
        if (!Directory.Exists(folder)) return $"--screenshot: the folder {folder} does not exist";
        var existed = File.Exists(path);
        try
        {
            using (new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite)) { }
            if (!existed) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return $"--screenshot: cannot write {path} ({Reason(e)})"; }
        return null;
    }

    private static string Reason(Exception e) => e.Message.TrimEnd('.');
}
