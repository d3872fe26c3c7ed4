namespace Tressa.Content.Audio;

/// <summary>A rendered sound: float PCM in -1..1, mono or interleaved stereo.</summary>
/// <param name="Name">The asset name and variant, for logs and audition files.</param>
/// <param name="Samples">The samples; stereo is interleaved left, right.</param>
/// <param name="Channels">1 (mono) or 2 (stereo).</param>
/// <param name="SampleRate">Samples per second per channel.</param>
/// <param name="Loop">Whether the end joins the start seamlessly.</param>
public sealed record SynthesizedSound(string Name, float[] Samples, int Channels, int SampleRate, bool Loop)
{
    /// <summary>Samples per channel.</summary>
    public int FrameCount => Samples.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public double Duration => (double)FrameCount / SampleRate;
}
