namespace Tressa.Game.Framework;

/// <summary>Whether the game runs as a game or as an editing preview, where lifecycle steps are skipped.</summary>
public static class PlayMode
{
    /// <summary>True while the application runs as a game (always, except in tests of the preview).</summary>
    public static bool isPlaying { get; set; } = true;
}
