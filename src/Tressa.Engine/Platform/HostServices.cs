namespace Tressa.Engine.Platform;

/// <summary>
/// The host's services for parents and analytics. On the desktop nothing is reported anywhere:
/// events are dropped and toggles are only remembered, so the game's calls have somewhere to go.
/// </summary>
public static class HostServices
{
    private static readonly List<SettingToggle> Toggles = [];

    /// <summary>The on/off settings registered for a parents' settings page, in registration order.</summary>
    public static IReadOnlyList<SettingToggle> RegisteredToggles => Toggles;

    /// <summary>Reports an analytics event; does nothing on the desktop.</summary>
    public static void TrackEvent(string name)
    {
    }

    /// <summary>Registers an on/off setting stored as an integer under a key (a second registration replaces the first).</summary>
    public static void RegisterToggle(string key, string label, bool defaultOn)
    {
        Toggles.RemoveAll(t => t.Key == key);
        Toggles.Add(new SettingToggle(key, label, defaultOn));
    }

    internal static void Reset() => Toggles.Clear();
}
