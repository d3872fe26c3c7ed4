/*
 * Exercises AudioRing, a fixed-size queue of interleaved stereo frames, single-threaded and with
 * known sample values. Read always fills its destination, padding with silence, fading around the
 * gap and counting an underrun. Take moves just the frames that are present and counts none.
 * Capacities and return values are in frames, while the arrays hold two floats per frame.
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
        // Five rounds of 40 frames push 200 through a ring of 64, so the second round already
        // crosses the end of the storage.
        for (int round = 0; round < 5; round++)
        {
            var frames = new float[40 * 2];
            for (int i = 0; i < frames.Length; i++) frames[i] = next++;
            Assert.Equal(40, ring.Write(frames));
            ring.Read(read);
            foreach (float s in read) Assert.Equal(expected++, s);
        }
        Assert.Equal(0, ring.Underruns);

        // One frame against a read of 40: the 39 missing frames count as one underrun, since the
        // count goes by reads.
        ring.Write(new float[] { 1f, 2f });
        ring.Read(read);
        Assert.Equal(0f, read[2]);
        Assert.Equal(1, ring.Underruns);
    }

    [Fact]
    public void A_shortfall_fades_the_sound_out_before_the_hole_and_back_in_after_it()
    {
        int edge = AudioRing.EdgeFrames;
        var ring = new AudioRing(edge * 8);
        // These floats make edge * 2 frames, and the read below asks for edge * 3, so the last
        // third is the hole.
        var ones = new float[edge * 4];
        Array.Fill(ones, 1f);
        var read = new float[edge * 6];
        ring.Write(ones);
        ring.Read(read);

        // The two frames before the hole descend to near zero, none of them jumps.
        Assert.Equal(1f, read[0]);
        int last = ((edge * 2) - 1) * 2;
        Assert.True(read[last] < 0.05f && read[last] > 0f);
        for (int i = 2; i <= last; i += 2) Assert.True(read[i - 2] - read[i] < 0.02f);
        Assert.All(read[(edge * 4)..], s => Assert.Equal(0f, s));

        ring.Write(ones);
        ring.Read(read.AsSpan(0, edge * 4));
        Assert.True(read[0] < 0.05f);
        // The right sample of frame number edge: the fade back in is complete after edge frames.
        Assert.Equal(1f, read[(edge * 2) + 1]);
        Assert.Equal(edge * 3, ring.LargestRead);
    }

    [Fact]
    public void A_full_ring_takes_only_what_fits()
    {
        var ring = new AudioRing(64);
        Assert.Equal(64, ring.Write(new float[100 * 2]));
        Assert.Equal(64, ring.Buffered);
        Assert.Equal(0, ring.Write(new float[2]));
    }

    [Fact]
    public void Taking_moves_only_what_is_there_in_order_and_a_shortfall_is_no_underrun()
    {
        var ring = new AudioRing(64);
        var frames = new float[50 * 2];
        for (int i = 0; i < frames.Length; i++) frames[i] = i;
        ring.Write(frames);
        var taken = new float[40 * 2];
        Assert.Equal(40, ring.Take(taken));
        Assert.Equal(frames[..80], taken);
        // Ten frames are left, so these thirty bring the ring back to 40 and wrap past its end.
        ring.Write(frames.AsSpan(0, 30 * 2));

        Array.Fill(taken, -1f);
        Assert.Equal(40, ring.Take(taken));
        Assert.Equal(frames[80..], taken[..20]);
        Assert.Equal(frames[..60], taken[20..]);
        Assert.Equal(0, ring.Take(taken));
        // An empty Take leaves the destination as it was, so the earlier samples are still there.
        Assert.Equal(frames[80], taken[0]);
        Assert.Equal(0, ring.Underruns);
        Assert.Equal(0, ring.Buffered);
    }
}
