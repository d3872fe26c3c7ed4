using Tressa.Content.Shaders;
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Physics;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Accessories;

namespace Tressa.Content.Accessories;

/// <summary>
/// Makes the accessory templates: an object on the accessory layer with the <see cref="Accessory"/>,
/// a box collider around its drawing (the area that is dropped), the drawing and its soft shadow,
/// offset down and to the right, away from the lamp.
/// </summary>
public static class AccessoryTemplateBuilder
{
    /// <summary>Where the shadow lies behind the drawing (world axes: +z is towards the camera).</summary>
    public static readonly Vector3 ShadowOffset = new(-0.02f, -0.03f, -0.012f);

    /// <summary>How much the collider reaches past the drawing, so small items are easy to touch.</summary>
    public const float TouchMargin = 0.04f;

    /// <summary>Builds one template per design under a (kept inactive) holder, in catalogue order.</summary>
    public static Dictionary<string, Accessory> BuildAll(Transform holder, int accessoryLayer)
    {
        ArgumentNullException.ThrowIfNull(holder);
        var art = new Material(ShaderLibrary.Unlit) { name = "AccessoryArt" };
        var shadow = new Material(ShaderLibrary.UnlitTransparent) { name = "AccessoryShadow", color = new Color(1f, 1f, 1f, 0.26f) };
        var templates = new Dictionary<string, Accessory>(StringComparer.Ordinal);
        foreach (AccessoryDesign design in AccessoryCatalogue.All) templates[design.name] = Build(design, holder, accessoryLayer, art, shadow);
        return templates;
    }

    /// <summary>Builds the template of one design.</summary>
    public static Accessory Build(AccessoryDesign design, Transform holder, int accessoryLayer, Material art, Material shadow)
    {
        ArgumentNullException.ThrowIfNull(design);
        var pen = new AccessoryPen();
        design.draw(pen);
        Mesh body = pen.BodyMesh(design.name);
        Mesh silhouette = pen.ShadowMesh(design.name);

        var root = new SceneObject(design.name, holder) { layer = accessoryLayer };
        Part(root.transform, "Shadow", silhouette, shadow, ShadowOffset);
        Part(root.transform, "Art", body, art, Vector3.zero);

        BoxCollider box = root.AddComponent<BoxCollider>();
        Bounds b = body.bounds;
        box.center = new Vector3(b.center.x, b.center.y, 0f);
        box.size = new Vector3(b.size.x + 2f * TouchMargin, b.size.y + 2f * TouchMargin, 0.1f);
        box.isTrigger = true;

        Accessory accessory = root.AddComponent<Accessory>();
        accessory.accessoryType = design.type;
        accessory.accessorySoundType = design.sound;
        accessory.itemsToSpawnWhilePlacing = design.itemsPerPress;
        accessory.scaleMultiplierOutOfBox = OutOfBoxScale(design.type);
        return accessory;
    }

    /// <summary>The size out of the box: glasses and hats a little smaller than drawn, so they fit the smaller heads too; earrings larger, so they read on an ear.</summary>
    public static float OutOfBoxScale(AccessoryType type) => type switch
    {
        AccessoryType.Glasses => 0.8f,
        AccessoryType.Hat => 0.85f,
        AccessoryType.Earring => 1.4f,
        _ => 1f,
    };

    private static void Part(Transform parent, string name, Mesh mesh, Material material, Vector3 at)
    {
        var o = new SceneObject(name, parent);
        o.transform.localPosition = at;
        o.AddComponent<MeshHolder>().sharedMesh = mesh;
        o.AddComponent<MeshRenderer>().sharedMaterial = material;
    }
}
