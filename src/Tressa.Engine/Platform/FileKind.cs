namespace Tressa.Engine.Platform;

/// <summary>What a path names on disk, as far as the game's own files care.</summary>
public enum FileKind
{
    /// <summary>Nothing is there.</summary>
    Missing,

    /// <summary>An ordinary file.</summary>
    Regular,

    /// <summary>A folder.</summary>
    Directory,

    /// <summary>A device, a pipe, a socket or anything else the game never reads or replaces.</summary>
    Other,
}
