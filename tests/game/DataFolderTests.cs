namespace Willow.Tests;

/// <summary>Saves and the log go where each system keeps an application's data.</summary>
public sealed class DataFolderTests
{
    [Theory]
    [InlineData(LaunchOptions.DataSystem.Linux, null, null, "/home/p/.local/share/willow")]
    [InlineData(LaunchOptions.DataSystem.Linux, "/data", null, "/data/willow")]
    [InlineData(LaunchOptions.DataSystem.Linux, "", null, "/home/p/.local/share/willow")] // set but empty: as unset
    [InlineData(LaunchOptions.DataSystem.Windows, null, "/users/p/AppData/Local", "/users/p/AppData/Local/Willow")]
    [InlineData(LaunchOptions.DataSystem.Windows, null, null, "/home/p/AppData/Local/Willow")]
    [InlineData(LaunchOptions.DataSystem.MacOS, "/data", null, "/home/p/Library/Application Support/Willow")] // XDG is Linux's
    public void Each_system_has_its_own_place(LaunchOptions.DataSystem system, string? xdg, string? localAppData, string expected)
    {
        string? Env(string name) => name switch { "XDG_DATA_HOME" => xdg, "LOCALAPPDATA" => localAppData, _ => null };
        var dir = LaunchOptions.DefaultDataDir(system, Env, "/home/p");
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), dir.Replace('/', Path.DirectorySeparatorChar));
    }
}
