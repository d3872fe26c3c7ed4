/*
 * Checks the generated placeholder shapes and the room built from them. Shape tests take the cross
 * product of two triangle edges as the face normal, and compare its direction with local -z for
 * flat shapes or with outwards for solid ones. The room test builds the scene, runs a frame and
 * compares the draw count with the renderers found in it.
 */
using Tressa.Content.Art.Meshes;
using Tressa.Content.Art.Placeholder;
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;

namespace Tressa.Tests.Engine.Rendering;

public class PlaceholderArtTests : RenderTestBase
{
    /// <summary>Sum of face normals (clockwise-front convention) over a mesh, and the mean vertex direction from the centre.</summary>
    private static Vector3 FaceNormalSum(Mesh mesh)
    {
        Vector3[] v = mesh.GetOwnedVertices();
        int[] t = mesh.GetOwnedTriangles(0);
        Vector3 sum = Vector3.zero;
        // The length of each cross product is twice the triangle's area, so large faces weigh more
        // and empty ones add nothing. The sum is not normalised here.
        for (int i = 0; i < t.Length; i += 3) sum += Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
        return sum;
    }

    [Fact]
    public void Flat_shapes_face_local_minus_z_and_solid_shapes_face_outwards()
    {
        Mesh flat = ShapeMeshes.Make("flat", b =>
        {
            ShapeMeshes.AddRoundedRect(b, 2f, 1f, 0.3f, Shade.Of("#ffd6c2"));
            ShapeMeshes.AddEllipse(b, 1f, 0.5f, Shade.Of("#bfe8d8"));
            ShapeMeshes.AddShadedQuad(b, 1f, 1f, Shade.Of("#d9d2f2"));
        });
        Vector3 n = FaceNormalSum(flat).normalized;
        Assert.True(n.z < -0.999f, $"flat shapes face {n}");

        foreach (Mesh solid in new[]
        {
            ShapeMeshes.Make("box", b => ShapeMeshes.AddRoundedBox(b, new Vector3(1f, 2f, 0.5f), 0.2f, Shade.Of("#ff8fb8"))),
            ShapeMeshes.Make("ball", b => ShapeMeshes.AddEllipsoid(b, new Vector3(1f, 0.5f, 0.7f), Shade.Of("#80c341"))),
        })
        {
            Vector3[] v = solid.GetOwnedVertices();
            int[] t = solid.GetOwnedTriangles(0);
            for (int i = 0; i < t.Length; i += 3)
            {
                // The solids surround the local origin, so an outward face has a normal that
                // points the same way as the vector from the origin to its centre. That makes a
                // positive dot product the test for each triangle.
                Vector3 face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
                // A triangle with almost no area has no usable direction, so it is skipped.
                if (face.sqrMagnitude < 1e-12f) continue;
                Vector3 centre = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
                Assert.True(Vector3.Dot(face, centre) > 0f, $"{solid.name}: triangle {i / 3} faces inwards");
            }
        }
    }

    [Fact]
    public void Shades_are_lighter_towards_the_top_left_and_rims_darker()
    {
        var shade = new Shade(new Color(0.5f, 0.5f, 0.5f), 0.2f, 0.1f);
        // The position runs from -1 to 1 on both axes with y upwards, so (-1, 1) is the top left
        // corner.
        Color topLeft = shade.At(new Vector2(-1f, 1f)), bottomRight = shade.At(new Vector2(1f, -1f));
        Assert.True(topLeft.r > shade.fill.r && bottomRight.r < shade.fill.r);
        Assert.True(shade.RimOf(shade.fill).g < shade.fill.g);
    }

    [Fact]
    public void The_placeholder_room_films_everything_from_a_camera_looking_along_minus_z()
    {
        PlaceholderRoomBuilder.Build(SceneDirector.ActiveScene);
        Camera main = Camera.main!;
        Assert.Equal("MainCamera", main.sceneObject.tag);
        // Both vectors have unit length, so a dot product above 0.999 allows a tilt of about 2.5
        // degrees.
        Assert.True(Vector3.Dot(main.transform.forward, Vector3.back) > 0.999f);

        RunOneFrame();

        var renderers = new List<MeshRenderer>();
        foreach (SceneObject root in SceneDirector.ActiveScene.rootObjects) root.GetComponentsInChildren(renderers);
        // Equality means that the camera sees each renderer and that each one costs a single draw.
        // A renderer placed out of view, or one with a second material, would break it.
        Assert.Equal(renderers.Count, Device.DrawCalls);
        Assert.Equal(0, Log.ErrorCount + Log.WarningCount);
        // The window sits on the screen's left, which is world +x for this camera.
        Vector3 window = main.WorldToScreenPoint(SceneObject.Find("Window")!.transform.position);
        Assert.True(window.x < main.pixelWidth / 2f);
    }
}
