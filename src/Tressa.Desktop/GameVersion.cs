using System.Reflection;

namespace Tressa.Desktop;

/// <summary>The game's version, set once in the build (Directory.Build.props) and shown by --version, the window title and reports.</summary>
public static class GameVersion
{
    /// <summary>The version text, like "0.3.0".</summary>
    public static string Text { get; } = Read();

    private static string Read()
    {
        string? informational = typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(informational)) return "0.0.0";
        // The build may append the source revision after a '+'; the version a player sees is the part before it.
        int plus = informational.IndexOf('+', StringComparison.Ordinal);
        return plus >= 0 ? informational[..plus] : informational;
    }
}
