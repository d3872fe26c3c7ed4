namespace Tressa.Engine.Rendering;

/// <summary>
/// An asset that a render device mirrors on the GPU (mesh, texture, render target, shader). The device
/// keeps its own state in <see cref="DeviceData"/>; destroying the asset frees it.
/// </summary>
public abstract class RenderAsset : EngineObject
{
    /// <summary>The device that holds this asset's GPU copy, or null before the first upload.</summary>
    internal IRenderDevice? DeviceOwner { get; private set; }

    /// <summary>The device's own record of the asset (buffers, ids); only the owning device reads it.</summary>
    internal object? DeviceData { get; set; }

    /// <summary>Makes device the owner; a different device than before starts from nothing.</summary>
    internal bool BindTo(IRenderDevice device)
    {
        if (ReferenceEquals(DeviceOwner, device)) return false;
        DeviceOwner = device;
        DeviceData = null;
        OnDeviceChanged();
        return true;
    }

    /// <summary>Forgets the GPU copy (the device released it or went away).</summary>
    internal void Unbind()
    {
        DeviceOwner = null;
        DeviceData = null;
        OnDeviceChanged();
    }

    /// <summary>Called when the GPU copy is gone, so everything counts as not uploaded.</summary>
    private protected virtual void OnDeviceChanged() { }

    private protected override void OnDestroyNow()
    {
        IRenderDevice? owner = DeviceOwner;
        if (owner is null) return;
        try
        {
            owner.Release(this);
        }
        catch (Exception e)
        {
            Log.Exception(e, this);
        }
        Unbind();
    }
}
