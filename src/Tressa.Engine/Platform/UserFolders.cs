namespace Tressa.Engine.Platform;

/// <summary>The user's folders the game writes to, found the way the desktop expects.</summary>
public static class UserFolders
{
    /// <summary>The folder name the game uses below the user's config folder.</summary>
    public const string AppFolderName = "nubo-tressa";

    /// <summary>$XDG_CONFIG_HOME/nubo-tressa, else ~/.config/nubo-tressa.</summary>
    public static string ConfigFolder => Path.Combine(FromEnvironment("XDG_CONFIG_HOME") ?? Path.Combine(Home, ".config"), AppFolderName);

    /// <summary>$XDG_PICTURES_DIR, else ~/Pictures.</summary>
    public static string PicturesFolder => FromEnvironment("XDG_PICTURES_DIR") ?? Path.Combine(Home, "Pictures");

    private static string Home
    {
        get
        {
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return string.IsNullOrEmpty(home) ? Path.GetTempPath() : home;
        }
    }

    // Only absolute paths count, as the desktop's base-directory rules say; anything else is ignored.
    private static string? FromEnvironment(string name)
    {
        string? value = Environment.GetEnvironmentVariable(name);
        return !string.IsNullOrWhiteSpace(value) && Path.IsPathRooted(value) ? value : null;
    }
}
