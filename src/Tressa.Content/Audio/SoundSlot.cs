using Tressa.Content.Audio.Caching;

namespace Tressa.Content.Audio;

/// <summary>
/// One registered asset and what is kept of it. Effects and loops stay in memory once made. Music
/// that the disk cache holds is only lent out: it stays while something (a clip) still uses its
/// samples, and is read from disk again after that.
/// </summary>
internal sealed class SoundSlot
{
    private readonly Lock _gate = new();
    private SoundSet? _kept;
    private WeakReference<SoundSet>? _lent;
    private WeakReference<float[]>[]? _lentSamples;
    private SynthesizedSound[]? _lentShapes;
    private bool _stored;

    public SoundSlot(SoundAsset asset) => Asset = asset;

    /// <summary>The definition.</summary>
    public SoundAsset Asset { get; }

    /// <summary>The mastered variants: kept, lent, read from the cache, or rendered now.</summary>
    public SoundSet Get(SoundCache? cache)
    {
        lock (_gate)
        {
            if (_kept is not null) return _kept;
            if (StillLent() is { } lent) return lent;
            SynthesizedSound[]? variants = cache?.TryLoad(Asset);
            bool stored = variants is not null;
            if (variants is null)
            {
                variants = Render(Asset);
                stored = cache is not null && cache.TrySave(Asset, variants);
            }
            _stored = stored;
            var set = new SoundSet(Asset, variants);
            if (Asset.Kind == SoundKind.Music && stored) Lend(set);
            else _kept = set;
            return set;
        }
    }

    /// <summary>Makes sure a later request renders nothing: music already on disk is left there.</summary>
    public void Prepare(SoundCache? cache)
    {
        if (Asset.Kind == SoundKind.Music && cache is not null)
        {
            lock (_gate)
            {
                if (_kept is not null || _stored) return;
                if (cache.Holds(Asset))
                {
                    _stored = true;
                    return;
                }
            }
        }
        Get(cache);
    }

    private void Lend(SoundSet set)
    {
        _lent = new WeakReference<SoundSet>(set);
        int count = set.Variants.Count;
        _lentSamples = new WeakReference<float[]>[count];
        _lentShapes = new SynthesizedSound[count];
        for (int v = 0; v < count; v++)
        {
            _lentSamples[v] = new WeakReference<float[]>(set.Variants[v].Samples);
            _lentShapes[v] = set.Variants[v] with { Samples = [] };
        }
    }

    // The set handed out before, or a new one around its samples when clips still hold them, so
    // one song is never in memory twice.
    private SoundSet? StillLent()
    {
        if (_lent is null || _lentSamples is null || _lentShapes is null) return null;
        if (_lent.TryGetTarget(out SoundSet? set)) return set;
        var variants = new SynthesizedSound[_lentShapes.Length];
        for (int v = 0; v < variants.Length; v++)
        {
            if (!_lentSamples[v].TryGetTarget(out float[]? samples)) return null;
            variants[v] = _lentShapes[v] with { Samples = samples };
        }
        set = new SoundSet(Asset, variants);
        _lent.SetTarget(set);
        return set;
    }

    private static SynthesizedSound[] Render(SoundAsset asset)
    {
        var variants = new SynthesizedSound[asset.VariantCount];
        if (asset.VariantCount == 1) variants[0] = RenderVariant(asset, 0);
        else Parallel.For(0, asset.VariantCount, v => variants[v] = RenderVariant(asset, v));
        return variants;
    }

    private static SynthesizedSound RenderVariant(SoundAsset asset, int variant)
    {
        SynthesizedSound sound = SoundMastering.Master(asset.Generator(variant), asset.Kind, asset.Family);
        // Quantised whether or not it is cached, so a fresh render and a cached one play the same.
        if (SoundCache.StorageOf(asset.Kind) == SampleEncoding.Pcm16) Pcm16.QuantizeInPlace(sound.Samples);
        return sound;
    }
}
