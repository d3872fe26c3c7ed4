namespace Tressa.Gameplay.Framework;

/// <summary>The salon root's sub-component that carries a device-capability filter.</summary>
public sealed class DeviceLockFilterManager : SubComponent
{
    /// <summary>The hair-sway filter (carried, not read).</summary>
    public DeviceLockFilter? hairSway;
}
