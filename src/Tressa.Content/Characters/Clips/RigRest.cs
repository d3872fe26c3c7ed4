using Tressa.Engine;

namespace Tressa.Content.Characters.Clips;

/// <summary>The rest poses of the rig's bones of one model; clips are keyed as offsets from them.</summary>
public sealed class RigRest
{
    private RigRest(Transform model)
    {
        root = Read(model, RigPaths.Root);
        body = Read(model, RigPaths.Body);
        neck = Read(model, RigPaths.Neck);
        head = Read(model, RigPaths.Head);
        face = Read(model, RigPaths.Face);
        eyes = Read(model, RigPaths.Eyes);
        ears = Read(model, RigPaths.Ears);
        jaw = Read(model, RigPaths.Jaw);
    }

    /// <summary>The root's rest, or null when the model has no such bone.</summary>
    public BoneRest? root { get; }

    /// <summary>The body's rest.</summary>
    public BoneRest? body { get; }

    /// <summary>The neck's rest.</summary>
    public BoneRest? neck { get; }

    /// <summary>The head's rest.</summary>
    public BoneRest? head { get; }

    /// <summary>The face's rest.</summary>
    public BoneRest? face { get; }

    /// <summary>The irises' rest.</summary>
    public BoneRest? eyes { get; }

    /// <summary>The ears' rest.</summary>
    public BoneRest? ears { get; }

    /// <summary>The jaw's rest.</summary>
    public BoneRest? jaw { get; }

    /// <summary>Reads the rest poses of a model's bones (call before any clip has posed it).</summary>
    public static RigRest Of(Transform model)
    {
        ArgumentNullException.ThrowIfNull(model);
        return new RigRest(model);
    }

    private static BoneRest? Read(Transform model, string path)
    {
        Transform? t = model.Find(path);
        if (t is null) return null;
        float z = t.localEulerAngles.z;
        if (z > 180f) z -= 360f;
        return new BoneRest(path, t.localPosition, z, t.localScale);
    }
}
