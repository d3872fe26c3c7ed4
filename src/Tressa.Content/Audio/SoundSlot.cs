using Tressa.Content.Audio.Caching;
using Tressa.Engine.Audio;

namespace Tressa.Content.Audio;

/// <summary>
/// One registered asset and what is kept of it. Effects and loops stay in memory once made. Music
/// is handed out as 16-bit clips; what the disk cache holds is only lent out: it stays while
/// something (a clip) still uses its samples, and is read from disk again after that. Music with no
/// disk cache is kept, at 16 bits.
/// </summary>
internal sealed class SoundSlot
{
    private readonly Lock _gate = new();
    private SoundSet? _kept;
    private WeakReference<SoundSet>? _lent;
    private WeakReference<float[]>[]? _lentSamples;
    private SynthesizedSound[]? _lentShapes;
    private bool _stored;
    private SynthesizedSound[]? _pcmShapes;
    private short[][]? _keptPcm;
    private WeakReference<short[]>[]? _lentPcm;
    private WeakReference<SoundClip>[]? _lentClips;

    public SoundSlot(SoundAsset asset) => Asset = asset;

    /// <summary>The definition.</summary>
    public SoundAsset Asset { get; }

    // Music and other 16-bit sounds are lent from the disk cache (or kept at 16 bits without one).
    private bool Held16 => Asset.Storage == SampleEncoding.Pcm16;

    /// <summary>The mastered variants: kept, lent, read from the cache, or rendered now.</summary>
    public SoundSet Get(SoundCache? cache)
    {
        lock (_gate)
        {
            if (_kept is not null) return _kept;
            if (StillLent() is { } lent) return lent;
            if (Held16 && PcmNow() is { } held)
            {
                var decoded = new SynthesizedSound[held.Length];
                for (int v = 0; v < held.Length; v++) decoded[v] = _pcmShapes![v] with { Samples = Pcm16.ToFloats(held[v]) };
                var again = new SoundSet(Asset, decoded);
                Lend(again);
                return again;
            }
            SynthesizedSound[]? variants = cache?.TryLoad(Asset);
            bool stored = variants is not null;
            if (variants is null)
            {
                variants = Render(Asset);
                stored = cache is not null && cache.TrySave(Asset, variants);
            }
            _stored = stored;
            var set = new SoundSet(Asset, variants);
            if (!Held16)
            {
                _kept = set;
                return set;
            }
            // Music without a disk copy is kept at 16 bits; the floats are only lent.
            if (!stored) KeepPcm(variants, ToShorts(variants));
            Lend(set);
            return set;
        }
    }

    /// <summary>
    /// The engine clips of the variants: 16-bit for music (the same clips while any is still in use,
    /// read straight from the disk cache as 16-bit otherwise), floats sharing the samples for the rest.
    /// </summary>
    public SoundClip[] GetClips(SoundCache? cache)
    {
        if (!Held16) return Get(cache).ToClips();
        lock (_gate)
        {
            if (StillLentClips() is { } clips) return clips;
            short[][]? pcm = PcmNow();
            // A song the disk cache holds plays straight from its file.
            if (pcm is null && MapFrom(cache) is { } mapped) return mapped;
            if (pcm is null && StillLent() is { } floats)
            {
                SynthesizedSound[] sounds = [.. floats.Variants];
                pcm = ToShorts(sounds);
                if (_stored) LendPcm(sounds, pcm);
                else KeepPcm(sounds, pcm);
            }
            if (pcm is null && cache?.TryLoad(Asset, true, out short[]?[]? read) is { } shapes && AllPcm(read))
            {
                _stored = true;
                pcm = read!.Select(p => p!).ToArray();
                LendPcm(shapes, pcm);
            }
            if (pcm is null)
            {
                SynthesizedSound[] rendered = Render(Asset);
                _stored = cache is not null && cache.TrySave(Asset, rendered);
                if (_stored && MapFrom(cache) is { } written) return written;
                pcm = ToShorts(rendered);
                if (_stored) LendPcm(rendered, pcm);
                else KeepPcm(rendered, pcm);
            }
            clips = new SoundClip[pcm.Length];
            _lentClips = new WeakReference<SoundClip>[pcm.Length];
            for (int v = 0; v < pcm.Length; v++)
            {
                SynthesizedSound shape = _pcmShapes![v];
                clips[v] = SoundClip.Create(shape.Name, pcm[v], shape.Channels, shape.SampleRate);
                _lentClips[v] = new WeakReference<SoundClip>(clips[v]);
            }
            return clips;
        }
    }

    // The clips over the asset's file mapped into memory, lent like any others; null when it cannot be mapped.
    private SoundClip[]? MapFrom(SoundCache? cache)
    {
        if (cache?.TryMap(Asset, out SynthesizedSound? shape) is not { } mapped) return null;
        _stored = true;
        _pcmShapes = [shape!];
        SoundClip clip = SoundClip.Create(shape!.Name, mapped, shape.Channels, shape.SampleRate);
        _lentClips = [new WeakReference<SoundClip>(clip)];
        return [clip];
    }

    private static bool AllPcm(short[]?[]? values) => values is not null && Array.TrueForAll(values, v => v is not null);

    private static short[][] ToShorts(IReadOnlyList<SynthesizedSound> sounds)
    {
        var values = new short[sounds.Count][];
        for (int v = 0; v < values.Length; v++) values[v] = Pcm16.ToShorts(sounds[v].Samples);
        return values;
    }

    private static SynthesizedSound[] ShapesOf(IReadOnlyList<SynthesizedSound> sounds)
    {
        var shapes = new SynthesizedSound[sounds.Count];
        for (int v = 0; v < shapes.Length; v++) shapes[v] = sounds[v] with { Samples = [] };
        return shapes;
    }

    private void KeepPcm(IReadOnlyList<SynthesizedSound> sounds, short[][] pcm)
    {
        _pcmShapes = ShapesOf(sounds);
        _keptPcm = pcm;
    }

    private void LendPcm(IReadOnlyList<SynthesizedSound> sounds, short[][] pcm)
    {
        _pcmShapes = ShapesOf(sounds);
        _lentPcm = new WeakReference<short[]>[pcm.Length];
        for (int v = 0; v < pcm.Length; v++) _lentPcm[v] = new WeakReference<short[]>(pcm[v]);
    }

    // The 16-bit samples still in memory: kept, or lent and still used by a clip.
    private short[][]? PcmNow()
    {
        if (_keptPcm is not null) return _keptPcm;
        if (_lentPcm is null) return null;
        var values = new short[_lentPcm.Length][];
        for (int v = 0; v < values.Length; v++)
        {
            if (!_lentPcm[v].TryGetTarget(out short[]? held)) return null;
            values[v] = held;
        }
        return values;
    }

    // The clips handed out before, while every one of them is still alive.
    private SoundClip[]? StillLentClips()
    {
        if (_lentClips is null) return null;
        var clips = new SoundClip[_lentClips.Length];
        for (int v = 0; v < clips.Length; v++)
        {
            if (!_lentClips[v].TryGetTarget(out SoundClip? clip) || !clip.IsAlive) return null;
            clips[v] = clip;
        }
        return clips;
    }

    /// <summary>
    /// Makes sure a later request renders nothing; without hold an effect or loop is only made sure
    /// of on disk: left there when the cache holds it, rendered and stored otherwise, kept only when
    /// it cannot be stored.
    /// </summary>
    public void Prepare(SoundCache? cache, bool hold)
    {
        if (hold || cache is null || Held16)
        {
            Prepare(cache);
            return;
        }
        lock (_gate)
        {
            if (_kept is not null || _stored) return;
            if (cache.Holds(Asset))
            {
                _stored = true;
                return;
            }
            SynthesizedSound[] variants = Render(Asset);
            _stored = cache.TrySave(Asset, variants);
            if (!_stored) _kept = new SoundSet(Asset, variants);
        }
    }

    /// <summary>Makes sure a later request renders nothing: music already on disk is left there.</summary>
    public void Prepare(SoundCache? cache)
    {
        if (Held16 && cache is not null)
        {
            lock (_gate)
            {
                if (_kept is not null || _stored) return;
                // Checked whole now (off the main thread when the salon preloads it in the background), so playing it later only maps it.
                if (cache.Verify(Asset))
                {
                    _stored = true;
                    return;
                }
            }
        }
        Get(cache);
    }

    /// <summary>Renders the asset unless it is in memory or the disk cache holds it.</summary>
    public void RenderIfNotStored(SoundCache? cache)
    {
        lock (_gate)
        {
            if (_kept is not null || _stored || _keptPcm is not null) return;
            if (cache is not null && cache.Holds(Asset)) return;
        }
        // A 16-bit sound is only made and stored: it is lent from its file when played.
        if (Held16) Prepare(cache, hold: false);
        else Get(cache);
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
        if (asset.Storage == SampleEncoding.Pcm16) Pcm16.QuantizeInPlace(sound.Samples);
        return sound;
    }
}
