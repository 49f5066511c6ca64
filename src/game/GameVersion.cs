using System.Reflection;

namespace Willow;

/// <summary>
/// The game's version as players see it (the credits panel, <c>--version</c>, the packages), set once as
/// <c>Version</c> in Willow.csproj and read back from this assembly.
/// </summary>
public static class GameVersion
{
    public static string Text { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(GameVersion).Assembly.GetName().Version?.ToString(3)
        ?? "unknown";
}
