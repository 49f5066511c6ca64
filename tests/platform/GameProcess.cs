using System.Diagnostics;

namespace Willow.Platform.Tests;

/// <summary>Runs the real game executable, as a player's shell would.</summary>
internal static class GameProcess
{
    /// <summary>Runs the built game executable with the arguments; returns its exit code and output.</summary>
    public static (int code, string output) Run(params string[] args)
    {
        var (code, stdout, stderr) = RunSeparately(args);
        return (code, stdout + stderr);
    }

    /// <summary>The same, with standard output and standard error apart.</summary>
    public static (int code, string stdout, string stderr) RunSeparately(params string[] args) => RunWith(new Dictionary<string, string?>(), args);

    /// <summary>The same, with some of the environment changed (a null value unsets the variable).</summary>
    public static (int code, string stdout, string stderr) RunWith(IReadOnlyDictionary<string, string?> environment, params string[] args) =>
        RunIn(null, environment, args);

    /// <summary>
    /// The same, started in a folder of the test's own. A run must be given its data folder (--data-dir, or
    /// HOME and XDG_DATA_HOME both set by the test): a game run by a test never reaches the player's saves.
    /// </summary>
    public static (int code, string stdout, string stderr) RunIn(string? workingDirectory, IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        if (!args.Contains("--data-dir") && !args.SequenceEqual(["--help"])
            && !(environment.ContainsKey("HOME") && environment.ContainsKey("XDG_DATA_HOME")))
            throw new InvalidOperationException("a test runs the game with a data folder of its own: give --data-dir (or set HOME and XDG_DATA_HOME)");
        var dll = GameBuild.Dll();
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (workingDirectory is not null) start.WorkingDirectory = workingDirectory;
        foreach (var (name, value) in environment)
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        start.ArgumentList.Add(dll);
        foreach (var a in args) start.ArgumentList.Add(a);
        using var game = Process.Start(start)!;
        var stdout = game.StandardOutput.ReadToEndAsync();
        var stderr = game.StandardError.ReadToEndAsync();
        if (!game.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            game.Kill(entireProcessTree: true);
            throw new Xunit.Sdk.XunitException("the game did not exit within two minutes");
        }
        return (game.ExitCode, stdout.Result, stderr.Result);
    }
}

/// <summary>Finds the game executable built beside these tests (same configuration), building it if absent.</summary>
internal static class GameBuild
{
    public static string Dll()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = here.Name;               // net10.0
        var configuration = here.Parent!.Name;   // Debug or Release
        var root = here;
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Willow.sln"))) root = root.Parent;
        if (root is null) throw new InvalidOperationException($"no Willow.sln above {AppContext.BaseDirectory}");
        var dll = Path.Combine(root.FullName, "src", "game", "bin", configuration, framework, "Willow.dll");
        if (File.Exists(dll)) return dll;

        var build = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "build", Path.Combine(root.FullName, "src", "game"), "-c", configuration, "-v", "q" }) build.ArgumentList.Add(a);
        using var p = Process.Start(build)!;
        var output = p.StandardOutput.ReadToEndAsync();
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0 || !File.Exists(dll)) throw new InvalidOperationException($"could not build the game:\n{output.Result}");
        return dll;
    }
}
