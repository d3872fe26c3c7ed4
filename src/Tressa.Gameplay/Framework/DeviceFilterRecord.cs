namespace Tressa.Gameplay.Framework;

/// <summary>
/// The once-per-run verdict shared by the device filter records: computed when the record is enabled
/// (on first read at the latest) and kept from then on.
/// </summary>
public abstract class DeviceFilterRecord
{
    private bool passed;
    private bool _enabled;

    /// <summary>The verdict computed when the record was enabled (enabled on first read at the latest).</summary>
    public bool Passed
    {
        get
        {
            if (!_enabled) Enable();
            return passed;
        }
    }

    /// <summary>Enables the record: computes and keeps its verdict.</summary>
    public void Enable()
    {
        passed = Evaluate();
        _enabled = true;
    }

    /// <summary>Computes the verdict afresh without keeping it.</summary>
    public abstract bool Evaluate();
}
