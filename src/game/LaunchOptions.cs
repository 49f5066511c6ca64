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
    public string? InputFile { get; set; }
    public string? Screenshot { get; set; }
    public bool Report { get; set; }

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
        if (eq <= 0 || !int.TryParse(text.AsSpan(eq + 1), System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var v))
            throw new FormatException($"--set expects KEY=VALUE with a whole number, not \"{text}\"");
        return (text[..eq], v);
    }
}
