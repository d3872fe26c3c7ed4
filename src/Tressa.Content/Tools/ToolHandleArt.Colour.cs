using Tressa.Content.Art.Meshes;
using Tressa.Content.Shaders;
using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Physics;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Tools;

namespace Tressa.Content.Tools;

// The colour station's handles: the two spray cans with their band labels, and the colour board.
public static partial class ToolHandleArt
{
    /// <summary>The board's size in the tray's space (the cells fill it, inside a soft frame).</summary>
    public const float BoardWidth = 1.9f, BoardHeight = 0.46f;

    /// <summary>The spray cans' band material: ten colour bands by height, shaded by the label's vertex colours.</summary>
    public static Material SprayCanMaterial() => new(ShaderLibrary.ColorBands) { name = "SprayCanBands" };

    /// <summary>A spray can of a size: a white tin with a cap and nozzle and a label painted with the bands.</summary>
    public static ToolGUIColouring BuildCan(PaintSizeType size, Transform parent, Vector3 localPosition, Material bands)
    {
        bool big = size == PaintSizeType.Big;
        float w = big ? 0.2f : 0.15f, h = big ? 0.34f : 0.26f;
        string name = big ? "BigSprayCan" : "SmallSprayCan";
        Mesh tin = ShapeMeshes.Make(name, b =>
        {
            float bottom = -0.12f;
            b.Place(new Vector3(0f, bottom + h * 0.5f, 0f));
            ShapeMeshes.AddRoundedRect(b, w, h, w * 0.22f, Shade.Of("#eef0f5", 0.16f, 0.14f), 0.01f);
            // The shoulder, the cap and the nozzle.
            b.Place(new Vector3(0f, bottom + h + 0.012f, -0.001f));
            ShapeMeshes.AddEllipse(b, w * 0.5f, 0.03f, Shade.Of("#dfe3ea", 0.1f, 0.1f), 0.008f);
            b.Place(new Vector3(0f, bottom + h + 0.045f, -0.002f));
            ShapeMeshes.AddRoundedRect(b, w * 0.62f, 0.07f, 0.025f, Shade.Of(big ? "#ff5fa2" : "#9b5de5", 0.12f, 0.14f), 0.008f);
            b.Place(new Vector3(w * 0.2f, bottom + h + 0.085f, -0.003f));
            ShapeMeshes.AddRoundedRect(b, 0.05f, 0.03f, 0.012f, Shade.Of("#5b5f6a", 0.1f, 0.1f), 0.005f);
            // A glint down the tin's lit side.
            b.Place(new Vector3(-w * 0.3f, bottom + h * 0.55f, -0.004f));
            ShapeMeshes.AddStadium(b, 0.018f, h * 0.6f, Shade.Of("#ffffff", 0f, 0f), 0f);
        });
        ToolGUIColouring can = Assemble<ToolGUIColouring>(ToolType.Paint, name, tin, parent, localPosition);
        can.paintSize = size;
        BoxCollider box = can.GetComponent<BoxCollider>()!;
        box.size = new Vector3(w + 0.12f, h + 0.14f, 0.3f);
        box.center = new Vector3(0f, -0.12f + h * 0.5f + 0.04f, 0f);

        // The label that shows the bands: its second texture channel gets its height when the salon starts.
        Transform body = can.transform.GetChild(0);
        var label = new SceneObject("Bands", body);
        label.transform.localPosition = new Vector3(0f, -0.12f + h * 0.47f, -0.0035f);
        label.AddComponent<MeshHolder>().sharedMesh = ShapeMeshes.Make(name + "Label", b =>
            ShapeMeshes.AddRoundedRect(b, w * 0.86f, h * 0.7f, w * 0.12f, Shade.Of("#ffffff", 0.22f, 0.1f), 0.008f, 0f, 6));
        MeshRenderer renderer = label.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = bands;
        label.AddComponent<TransferCanHeightToUV>().renderers = [renderer];
        return can;
    }

    /// <summary>
    /// The colour board: a soft cream frame with a 12 × 2 grid of cells, each painted with its
    /// section's colours (top to bottom, at the middle of their gradients), a dot that marks the
    /// finger's spot, and clips that unfold it ("open") and fold it ("close"). Column 0 lies at the
    /// world's larger x (the screen's left), as the board counts its columns from there.
    /// </summary>
    public static ToolGUIColorPicker BuildBoard(ColorPickerGUI sections, Transform parent, Vector3 localPosition)
    {
        var root = new SceneObject(ToolGUIColorPicker.BoardObjectName, parent);
        root.transform.localPosition = localPosition;
        var panel = new SceneObject("Panel", root.transform);
        panel.transform.localScale = new Vector3(1f, 0.02f, 1f);
        panel.AddComponent<MeshHolder>().sharedMesh = BoardMesh(sections);
        panel.AddComponent<MeshRenderer>().sharedMaterial = new Material(ShaderLibrary.Unlit) { name = "ColorBoard" };

        BoxCollider box = root.AddComponent<BoxCollider>();
        box.size = new Vector3(BoardWidth, BoardHeight, 0.2f);
        box.center = Vector3.zero;

        var indicator = new SceneObject("Indicator", root.transform);
        indicator.AddComponent<MeshHolder>().sharedMesh = ShapeMeshes.Make("ColorIndicator", b =>
        {
            ShapeMeshes.AddEllipse(b, 0.06f, 0.06f, Shade.Of("#ffffff", 0.08f, 0.16f), 0.012f, 0f, 28);
            b.Place(new Vector3(0f, 0f, -0.001f));
            ShapeMeshes.AddEllipse(b, 0.028f, 0.028f, Shade.Of("#5b4636", 0.05f, 0f), 0f, 0f, 20);
        });
        indicator.AddComponent<MeshRenderer>().sharedMaterial = new Material(ShaderLibrary.Unlit) { name = "ColorIndicator" };

        ClipPlayer player = root.AddComponent<ClipPlayer>();
        player.playAutomatically = false;
        player.AddClip(Unfold("colorpicker_open", 0.02f, 1f, 0.45f));
        player.AddClip(Unfold("colorpicker_close", 1f, 0.02f, 0.3f));

        ToolGUIColorPicker picker = root.AddComponent<ToolGUIColorPicker>();
        picker.tool = ToolType.Paint;
        picker.collider = box;
        picker.colors = sections;
        picker.colorPickerAnimation = player;
        picker.colorPickerIndicator = indicator.AddComponent<ColorPickerIndicator>();
        picker.decreaseSensitivityToStartDrag = true;
        return picker;
    }

    // The panel pops open with a little overshoot (or folds flat); the indicator pops with it.
    private static AnimClip Unfold(string name, float from, float to, float seconds)
    {
        var clip = new AnimClip(name) { wrapMode = ClipWrapMode.ClampForever };
        Curve y = to > from
            ? new Curve(new CurveKey(0f, from), new CurveKey(seconds * 0.65f, to * 1.12f), new CurveKey(seconds * 0.85f, to * 0.97f), new CurveKey(seconds, to))
            : Curve.EaseInOut(0f, from, seconds, to);
        Curve one = Curve.Constant(0f, seconds, 1f);
        clip.SetScaleCurves("Panel", one, y, one);
        clip.SetScaleCurves("Indicator", y, y, one);
        return clip;
    }

    private static Mesh BoardMesh(ColorPickerGUI sections) => ShapeMeshes.Make("ColorBoard", b =>
    {
        const float pad = 0.06f, gap = 0.014f;
        b.Place(new Vector3(0f, 0f, 0.002f));
        ShapeMeshes.AddRoundedRect(b, BoardWidth + 2f * pad, BoardHeight + 2f * pad, 0.08f, Shade.Of("#fffaf5", 0.08f, 0.12f), 0.02f);
        float cw = BoardWidth / ColorPickerGUI.Columns, ch = BoardHeight / ColorPickerGUI.Rows;
        for (int row = 0; row < ColorPickerGUI.Rows; row++)
        {
            for (int col = 0; col < ColorPickerGUI.Columns; col++)
            {
                // The tray faces the camera turned round, so the board's local -x is the world's larger x, where column 0 is.
                float x = -(BoardWidth * 0.5f - (col + 0.5f) * cw);
                float y = BoardHeight * 0.5f - (row + 0.5f) * ch;
                const int slices = 6;
                float sh = (ch - gap) / slices;
                for (int s = 0; s < slices; s++)
                {
                    Color top = sections.SampleColorAt(col, row, s / (float)slices, 0.5f);
                    Color bottom = sections.SampleColorAt(col, row, (s + 1) / (float)slices, 0.5f);
                    // Lighter towards the lamp at the top-left, as every shape in the salon.
                    top = Shade.Lighten(top, 0.06f);
                    b.Place(new Vector3(x, y + (ch - gap) * 0.5f - (s + 0.5f) * sh, -0.001f));
                    ShapeMeshes.AddGradientQuad(b, cw - gap, sh + 0.0005f, top, bottom);
                }
            }
        }
    });
}
