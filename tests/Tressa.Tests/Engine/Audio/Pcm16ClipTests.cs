/*
 * Checks sound clips that keep 16-bit samples, in an array or mapped from a file, against clips of
 * floats. One test renders the same wave through all three kinds and compares the mixes; the
 * others read and write sample data directly. MappedTwin writes and maps the backing file, and
 * PlayAlone renders one clip through a player. Tests that map a file collect garbage in their
 * finally block before deleting it.
 */
using Tressa.Engine;
using Tressa.Engine.Audio;

namespace Tressa.Tests.Engine.Audio;

public class Pcm16ClipTests : AudioTestBase
{
    /// <summary>
    /// Rounding to the nearest 1/32767 step is off by at most half a step, about 0.000015.
    /// </summary>
    private const float HalfStep = 0.5f / 32767f;

    [Theory]
    [InlineData(1, 1f, false)]
    [InlineData(2, 1f, false)]
    [InlineData(1, 0.83f, true)]
    [InlineData(2, 1.37f, true)]
    [InlineData(2, -0.9f, true)]
    public void A_16_bit_clip_plays_like_its_float_twin_within_quantisation_and_a_mapped_one_exactly_like_it(int channels, float pitch, bool loop)
    {
        const int frames = 3000;
        var floats = new float[frames * channels];
        // The sines add up to at most 0.6 + 0.2 = 0.8, so the scaled value stays within a short.
        for (int i = 0; i < floats.Length; i++) floats[i] = MathF.Sin(i * 0.05f) * 0.6f + MathF.Sin(i * 0.31f) * 0.2f;
        var shorts = Array.ConvertAll(floats, x => (short)MathF.Round(x * 32767f));
        SoundClip twin = SoundClip.Create("float", floats, channels, 44100);
        SoundClip clip = SoundClip.Create("pcm", shorts, channels, 44100);
        string file = Path.GetTempFileName();
        try
        {
            SoundClip mapped = MappedTwin(file, shorts, channels);

            float[] expected = PlayAlone(twin, pitch, loop);
            float[] actual = PlayAlone(clip, pitch, loop);

            Assert.True(mapped.isMapped);
            // Both clips hold the same shorts, so their mixes must match exactly; only the float
            // twin needs a tolerance.
            Assert.Equal(actual, PlayAlone(mapped, pitch, loop));
            Assert.Equal(twin.samples, clip.samples);
            // Two silent mixes would also agree, so the wave must really be heard.
            Assert.True(Peak(expected) > 0.1f);
            for (int i = 0; i < expected.Length; i++) Assert.True(MathF.Abs(expected[i] - actual[i]) <= HalfStep + 1e-6f, $"sample {i}: {expected[i]} vs {actual[i]}");
        }
        finally
        {
            // Nothing here disposes the mapped clip, so its finalizers have to run before the
            // delete, which Windows refuses for a mapped file.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            File.Delete(file);
        }
    }

    [Fact]
    public void Get_and_set_data_convert_16_bit_samples_to_and_from_floats()
    {
        short[] kept = [0, 16384, -32767, 32767, 100, -100];
        SoundClip clip = SoundClip.Create("pcm", kept, 2, Rate);
        var read = new float[6];

        // The result counts frames, not values: six values in two channels are three frames.
        Assert.Equal(3, clip.GetData(read));
        Assert.Equal([0f, 16384f / 32767f, -1f, 1f, 100f / 32767f, -100f / 32767f], read);

        Assert.True(clip.SetData([0.25f, -0.75f, 1.5f, -2f, float.NaN, 0.1f], 0));
        // SetData writes into the array given to Create, so kept shows the result. 0.25 * 32767 =
        // 8191.75 rounds to 8192, 1.5 and -2 are clamped to full scale, and NaN becomes 0.
        Assert.Equal([8192, -24575, 32767, -32767, 0, 3277], kept);
        float[] back = new float[2];
        // The offset counts frames too: frame 2 starts at value 4, where the NaN was stored.
        Assert.Equal(1, clip.GetData(back, 2));
        Assert.Equal(0f, back[0]);
        Assert.True(MathF.Abs(back[1] - 0.1f) <= HalfStep);

        Assert.True(clip.SetData([0.5f, 0.5f], 2));
        Assert.Equal(16384, kept[4]);
        // Frame 3 is the end of a three-frame clip, so nothing can be written or read there.
        Assert.False(clip.SetData([0.5f], 3));
        Assert.Equal(0, clip.GetData(back, 3));
    }

    [Fact]
    public void A_mapped_clip_reads_its_file_and_refuses_changes()
    {
        string file = Path.GetTempFileName();
        try
        {
            SoundClip clip = MappedTwin(file, [0, 16384, -32767, 32767], 2);
            var read = new float[4];

            Assert.Equal(SoundClipFormat.Pcm16, clip.format);
            Assert.Equal(1, clip.GetData(read.AsSpan(0, 2), 1));
            Assert.Equal([-1f, 1f], read[..2]);
            Assert.False(clip.SetData([0.5f, 0.5f]));
            Assert.Equal(2, clip.GetData(read));
            Assert.Equal(16384f / 32767f, read[1]);
            // Four samples from byte 8 would need 16 bytes, but the file has 4 + 4 * 2 = 12, so
            // there is no mapping.
            Assert.Null(MappedPcm16.Map(new FileStream(file, FileMode.Open, FileAccess.Read), 8, 4));
        }
        finally
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            File.Delete(file);
        }
    }

    // The samples written after a few bytes of something else, and mapped from there.
    private static SoundClip MappedTwin(string file, short[] shorts, int channels)
    {
        // The writer is closed before the file is mapped, so that all its bytes have been written
        // out.
        using (var writer = new BinaryWriter(File.Create(file)))
        {
            writer.Write("head"u8);
            foreach (short x in shorts) writer.Write(x);
        }
        MappedPcm16 samples = MappedPcm16.Map(new FileStream(file, FileMode.Open, FileAccess.Read), 4, shorts.Length)!;
        return SoundClip.Create("mapped", samples, channels, 44100);
    }

    /// <summary>
    /// Stopping, rendering the tail away and destroying the object keep one clip's sound out of the
    /// next call's mix, which the sample by sample comparison needs.
    /// </summary>
    private static float[] PlayAlone(SoundClip clip, float pitch, bool loop)
    {
        SoundPlayer p = Player(clip);
        p.pitch = pitch;
        p.loop = loop;
        p.volume = 0.5f;
        p.Play();
        float[] mix = Render(4096);
        p.Stop();
        Render(2048); // let the stop's fade-out tail pass
        EngineObject.DestroyImmediate(p.sceneObject);
        return mix;
    }
}
