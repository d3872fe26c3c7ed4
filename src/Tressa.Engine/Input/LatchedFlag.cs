namespace Tressa.Engine.Input;

/// <summary>
/// A scripted held state that survives a press and release between two reads: the press is reported
/// in one read and the release in the next, so a tap shorter than a frame is never lost.
/// </summary>
internal struct LatchedFlag
{
    private bool _held;
    private bool _reportedHeld;
    private bool _releaseAfterReport;

    /// <summary>True while the flag is held or a release is still to be reported.</summary>
    public readonly bool Busy => _held || _reportedHeld;

    /// <summary>True when released and the release is still to be reported.</summary>
    public readonly bool Lifting => !_held && _reportedHeld;

    public void Press()
    {
        _held = true;
        _releaseAfterReport = false;
    }

    public void Release()
    {
        if (!_held) return;
        if (_reportedHeld) _held = false;
        else _releaseAfterReport = true;
    }

    /// <summary>The state to report in this read.</summary>
    public bool Report()
    {
        bool now = _held;
        _reportedHeld = now;
        if (_releaseAfterReport)
        {
            _held = false;
            _releaseAfterReport = false;
        }
        return now;
    }

    public void Clear() => this = default;
}
