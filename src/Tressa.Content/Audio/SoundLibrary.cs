using System.Collections.Concurrent;
using Tressa.Content.Audio.Caching;
using Tressa.Content.Audio.Synthesis;
using Tressa.Engine.Audio;

namespace Tressa.Content.Audio;

/// <summary>
/// The registry of synthesised sound assets by name: each is rendered on first request (its
/// variants in parallel), mastered, and kept; with a disk cache, later runs read it back instead.
/// Other content adds its sounds with <see cref="Register"/>.
/// </summary>
public sealed class SoundLibrary
{
    private readonly ConcurrentDictionary<string, SoundSlot> _slots = new(StringComparer.Ordinal);

    /// <summary>A library that renders into memory only, or also keeps its renders in a disk cache.</summary>
    public SoundLibrary(SoundCache? cache = null) => Cache = cache;

    /// <summary>The disk cache, or null when sounds live in memory only.</summary>
    public SoundCache? Cache { get; }

    /// <summary>A library holding all of the game's built-in sounds and music, cached in <see cref="SoundCache.DefaultFolder"/>.</summary>
    public static SoundLibrary CreateDefault() => CreateDefault(SoundCache.ForDefaultLibrary());

    /// <summary>A library holding all of the game's built-in sounds and music, with the given disk cache (or none).</summary>
    public static SoundLibrary CreateDefault(SoundCache? cache)
    {
        var library = new SoundLibrary(cache);
        BuiltInSounds.RegisterAll(library);
        return library;
    }

    /// <summary>The names of all registered assets, sorted.</summary>
    public IReadOnlyList<string> Names
    {
        get
        {
            var names = _slots.Keys.ToList();
            names.Sort(StringComparer.Ordinal);
            return names;
        }
    }

    /// <summary>Adds an asset; a name can be registered only once.</summary>
    public void Register(SoundAsset asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        if (!_slots.TryAdd(asset.Name, new SoundSlot(asset)))
            throw new InvalidOperationException($"A sound named \"{asset.Name}\" is already registered.");
    }

    /// <summary>Whether an asset of that name is registered.</summary>
    public bool Contains(string name) => _slots.ContainsKey(name);

    /// <summary>The definition of a registered asset.</summary>
    public SoundAsset GetAsset(string name) => SlotOf(name).Asset;

    /// <summary>
    /// The mastered variants of an asset: read from the disk cache or rendered on first request.
    /// Music held in the disk cache is kept only while its samples are in use and read again after.
    /// </summary>
    public SoundSet Get(string name) => SlotOf(name).Get(Cache);

    /// <summary>
    /// The engine clips of an asset's variants: music as 16-bit clips, lent like its samples (the
    /// same clips while any is in use), effects and loops as float clips sharing the kept samples.
    /// </summary>
    public SoundClip[] GetClips(string name) => SlotOf(name).GetClips(Cache);

    /// <summary>Looks an asset up without throwing; false when no such name is registered.</summary>
    public bool TryGet(string name, out SoundSet? set)
    {
        set = _slots.TryGetValue(name, out SoundSlot? slot) ? slot.Get(Cache) : null;
        return set is not null;
    }

    /// <summary>
    /// Makes every registered asset ready now, in parallel, longest (music) first, so no later
    /// request renders: effects and loops are loaded, music already in the disk cache stays there.
    /// </summary>
    public void RenderAll() => RenderAll(_slots.Keys);

    /// <summary>
    /// Makes the named assets ready now, in parallel: the songs one after another (each renders its
    /// notes on every core, and several at once would hold all their buffers at once) beside the
    /// effects and loops, longest first.
    /// </summary>
    public void RenderAll(IEnumerable<string> names) => RenderAll(names, hold: true);

    /// <summary>
    /// Makes the named assets ready now, in parallel; without hold, effects and loops the disk cache
    /// holds are left there and those rendered now are stored, not kept (without a disk cache they are kept).
    /// </summary>
    public void RenderAll(IEnumerable<string> names, bool hold)
    {
        ArgumentNullException.ThrowIfNull(names);
        SoundSlot[] order = names
            .Select(SlotOf)
            .Distinct()
            .OrderBy(s => s.Asset.Kind == SoundKind.Music ? 0 : s.Asset.Kind == SoundKind.Loop ? 1 : 2)
            .ThenBy(s => s.Asset.Name, StringComparer.Ordinal)
            .ToArray();
        SoundSlot[] songs = Array.FindAll(order, s => s.Asset.Kind == SoundKind.Music);
        SoundSlot[] rest = Array.FindAll(order, s => s.Asset.Kind != SoundKind.Music);
        var options = new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount };
        Parallel.Invoke(
            () =>
            {
                foreach (SoundSlot song in songs) song.Prepare(Cache);
            },
            () => Parallel.ForEach(Partitioner.Create(rest, EnumerablePartitionerOptions.NoBuffering), options, slot => slot.Prepare(Cache, hold)));
    }

    /// <summary>
    /// Renders, in parallel and in the order given, the named assets that the disk cache does not
    /// hold yet (all of them without a disk cache); a held one is left to be read when asked for.
    /// Beside a scene's build this takes a first start's renders off its thread, while a later start's
    /// quick reads stay where they are.
    /// </summary>
    public void RenderMissing(IEnumerable<string> names)
    {
        ArgumentNullException.ThrowIfNull(names);
        SoundSlot[] order = [.. names.Select(SlotOf).Distinct()];
        var options = new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount };
        Parallel.ForEach(Partitioner.Create(order, EnumerablePartitionerOptions.NoBuffering), options, slot => slot.RenderIfNotStored(Cache));
    }

    /// <summary>Writes one variant of an asset to a WAV file for listening.</summary>
    public void RenderToWav(string name, int variant, string path)
    {
        SoundSet set = Get(name);
        if (variant < 0 || variant >= set.Variants.Count)
            throw new ArgumentOutOfRangeException(nameof(variant), $"\"{name}\" has {set.Variants.Count} variants.");
        WavWriter.Write(path, set.Variants[variant]);
    }

    /// <summary>Writes all variants of an asset one after another, a short silence apart, to a WAV file.</summary>
    public void RenderToWav(string name, string path)
    {
        SoundSet set = Get(name);
        if (set.Variants.Count == 1)
        {
            WavWriter.Write(path, set.Variants[0]);
            return;
        }
        int channels = set.Variants.Max(v => v.Channels);
        int gap = SynthConstants.Samples(0.35) * channels;
        var joined = new List<float>();
        foreach (var variant in set.Variants)
        {
            for (int f = 0; f < variant.FrameCount; f++)
            {
                for (int c = 0; c < channels; c++) joined.Add(variant.Samples[f * variant.Channels + Math.Min(c, variant.Channels - 1)]);
            }
            joined.AddRange(new float[gap]);
        }
        WavWriter.Write(path, new SynthesizedSound(name, joined.ToArray(), channels, SynthConstants.SampleRate, false));
    }

    /// <summary>
    /// Writes every asset (all variants of each) as WAV files into a folder, one file per asset
    /// named after it, and returns the file paths.
    /// </summary>
    public IReadOnlyList<string> RenderAllToWav(string folder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        string root = Path.GetFullPath(folder);
        Directory.CreateDirectory(root);
        RenderAll();
        var paths = new List<string>();
        foreach (string name in Names)
        {
            string file = Path.Combine(root, FileNameOf(name));
            RenderToWav(name, file);
            paths.Add(file);
        }
        return paths;
    }

    /// <summary>A safe file name for an asset name: "salon/hair_pop" becomes "salon_hair_pop.wav".</summary>
    public static string FileNameOf(string name)
    {
        var invalid = Path.GetInvalidFileNameChars();
        var chars = name.Select(c => c == '/' || c == '\\' || invalid.Contains(c) ? '_' : c).ToArray();
        return new string(chars) + ".wav";
    }

    private SoundSlot SlotOf(string name) =>
        _slots.TryGetValue(name, out SoundSlot? slot)
            ? slot
            : throw new KeyNotFoundException($"No sound named \"{name}\" is registered.");
}
