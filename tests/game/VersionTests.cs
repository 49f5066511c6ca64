/*
 * Checks that the version in the project file is the one shown in two places: the output of the
 * built program, started as a child process with --version, and the credits panel of a game run
 * in-process. ProjectVersion supplies the expected text by climbing from the test binaries to the
 * directory holding Willow.sln, so the tests must run inside a source checkout.
 */
using System.Diagnostics;
using System.Xml.Linq;
using Willow.Platform;

namespace Willow.Tests;

/// <summary>The version is set in one place, Willow.csproj, and every place a player sees it shows that.</summary>
[Collection("Scenes")]
public sealed class VersionTests
{
    /// <summary>The Version property of src/game/Willow.csproj, read from the file itself.</summary>
    private static string ProjectVersion()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Willow.sln"))) dir = dir.Parent;
        Assert.NotNull(dir);
        var project = XDocument.Load(Path.Combine(dir!.FullName, "src", "game", "Willow.csproj"));
        var versions = project.Descendants("Version").Select(v => v.Value.Trim()).ToList();
        Assert.Single(versions);
        Assert.Matches(@"^\d+\.\d+\.\d+(-[0-9A-Za-z.-]+)?$", versions[0]);
        return versions[0];
    }

    [Fact]
    public async Task The_version_option_prints_the_project_version_and_nothing_else()
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Willow.dll"));
        start.ArgumentList.Add("--version");
        using var game = Process.Start(start)!;
        // Both pipes are being read before the exit is awaited: a child that fills a redirected
        // pipe nobody drains would block, and the wait would not end.
        var stdout = game.StandardOutput.ReadToEndAsync();
        var stderr = game.StandardError.ReadToEndAsync();
        await game.WaitForExitAsync();
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {await stderr}");
        Assert.Equal(ProjectVersion(), (await stdout).Trim());
    }

    [Fact]
    public void The_credits_panel_names_the_project_version()
    {
        Assert.Equal(ProjectVersion(), GameVersion.Text);
        using var game = MenuTestKit.Open();
        game.Click("CreditsBtn");
        var labels = new List<UILabel>();
        game.Find("Credits").GetComponentsInChildren(labels);
        // The space after the version closes the match, so 1.2.3 is not found in a label that says
        // 1.2.30.
        Assert.Contains(labels, l => l.text.Contains($"Willow {ProjectVersion()} ", StringComparison.Ordinal));
    }
}
