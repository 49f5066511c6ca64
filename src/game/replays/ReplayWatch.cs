using System.Diagnostics;
using Willow.Platform;
using Willow.Platform.Replay;

namespace Willow.Replays;

/// <summary>
/// Watching a kept innings from the Stats screen: the file is checked first (a damaged or foreign one gives
/// its one line, shown where the player asked), then the game starts itself again on it with --replay, in a
/// window of its own, so this run's saves and screens are left as they are.
/// </summary>
public static class ReplayWatch
{
    /// <summary>Starts a player of the replay; null when it started, else the one line that says why not.</summary>
    public static string? Watch(string replayFile, Func<ProcessStartInfo, Process?>? start = null)
    {
        try { ReplayFile.Read(replayFile); }
        catch (ReplayFileException e)
        {
            Log.Warning($"replays: cannot watch {e.Message}");
            return e.Message;
        }
        var info = Command(replayFile);
        try
        {
            (start ?? Process.Start)(info);
            return null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            var line = $"{Path.GetFileName(replayFile)}: the player could not be started ({e.Message})";
            Log.Warning($"replays: {line}");
            return line;
        }
    }

    /// <summary>This game again, on the replay; its log goes beside the replay, away from this run's.</summary>
    public static ProcessStartInfo Command(string replayFile)
    {
        var self = Environment.ProcessPath ?? "dotnet";
        var info = new ProcessStartInfo(self) { UseShellExecute = false };
        // run as "dotnet Willow.dll": the program is the first argument
        if (Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Willow.dll"));
        info.ArgumentList.Add("--replay");
        info.ArgumentList.Add(Path.GetFullPath(replayFile));
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(Path.Combine(Path.GetDirectoryName(Path.GetFullPath(replayFile))!, "watching"));
        return info;
    }
}
