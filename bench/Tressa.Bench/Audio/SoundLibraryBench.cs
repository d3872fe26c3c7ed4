using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Tressa.Content.Audio;
using Tressa.Content.Audio.Caching;
using Tressa.Engine;

namespace Tressa.Bench.Audio;

/// <summary>
/// Making the built-in sound library ready at start-up: a cold render (in memory only, and writing
/// the disk cache), a warm read of every asset from the disk cache, and the warm read of what the
/// salon needs as it opens (ambience, its effects, the radio's sounds and one or all radio tracks).
/// One call per iteration: a cold render takes about a second.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 12)]
public class SoundLibraryBench
{
    private static readonly string[] RadioTracks =
    [
        SoundNames.RadioSunnyDay,
        SoundNames.RadioLazyCloud,
        SoundNames.RadioGrooveStreet,
        SoundNames.RadioBubbleHop,
    ];

    private readonly string _root = Path.Combine(Path.GetTempPath(), "tressa-sound-bench-" + Environment.ProcessId);
    private string _warm = "";
    private string _cold = "";
    private string[] _names = [];
    private string[] _salonOneTrack = [];
    private string[] _salonAllTracks = [];

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        _warm = Path.Combine(_root, "warm");
        _cold = Path.Combine(_root, "cold");
        SoundLibrary library = SoundLibrary.CreateDefault(new SoundCache(_warm));
        library.RenderAll();
        _names = [.. library.Names];
        string[] salon = [.. _names.Where(n => library.GetAsset(n).Kind != SoundKind.Music)];
        _salonOneTrack = [.. salon, RadioTracks[0]];
        _salonAllTracks = [.. salon, .. RadioTracks];
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    [IterationSetup(Target = nameof(ColdWritingTheCache))]
    public void EmptyColdCache()
    {
        if (Directory.Exists(_cold)) Directory.Delete(_cold, recursive: true);
    }

    [Benchmark(Baseline = true, Description = "cold: render everything, memory only")]
    public SoundLibrary ColdInMemory()
    {
        SoundLibrary library = SoundLibrary.CreateDefault(null);
        library.RenderAll();
        return library;
    }

    [Benchmark(Description = "cold: render everything, write the cache")]
    public SoundLibrary ColdWritingTheCache()
    {
        SoundLibrary library = SoundLibrary.CreateDefault(new SoundCache(_cold));
        library.RenderAll();
        return library;
    }

    [Benchmark(Description = "warm: read every asset, in parallel")]
    public SoundSet[] WarmWholeLibrary()
    {
        SoundLibrary library = SoundLibrary.CreateDefault(new SoundCache(_warm));
        var sets = new SoundSet[_names.Length];
        Parallel.For(0, sets.Length, i => sets[i] = library.Get(_names[i]));
        return sets;
    }

    [Benchmark(Description = "warm: salon entry with one radio track, one by one")]
    public SoundSet[] WarmSalonOneTrack() => ReadInTurn(_salonOneTrack);

    [Benchmark(Description = "warm: salon entry with all four radio tracks, one by one")]
    public SoundSet[] WarmSalonAllTracks() => ReadInTurn(_salonAllTracks);

    // The salon's setup asks for its sounds one after another on the main thread.
    private SoundSet[] ReadInTurn(string[] names)
    {
        SoundLibrary library = SoundLibrary.CreateDefault(new SoundCache(_warm));
        var sets = new SoundSet[names.Length];
        for (int i = 0; i < names.Length; i++) sets[i] = library.Get(names[i]);
        return sets;
    }
}
