using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Tressa.Content.Strands;

namespace Tressa.Bench.Strands;

/// <summary>Painting the whole hair atlas with its mipmaps and highlight strip, as a first start (no cache) does.</summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 20)]
public class HairAtlasBench
{
    private readonly HairAtlasBuilder _builder = new();

    [Benchmark]
    public HairAtlas Paint() => _builder.Build(HairAtlasBuilder.DefaultAlphaCutoff);
}
