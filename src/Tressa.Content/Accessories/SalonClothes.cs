using Tressa.Content.Characters;
using Tressa.Content.Salon;
using Tressa.Content.Shaders;
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Physics;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Accessories;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Stations;

namespace Tressa.Content.Accessories;

/// <summary>
/// Puts the clothes into the salon: the cloth manager with its floppy cloth and wobbly material and the
/// two clothes boxes at the clothes station, handing out the game's garment templates (a collider and
/// the garment's material each; the floppy cloth draws it).
/// </summary>
public static class SalonClothes
{
    /// <summary>Where the clothes boxes stand on the clothes tray (left of the jewellery box).</summary>
    private static readonly (AccessoryBox box, float x)[] Boxes = [(AccessoryBox.Tops, -1.35f), (AccessoryBox.Dresses, 0f)];

    /// <summary>The turn of a garment once it has tipped over after leaving its box.</summary>
    public static readonly Quaternion Tipped = Quaternion.LookRotation(Vector3.down + 0.8f * Vector3.forward, Vector3.forward);

    /// <summary>How big a garment is carried (its template's scale once out of the box).</summary>
    public const float CarriedScale = 0.78f;

    /// <summary>Builds the clothes under the accessories' holder and hands the cloth manager to the root.</summary>
    public static ClothManager Build(Game game, SalonRig rig, Transform accessoriesHolder, Transform templateHolder, int layer)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(rig);
        ClothManager manager = new SceneObject("Clothes", accessoriesHolder).AddComponent<ClothManager>();
        manager.wooblyClothMaterial = new Material(WobblyClothShader.Shader) { name = "WobblyCloth" };
        manager.draggableClothPrefab = BuildFloppyCloth(templateHolder, layer, manager.wooblyClothMaterial);
        game.clothManager = manager;

        IReadOnlyDictionary<string, Accessory> templates = AccessoryTemplates.All;
        foreach ((AccessoryBox box, float x) in Boxes)
        {
            Transform? tray = rig.TrayOf(StationType.Clothes);
            if (tray is null) continue;
            var list = new List<Accessory>();
            foreach (ClothDesign d in ClothCatalogue.All)
            {
                if (d.box == box) list.Add(templates[d.name]);
            }
            AccessoryBoxArt.Build(box, tray, new Vector3(x, 0f, -0.05f), [.. list]);
        }
        return manager;
    }

    /// <summary>One template per garment, named after it, under a (kept inactive) holder.</summary>
    public static Dictionary<string, ClothAccessory> BuildTemplates(Transform holder, int layer)
    {
        ArgumentNullException.ThrowIfNull(holder);
        var templates = new Dictionary<string, ClothAccessory>(StringComparer.Ordinal);
        foreach (ClothDesign d in ClothCatalogue.All) templates[d.name] = BuildTemplate(d, holder, layer);
        return templates;
    }

    /// <summary>The template of one garment.</summary>
    public static ClothAccessory BuildTemplate(ClothDesign design, Transform holder, int layer)
    {
        ArgumentNullException.ThrowIfNull(design);
        var root = new SceneObject(design.name, holder) { layer = layer };
        BoxCollider box = root.AddComponent<BoxCollider>();
        float size = ClothArt.CarriedSize;
        box.center = new Vector3(0f, (0.5f - (1f - ClothArt.HoldBelowTop)) * size * 0.9f, 0f);
        box.size = new Vector3(size * 0.8f, size * 0.9f, 0.1f);
        box.isTrigger = true;
        ClothAccessory cloth = root.AddComponent<ClothAccessory>();
        cloth.accessoryType = AccessoryType.Clothing;
        cloth.accessorySoundType = AccessorySoundType.ClothingSounds;
        cloth.itemsToSpawnWhilePlacing = 1;
        cloth.scaleMultiplierOutOfBox = CarriedScale;
        cloth.clothType = design.type;
        // The body keeps its baked colours (its mesh is drawn for this garment); the picture is carried.
        cloth.clothMaterial = new Material(CharacterShader.Shader) { name = design.name, mainTexture = ClothArt.Picture(design) };
        return cloth;
    }

    private static DraggableCloth BuildFloppyCloth(Transform holder, int layer, Material wobbly)
    {
        var root = new SceneObject("DraggableCloth", holder) { layer = layer };
        DraggableCloth floppy = root.AddComponent<DraggableCloth>();
        Quaternion unturn = Quaternion.Inverse(Tipped);
        var data = new List<ClothTypeToMeshData>();
        foreach (ClothType type in BodyArt.ClothTypes)
        {
            var o = new SceneObject("Carried" + type, root.transform) { layer = layer };
            o.AddComponent<MeshHolder>().sharedMesh = ClothArt.CarriedMesh(type, unturn);
            MeshRenderer r = o.AddComponent<MeshRenderer>();
            r.sharedMaterial = wobbly;
            o.SetActive(false);
            data.Add(new ClothTypeToMeshData { clothType = type, meshRenderer = [r] });
        }
        floppy.clothTypeToMeshData = [.. data];
        var bone = new SceneObject("JiggleBone", root.transform);
        bone.transform.localPosition = unturn * new Vector3(0f, -0.5f, 0f);
        Spring spring = bone.AddComponent<Spring>();
        spring.stiffness = 45f;
        spring.damping = 4.5f;
        floppy.jiggleBone = bone.transform;
        return floppy;
    }

    /// <summary>
    /// The clothes' motion: a garment tips over quickly with a little overshoot as it leaves its box,
    /// swells a little over the body, and flies to the chest easing in.
    /// </summary>
    public static void FillCurves(AnimationCurveManager curves)
    {
        ArgumentNullException.ThrowIfNull(curves);
        curves.clothPlaceRotationCurve = SalonCurves.Smooth(0f, 0f, 0.22f, 1.08f, 0.34f, 0.98f, 0.42f, 1f);
        curves.clothOnCharacterScaleCurve = SalonCurves.Smooth(0f, 0f, 0.25f, 0.12f);
        curves.clothPlacedAnimationCurve = SalonCurves.Smooth(0f, 0f, 0.3f, 1f);
    }
}
