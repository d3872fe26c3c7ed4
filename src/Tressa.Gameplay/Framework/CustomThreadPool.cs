namespace Tressa.Gameplay.Framework;

/// <summary>A small pool of worker threads for the hair calculation, created on first use.</summary>
public static class CustomThreadPool
{
    private static readonly object Gate = new();
    private static CustomThreadPoolWorkers? _threadPool;
    private static int _maxPooledThreads = 2;
    private static int _processorCount;

    /// <summary>Number of workers: the processor count, or 2 when that is 2 or less.</summary>
    public static int maxPooledThreads => _maxPooledThreads;

    /// <summary>Overrides the processor count read on first use (tests).</summary>
    internal static int? processorCountOverride;

    /// <summary>True while workers exist.</summary>
    internal static bool isRunning => Volatile.Read(ref _threadPool) is not null;

    /// <summary>Number of live workers (0 before first use).</summary>
    internal static int workerCount => Volatile.Read(ref _threadPool)?.count ?? 0;

    /// <summary>Queues an action for a worker, creating the workers on first use.</summary>
    public static void RunAsync(Action action)
    {
        CustomThreadPoolWorkers? pool = Volatile.Read(ref _threadPool);
        if (pool is null)
        {
            lock (Gate)
            {
                if (_threadPool is null)
                {
                    _processorCount = processorCountOverride ?? Environment.ProcessorCount;
                    _maxPooledThreads = _processorCount > 2 ? _processorCount : 2;
                    Volatile.Write(ref _threadPool, new CustomThreadPoolWorkers(_maxPooledThreads));
                }
                pool = _threadPool;
            }
        }
        pool!.Enqueue(action);
    }

    /// <summary>Lets the workers finish what was queued before, waits for them, and forgets them.</summary>
    public static void Dispose()
    {
        CustomThreadPoolWorkers? pool;
        lock (Gate)
        {
            pool = _threadPool;
            _threadPool = null;
        }
        pool?.Shutdown();
    }
}
