namespace Tressa.Content.Strands;

/// <summary>Hands out the hair atlas at start-up: from the cache when a sound copy of this content version is there, else freshly painted and cached.</summary>
public static class HairAtlasProvider
{
    /// <summary>Loads or builds the atlas; pass null as the folder to skip the cache.</summary>
    public static HairAtlas LoadOrBuild(string? cacheDirectory, HairAtlasBuilder? builder = null, float alphaCutoff = HairAtlasBuilder.DefaultAlphaCutoff)
    {
        builder ??= new HairAtlasBuilder();
        string? path = cacheDirectory is null ? null : Path.Combine(cacheDirectory, HairAtlasCache.FileNameFor(builder, alphaCutoff));
        if (path is not null && HairAtlasCache.TryLoad(path, builder.CellWidth, builder.CellHeight) is { } cached) return cached;
        HairAtlas atlas = builder.Build(alphaCutoff);
        if (path is not null) HairAtlasCache.TrySave(path, atlas);
        return atlas;
    }

    /// <summary>Loads or builds the atlas using the user's cache folder.</summary>
    public static HairAtlas LoadOrBuild() => LoadOrBuild(HairAtlasCache.DefaultDirectory());
}
