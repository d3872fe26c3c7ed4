using Tressa.Content.Art.Meshes;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Tools;

namespace Tressa.Content.Tools;

// The water, drying and growth handles: the growth lotion bottles (a round bottle with a pump cap and
// a sprout on its label: teal for the head, orange for the beard), the hand shower and the blow-dryer.
public static partial class ToolHandleArt
{
    private static Mesh? WaterToolMesh(ToolType type) => type switch
    {
        ToolType.Grow => LotionMesh("#2ec4b6", "#80c341", 1f),
        ToolType.BeardGrowingLotion => LotionMesh("#ff8c42", "#80c341", 0.9f),
        ToolType.Blowdryier => DryerMesh(),
        _ => null,
    };

    /// <summary>The hand shower: a chrome grip with the hose's collar at its top and a round blue head at its foot, its holes facing down.</summary>
    public static Mesh ShowerMesh() => ShapeMeshes.Make("ShowerHandle", b =>
    {
        Shade chrome = Shade.Of("#dfe4ee", 0.18f, 0.16f);
        Shade blue = Shade.Of("#3a86ff", 0.14f, 0.16f);
        Shade holes = Shade.Of("#e9f4ff", 0.04f, 0.06f);
        b.Place(new Vector3(0f, 0.14f, 0.001f));
        ShapeMeshes.AddRoundedRect(b, 0.08f, 0.05f, 0.02f, chrome, 0.008f);
        b.Place(new Vector3(0f, 0.02f, 0.0005f));
        ShapeMeshes.AddRoundedRect(b, 0.06f, 0.24f, 0.03f, chrome, 0.01f);
        b.Place(new Vector3(0f, -0.14f, 0f));
        ShapeMeshes.AddEllipse(b, 0.15f, 0.07f, blue, 0.014f);
        for (int i = -2; i <= 2; i++)
        {
            b.Place(new Vector3(0.05f * i, -0.165f + 0.004f * MathF.Abs(i), -0.001f));
            ShapeMeshes.AddEllipse(b, 0.014f, 0.012f, holes, 0f, 0f, 12);
        }
        b.Place(new Vector3(-0.06f, -0.11f, -0.001f));
        ShapeMeshes.AddEllipse(b, 0.03f, 0.012f, Shade.Of("#ffffff", 0.02f, 0.02f), 0f, 0f, 14);
    });

    private static Mesh DryerMesh() => ShapeMeshes.Make("DryerHandle", b =>
    {
        Shade body = Shade.Of("#9b5de5", 0.14f, 0.16f);
        Shade nozzle = Shade.Of("#d9d2f2", 0.1f, 0.12f);
        Shade grip = Shade.Of("#ff5fa2", 0.12f, 0.14f);
        // The grip hangs below the round body, the nozzle points left.
        b.Place(new Vector3(0.05f, -0.02f, 0.001f), Quaternion.Euler(0f, 0f, -12f), Vector3.one);
        ShapeMeshes.AddRoundedRect(b, 0.08f, 0.17f, 0.035f, grip, 0.01f);
        b.Place(new Vector3(-0.14f, 0.1f, 0.0005f));
        ShapeMeshes.AddRoundedRect(b, 0.14f, 0.08f, 0.025f, nozzle, 0.01f);
        b.Place(new Vector3(0.04f, 0.1f, 0f));
        ShapeMeshes.AddEllipse(b, 0.12f, 0.1f, body, 0.014f);
        b.Place(new Vector3(0.06f, 0.1f, -0.001f));
        ShapeMeshes.AddEllipse(b, 0.05f, 0.05f, Shade.Of("#f4ecff", 0.06f, 0.08f), 0.008f);
        for (int i = 0; i < 3; i++)
        {
            b.Place(new Vector3(0.06f, 0.1f, -0.002f), Quaternion.Euler(0f, 0f, 60f * i), Vector3.one);
            ShapeMeshes.AddStadium(b, 0.07f, 0.014f, body, 0f);
        }
        b.Place(new Vector3(0f, 0.15f, -0.001f));
        ShapeMeshes.AddEllipse(b, 0.03f, 0.012f, Shade.Of("#ffffff", 0.02f, 0.02f), 0f, 0f, 14);
    });

    private static Mesh LotionMesh(string bottleHex, string sproutHex, float s) => ShapeMeshes.Make("LotionHandle", b =>
    {
        Shade bottle = Shade.Of(bottleHex, 0.14f, 0.16f);
        Shade label = Shade.Of("#fff8ec", 0.04f, 0.08f);
        Shade sprout = Shade.Of(sproutHex, 0.12f, 0.12f);
        Shade cap = Shade.Of("#ffd23f", 0.12f, 0.14f);
        // The pump: a cap, a neck and a spout to the left.
        b.Place(new Vector3(0f, 0.2f * s, 0.001f));
        ShapeMeshes.AddRoundedRect(b, 0.05f * s, 0.07f * s, 0.015f, cap, 0.008f);
        b.Place(new Vector3(-0.035f * s, 0.23f * s, 0.001f));
        ShapeMeshes.AddStadium(b, 0.08f * s, 0.025f * s, cap, 0.006f);
        b.Place(new Vector3(0f, 0.165f * s, 0.0005f));
        ShapeMeshes.AddRoundedRect(b, 0.09f * s, 0.04f * s, 0.015f, cap, 0.008f);
        // The round bottle.
        b.Place(new Vector3(0f, 0.05f * s, 0f));
        ShapeMeshes.AddRoundedRect(b, 0.2f * s, 0.24f * s, 0.08f * s, bottle, 0.014f);
        // The label with a two-leaf sprout.
        b.Place(new Vector3(0f, 0.04f * s, -0.001f));
        ShapeMeshes.AddEllipse(b, 0.065f * s, 0.065f * s, label, 0.006f);
        b.Place(new Vector3(0f, 0.025f * s, -0.002f));
        ShapeMeshes.AddRoundedRect(b, 0.012f * s, 0.05f * s, 0.006f, sprout, 0f, 0f, 4);
        for (int i = 0; i < 2; i++)
        {
            float side = i == 0 ? -1f : 1f;
            b.Place(new Vector3(0.022f * side * s, 0.055f * s, -0.003f), Quaternion.Euler(0f, 0f, -35f * side), Vector3.one);
            ShapeMeshes.AddEllipse(b, 0.024f * s, 0.012f * s, sprout, 0.004f, 0f, 20);
        }
        // A highlight on the bottle's shoulder, towards the lamp.
        b.Place(new Vector3(-0.06f * s, 0.12f * s, -0.001f));
        ShapeMeshes.AddEllipse(b, 0.018f * s, 0.03f * s, Shade.Of("#ffffff", 0.02f, 0.02f), 0f, 0f, 16);
    });
}
