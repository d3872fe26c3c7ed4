using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Tressa.Content.Audio;
using Tressa.Content.Audio.Caching;
using Tressa.Content.AudioAssets;
using Tressa.Content.Characters.Voices;

namespace Tressa.Tests.Content.Audio;

/// <summary>
/// The disk cache keys a sound by the renderer's version, not by the build, so a change to the
/// rendering code that leaves the version alone would play stale sounds. Every sound's samples are
/// pinned here: a change that alters any of them fails until the version is raised and the pins are
/// written again.
/// </summary>
public class SoundFingerprintTests : IClassFixture<RenderedLibraryFixture>
{
    // Set to 1 to write the pins anew after raising the version.
    private const string RewriteVariable = "TRESSA_REPIN_SOUNDS";

    private readonly SoundLibrary _library;

    public SoundFingerprintTests(RenderedLibraryFixture fixture) => _library = fixture.Library;

    [Fact]
    public void Every_sound_renders_as_pinned_for_this_cache_version()
    {
        SortedDictionary<string, string> now = Fingerprints(_library, _library.Names);
        // Two lines of every voice: the voices come from a generator of their own.
        var voices = SoundLibrary.CreateDefault(null);
        CustomerVoices.RegisterAll(new AudioAssetRegistry(voices));
        string[] someVoices = [.. voices.Names.Where(n => n.EndsWith("/calm/big", StringComparison.Ordinal) || n.EndsWith("/grumpy/photo1", StringComparison.Ordinal))];
        voices.RenderAll(someVoices);
        foreach ((string name, string hash) in Fingerprints(voices, someVoices)) now[name] = hash;

        string path = PinFile();
        var lines = new List<string> { $"version {SoundCache.ContentVersion}" };
        lines.AddRange(now.Select(p => $"{p.Key} {p.Value}"));
        if (Environment.GetEnvironmentVariable(RewriteVariable) == "1")
        {
            File.WriteAllLines(path, lines);
            return;
        }

        string[] pinned = File.ReadAllLines(path);
        int pinnedVersion = int.Parse(pinned[0]["version ".Length..], System.Globalization.CultureInfo.InvariantCulture);
        var was = pinned.Skip(1).Select(l => l.Split(' ')).ToDictionary(p => p[0], p => p[1], StringComparer.Ordinal);
        string[] changed = [.. now.Keys.Union(was.Keys).Where(n => !now.TryGetValue(n, out string? h) || !was.TryGetValue(n, out string? w) || h != w).Order(StringComparer.Ordinal)];
        if (changed.Length == 0 && pinnedVersion == SoundCache.ContentVersion) return;
        string advice = pinnedVersion == SoundCache.ContentVersion
            ? $"raise SoundCache.ContentVersion (now {SoundCache.ContentVersion}) so no cache made before plays, then"
            : "the version is raised:";
        Assert.Fail($"{changed.Length} sounds render differently from their pins ({string.Join(", ", changed.Take(8))}{(changed.Length > 8 ? ", ..." : "")}): " +
            $"{advice} write the pins again with {RewriteVariable}=1 dotnet test --filter {nameof(SoundFingerprintTests)}.");
    }

    // A short hash of each asset's variants: layout and every sample's bits.
    private static SortedDictionary<string, string> Fingerprints(SoundLibrary library, IEnumerable<string> names)
    {
        var prints = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (string name in names)
        {
            using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
            foreach (SynthesizedSound sound in library.Get(name).Variants)
            {
                hash.AppendData(BitConverter.GetBytes(sound.Channels));
                hash.AppendData(BitConverter.GetBytes(sound.SampleRate));
                hash.AppendData(BitConverter.GetBytes(sound.Loop));
                hash.AppendData(MemoryMarshal.AsBytes(sound.Samples.AsSpan()));
            }
            prints[name] = Convert.ToHexStringLower(hash.GetHashAndReset(), 0, 8);
        }
        return prints;
    }

    private static string PinFile([CallerFilePath] string source = "") => Path.Combine(Path.GetDirectoryName(source)!, "SoundFingerprints.txt");
}
