using Tressa.Content.Salon;
using Tressa.Content.Shaders;
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Physics;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Stations;
using Tressa.Gameplay.Tools;

namespace Tressa.Content.Tools;

/// <summary>
/// The hand shower of the shower station: it hangs on its hose to the right of the customer, just in
/// front of them (so its water falls over the hair as seen), with its water and its hose drawing.
/// </summary>
public static class SalonWaterHandles
{
    /// <summary>Where the shower hangs in its station's space (x to the right of the customer as seen, a little in front).</summary>
    public static readonly Vector3 ShowerRestPlace = new(1.5f, 2.48f, -1.0f);

    /// <summary>How much bigger than its model the hand shower is drawn (it hangs deep in the view, by the customer).</summary>
    public const float ShowerSize = 1.7f;

    /// <summary>Puts the hand shower at the shower station; returns it (null without a shower station).</summary>
    public static ToolGUIShower? Build(SalonRig rig)
    {
        ArgumentNullException.ThrowIfNull(rig);
        Transform? tray = rig.TrayOf(StationType.Shower);
        Transform? station = tray?.parent;
        if (tray is null || station is null) return null;
        var handle = new SceneObject("ShowerHandle", tray);
        handle.transform.position = station.TransformPoint(ShowerRestPlace);
        handle.transform.rotation = station.rotation;
        handle.transform.localScale = new Vector3(ShowerSize, ShowerSize, ShowerSize);

        var body = new SceneObject("Body", handle.transform);
        body.AddComponent<MeshHolder>().sharedMesh = ToolHandleArt.ShowerMesh();
        body.AddComponent<MeshRenderer>().sharedMaterial = new Material(ShaderLibrary.Unlit) { name = "ShowerHandle" };
        var pivot = new SceneObject("HeadPivot", handle.transform);
        var head = new SceneObject("Head", pivot.transform);
        head.transform.localPosition = new Vector3(0f, -0.16f, 0f);

        BoxCollider box = handle.AddComponent<BoxCollider>();
        box.size = new Vector3(0.45f, 0.5f, 0.3f);

        ToolGUIShower gui = handle.AddComponent<ToolGUIShower>();
        gui.tool = ToolType.Shower;
        gui.collider = box;
        gui.showerHandleHead = head.transform;
        gui.decreaseSensitivityToStartDrag = true;
        gui.showeringParticles = [WaterToolParticleArt.ShowerDrops(head.transform, false), WaterToolParticleArt.ShowerDrops(head.transform, true)];

        var hose = new SceneObject("ShowerHose", tray);
        hose.AddComponent<MeshHolder>();
        hose.AddComponent<MeshRenderer>().sharedMaterial = new Material(ShaderLibrary.Unlit) { name = "ShowerHose" };
        ShowerHose drawing = hose.AddComponent<ShowerHose>();
        drawing.handle = gui;
        drawing.width = 0.11f;
        return gui;
    }
}
