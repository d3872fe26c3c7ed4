using System.Runtime.ExceptionServices;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.HairRender;

namespace Tressa.Gameplay.Strands;

/// <summary>
/// One hair calculation of a large hair set split over the pool's workers, in chunks of strands taken
/// in order. A chunk's strands take their step, the chunk notes its first strand that will snap, and,
/// once every chunk before it has stepped too, the same thread rasterises the chunk, snapping every
/// strand from the set's first snapping one on, as one pass over the set would. One thread steps and
/// rasterises a chunk, so its strands stay in that core's cache. The calling thread works on chunks
/// too and takes every chunk no worker has claimed, so the calculation never waits on a busy pool;
/// helpers that start late find nothing left and return.
/// </summary>
internal sealed class StrandWorkSplit
{
    /// <summary>Strands per chunk (tests make it small).</summary>
    internal static int chunkStrands = 256;

    /// <summary>Most helper threads asked for per calculation, besides the calling one.</summary>
    internal static int maxHelpers = 7;

    private readonly Action _help;

    // The calculation's chunk count (high half) and next chunk (low half) in one word: a claim is
    // checked against the count of the calculation it was made in, even by a helper left over from an
    // earlier one.
    private long _ticket;
    private int _run;
    private int _done;
    private int _queued;
    private int _wanted;
    private int _enlisted;
    private int _chunkSize;
    private Hair[] _strands = [];
    private HairRenderer? _renderer;
    private bool _all;
    private float _blend;
    private int[] _firstSnap = [];
    private int[] _steppedIn = [];
    private volatile bool _written;
    private Exception? _failure;

    public StrandWorkSplit() => _help = Help;

    /// <summary>
    /// Steps every strand still moving (all of them when all is set), then rasterises the set with the
    /// blend deltaTime, unless the renderer has nothing to rasterise into.
    /// </summary>
    public void Run(Hair[] strands, HairRenderer? renderer, bool all, float deltaTime)
    {
        int size = Math.Max(1, chunkStrands);
        int chunks = (strands.Length + size - 1) / size;
        if (chunks == 0) return;
        if (_firstSnap.Length < chunks)
        {
            _firstSnap = new int[chunks];
            _steppedIn = new int[chunks];
        }
        _strands = strands;
        _renderer = renderer is not null && renderer.CanRasterize ? renderer : null;
        _all = all;
        _blend = deltaTime;
        _chunkSize = size;
        _written = false;
        _failure = null;
        _done = 0;
        // A new number per calculation marks the chunks stepped in it, so the marks need no clearing.
        _run++;
        Interlocked.Exchange(ref _ticket, (long)chunks << 32);
        _wanted = Math.Min(Math.Min(maxHelpers, CustomThreadPool.maxPooledThreads - 1), chunks - 1);
        _enlisted = 0;
        Enlist();
        Drain();
        var wait = new SpinWait();
        while (Volatile.Read(ref _done) < chunks) wait.SpinOnce(sleep1Threshold: -1);
        _strands = [];
        _renderer = null;
        Exception? failure = _failure;
        if (failure is not null) ExceptionDispatchInfo.Capture(failure).Throw();
        if (_written) renderer!.MarkRasterized();
    }

    // Asks for one more helper, unless the calculation has its helpers or no chunk is left. Each helper
    // asks for the next as it starts, so waking the workers is off the calling thread's path.
    private void Enlist()
    {
        long ticket = Volatile.Read(ref _ticket);
        if ((int)ticket >= (int)(ticket >> 32)) return;
        if (Volatile.Read(ref _queued) >= maxHelpers) return;
        if (Interlocked.Increment(ref _enlisted) > _wanted) return;
        Interlocked.Increment(ref _queued);
        CustomThreadPool.RunAsync(_help);
    }

    private void Help()
    {
        Interlocked.Decrement(ref _queued);
        Enlist();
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
            // A claimed chunk belongs to the running calculation: it cannot end before the chunk is done.
            try
            {
                Chunk(chunk);
            }
            catch (Exception e)
            {
                Interlocked.CompareExchange(ref _failure, e, null);
            }
            Interlocked.Increment(ref _done);
        }
    }

    private void Chunk(int chunk)
    {
        Hair[] strands = _strands;
        int from = chunk * _chunkSize;
        int to = Math.Min(strands.Length, from + _chunkSize);
        int first = strands.Length;
        try
        {
            bool all = _all;
            for (int i = from; i < to; i++)
            {
                Hair hair = strands[i];
                if (all || hair.goDownFramesLeft > 0) hair.UpdateHair();
            }
            for (int i = from; i < to; i++)
            {
                if (!HairRenderer.Snaps(strands[i])) continue;
                first = i;
                break;
            }
        }
        finally
        {
            // Marked even when a step failed, so that no later chunk waits for this one forever.
            _firstSnap[chunk] = first;
            Volatile.Write(ref _steppedIn[chunk], _run);
        }
        HairRenderer? renderer = _renderer;
        if (renderer is null) return;
        int run = _run;
        var wait = new SpinWait();
        for (int c = 0; c < chunk; c++)
        {
            while (Volatile.Read(ref _steppedIn[c]) != run) wait.SpinOnce(sleep1Threshold: -1);
            first = Math.Min(first, _firstSnap[c]);
        }
        if (renderer.RasterizeRange(_blend, from, to, first)) _written = true;
    }
}
