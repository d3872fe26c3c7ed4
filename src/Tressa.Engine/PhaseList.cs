namespace Tressa.Engine;

/// <summary>
/// Behaviours of one callback kind in run order (run order of the type, then creation order).
/// Additions made while the list is being walked wait until the walk ends; dead entries are
/// compacted at the destroy phase.
/// </summary>
internal sealed class PhaseList
{
    private readonly List<Behaviour> _items = [];
    private readonly List<Behaviour> _pending = [];
    private int _walkDepth;
    private bool _hasDead;

    private static readonly Predicate<Behaviour> IsDead = b => !b.IsAlive;

    public int Count => _items.Count;

    public Behaviour this[int index] => _items[index];

    public void Add(Behaviour b)
    {
        if (_walkDepth > 0) _pending.Add(b);
        else Insert(b);
    }

    public void BeginWalk() => _walkDepth++;

    public void EndWalk()
    {
        if (--_walkDepth > 0 || _pending.Count == 0) return;
        for (int i = 0; i < _pending.Count; i++) Insert(_pending[i]);
        _pending.Clear();
    }

    public void MarkDead() => _hasDead = true;

    public void Compact()
    {
        if (!_hasDead || _walkDepth > 0) return;
        _items.RemoveAll(IsDead);
        _pending.RemoveAll(IsDead);
        _hasDead = false;
    }

    public void Clear()
    {
        _items.Clear();
        _pending.Clear();
        _hasDead = false;
    }

    private void Insert(Behaviour b)
    {
        // Upper bound of (order, sequence): creation order is increasing, so this is nearly always the end.
        int lo = 0, hi = _items.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            Behaviour m = _items[mid];
            if (m.RunOrder < b.RunOrder || (m.RunOrder == b.RunOrder && m.Sequence <= b.Sequence)) lo = mid + 1;
            else hi = mid;
        }
        _items.Insert(lo, b);
    }
}
