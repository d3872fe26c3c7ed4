namespace Tressa.Gameplay.Framework;

/// <summary>
/// The worker threads of <see cref="CustomThreadPool"/> with their first-in first-out queue. Only the
/// queue is locked; an empty action ends the worker that takes it.
/// </summary>
internal sealed class CustomThreadPoolWorkers
{
    private readonly object _locker = new();
    private readonly Queue<Action?> _taskQueue = new();
    private readonly Thread[] _workers;
    private readonly Action<Action> _dequeueAction;

    /// <summary>Creates and starts the given number of background workers.</summary>
    public CustomThreadPoolWorkers(int count)
    {
        _dequeueAction = static action => action();
        _workers = new Thread[count];
        for (int i = 0; i < count; i++)
        {
            var worker = new Thread(Consume)
            {
                IsBackground = true,
                Name = string.Format(System.Globalization.CultureInfo.InvariantCulture, "CustomThreadPool worker {0}", i),
            };
            _workers[i] = worker;
            worker.Start();
        }
    }

    /// <summary>Number of worker threads.</summary>
    public int count => _workers.Length;

    /// <summary>Queues an action (null ends one worker) and wakes the waiting workers.</summary>
    public void Enqueue(Action? action)
    {
        lock (_locker)
        {
            _taskQueue.Enqueue(action);
            Monitor.Pulse(_locker);
        }
    }

    /// <summary>Queues one end marker per worker and waits for every worker to finish.</summary>
    public void Shutdown()
    {
        for (int i = 0; i < _workers.Length; i++) Enqueue(null);
        for (int i = 0; i < _workers.Length; i++)
        {
            if (_workers[i] != Thread.CurrentThread) _workers[i].Join();
        }
    }

    private void Consume()
    {
        while (true)
        {
            Action? action;
            lock (_locker)
            {
                while (_taskQueue.Count == 0) Monitor.Wait(_locker);
                action = _taskQueue.Dequeue();
            }
            if (action is null) return;
            _dequeueAction(action);
        }
    }
}
