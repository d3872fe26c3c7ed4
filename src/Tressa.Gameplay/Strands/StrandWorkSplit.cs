using System.Runtime.ExceptionServices;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.HairRender;

namespace Tressa.Gameplay.Strands;

/// <summary>
/// One hair calculation of a large hair set split over the pool's workers: first every strand's step
/// (each chunk also notes its first strand that will snap), then the rasterisation, in which every
/// strand from the set's first snapping strand on snaps as it would in one pass. The calling thread
/// works on chunks too and takes every chunk no worker has claimed, so the calculation never waits on
/// a busy pool; helpers that start late find nothing left and return.
/// </summary>
internal sealed class StrandWorkSplit
{
    /// <summary>Strands per chunk (tests make it small).</summary>
    internal static int chunkStrands = 256;

    /// <summary>Most helper threads asked for per calculation, besides the calling one.</summary>
    internal static int maxHelpers = 7;

    private const int UpdatePhase = 0;
    private const int RasterizePhase = 1;

    private readonly CharacterHairs _owner;
    private readonly Action _help;

    // The phase's chunk count (high half) and next chunk (low half) in one word: a claim is checked
    // against the count of the phase it was made in, even by a helper left over from an earlier one.
    private long _ticket;
    private int _done;
    private int _queued;
    private int _phase;
    private int _chunkSize;
    private Hair[] _strands = [];
    private bool _all;
    private float _blend;
    private int _snapFrom;
    private int[] _firstSnap = [];
    private volatile bool _written;
    private Exception? _failure;

    public StrandWorkSplit(CharacterHairs owner)
    {
        _owner = owner;
        _help = Help;
    }

    /// <summary>Steps every strand still moving (all of them when all is set), then rasterises the set.</summary>
    public void Run(Hair[] strands, HairRenderer? renderer, bool all, float deltaTime)
    {
        _strands = strands;
        _all = all;
        int size = Math.Max(1, chunkStrands);
        int chunks = (strands.Length + size - 1) / size;
        _chunkSize = size;
        if (_firstSnap.Length < chunks) _firstSnap = new int[chunks];
        RunPhase(UpdatePhase, chunks);
        if (renderer is null || !renderer.CanRasterize) return;
        int snapFrom = strands.Length;
        for (int c = 0; c < chunks; c++) snapFrom = Math.Min(snapFrom, _firstSnap[c]);
        _snapFrom = snapFrom;
        _blend = deltaTime;
        _written = false;
        RunPhase(RasterizePhase, chunks);
        if (_written) renderer.MarkRasterized();
    }

    private void RunPhase(int phase, int chunks)
    {
        _phase = phase;
        _done = 0;
        _failure = null;
        Interlocked.Exchange(ref _ticket, (long)chunks << 32);
        int helpers = Math.Min(Math.Min(maxHelpers, CustomThreadPool.maxPooledThreads - 1), chunks - 1);
        while (Volatile.Read(ref _queued) < helpers)
        {
            Interlocked.Increment(ref _queued);
            CustomThreadPool.RunAsync(_help);
        }
        Drain();
        var wait = new SpinWait();
        while (Volatile.Read(ref _done) < chunks) wait.SpinOnce(sleep1Threshold: -1);
        Exception? failure = _failure;
        if (failure is not null) ExceptionDispatchInfo.Capture(failure).Throw();
    }

    private void Help()
    {
        Interlocked.Decrement(ref _queued);
        Drain();
    }

    private void Drain()
    {
        while (true)
        {
            long ticket = Interlocked.Increment(ref _ticket);
            int chunk = (int)ticket - 1;
            int chunks = (int)(ticket >> 32);
            if (chunk >= chunks) return;
            // A claimed chunk belongs to the running phase: the phase cannot end before it is done.
            try
            {
                if (_phase == UpdatePhase) UpdateChunk(chunk);
                else RasterizeChunk(chunk);
            }
            catch (Exception e)
            {
                Interlocked.CompareExchange(ref _failure, e, null);
            }
            Interlocked.Increment(ref _done);
        }
    }

    private void UpdateChunk(int chunk)
    {
        Hair[] strands = _strands;
        int from = chunk * _chunkSize;
        int to = Math.Min(strands.Length, from + _chunkSize);
        bool all = _all;
        for (int i = from; i < to; i++)
        {
            Hair hair = strands[i];
            if (all || hair.goDownFramesLeft > 0) hair.UpdateHair();
        }
        int first = strands.Length;
        for (int i = from; i < to; i++)
        {
            if (!HairRenderer.Snaps(strands[i])) continue;
            first = i;
            break;
        }
        _firstSnap[chunk] = first;
    }

    private void RasterizeChunk(int chunk)
    {
        int from = chunk * _chunkSize;
        int to = Math.Min(_strands.Length, from + _chunkSize);
        if (_owner.hairRenderer!.RasterizeRange(_blend, from, to, _snapFrom)) _written = true;
    }
}
