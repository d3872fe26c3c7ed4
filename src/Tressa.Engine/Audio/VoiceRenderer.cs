namespace Tressa.Engine.Audio;

/// <summary>
/// Mixes one voice into a stereo block with linear-interpolation resampling. The inner loops run
/// without end or wrap tests: a block is cut into runs where the next frame is known to exist, and
/// only the frames at the clip's end (and backwards playback) take the checked path. The loops are
/// generic over the sample format (a struct reader), so each format gets its own compiled loop
/// with the read inlined: no per-sample format test, no virtual call.
/// </summary>
internal static class VoiceRenderer
{
    private const float FracScale = 1f / 4294967296f;

    /// <summary>Mixes count frames of v into mix from frame at; false when the voice reached its end.</summary>
    internal static bool Render(Voice v, Span<float> mix, int at, int count)
    {
        if (v.Pcm is { } pcm) return Render(v, new Pcm16Samples(pcm), mix, at, count);
        if (v.Mapped is { } mapped) return RenderMapped(v, mapped, mix, at, count);
        return Render(v, new FloatSamples(v.Data), mix, at, count);
    }

    private static unsafe bool RenderMapped(Voice v, MappedPcm16 mapped, Span<float> mix, int at, int count)
    {
        bool alive = Render(v, new MappedSamples(mapped.Samples), mix, at, count);
        // The map must outlive the reads: the voice may let go of it when it ends.
        GC.KeepAlive(mapped);
        return alive;
    }

    private static bool Render<T>(Voice v, T d, Span<float> mix, int at, int count)
        where T : struct, ISampleSource
    {
        int i = at;
        int end = at + count;
        while (i < end)
        {
            int n = end - i;
            if (v.RampLeft > 0 && v.RampLeft < n) n = v.RampLeft;
            int safe = v.Step > 0 ? SafeForwardFrames(v, n) : 0;
            if (safe > 0)
            {
                if (v.Channels == 1) MonoRun(v, d, mix, i, safe);
                else StereoRun(v, d, mix, i, safe);
                CountRamp(v, safe);
                i += safe;
                // A step longer than one frame can jump past the end in the run's last frame.
                if (v.Position >= v.LengthFixed && !Advance(v, 0)) return false;
                continue;
            }
            bool alive = RenderOneChecked(v, d, mix, i);
            CountRamp(v, 1);
            if (!alive) return false;
            i++;
        }
        return true;
    }

    /// <summary>Moves a silent voice on by frames output frames; false when it reached its end.</summary>
    internal static bool Advance(Voice v, long frames)
    {
        long length = v.LengthFixed;
        long pos = v.Position + v.Step * frames;
        if (pos >= length || pos < 0)
        {
            if (!v.Loop || length == 0)
            {
                v.End();
                return false;
            }
            pos %= length;
            if (pos < 0) pos += length;
        }
        v.Position = pos;
        return true;
    }

    /// <summary>Frames (at most n) for which the position stays before the last clip frame.</summary>
    private static int SafeForwardFrames(Voice v, int n)
    {
        long last = v.LengthFixed - Voice.One;
        long pos = v.Position;
        if (pos >= last) return 0;
        long k = (last - pos + v.Step - 1) / v.Step;
        return k < n ? (int)k : n;
    }

    private static void MonoRun<T>(Voice v, T d, Span<float> mix, int at, int count)
        where T : struct, ISampleSource
    {
        long pos = v.Position;
        long step = v.Step;
        float gl = v.GainL, gr = v.GainR, dl = v.DeltaL, dr = v.DeltaR;
        Span<float> m = mix.Slice(at * 2, count * 2);
        for (int o = 0; o < m.Length; o += 2)
        {
            int i0 = (int)(pos >> 32);
            float f = (uint)pos * FracScale;
            float a = d[i0];
            float s = a + (d[i0 + 1] - a) * f;
            gl += dl;
            gr += dr;
            m[o] += s * gl;
            m[o + 1] += s * gr;
            pos += step;
        }
        v.Position = pos;
        v.GainL = gl;
        v.GainR = gr;
    }

    private static void StereoRun<T>(Voice v, T d, Span<float> mix, int at, int count)
        where T : struct, ISampleSource
    {
        long pos = v.Position;
        long step = v.Step;
        float gl = v.GainL, gr = v.GainR, dl = v.DeltaL, dr = v.DeltaR;
        Span<float> m = mix.Slice(at * 2, count * 2);
        for (int o = 0; o < m.Length; o += 2)
        {
            int i0 = (int)(pos >> 32) * 2;
            float f = (uint)pos * FracScale;
            float a = d[i0];
            float b = d[i0 + 1];
            float l = a + (d[i0 + 2] - a) * f;
            float r = b + (d[i0 + 3] - b) * f;
            gl += dl;
            gr += dr;
            m[o] += l * gl;
            m[o + 1] += r * gr;
            pos += step;
        }
        v.Position = pos;
        v.GainL = gl;
        v.GainR = gr;
    }

    /// <summary>One frame with wrap and end handling: the last frame interpolates towards the first (loop) or holds.</summary>
    private static bool RenderOneChecked<T>(Voice v, T d, Span<float> mix, int at)
        where T : struct, ISampleSource
    {
        long pos = v.Position;
        int i0 = (int)(pos >> 32);
        float f = (uint)pos * FracScale;
        int i1 = i0 + 1;
        if (i1 >= v.Frames) i1 = v.Loop ? 0 : i0;
        float l, r;
        if (v.Channels == 1)
        {
            float a = d[i0];
            l = a + (d[i1] - a) * f;
            r = l;
        }
        else
        {
            float a = d[i0 * 2];
            float b = d[i0 * 2 + 1];
            l = a + (d[i1 * 2] - a) * f;
            r = b + (d[i1 * 2 + 1] - b) * f;
        }
        v.GainL += v.DeltaL;
        v.GainR += v.DeltaR;
        mix[at * 2] += l * v.GainL;
        mix[at * 2 + 1] += r * v.GainR;
        return Advance(v, 1);
    }

    private static void CountRamp(Voice v, int frames)
    {
        if (v.RampLeft <= 0) return;
        v.RampLeft -= frames;
        if (v.RampLeft > 0) return;
        // Land exactly on the target so rounding never leaves a residue.
        v.RampLeft = 0;
        v.GainL = v.TargetL;
        v.GainR = v.TargetR;
        v.DeltaL = 0f;
        v.DeltaR = 0f;
    }
}
