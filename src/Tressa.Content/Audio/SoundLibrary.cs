using System.Collections.Concurrent;
using Tressa.Content.Audio.Synthesis;

namespace Tressa.Content.Audio;

/// <summary>
/// The registry of synthesised sound assets by name: each is rendered on first request (its
/// variants in parallel), mastered, and kept. Other content adds its sounds with <see cref="Register"/>.
/// </summary>
public sealed class SoundLibrary
{
    private readonly ConcurrentDictionary<string, SoundAsset> _assets = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, Lazy<SoundSet>> _rendered = new(StringComparer.Ordinal);

    /// <summary>A library holding all of the game's built-in sounds and music.</summary>
    public static SoundLibrary CreateDefault()
    {
        var library = new SoundLibrary();
        BuiltInSounds.RegisterAll(library);
        return library;
    }

    /// <summary>The names of all registered assets, sorted.</summary>
    public IReadOnlyList<string> Names
    {
        get
        {
            var names = _assets.Keys.ToList();
            names.Sort(StringComparer.Ordinal);
            return names;
        }
    }

    /// <summary>Adds an asset; a name can be registered only once.</summary>
    public void Register(SoundAsset asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        if (!_assets.TryAdd(asset.Name, asset))
            throw new InvalidOperationException($"A sound named \"{asset.Name}\" is already registered.");
    }

    /// <summary>Whether an asset of that name is registered.</summary>
    public bool Contains(string name) => _assets.ContainsKey(name);

    /// <summary>The definition of a registered asset.</summary>
    public SoundAsset GetAsset(string name) =>
        _assets.TryGetValue(name, out var asset)
            ? asset
            : throw new KeyNotFoundException($"No sound named \"{name}\" is registered.");

    /// <summary>The mastered variants of an asset, rendering them on first request.</summary>
    public SoundSet Get(string name)
    {
        SoundAsset asset = GetAsset(name);
        return _rendered.GetOrAdd(name, _ => new Lazy<SoundSet>(() => Render(asset))).Value;
    }

    /// <summary>Looks an asset up without throwing; false when no such name is registered.</summary>
    public bool TryGet(string name, out SoundSet? set)
    {
        set = _assets.ContainsKey(name) ? Get(name) : null;
        return set is not null;
    }

    /// <summary>Renders every registered asset now, in parallel, longest (music) first.</summary>
    public void RenderAll()
    {
        var order = _assets.Values
            .OrderBy(a => a.Kind == SoundKind.Music ? 0 : a.Kind == SoundKind.Loop ? 1 : 2)
            .ThenBy(a => a.Name, StringComparer.Ordinal)
            .Select(a => a.Name)
            .ToArray();
        var options = new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount };
        Parallel.ForEach(Partitioner.Create(order, EnumerablePartitionerOptions.NoBuffering), options, name => Get(name));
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

    private static SoundSet Render(SoundAsset asset)
    {
        var variants = new SynthesizedSound[asset.VariantCount];
        if (asset.VariantCount == 1)
        {
            variants[0] = SoundMastering.Master(asset.Generator(0), asset.Kind, asset.Family);
        }
        else
        {
            Parallel.For(0, asset.VariantCount, v => variants[v] = SoundMastering.Master(asset.Generator(v), asset.Kind, asset.Family));
        }
        return new SoundSet(asset, variants);
    }
}
