using Tressa.Engine.Platform;

namespace Tressa.Game.Framework;

/// <summary>
/// An authored memory test: it passes (marks the device as low-end in its respect) on devices with
/// less memory than the threshold. The verdict is computed once, when the record is enabled.
/// </summary>
public sealed class DeviceLockFilter
{
    private bool passed;
    private bool _enabled;

    /// <summary>The memory threshold in megabytes; devices below it pass.</summary>
    public int excludeDevicesOverRAM;

    /// <summary>Per-platform switch (carried, not consulted).</summary>
    public bool _iOS;

    /// <summary>Per-platform switch (carried, not consulted).</summary>
    public bool _Android;

    /// <summary>Per-platform switch (carried, not consulted).</summary>
    public bool _Editor;

    /// <summary>Per-platform switch (carried, not consulted).</summary>
    public bool _General;

    /// <summary>Per-platform switch (carried, not consulted).</summary>
    public bool _Windows;

    /// <summary>Verdict in the editor (carried, not consulted).</summary>
    public bool EditorPass = true;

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
    public bool Evaluate() => PassesWith(DeviceInfo.systemMemoryMB);

    /// <summary>The verdict for a device with the given memory in megabytes.</summary>
    public bool PassesWith(int systemMemoryMB) => systemMemoryMB < excludeDevicesOverRAM;
}
