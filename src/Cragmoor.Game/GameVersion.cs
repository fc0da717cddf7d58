using System.Reflection;

namespace Cragmoor.Game;

/// <summary>The game's version, set once in Directory.Build.props; what --version prints and a replay records.</summary>
public static class GameVersion
{
    public static string Current { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? throw new InvalidOperationException("the game assembly carries no version");
}
