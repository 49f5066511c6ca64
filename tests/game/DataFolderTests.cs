/*
 * Checks how LaunchOptions picks the folder for saves and the log, and that a test run cannot
 * reach a player's own. The system, the environment lookup, the home folder and the folder check
 * are passed in as arguments, so the rules of all three systems are tried on whichever one runs
 * the tests. The last test starts GameApp itself and expects it to refuse.
 */
namespace Willow.Tests;

/// <summary>Saves and the log go where each system keeps an application's data.</summary>
public sealed class DataFolderTests
{
    /// <summary>
    /// A relative path in either variable counts as unset: "Local" for LOCALAPPDATA falls back to
    /// AppData/Local under the home folder, just as "data" does for XDG_DATA_HOME.
    /// </summary>
    [Theory]
    [InlineData(LaunchOptions.DataSystem.Linux, null, null, "/home/p/.local/share/willow")]
    [InlineData(LaunchOptions.DataSystem.Linux, "/data", null, "/data/willow")]
    [InlineData(LaunchOptions.DataSystem.Linux, "", null, "/home/p/.local/share/willow")] // set but empty: as unset
    [InlineData(LaunchOptions.DataSystem.Linux, "data", null, "/home/p/.local/share/willow")] // relative: ignored, as the XDG rules say
    [InlineData(LaunchOptions.DataSystem.Linux, "./.local/share", null, "/home/p/.local/share/willow")]
    [InlineData(LaunchOptions.DataSystem.Windows, null, "Local", "/home/p/AppData/Local/Willow")]
    [InlineData(LaunchOptions.DataSystem.Windows, null, "/users/p/AppData/Local", "/users/p/AppData/Local/Willow")]
    [InlineData(LaunchOptions.DataSystem.Windows, null, null, "/home/p/AppData/Local/Willow")]
    [InlineData(LaunchOptions.DataSystem.MacOS, "/data", null, "/home/p/Library/Application Support/Willow")] // XDG is Linux's
    public void Each_system_has_its_own_place(LaunchOptions.DataSystem system, string? xdg, string? localAppData, string expected)
    {
        string? Env(string name) => name switch { "XDG_DATA_HOME" => xdg, "LOCALAPPDATA" => localAppData, _ => null };
        var dir = LaunchOptions.DefaultDataDir(system, Env, "/home/p");
        // Separators are made alike on both sides, so the rows can be written with slashes
        // whatever system runs the test.
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), dir.Replace('/', Path.DirectorySeparatorChar));
    }

    [Theory]
    [InlineData(LaunchOptions.DataSystem.Linux, null, "there is no home folder (HOME is not set)")]
    [InlineData(LaunchOptions.DataSystem.Linux, "", "there is no home folder (HOME is not set)")]
    [InlineData(LaunchOptions.DataSystem.Linux, "p", "the home folder \"p\" (HOME) is not a full path")]
    [InlineData(LaunchOptions.DataSystem.Linux, "/gone/p", "the home folder /gone/p (HOME) does not exist")]
    [InlineData(LaunchOptions.DataSystem.MacOS, "/gone/p", "the home folder /gone/p (HOME) does not exist")]
    public void Without_a_home_folder_there_is_no_place_and_the_reason_is_one_line(LaunchOptions.DataSystem system, string? home, string said)
    {
        // The lookup answers "relative" for any variable, which rules XDG_DATA_HOME out and forces
        // the home folder to be used. Only /home/p counts as existing.
        var e = Assert.Throws<DirectoryNotFoundException>(() =>
            LaunchOptions.DefaultDataDir(system, _ => "relative", home, folderExists: f => f == "/home/p"));
        Assert.StartsWith(said + "; ", e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void An_absolute_xdg_data_home_needs_no_home_folder()
    {
        // The home folder is null and no folder exists here, so the path can come from the
        // variable alone.
        Assert.Equal("/data/willow", LaunchOptions.DefaultDataDir(LaunchOptions.DataSystem.Linux, _ => "/data", null, _ => false));
    }

    [Fact]
    public void While_the_tests_run_a_game_given_no_data_folder_is_refused_and_the_players_saves_stay_untouched()
    {
        // Console.Error belongs to the whole process, so it is kept here and put back in the
        // finally block even when an assert fails.
        var stderr = Console.Error;
        var said = new StringWriter();
        try
        {
            Console.SetError(said);
            Assert.Equal(GameApp.ExitBadCommandLine, GameApp.Run(new LaunchOptions { Headless = true, Frames = 1 }));
        }
        finally { Console.SetError(stderr); }
        Assert.Contains(Willow.Platform.Tests.NoPlayerData.Unreachable, said.ToString());
    }
}
