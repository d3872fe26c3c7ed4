using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;

namespace Tressa.Gameplay.Tools;

/// <summary>
/// Draws the hand shower's hose as a soft ribbon through its handle's three hose points (sampled
/// along <see cref="ToolGUIShower.LagrangeStep"/>), rebuilt each late frame into one reused mesh.
/// </summary>
public sealed class ShowerHose : Behaviour
{
    /// <summary>Samples along the hose.</summary>
    public const int Samples = 28;

    /// <summary>The handle whose hose this draws.</summary>
    public ToolGUIShower? handle;

    /// <summary>The hose's width.</summary>
    public float width = 0.07f;

    /// <summary>How far behind the handle (away from the camera) the hose is drawn.</summary>
    public float depthBehind = 0.02f;

    /// <summary>The hose's colour along its middle and at its edges.</summary>
    public Color32 middleColor = new(216, 222, 232, 255), edgeColor = new(170, 178, 194, 255);

    private readonly Vector3[] _vertices = new Vector3[Samples * 3];
    private Mesh? _mesh;

    /// <inheritdoc />
    protected override void OnStart()
    {
        MeshHolder? holder = sceneObject.GetComponent<MeshHolder>();
        if (holder is null) return;
        var mesh = new Mesh { name = "ShowerHose" };
        mesh.SetVertices(_vertices);
        var colors = new Color32[_vertices.Length];
        for (int i = 0; i < Samples; i++)
        {
            colors[3 * i] = edgeColor;
            colors[3 * i + 1] = middleColor;
            colors[3 * i + 2] = edgeColor;
        }
        mesh.SetColors(colors);
        // Both windings, so the ribbon shows whichever way the view meets it.
        var triangles = new int[(Samples - 1) * 24];
        int n = 0;
        for (int i = 0; i < Samples - 1; i++)
        {
            for (int side = 0; side < 2; side++)
            {
                int a = 3 * i + side, b = a + 1, c = a + 3, d = a + 4;
                int[] quad = [a, c, b, b, c, d, a, b, c, b, d, c];
                for (int q = 0; q < quad.Length; q++) triangles[n++] = quad[q];
            }
        }
        mesh.SetTriangles(triangles);
        holder.sharedMesh = mesh;
        _mesh = mesh;
        Rebuild();
    }

    /// <inheritdoc />
    protected override void OnLateFrame() => Rebuild();

    private void Rebuild()
    {
        ToolGUIShower? h = handle;
        Mesh? mesh = _mesh;
        if (h is null || mesh is null) return;
        Transform t = transform;
        float z = h.showerZ + (Camera.main is { } cam && cam.transform.position.z < h.showerZ ? depthBehind : -depthBehind);
        float half = 0.5f * width;
        Vector2 prev = h.LagrangeStep(0f);
        for (int i = 0; i < Samples; i++)
        {
            float s = i / (float)(Samples - 1);
            Vector2 p = h.LagrangeStep(s);
            Vector2 next = h.LagrangeStep(MathF.Min(1f, s + 1f / (Samples - 1)));
            Vector2 along = next - prev;
            float len = along.magnitude;
            Vector2 across = len > 1e-6f ? new Vector2(-along.y / len, along.x / len) * half : new Vector2(half, 0f);
            _vertices[3 * i] = t.InverseTransformPoint(new Vector3(p.x - across.x, p.y - across.y, z));
            _vertices[3 * i + 1] = t.InverseTransformPoint(new Vector3(p.x, p.y, z));
            _vertices[3 * i + 2] = t.InverseTransformPoint(new Vector3(p.x + across.x, p.y + across.y, z));
            prev = p;
        }
        mesh.SetVertices(_vertices);
    }
}
