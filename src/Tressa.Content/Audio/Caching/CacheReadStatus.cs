namespace Tressa.Content.Audio.Caching;

/// <summary>What reading a cache file found.</summary>
internal enum CacheReadStatus
{
    /// <summary>The file is sound and was made for this asset and version.</summary>
    Loaded,

    /// <summary>The file was written for another version or definition: render again, quietly.</summary>
    Stale,

    /// <summary>The file is broken: render again and say so.</summary>
    Damaged,
}
