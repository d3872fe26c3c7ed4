using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using Tressa.Content.Audio.Instruments;
using Tressa.Content.Audio.Synthesis;
using Tressa.Engine;

namespace Tressa.Content.Audio.Sequencing;

/// <summary>
/// Renders a song to a seamless stereo loop: each distinct note is synthesised once (in parallel),
/// notes are mixed block by block (in parallel, into disjoint ranges), the room is added per side,
/// and everything past the loop's end is folded back onto its start.
/// </summary>
public static class SongRenderer
{
    private const int BlockFrames = 32768;
    /// <summary>
    /// Strength is rounded to 24ths so near-equal notes share a render. The lowest clamped
    /// velocity, 0.05, gives 1.2 and rounds to step 1, so no note falls to step 0.
    /// </summary>
    private const int VelocitySteps = 24;

    /// <summary>Renders the song; the result loops and is not yet mastered.</summary>
    public static SynthesizedSound Render(Song song)
    {
        ArgumentNullException.ThrowIfNull(song);
        int loopFrames = song.LoopFrames;
        if (loopFrames <= 0) throw new InvalidOperationException($"Song \"{song.Name}\" has no bars.");

        var keys = new List<NoteKey>();
        var keyIndex = new Dictionary<NoteKey, int>();
        var scheduled = new List<ScheduledNote>();
        Schedule(song, keys, keyIndex, scheduled);

        var renders = new float[keys.Count][];
        // Longest notes first, handed out one at a time, so no thread is left with a pile of pads.
        var order = Enumerable.Range(0, keys.Count).OrderByDescending(i => keys[i].GateSamples).ToArray();
        Parallel.ForEach(Partitioner.Create(order, EnumerablePartitionerOptions.NoBuffering), i => renders[i] = RenderKey(song, keys[i]));

        int end = loopFrames;
        foreach (var note in scheduled) end = Math.Max(end, note.StartFrame + renders[note.KeyIndex].Length);
        int total = end + song.Reverb.TailSamples;

        var left = new float[total];
        var right = new float[total];
        var send = new float[total];
        var gains = song.Tracks.Select(t =>
        {
            float g = SynthConstants.DbToGain(t.GainDb);
            var (l, r) = SignalOps.PanGains(t.Pan);
            return (Left: l * g * 1.4142f, Right: r * g * 1.4142f, Send: t.ReverbSend * g);
        }).ToArray();
        scheduled.Sort((a, b) => a.StartFrame.CompareTo(b.StartFrame));
        var notes = scheduled.ToArray();

        int blocks = (total + BlockFrames - 1) / BlockFrames;
        Parallel.For(0, blocks, block => MixBlock(block, notes, renders, gains, left, right, send));
        // The lambdas keep their variables to the end: the notes (up to 75 MB a song) and later the
        // room's send are let go by hand as soon as they are mixed in.
        Array.Clear(renders);
        // Before the loop and its mastering take as much again, so a song costs its notes or its sides, not both.
        SceneDirector.ReleaseMemory();

        // Keep the low end out of the room, it only muddies it.
        var lowCut = new OnePoleFilter(OnePoleMode.HighPass, 220f);
        for (int i = 0; i < send.Length; i++) send[i] = lowCut.Process(send[i]);
        Parallel.Invoke(
            () => song.Reverb.ProcessSide(send, left, 0, 1f),
            () => song.Reverb.ProcessSide(send, right, 1, 1f));
        send = null!;

        Parallel.Invoke(
            () => FinishSide(left, loopFrames),
            () => FinishSide(right, loopFrames));
        float[] loop = SignalOps.Interleave(left.AsSpan(0, loopFrames), right.AsSpan(0, loopFrames));
        return new SynthesizedSound(song.Name, loop, 2, SynthConstants.SampleRate, true);
    }

    // Removes any offset, then folds the tail past the loop's end back onto its start.
    private static void FinishSide(float[] side, int loopFrames)
    {
        SignalOps.RemoveDc(side, 1);
        // A tail longer than the loop wraps repeatedly: with 1000 loop frames and 2500 samples,
        // 1000..1999 and then 2000..2499 are added from index 0.
        for (int start = loopFrames; start < side.Length; start += loopFrames)
        {
            int length = Math.Min(loopFrames, side.Length - start);
            SignalOps.AddInto(side.AsSpan(0, length), side.AsSpan(start, length));
        }
    }

    private static void Schedule(Song song, List<NoteKey> keys, Dictionary<NoteKey, int> keyIndex, List<ScheduledNote> scheduled)
    {
        double samplesPerBeat = song.SamplesPerBeat;
        int loopFrames = song.LoopFrames;
        for (int t = 0; t < song.Tracks.Count; t++)
        {
            var track = song.Tracks[t];
            // Each track has its own random stream, so adding notes to one leaves the others'
            // timing unchanged. Within a track, the draws depend on note order.
            var random = new SynthRandom(SynthRandom.Derive(song.Seed, (ulong)t));
            foreach (var note in track.Notes)
            {
                double beat = Swung(note.StartBeat, song.Swing, song.Swing16);
                double jitter = random.NextBipolar() * track.TimingJitter * SynthConstants.SampleRate;
                int start = (int)Math.Round(beat * samplesPerBeat + jitter);
                // Notes pushed before the start belong at the end of the previous pass of the loop.
                start = ((start % loopFrames) + loopFrames) % loopFrames;
                int gate = Math.Max(1, (int)Math.Round(note.LengthBeats * samplesPerBeat));
                float velocity = Math.Clamp(note.Velocity * (1f + random.NextBipolar() * 0.06f), 0.05f, 1f);
                int velocityStep = (int)Math.Round(velocity * VelocitySteps);
                int variant = track.SeedVariants <= 1 ? 0 : random.Range(0, track.SeedVariants);
                var key = new NoteKey(t, note.Midi, gate, velocityStep, variant);
                if (!keyIndex.TryGetValue(key, out int index))
                {
                    index = keys.Count;
                    keys.Add(key);
                    keyIndex[key] = index;
                }
                scheduled.Add(new ScheduledNote(t, start, index));
            }
        }
    }

    /// <summary>
    /// Full swing moves an off-beat eighth from 0.5 to 0.667, and sixteenths from 0.25 to 0.333 and
    /// 0.75 to 0.833. Other positions pass through unchanged.
    /// </summary>
    private static double Swung(double beat, float swing, float swing16)
    {
        double whole = Math.Floor(beat);
        double frac = beat - whole;
        if (swing > 0f && Math.Abs(frac - 0.5) < 1e-6) return whole + 0.5 + swing / 6.0;
        if (swing16 > 0f && (Math.Abs(frac - 0.25) < 1e-6 || Math.Abs(frac - 0.75) < 1e-6)) return beat + swing16 / 12.0;
        return beat;
    }

    private static float[] RenderKey(Song song, NoteKey key)
    {
        IInstrument instrument = song.Tracks[key.Track].Instrument;
        // Gate and strength stay out of the seed, so they do not alter it for a given track, pitch
        // and variant.
        ulong seed = SynthRandom.Derive(SynthRandom.Derive(song.Seed, (ulong)key.Track + 1000), (ulong)(key.Variant * 131 + key.Midi));
        var request = new NoteRequest(SynthConstants.MidiToHz(key.Midi), key.GateSamples, (float)key.VelocityStep / VelocitySteps, seed);
        return instrument.RenderNote(request);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void MixBlock(int block, ScheduledNote[] notes, float[][] renders, (float Left, float Right, float Send)[] gains,
        float[] left, float[] right, float[] send)
    {
        int blockStart = block * BlockFrames;
        int blockEnd = Math.Min(left.Length, blockStart + BlockFrames);
        foreach (var note in notes)
        {
            if (note.StartFrame >= blockEnd) break;
            float[] samples = renders[note.KeyIndex];
            int noteEnd = note.StartFrame + samples.Length;
            // Skips rather than stops, because a later-starting note may still reach this block.
            if (noteEnd <= blockStart) continue;
            int from = Math.Max(blockStart, note.StartFrame);
            int to = Math.Min(blockEnd, noteEnd);
            var g = gains[note.Track];
            int offset = note.StartFrame;
            // A 10000-sample note starting at 30000 fills 32768..39999 in block 1, reading from
            // its own sample 2768; block 0 mixes the earlier part.
            for (int i = from; i < to; i++)
            {
                float s = samples[i - offset];
                left[i] += s * g.Left;
                right[i] += s * g.Right;
                send[i] += s * g.Send;
            }
        }
    }
}
