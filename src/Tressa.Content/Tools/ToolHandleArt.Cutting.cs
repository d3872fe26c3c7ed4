using Tressa.Content.Art.Meshes;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Tools;

namespace Tressa.Content.Tools;

// The cutting and shaving handles: scissors with round finger rings, a chunky trimmer with a toothed
// head, a safety razor, and a foam can with a nozzle.
public static partial class ToolHandleArt
{
    private static Mesh? CuttingToolMesh(ToolType type) => type switch
    {
        ToolType.Cut => ScissorsMesh("#9b5de5", 1f),
        ToolType.ToolCutBeard => ScissorsMesh("#ff8c42", 0.85f),
        ToolType.Trimmer => TrimmerMesh("#ffd23f", 1f),
        ToolType.ToolBeardTrimmer => TrimmerMesh("#80c341", 0.9f),
        ToolType.ToolRazorHead => RazorMesh("#ff5fa2", 1f),
        ToolType.Razor => RazorMesh("#e63946", 0.9f),
        ToolType.ShavingFoam => FoamCanMesh(),
        _ => null,
    };

    private static readonly Shade Steel = Shade.Of("#dfe4ee", 0.16f, 0.16f);

    private static Mesh ScissorsMesh(string hex, float s) => ShapeMeshes.Make("ScissorsHandle", b =>
    {
        Shade rings = Shade.Of(hex, 0.12f, 0.14f);
        Shade hole = Shade.Of("#fdf3ff", 0.04f, 0.08f);
        // Two blades crossing at the pivot, pointing left and a little open.
        for (int i = 0; i < 2; i++)
        {
            float angle = i == 0 ? 9f : -9f;
            b.Place(new Vector3(-0.08f * s, 0.06f, -0.001f * i), Quaternion.Euler(0f, 0f, angle), Vector3.one);
            ShapeMeshes.AddStadium(b, 0.3f * s, 0.045f * s, Steel, 0.008f);
        }
        b.Place(new Vector3(0.02f * s, 0.06f, -0.003f));
        ShapeMeshes.AddEllipse(b, 0.018f * s, 0.018f * s, Shade.Of("#b8bfcc", 0.1f, 0.1f), 0.004f, 0f, 16);
        // The finger rings: a coloured loop with a pale middle.
        for (int i = 0; i < 2; i++)
        {
            float y = i == 0 ? 0.1f : 0.02f;
            b.Place(new Vector3(0.12f * s, y, -0.002f));
            ShapeMeshes.AddEllipse(b, 0.07f * s, 0.045f * s, rings, 0.012f);
            b.Place(new Vector3(0.125f * s, y, -0.003f));
            ShapeMeshes.AddEllipse(b, 0.038f * s, 0.02f * s, hole, 0.006f, 0f, 24);
        }
    });

    private static Mesh TrimmerMesh(string hex, float s) => ShapeMeshes.Make("TrimmerHandle", b =>
    {
        Shade body = Shade.Of(hex, 0.14f, 0.14f);
        Shade grip = Shade.Of("#5b4d7a", 0.1f, 0.12f);
        b.Place(new Vector3(0.05f * s, 0.06f, 0f));
        ShapeMeshes.AddStadium(b, 0.34f * s, 0.11f * s, body, 0.014f);
        b.Place(new Vector3(0.1f * s, 0.06f, -0.001f));
        ShapeMeshes.AddStadium(b, 0.12f * s, 0.04f * s, grip, 0.008f);
        // The cutting head with its teeth on the left.
        b.Place(new Vector3(-0.145f * s, 0.06f, -0.001f));
        ShapeMeshes.AddRoundedRect(b, 0.05f * s, 0.13f * s, 0.015f, Steel, 0.006f);
        for (int i = 0; i < 6; i++)
        {
            b.Place(new Vector3(-0.175f * s, (0.012f + 0.019f * i) * s + 0.01f, -0.002f));
            ShapeMeshes.AddRoundedRect(b, 0.03f * s, 0.011f * s, 0.005f, Steel, 0.003f, 0f, 3);
        }
        b.Place(new Vector3(0.0f, 0.06f, -0.002f));
        ShapeMeshes.AddEllipse(b, 0.016f * s, 0.016f * s, Shade.Of("#ffffff", 0.05f, 0.1f), 0.004f, 0f, 16);
    });

    private static Mesh RazorMesh(string hex, float s) => ShapeMeshes.Make("RazorHandle", b =>
    {
        Shade handle = Shade.Of(hex, 0.12f, 0.14f);
        b.Place(new Vector3(0.06f * s, 0.06f, 0f));
        ShapeMeshes.AddStadium(b, 0.32f * s, 0.05f * s, handle, 0.01f);
        // The head across the end of the handle, with a blade edge.
        b.Place(new Vector3(-0.12f * s, 0.06f, -0.001f));
        ShapeMeshes.AddRoundedRect(b, 0.06f * s, 0.19f * s, 0.025f, handle, 0.01f);
        b.Place(new Vector3(-0.145f * s, 0.06f, -0.002f));
        ShapeMeshes.AddRoundedRect(b, 0.018f * s, 0.17f * s, 0.008f, Steel, 0.004f, 0f, 4);
    });

    private static Mesh FoamCanMesh() => ShapeMeshes.Make("FoamCanHandle", b =>
    {
        Shade can = Shade.Of("#f4f8ff", 0.12f, 0.12f);
        Shade band = Shade.Of("#3a86ff", 0.1f, 0.12f);
        Shade cap = Shade.Of("#ff5fa2", 0.12f, 0.14f);
        // The can lies on its side, nozzle to the left.
        b.Place(new Vector3(0.04f, 0.06f, 0f));
        ShapeMeshes.AddRoundedRect(b, 0.3f, 0.15f, 0.05f, can, 0.012f);
        b.Place(new Vector3(0.06f, 0.06f, -0.001f));
        ShapeMeshes.AddRoundedRect(b, 0.08f, 0.15f, 0.01f, band, 0.006f);
        b.Place(new Vector3(-0.14f, 0.06f, -0.001f));
        ShapeMeshes.AddRoundedRect(b, 0.08f, 0.11f, 0.035f, cap, 0.01f);
        b.Place(new Vector3(-0.19f, 0.075f, -0.002f));
        ShapeMeshes.AddRoundedRect(b, 0.04f, 0.03f, 0.012f, cap, 0.006f);
        // A little blob of foam on the nozzle.
        b.Place(new Vector3(-0.215f, 0.085f, -0.003f));
        ShapeMeshes.AddEllipse(b, 0.025f, 0.022f, Shade.Of("#ffffff", 0.08f, 0.1f), 0.006f, 0f, 20);
    });
}
