namespace Willow;

/// <summary>
/// The files the game keeps in its data folder, which no file the player asks for (a replay, a table, a
/// picture) may land on: the saves and their journals and copies set aside, the log, the kept replays.
/// </summary>
public static class DataFolderFiles
{
    /// <summary>What of the game's own <paramref name="path"/> is, in the data folder <paramref name="dataDir"/>, or null.</summary>
    public static string? Owner(string dataDir, string path)
    {
        var folder = RealPath(Path.GetFullPath(dataDir));
        var file = RealPath(Path.GetFullPath(path));
        var comparison = OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;
        var replays = Path.Combine(folder, "replays");
        if (string.Equals(file, replays, comparison) || file.StartsWith(replays + Path.DirectorySeparatorChar, comparison))
            return "the kept replays";
        if (!string.Equals(Path.GetDirectoryName(file), folder, comparison)) return null;
        var name = Path.GetFileName(file);
        if (string.Equals(name, "saves.db", comparison)) return "the saves";
        if (name.StartsWith("saves.db-", comparison)) return "the saves' journal";
        if (name.StartsWith("saves.db.", comparison)) return "a copy of the saves set aside";
        if (string.Equals(name, "willow.log", comparison)) return "the log";
        return null;
    }

    /// <summary>Whether a new file can be made in the folder (false on a read-only disk or folder).</summary>
    public static bool Writable(string dataDir)
    {
        try
        {
            using (new FileStream(Path.Combine(dataDir, $".willow-write-test-{Guid.NewGuid():N}"), FileMode.CreateNew,
                       FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    /// <summary>The path with every symbolic link along it followed (as far as the links lead to things that exist).</summary>
    private static string RealPath(string full, int depth = 0)
    {
        if (depth > 40) return full; // links in a ring lead nowhere
        var root = Path.GetPathRoot(full) ?? "";
        var real = root;
        var parts = full[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries);
        for (var i = 0; i < parts.Length; i++)
        {
            var next = Path.Combine(real, parts[i]);
            for (var hops = 0; hops < 40; hops++)
            {
                FileSystemInfo info = Directory.Exists(next) ? new DirectoryInfo(next) : new FileInfo(next);
                if (info.LinkTarget is not { } target) break;
                next = Path.GetFullPath(target, Path.GetDirectoryName(next) ?? root);
                if (!Path.EndsInDirectorySeparator(next) && next.Length > 1) next = next.TrimEnd(Path.DirectorySeparatorChar);
            }
            // a link to a place with links of its own: the target's path again, from the top
            real = next == Path.Combine(real, parts[i]) ? next : RealPath(next, depth + 1);
        }
        return real.Length > root.Length ? real.TrimEnd(Path.DirectorySeparatorChar) : real;
    }
}
