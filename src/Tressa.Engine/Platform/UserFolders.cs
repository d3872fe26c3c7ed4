namespace Tressa.Engine.Platform;

/// <summary>
/// The user's folders the game writes to, found the way the desktop expects. Without a usable home
/// folder (none, not absolute, or not a folder) a folder that would lie below it is null: the game then
/// keeps nothing of the user's, and never falls back to a folder other users share.
/// </summary>
public static class UserFolders
{
    /// <summary>The folder name the game uses below the user's config, cache and state folders.</summary>
    public const string AppFolderName = "nubo-tressa";

    private static int _noHomeReported;
    private static Func<string?>? _homeOverride;

    /// <summary>Replaces where the XDG variables are read from (tests); null reads the process's environment.</summary>
    internal static Func<string, string?>? EnvironmentOverride { get; set; }

    /// <summary>The user's home folder, or null when there is no usable one.</summary>
    public static string? Home
    {
        get
        {
            string? home = _homeOverride is not null ? _homeOverride() : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return !string.IsNullOrWhiteSpace(home) && Path.IsPathFullyQualified(home) && Directory.Exists(home) ? home : null;
        }
    }

    /// <summary>$XDG_CONFIG_HOME/nubo-tressa, else ~/.config/nubo-tressa; null without either.</summary>
    public static string? ConfigFolder => Below("XDG_CONFIG_HOME", ".config");

    /// <summary>$XDG_CACHE_HOME/nubo-tressa, else ~/.cache/nubo-tressa; null without either.</summary>
    public static string? CacheFolder => Below("XDG_CACHE_HOME", ".cache");

    /// <summary>$XDG_STATE_HOME/nubo-tressa, else ~/.local/state/nubo-tressa (logs and crash reports); null without either.</summary>
    public static string? StateFolder => Below("XDG_STATE_HOME", Path.Combine(".local", "state"));

    /// <summary>$XDG_PICTURES_DIR, else ~/Pictures; null without either.</summary>
    public static string? PicturesFolder => FromEnvironment("XDG_PICTURES_DIR") ?? Under(Home, "Pictures");

    /// <summary>Says once per run that there is no home folder, and what the game does without it.</summary>
    public static void ReportNoHome()
    {
        if (Interlocked.Exchange(ref _noHomeReported, 1) != 0) return;
        Log.Warning("There is no usable home folder (HOME is unset, relative or not a folder): this run uses the default settings "
            + "and saves no settings, photos, caches or logs");
    }

    /// <summary>Replaces where the home folder comes from (tests); null restores the user's.</summary>
    internal static Func<string?>? HomeOverride
    {
        get => _homeOverride;
        set
        {
            _homeOverride = value;
            Interlocked.Exchange(ref _noHomeReported, 0);
        }
    }

    private static string? Below(string variable, string homeRelative)
    {
        string? baseFolder = FromEnvironment(variable) ?? Under(Home, homeRelative);
        return baseFolder is null ? null : Path.Combine(baseFolder, AppFolderName);
    }

    private static string? Under(string? home, string relative) => home is null ? null : Path.Combine(home, relative);

    // Only absolute paths count, as the desktop's base-directory rules say; anything else is ignored.
    private static string? FromEnvironment(string name)
    {
        string? value = EnvironmentOverride is { } read ? read(name) : Environment.GetEnvironmentVariable(name);
        return !string.IsNullOrWhiteSpace(value) && Path.IsPathFullyQualified(value) ? value : null;
    }
}
