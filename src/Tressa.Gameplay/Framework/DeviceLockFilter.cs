using Tressa.Engine.Platform;

namespace Tressa.Gameplay.Framework;

/// <summary>
/// An authored memory test: it passes (marks the device as low-end in its respect) on devices with
/// less memory than the threshold. The verdict is computed once, when the record is enabled.
/// </summary>
public sealed class DeviceLockFilter : DeviceFilterRecord
{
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

    /// <inheritdoc/>
    public override bool Evaluate() => PassesWith(DeviceInfo.systemMemoryMB);

    /// <summary>The verdict for a device with the given memory in megabytes.</summary>
    public bool PassesWith(int systemMemoryMB) => systemMemoryMB < excludeDevicesOverRAM;
}
