using System.Runtime.CompilerServices;

namespace Willow.Platform.Tests;

/// <summary>
/// Before any test runs, the player's own data folder is put out of reach of this test process and of every
/// game it starts: the system's place for the game's data becomes one under a device, where no folder can be
/// made. A run given no data folder of its own is then refused (exit 2) instead of writing into the player's
/// saves and log.
/// </summary>
internal static class NoPlayerData
{
    /// <summary>Where the game's data would go without --data-dir while the tests run.</summary>
    public const string Unreachable = "/dev/null/no-data-folder-given-by-the-test";

#pragma warning disable CA2255 // the guard must hold before the first test, whichever it is
    [ModuleInitializer]
    internal static void PutTheSavesOutOfReach()
    {
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", Unreachable);
        Environment.SetEnvironmentVariable("LOCALAPPDATA", Unreachable);
    }
#pragma warning restore CA2255
}
