using BenchmarkDotNet.Attributes;
using Tressa.Engine;
using Tressa.Engine.Audio;
using Tressa.Engine.Platform;

namespace Tressa.Bench.Audio;

/// <summary>
/// Mixing 16 voices (mono and stereo clips at 44.1 and 48 kHz, resampled at assorted pitches, panned)
/// for one second of 48 kHz audio, pumped in 60 frames of 800 frames each like the game loop does,
/// with the clips held as floats or as 16-bit samples (how music is held). The time per operation is
/// the share of one core the mixer needs; allocations must stay at 0.
/// </summary>
[MemoryDiagnoser]
public class MixerBench
{
    private sealed class FixedOutput : IAudioOutput
    {
        public int SampleRate => Mixer.DefaultSampleRate;

        public int FramesWanted(float deltaTime) => 800;

        public void Write(ReadOnlySpan<float> interleavedStereo) { }
    }

    private readonly FixedOutput _output = new();

    [Params(16)]
    public int Voices { get; set; }

    /// <summary>How the clips hold their samples.</summary>
    [Params(SoundClipFormat.Float32, SoundClipFormat.Pcm16)]
    public SoundClipFormat Format { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        EngineLoop.Initialize(new NullBackend());
        SoundClip mono = Tone("mono", 1, 44100, Format);
        SoundClip stereo = Tone("stereo", 2, 48000, Format);
        for (int i = 0; i < Voices; i++)
        {
            var so = new SceneObject("voice");
            SoundPlayer p = so.AddComponent<SoundPlayer>();
            p.clip = i % 2 == 0 ? mono : stereo;
            p.loop = true;
            p.pitch = 0.75f + i * 0.05f;
            p.volume = 0.3f;
            p.panStereo = i / (Voices - 1f) * 2f - 1f;
            p.Play();
        }
        for (int i = 0; i < 10; i++) AudioSystem.Pump(_output);
    }

    [GlobalCleanup]
    public void Cleanup() => EngineLoop.Shutdown();

    [Benchmark(Description = "1 s of 48 kHz audio in 60 pumps")]
    public void MixOneSecond()
    {
        for (int i = 0; i < 60; i++) AudioSystem.Pump(_output);
    }

    private static SoundClip Tone(string name, int channels, int rate, SoundClipFormat format)
    {
        var data = new float[rate * 2 * channels];
        for (int i = 0; i < data.Length; i++) data[i] = 0.2f * MathF.Sin(i / channels * 0.031f);
        if (format == SoundClipFormat.Float32) return SoundClip.Create(name, data, channels, rate);
        var pcm = new short[data.Length];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)MathF.Round(data[i] * short.MaxValue);
        return SoundClip.Create(name, pcm, channels, rate);
    }
}
