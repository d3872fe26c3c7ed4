using Tressa.Engine;

namespace Tressa.Gameplay.Framework;

/// <summary>Deactivates its object when its filter did not pass, so the object exists only on low-end devices.</summary>
public sealed class DeviceLock : Behaviour
{
    /// <summary>The filter the object depends on.</summary>
    public DeviceLockFilter? LockFilter;

    /// <inheritdoc />
    protected override void OnCreated()
    {
        if (LockFilter is null)
        {
            Log.Warning($"DeviceLock '{name}': no filter set; the object stays active");
            return;
        }
        if (!LockFilter.Passed) sceneObject.SetActive(false);
    }
}
