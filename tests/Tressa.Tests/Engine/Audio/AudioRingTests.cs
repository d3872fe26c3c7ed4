/*
 * Exercises a ring of stereo frames through Write and Read, where capacity and return values count
 * frames while the buffers hold two floats per frame.
 */
using Tressa.Desktop.Audio;

namespace Tressa.Tests.Engine.Audio;

public sealed class AudioRingTests
{
    [Fact]
    public void Frames_come_out_in_order_across_the_wrap_and_a_shortfall_is_silence_counted_as_underrun()
    {
        var ring = new AudioRing(64);
        var read = new float[40 * 2];
        float next = 0f;
        float expected = 0f;
        // Each round moves 40 frames through a ring of 64, so the second already runs over the
        // end. Numbering the samples exposes any lost, repeated or swapped one.
        for (int round = 0; round < 5; round++)
        {
            var frames = new float[40 * 2];
            for (int i = 0; i < frames.Length; i++) frames[i] = next++;
            Assert.Equal(40, ring.Write(frames));
            ring.Read(read);
            foreach (float s in read) Assert.Equal(expected++, s);
        }
        Assert.Equal(0, ring.Underruns);

        ring.Write(new float[] { 1f, 2f });
        // One frame is there and 40 are asked for: the rest is zeroed, and the whole short read
        // counts as one underrun.
        ring.Read(read);
        Assert.Equal((1f, 2f, 0f), (read[0], read[1], read[2]));
        Assert.Equal(1, ring.Underruns);
    }

    [Fact]
    public void A_full_ring_takes_only_what_fits()
    {
        var ring = new AudioRing(64);
        Assert.Equal(64, ring.Write(new float[100 * 2]));
        Assert.Equal(64, ring.Buffered);
        Assert.Equal(0, ring.Write(new float[2]));
    }
}
