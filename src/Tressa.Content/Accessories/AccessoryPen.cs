using Tressa.Content.Art.Meshes;
using Tressa.Content.Salon;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;

namespace Tressa.Content.Accessories;

/// <summary>
/// Draws one accessory: its shapes (lighter towards the top-left lamp, rims a tone darker, later shapes
/// in front) and, for the shapes marked as its outline, a flat silhouette for its soft drop shadow.
/// Drawn the way it is seen (x to the right, y up); the meshes are turned to face the salon's camera.
/// </summary>
public sealed class AccessoryPen
{
    /// <summary>Depth step between successive shapes, so each lies in front of the one before.</summary>
    private const float Step = 0.002f;

    private static readonly Shade ShadowInk = new(Color.FromHex("#3b2a3a"), 0f, 0f);

    private readonly MeshBuilder _body = new();
    private readonly MeshBuilder _shadow = new();
    private float _z;

    /// <summary>A shade of a hex colour with the accessories' gradient and rim.</summary>
    public static Shade S(string hex, float gradient = 0.14f, float rim = 0.16f) => Shade.Of(hex, gradient, rim);

    private Vector3 Next(Vector2 at)
    {
        _z -= Step;
        return new Vector3(at.x, at.y, _z);
    }

    /// <summary>A rounded rectangle.</summary>
    public void Rect(Vector2 at, float w, float h, float r, Shade shade, float rim = 0.012f, float angle = 0f, bool outline = false)
    {
        Vector3 p = Next(at);
        SalonArtKit.Rect(_body, p, w, h, r, shade, rim, angle);
        if (outline) SalonArtKit.Rect(_shadow, new Vector3(at.x, at.y, 0f), w, h, r, ShadowInk, 0f, angle);
    }

    /// <summary>An ellipse.</summary>
    public void Oval(Vector2 at, float rx, float ry, Shade shade, float rim = 0.012f, float angle = 0f, bool outline = false, int segments = 32)
    {
        Vector3 p = Next(at);
        SalonArtKit.Oval(_body, p, rx, ry, shade, rim, angle, segments);
        if (outline) SalonArtKit.Oval(_shadow, new Vector3(at.x, at.y, 0f), rx, ry, ShadowInk, 0f, angle, segments);
    }

    /// <summary>A capsule.</summary>
    public void Pill(Vector2 at, float w, float h, Shade shade, float rim = 0.01f, float angle = 0f, bool outline = false)
    {
        Vector3 p = Next(at);
        SalonArtKit.Pill(_body, p, w, h, shade, rim, angle);
        if (outline) SalonArtKit.Pill(_shadow, new Vector3(at.x, at.y, 0f), w, h, ShadowInk, 0f, angle);
    }

    /// <summary>A five-pointed star.</summary>
    public void Star(Vector2 at, float radius, string hex, float angle = 0f, bool outline = false)
    {
        Vector3 p = Next(at);
        SalonArtKit.Star(_body, p, radius, Color.FromHex(hex), angle);
        if (outline) SalonArtKit.Star(_shadow, new Vector3(at.x, at.y, 0f), radius, ShadowInk.fill, angle);
    }

    /// <summary>A heart.</summary>
    public void Heart(Vector2 at, float size, string hex, bool outline = false)
    {
        Vector3 p = Next(at);
        SalonArtKit.Heart(_body, p, size, Color.FromHex(hex));
        if (outline) SalonArtKit.Heart(_shadow, new Vector3(at.x, at.y, 0f), size, ShadowInk.fill);
    }

    /// <summary>A triangle with one colour per corner.</summary>
    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color ca, Color cb, Color cc, bool outline = false)
    {
        _z -= Step;
        SalonArtKit.Triangle(_body, new Vector3(a.x, a.y, _z), new Vector3(b.x, b.y, _z), new Vector3(c.x, c.y, _z), ca, cb, cc);
        if (outline) SalonArtKit.Triangle(_shadow, new Vector3(a.x, a.y, 0f), new Vector3(b.x, b.y, 0f), new Vector3(c.x, c.y, 0f), ShadowInk.fill, ShadowInk.fill, ShadowInk.fill);
    }

    /// <summary>A row of small round beads along a curve, each shaded.</summary>
    public void Beads(Func<float, Vector2> along, int count, float radius, Func<int, string> hexOf, bool outline = true)
    {
        for (int i = 0; i < count; i++)
        {
            float t = count == 1 ? 0.5f : i / (count - 1f);
            Oval(along(t), radius, radius, S(hexOf(i), 0.2f, 0.18f), radius * 0.18f, 0f, outline, 16);
            Oval(along(t) + new Vector2(-radius * 0.35f, radius * 0.35f), radius * 0.28f, radius * 0.28f, new Shade(Color.FromHex("#ffffff"), 0f, 0f), 0f, 0f, false, 10);
        }
    }

    /// <summary>A soft white shine on a shape.</summary>
    public void Shine(Vector2 at, float rx, float ry, float angle = -30f)
        => Oval(at, rx, ry, new Shade(new Color(1f, 1f, 1f, 1f), 0f, 0f), 0f, angle, false, 16);

    /// <summary>The art mesh, turned to face the camera.</summary>
    public Mesh BodyMesh(string name) => FacingCamera(_body.ToMesh(name));

    /// <summary>The shadow's silhouette mesh, turned to face the camera.</summary>
    public Mesh ShadowMesh(string name) => FacingCamera(_shadow.ToMesh(name + "Shadow"));

    /// <summary>
    /// The salon's camera looks along world −z with world +x to the left of the screen: a mesh drawn
    /// facing −z with x to the right is turned half a turn about y, so it faces the camera unturned.
    /// </summary>
    private static Mesh FacingCamera(Mesh mesh)
    {
        Vector3[] v = mesh.vertices;
        for (int i = 0; i < v.Length; i++) v[i] = new Vector3(-v[i].x, v[i].y, -v[i].z);
        mesh.SetVertices(v);
        mesh.RecalculateBounds();
        return mesh;
    }
}
