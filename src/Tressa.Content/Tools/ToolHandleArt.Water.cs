using Tressa.Content.Art.Meshes;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Tools;

namespace Tressa.Content.Tools;

// The water, drying and growth handles: the growth lotion bottles (a round bottle with a pump cap and
// a sprout on its label: mint for the head, peach for the beard).
public static partial class ToolHandleArt
{
    private static Mesh? WaterToolMesh(ToolType type) => type switch
    {
        ToolType.Grow => LotionMesh("#2ec4b6", "#80c341", 1f),
        ToolType.BeardGrowingLotion => LotionMesh("#ff8c42", "#80c341", 0.9f),
        _ => null,
    };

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
