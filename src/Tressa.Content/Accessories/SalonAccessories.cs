using Tressa.Content.AudioAssets;
using Tressa.Content.Salon;
using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Accessories;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Stations;
using Tressa.Gameplay.Tools;

namespace Tressa.Content.Accessories;

/// <summary>
/// Puts the accessories into the salon: the accessory manager with its sounds and priority table, the
/// game's shared templates, the box tool, four boxes at the hats-and-glasses station
/// (hats, glasses, clips, head decorations), the jewellery box at the clothes station, and the
/// accessories' curves. Call it while the salon root is still inactive.
/// </summary>
public static class SalonAccessories
{
    /// <summary>Where the boxes stand along a tray (tray space, x to the right of the screen).</summary>
    private static readonly (StationType station, AccessoryBox box, float x)[] Boxes =
    [
        (StationType.HatsGlasses, AccessoryBox.Hats, -1.65f),
        (StationType.HatsGlasses, AccessoryBox.Glasses, -0.55f),
        (StationType.HatsGlasses, AccessoryBox.Clips, 0.55f),
        (StationType.HatsGlasses, AccessoryBox.HeadDecorations, 1.65f),
        // The right end of the clothes tray; the clothes' own boxes go on its left.
        (StationType.Clothes, AccessoryBox.Jewellery, 1.35f),
    ];

    /// <summary>How far in front of the customer the lowest accessory lies in the salon.</summary>
    public const float PlaneOffset = 0.2f;

    /// <summary>Builds the accessories into the salon and hands the manager to the root.</summary>
    public static AccessoryManager Build(Game game, SalonRig rig, AudioAssetRegistry assets)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(rig);
        ArgumentNullException.ThrowIfNull(assets);
        if (Layers.NameToLayer(AccessoryManager.LayerName) < 0) Layers.Define(SalonLayers.Accessory, AccessoryManager.LayerName);
        int layer = Layers.NameToLayer(AccessoryManager.LayerName);

        var holder = new SceneObject("Accessories", game.transform);
        AccessoryManager manager = holder.AddComponent<AccessoryManager>();
        AccessorySoundsContent.RegisterAssets(assets);
        manager.accessorySounds = AccessorySoundsContent.Sets(assets);
        manager.attachingPriorities = AccessoryCatalogue.Priorities();
        // The customers' front hair reaches about 0.1 in front of them: accessories lie beyond it.
        manager.accessoriesPlaneZOffsetFromCharacter = PlaneOffset;
        var hair = new SceneObject("HairPseudoCollider", holder.transform);
        manager.hairCollider = hair.AddComponent<BodyCollider>();
        manager.hairCollider.colliderType = BodyCollider.BodyColliderType.Hair;
        game.accessoryManager = manager;

        IReadOnlyDictionary<string, Accessory> templates = AccessoryTemplates.All;
        var templateHolder = new SceneObject("AccessoryTemplates", holder.transform);
        templateHolder.SetActive(false);

        Tool placer = new SceneObject(ToolType.AccessoriesPlacer.ToString(), game.transform).AddComponent<ToolAccessoryPlacer>();
        placer.type = ToolType.AccessoriesPlacer;
        if (game.toolManager is { } tools) tools.tools = [.. tools.tools, placer];

        foreach ((StationType station, AccessoryBox box, float x) in Boxes)
        {
            Transform? tray = rig.TrayOf(station);
            if (tray is null) continue;
            AccessoryBoxArt.Build(box, tray, new Vector3(x, 0f, -0.05f), TemplatesOf(box, templates));
        }
        SalonClothes.Build(game, rig, holder.transform, templateHolder.transform, layer);
        if (game.curveManager is not null) FillCurves(game.curveManager);
        return manager;
    }

    private static Accessory[] TemplatesOf(AccessoryBox box, IReadOnlyDictionary<string, Accessory> templates)
    {
        var list = new List<Accessory>();
        foreach (AccessoryDesign d in AccessoryCatalogue.All)
        {
            if (d.box == box) list.Add(templates[d.name]);
        }
        return [.. list];
    }

    /// <summary>
    /// The accessories' motion: an item pops up out of its box, flies quickly to the finger with a
    /// little overshoot and grows to its size, lifts a touch when picked off the customer, and tumbles
    /// as it falls.
    /// </summary>
    public static void FillCurves(AnimationCurveManager curves)
    {
        ArgumentNullException.ThrowIfNull(curves);
        curves.accessoryAppearCurve = SalonCurves.Smooth(0f, 0f, 0.28f, 1.1f, 0.38f, 0.97f, 0.46f, 1f);
        curves.accessoryPlaceCurve = SalonCurves.Smooth(0f, 0f, 0.55f, 1.06f, 0.8f, 1f);
        curves.accessoryPlaceScaleCurve = SalonCurves.Smooth(0f, 0f, 0.22f, 1.1f, 0.32f, 0.97f, 0.4f, 1f);
        curves.accessoryGrabCurve = SalonCurves.Smooth(0f, 0f, 0.1f, 1f, 0.25f, 0.75f);
        curves.accessoryFallOffCurve = SalonCurves.Smooth(0f, 0f, 0.7f, 1f);
        SalonClothes.FillCurves(curves);
    }
}
