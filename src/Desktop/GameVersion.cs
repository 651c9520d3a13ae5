using System.Reflection;

namespace Quorvane.Desktop;

/// <summary>
/// The version this build was made as: ./play and ./package pass the repository's version in
/// (packaging/version: a tag, else the commit count and hash); a plain build says 0.0.0-dev.
/// </summary>
internal static class GameVersion
{
    public static string Text { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0-dev";
}
