/*
 * Builds a small scene out of flat and rounded vertex-coloured shapes. Build makes a turned root
 * object, BuildInto hangs eight parts under it, and CreateCamera adds the view. Each part method
 * fills its own MeshBuilder by alternating Place with a ShapeMeshes call and returns one finished
 * mesh. Place replaces the previous placement rather than adding to it, so each shape needs the
 * right placement set before it is added. Within a part, smaller z is nearer the camera, and small
 * z steps keep stacked flat shapes from sharing a plane.
 */
using Tressa.Content.Art.Meshes;
using Tressa.Content.Shaders;
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;

namespace Tressa.Content.Art.Placeholder;

/// <summary>
/// A placeholder salon room drawn through the real rendering path: a pastel back wall (mint above a
/// lavender rail, peach panelling below), a warm plank floor with a rug, a window with sky and clouds,
/// a mirror over a counter, a rounded salon chair, a plant and a wall clock. Every shape has one soft
/// gradient, lighter towards the top-left, and a slightly darker rim instead of an outline.
/// </summary>
public static class PlaceholderRoomBuilder
{
    /// <summary>Where the room's camera sits in the room's own space (it looks along the room's +z).</summary>
    public static readonly Vector3 CameraPosition = new(0f, 1.55f, -7.5f);

    /// <summary>
    /// Builds the room and its camera into the active scene (usable as a scene builder). The room is
    /// turned so that its camera looks along world −z, as the salon's cameras do.
    /// </summary>
    public static void Build(Scene scene)
    {
        var root = new SceneObject("PlaceholderRoom");
        // The half turn maps local (x, y, z) to (-x, y, -z), so the camera at local z = -7.5 ends
        // up at world z = 7.5. The camera and the parts are all children of this root, so they
        // turn together and the framing stays the same.
        root.transform.rotation = Quaternion.Euler(0f, 180f, 0f);
        BuildInto(root.transform);
        CreateCamera(root.transform);
    }

    /// <summary>The main camera of the room, framing the wall, chair and floor.</summary>
    public static Camera CreateCamera(Transform room)
    {
        var o = new SceneObject("Main Camera", room) { tag = "MainCamera" };
        // Set as a local position, so the camera follows the room's turn. No rotation is set here:
        // the view direction comes from the parent.
        o.transform.localPosition = CameraPosition;
        Camera c = o.AddComponent<Camera>();
        c.fieldOfView = 42f;
        // The back wall lies 10.5 units in front of the camera (from z = -7.5 to 3), well inside
        // the 0.3 to 100 clip range.
        c.nearClipPlane = 0.3f;
        c.farClipPlane = 100f;
        c.backgroundColor = Color.FromHex("#f6ece6");
        return c;
    }

    /// <summary>
    /// Builds the room under parent, in its local space: x to the right as seen from the camera, y up,
    /// the back wall at z = 3 and the camera's side at negative z.
    /// </summary>
    public static void BuildInto(Transform parent)
    {
        // One material serves all eight parts because the colours are stored in the mesh vertices.
        // A change to this material therefore reaches the whole room, and each call to BuildInto
        // makes a new material and new meshes.
        var material = new Material(ShaderLibrary.Unlit) { name = "PlaceholderRoom" };
        // Wall and Floor take the default zero position because their meshes are already laid out
        // in room coordinates. The other parts are modelled around their own origin and moved into
        // place here.
        Part("Wall", parent, Wall(), material);
        Part("Floor", parent, Floor(), material);
        // The wall-hung parts sit at z = 2.95, in front of the wall's own layers, which reach from
        // 3 to 2.97.
        Part("Window", parent, Window(), material, new Vector3(-3.9f, 3.05f, 2.95f));
        Part("Mirror", parent, Mirror(), material, new Vector3(0f, 2.65f, 2.95f));
        // The worktop is 0.8 deep, so its back edge lands at 2.55 + 0.4 = 2.95, just clear of the
        // rail at 2.97.
        Part("Counter", parent, Counter(), material, new Vector3(0f, 0f, 2.55f));
        Part("Chair", parent, Chair(), material, new Vector3(0f, 0f, 0.9f));
        Part("Plant", parent, Plant(), material, new Vector3(4.3f, 0f, 2.2f));
        Part("Clock", parent, Clock(), material, new Vector3(3.7f, 3.8f, 2.95f));
    }

    /// <summary>
    /// Position is local to the parent, so the part inherits the room's turn. The mesh and material
    /// are assigned as shared objects, which lets several parts use the same material.
    /// </summary>
    private static void Part(string name, Transform parent, Mesh mesh, Material material, Vector3 position = default)
    {
        var o = new SceneObject(name, parent);
        o.transform.localPosition = position;
        o.AddComponent<MeshHolder>().sharedMesh = mesh;
        o.AddComponent<MeshRenderer>().sharedMaterial = material;
    }

    /// <summary>
    /// Lays a flat shape on the ground: its local y runs along +z and its front, local -z, faces
    /// up. A shape's height therefore becomes its depth into the room, and raising the placement's
    /// y stacks it above another.
    /// </summary>
    private static readonly Quaternion Flat = Quaternion.Euler(90f, 0f, 0f);

    /// <summary>
    /// Layers run from z = 3 for the two wall fields to 2.97 for the rail, each about 0.01 nearer
    /// the camera than the one it covers.
    /// </summary>
    private static Mesh Wall()
    {
        var b = new MeshBuilder();
        Color mint = Color.FromHex("#bfe8d8");
        b.Place(new Vector3(0f, 3.6f, 3f));
        // Corner colours go bottom-left, top-left, top-right, bottom-right, so the lightest corner
        // is the top-left one, towards the lamp. The field spans y = 1.15 to 6.05.
        ShapeMeshes.AddCornerQuad(b, 20f, 4.9f, Shade.Darken(mint, 0.03f), Shade.Lighten(mint, 0.35f), Shade.Lighten(mint, 0.12f), Shade.Darken(mint, 0.06f));

        Color peach = Color.FromHex("#ffd6c2");
        b.Place(new Vector3(0f, 0.6f, 3f));
        ShapeMeshes.AddCornerQuad(b, 20f, 1.2f, Shade.Darken(peach, 0.06f), Shade.Lighten(peach, 0.1f), peach, Shade.Darken(peach, 0.08f));
        var panel = new Shade(Shade.Lighten(peach, 0.12f), 0.06f, 0.1f);
        // Seventeen panels, 0.9 wide at a pitch of 1.15, leave gaps of 0.25. The outermost edges
        // fall at ±9.65, inside the wall's ±10.
        for (int i = -8; i <= 8; i++)
        {
            b.Place(new Vector3(i * 1.15f, 0.62f, 2.99f));
            ShapeMeshes.AddRoundedRect(b, 0.9f, 0.72f, 0.12f, panel, 0.035f);
        }
        b.Place(new Vector3(0f, 0.07f, 2.98f));
        ShapeMeshes.AddShadedQuad(b, 20f, 0.14f, new Shade(Color.FromHex("#e8a98b"), 0.05f));
        // The rail spans y = 1.14 to 1.30 and hides the strip from 1.15 to 1.2, where the mint and
        // peach fields overlap in one plane. Moving either field or the rail must keep that strip
        // covered.
        b.Place(new Vector3(0f, 1.22f, 2.97f));
        ShapeMeshes.AddStadium(b, 20f, 0.16f, new Shade(Color.FromHex("#d9d2f2"), 0.12f, 0.1f), 0.025f);
        return b.ToMesh("PlaceholderWall");
    }

    private static Mesh Floor()
    {
        var b = new MeshBuilder();
        Color[] woods = [Color.FromHex("#d8a06a"), Color.FromHex("#cb9160"), Color.FromHex("#dfab77")];
        // A dark base lies 0.01 below the planks and covers z = -6 to 3. It shows through the gaps
        // as the seams between them.
        b.Place(new Vector3(0f, -0.01f, -1.5f), Flat, Vector3.one);
        ShapeMeshes.AddShadedQuad(b, 20f, 9f, new Shade(Color.FromHex("#a8733f"), 0.05f));
        const float near = -6f, far = 3f;
        for (int i = 0; i < 32; i++)
        {
            // Rows are 0.62 apart and planks 0.59 wide, which leaves a 0.03 seam.
            float x = -9.6f + i * 0.62f;
            // Each row of planks has its joint somewhere else, so the ends do not line up.
            float joint = -1.5f + (i * 37 % 11) / 11f * 2.5f - 1.2f;
            // A plank is placed by its middle, so the centre is the mean of its two ends and the
            // length their difference. For i = 1, 37 % 11 = 4 gives joint = -2.7 + 4 / 11 * 2.5,
            // about -1.79. The near plank is then about 4.21 long and centred near z = -3.90.
            // Joints stay between -2.7 and about -0.43, so both lengths remain positive.
            b.Place(new Vector3(x, 0f, (near + joint) * 0.5f), Flat, Vector3.one);
            ShapeMeshes.AddShadedQuad(b, 0.59f, joint - near, new Shade(woods[i % 3], 0.09f, 0f));
            b.Place(new Vector3(x, 0f, (joint + 0.02f + far) * 0.5f), Flat, Vector3.one);
            // The far plank starts 0.02 past the joint, which leaves a cross seam, and takes the
            // next wood so the two planks of a row differ.
            ShapeMeshes.AddShadedQuad(b, 0.59f, far - joint - 0.02f, new Shade(woods[(i + 1) % 3], 0.09f, 0f));
        }
        // The rug's two ellipses lie at y = 0.01 and 0.015, above the planks at 0 and apart from
        // each other.
        b.Place(new Vector3(0f, 0.01f, 0.8f), Flat, Vector3.one);
        ShapeMeshes.AddEllipse(b, 2.2f, 1.35f, new Shade(Color.FromHex("#d9d2f2"), 0.12f, 0.14f), 0.12f, 0f, 64);
        b.Place(new Vector3(0f, 0.015f, 0.8f), Flat, Vector3.one);
        ShapeMeshes.AddEllipse(b, 1.55f, 0.92f, new Shade(Color.FromHex("#e6e0f7"), 0.1f, 0.06f), 0.05f, 0f, 64);
        return b.ToMesh("PlaceholderFloor");
    }

    private static Mesh Window()
    {
        var b = new MeshBuilder();
        b.Place(new Vector3(0f, 0f, 0f));
        ShapeMeshes.AddRoundedRect(b, 2.9f, 2.5f, 0.28f, new Shade(Color.FromHex("#fff8ee"), 0.06f, 0.12f), 0.05f);
        b.Place(new Vector3(0f, 0f, -0.01f));
        // The sky is 0.4 smaller than the frame in both directions, so a 0.2 border of frame stays
        // visible around it.
        ShapeMeshes.AddCornerQuad(b, 2.5f, 2.1f, Color.FromHex("#e4f6ff"), Color.FromHex("#7fc6f5"), Color.FromHex("#9dd4f7"), Color.FromHex("#eaf8ff"));
        b.Place(new Vector3(0.65f, 0.62f, -0.02f));
        ShapeMeshes.AddEllipse(b, 0.24f, 0.24f, new Shade(Color.FromHex("#ffe27a"), 0.1f, 0.08f), 0.04f);
        Cloud(b, new Vector3(-0.55f, 0.45f, -0.02f), 1f);
        Cloud(b, new Vector3(0.35f, 0.05f, -0.025f), 0.75f);
        b.Place(new Vector3(0f, -0.76f, -0.02f));
        ShapeMeshes.AddEllipse(b, 1.22f, 0.26f, new Shade(Color.FromHex("#9bd46a"), 0.12f, 0.1f), 0.05f);
        b.Place(new Vector3(0f, -0.97f, -0.025f));
        // This strip spans y = -1.05 to -0.89. It covers the foot of the green ellipse, which
        // reaches down to -1.02, and ends flush with the bottom of the sky.
        ShapeMeshes.AddShadedQuad(b, 2.5f, 0.16f, new Shade(Color.FromHex("#c9c3dc"), 0.05f));
        b.Place(new Vector3(0f, 0f, -0.04f));
        // The bars sit in front of the whole view and are 0.02 longer than the sky, so their ends
        // run onto the frame.
        ShapeMeshes.AddStadium(b, 0.1f, 2.12f, new Shade(Color.FromHex("#fff8ee"), 0.05f, 0.08f), 0.02f);
        b.Place(new Vector3(0f, 0.1f, -0.04f));
        ShapeMeshes.AddStadium(b, 2.52f, 0.1f, new Shade(Color.FromHex("#fff8ee"), 0.05f, 0.08f), 0.02f);
        b.Place(new Vector3(0f, -1.32f, -0.12f));
        ShapeMeshes.AddRoundedBox(b, new Vector3(3.2f, 0.16f, 0.3f), 0.07f, new Shade(Color.FromHex("#fff1e2"), 0.08f, 0.12f), 0.03f);
        return b.ToMesh("PlaceholderWindow");
    }

    /// <summary>
    /// Three overlapping white shapes, each 0.001 nearer the camera than the last. Sizes and x/y
    /// offsets scale with size, but the z steps and rim width do not. The builder is left at the
    /// last puff's placement, so the caller must call Place again before adding more.
    /// </summary>
    private static void Cloud(MeshBuilder b, Vector3 at, float size)
    {
        // Lightening white leaves it white, so the gradient shows only as a darkening of up to 4%
        // on the side away from the lamp.
        var white = new Shade(Color.white, 0.04f, 0.05f);
        b.Place(at + new Vector3(0f, 0f, 0f));
        ShapeMeshes.AddStadium(b, 0.9f * size, 0.26f * size, white, 0.03f);
        b.Place(at + new Vector3(-0.15f * size, 0.1f * size, -0.001f));
        ShapeMeshes.AddEllipse(b, 0.2f * size, 0.17f * size, white, 0.03f);
        b.Place(at + new Vector3(0.12f * size, 0.14f * size, -0.002f));
        ShapeMeshes.AddEllipse(b, 0.25f * size, 0.21f * size, white, 0.03f);
    }

    private static Mesh Mirror()
    {
        var b = new MeshBuilder();
        b.Place(Vector3.zero);
        // The radius is half the width, which makes the top and bottom full half circles. The
        // glass keeps the same form and is 0.3 smaller each way, leaving a 0.15 frame.
        ShapeMeshes.AddRoundedRect(b, 1.9f, 2.5f, 0.95f, new Shade(Color.FromHex("#f2c27a"), 0.12f, 0.15f), 0.06f, 0f, 16);
        b.Place(new Vector3(0f, 0f, -0.01f));
        ShapeMeshes.AddRoundedRect(b, 1.6f, 2.2f, 0.8f, new Shade(Color.FromHex("#d3ecf4"), 0.14f, 0.05f), 0.04f, 0f, 16);
        var shine = new Shade(Color.FromHex("#f4fbfd"), 0.03f, 0f);
        // A turn of -35 degrees about z leans the top of the streak to the right as seen from the
        // camera. With zero rim and rim width, no rim band is built.
        b.Place(new Vector3(-0.28f, 0.35f, -0.02f), Quaternion.Euler(0f, 0f, -35f), Vector3.one);
        ShapeMeshes.AddStadium(b, 0.09f, 0.8f, shine, 0f);
        b.Place(new Vector3(-0.05f, 0.42f, -0.02f), Quaternion.Euler(0f, 0f, -35f), Vector3.one);
        ShapeMeshes.AddStadium(b, 0.05f, 0.5f, shine, 0f);
        return b.ToMesh("PlaceholderMirror");
    }

    private static Mesh Counter()
    {
        var b = new MeshBuilder();
        b.Place(new Vector3(0f, 0.5f, 0f));
        ShapeMeshes.AddRoundedBox(b, new Vector3(3f, 1f, 0.7f), 0.14f, new Shade(Color.FromHex("#fff6ee"), 0.08f, 0.12f), 0.04f);
        // The worktop spans y = 0.99 to 1.09, sinking 0.01 into the body so no gap shows. The
        // bottles below use 1.09 as their foot height, so the two must change together.
        b.Place(new Vector3(0f, 1.04f, 0f));
        ShapeMeshes.AddRoundedBox(b, new Vector3(3.2f, 0.1f, 0.8f), 0.05f, new Shade(Color.FromHex("#d9d2f2"), 0.1f, 0.12f), 0.02f);
        var drawer = new Shade(Color.FromHex("#fde9dd"), 0.06f, 0.1f);
        for (int i = -1; i <= 1; i++)
        {
            // The body's front face is at z = -0.35, so the drawers at -0.36 and the handles at
            // -0.37 each lie just in front of what they cover.
            b.Place(new Vector3(i * 0.95f, 0.5f, -0.36f));
            ShapeMeshes.AddRoundedRect(b, 0.8f, 0.65f, 0.1f, drawer, 0.03f);
            b.Place(new Vector3(i * 0.95f, 0.62f, -0.37f));
            ShapeMeshes.AddStadium(b, 0.3f, 0.07f, new Shade(Color.FromHex("#f2c27a"), 0.1f, 0.12f), 0.015f);
        }
        Bottle(b, new Vector3(-1.15f, 1.09f, 0f), "#ff8fb8", 0.34f);
        Bottle(b, new Vector3(-0.9f, 1.09f, 0.05f), "#7ad3c9", 0.26f);
        Bottle(b, new Vector3(1.05f, 1.09f, 0f), "#b9a6ef", 0.3f);
        return b.ToMesh("PlaceholderCounter");
    }

    /// <summary>
    /// Foot is the middle of the bottle's underside, so a caller passes the height of the surface
    /// it stands on. The cap is 0.08 high and centred at height + 0.04, which rests it exactly on
    /// the body; the total height is height + 0.08.
    /// </summary>
    private static void Bottle(MeshBuilder b, Vector3 foot, string hex, float height)
    {
        var body = Shade.Of(hex, 0.14f, 0.12f);
        b.Place(foot + new Vector3(0f, height * 0.5f, 0f));
        ShapeMeshes.AddRoundedBox(b, new Vector3(0.17f, height, 0.14f), 0.07f, body, 0.02f);
        b.Place(foot + new Vector3(0f, height + 0.04f, 0f));
        ShapeMeshes.AddRoundedBox(b, new Vector3(0.08f, 0.08f, 0.08f), 0.03f, new Shade(Color.white, 0.05f, 0.1f), 0.01f);
    }

    private static Mesh Chair()
    {
        var b = new MeshBuilder();
        var chrome = new Shade(Color.FromHex("#cdd3dc"), 0.16f, 0.12f);
        var pink = Shade.Of("#ff8fb8", 0.14f, 0.14f);
        var pinkDeep = Shade.Of("#f77aa8", 0.14f, 0.14f);
        var cream = Shade.Of("#fff3e6", 0.1f, 0.12f);

        b.Place(new Vector3(0f, 0.06f, 0f));
        ShapeMeshes.AddEllipsoid(b, new Vector3(0.62f, 0.07f, 0.45f), chrome);
        // The column spans y = 0.08 to 0.58, so its ends are buried in the base, which peaks at
        // 0.13, and in the seat, which starts at 0.57.
        b.Place(new Vector3(0f, 0.33f, 0f));
        ShapeMeshes.AddRoundedBox(b, new Vector3(0.16f, 0.5f, 0.16f), 0.07f, chrome, 0.02f);
        b.Place(new Vector3(0f, 0.24f, -0.5f));
        ShapeMeshes.AddRoundedBox(b, new Vector3(0.75f, 0.08f, 0.24f), 0.04f, chrome, 0.02f);

        b.Place(new Vector3(0f, 1.4f, 0.42f));
        ShapeMeshes.AddRoundedBox(b, new Vector3(1.05f, 1.15f, 0.22f), 0.42f, pinkDeep, 0.05f, 12);
        // The backrest is 0.22 deep and centred at z = 0.42, so its front is at 0.31 and this flat
        // cushion lies 0.01 before it.
        b.Place(new Vector3(0f, 1.5f, 0.3f));
        ShapeMeshes.AddRoundedRect(b, 0.7f, 0.78f, 0.3f, new Shade(Color.FromHex("#ffa9c9"), 0.1f, 0.08f), 0.04f, 0f, 12);
        b.Place(new Vector3(0f, 0.72f, 0f));
        ShapeMeshes.AddRoundedBox(b, new Vector3(1.2f, 0.3f, 0.9f), 0.14f, pink, 0.05f, 10);
        // Runs for -1 and 1 only, mirroring the arm in x. The post tops at 1.01 reach into the
        // pads, which start at 0.955.
        for (int side = -1; side <= 1; side += 2)
        {
            b.Place(new Vector3(side * 0.66f, 0.86f, 0.05f));
            ShapeMeshes.AddRoundedBox(b, new Vector3(0.1f, 0.3f, 0.1f), 0.04f, chrome, 0.015f);
            b.Place(new Vector3(side * 0.66f, 1.03f, -0.02f));
            ShapeMeshes.AddRoundedBox(b, new Vector3(0.22f, 0.15f, 0.85f), 0.07f, cream, 0.03f);
        }
        return b.ToMesh("PlaceholderChair");
    }

    private static Mesh Plant()
    {
        var b = new MeshBuilder();
        string[] greens = ["#80c341", "#6db33a", "#9bd46a", "#74bb45"];
        (float x, float y, float angle, float length)[] leaves =
        [
            (0f, 1.45f, 0f, 0.75f), (-0.28f, 1.25f, 30f, 0.62f), (0.3f, 1.28f, -28f, 0.66f),
            (-0.45f, 1.0f, 58f, 0.55f), (0.46f, 1.02f, -60f, 0.55f), (-0.12f, 1.15f, 12f, 0.6f), (0.14f, 1.2f, -12f, 0.62f),
        ];
        for (int i = 0; i < leaves.Length; i++)
        {
            (float x, float y, float angle, float length) = leaves[i];
            // Each later leaf is 0.02 nearer the camera, so the list order decides which overlaps
            // which. Positive angles lean a leaf to the left and negative ones to the right.
            b.Place(new Vector3(x, y, -0.02f * i), Quaternion.Euler(0f, 0f, angle), Vector3.one);
            // Length is the full leaf length, halved into a radius. The greens repeat after four,
            // so the fifth leaf has the first leaf's colour.
            ShapeMeshes.AddEllipse(b, 0.16f, length * 0.5f, Shade.Of(greens[i % greens.Length], 0.14f, 0.14f), 0.03f);
        }
        b.Place(new Vector3(0f, 0.42f, -0.3f));
        ShapeMeshes.AddRoundedBox(b, new Vector3(0.85f, 0.8f, 0.6f), 0.2f, Shade.Of("#ec8a6c", 0.12f, 0.14f), 0.04f);
        // The pot's front face is at z = -0.6, so the lip at -0.62 stands before it, and at 0.95
        // wide it overhangs the pot by 0.05 on each side.
        b.Place(new Vector3(0f, 0.78f, -0.62f));
        ShapeMeshes.AddStadium(b, 0.95f, 0.16f, Shade.Of("#f3a386", 0.1f, 0.12f), 0.03f);
        return b.ToMesh("PlaceholderPlant");
    }

    private static Mesh Clock()
    {
        var b = new MeshBuilder();
        b.Place(Vector3.zero);
        ShapeMeshes.AddEllipse(b, 0.5f, 0.5f, Shade.Of("#d9d2f2", 0.12f, 0.16f), 0.05f, 0f, 48);
        b.Place(new Vector3(0f, 0f, -0.01f));
        ShapeMeshes.AddEllipse(b, 0.4f, 0.4f, new Shade(Color.FromHex("#fffdf8"), 0.05f, 0.06f), 0.03f, 0f, 48);
        var hand = Shade.Of("#6b5b95", 0.05f, 0f);
        // A hand is placed by its middle: 0.26 long and centred at y = 0.12, it runs from -0.01 to
        // 0.25, so its foot lies under the hub.
        b.Place(new Vector3(0f, 0.12f, -0.02f));
        ShapeMeshes.AddStadium(b, 0.05f, 0.26f, hand, 0f);
        b.Place(new Vector3(0.08f, -0.04f, -0.02f), Quaternion.Euler(0f, 0f, -60f), Vector3.one);
        ShapeMeshes.AddStadium(b, 0.05f, 0.2f, hand, 0f);
        // The hub is the nearest layer, so it covers the foot of the upright hand.
        b.Place(new Vector3(0f, 0f, -0.03f));
        ShapeMeshes.AddEllipse(b, 0.04f, 0.04f, Shade.Of("#ff8fb8", 0.05f, 0f), 0f);
        return b.ToMesh("PlaceholderClock");
    }
}
