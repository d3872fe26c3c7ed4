using Tressa.Content.Art.Meshes;
using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;

namespace Tressa.Content.Menus;

/// <summary>Small drawing and animation helpers shared by the intro's and the menu's art.</summary>
public static class MenuArtKit
{
    /// <summary>A smooth curve through (time, value) keys.</summary>
    public static Curve Keys(params (float t, float v)[] keys)
    {
        var curve = new Curve();
        foreach ((float t, float v) in keys) curve.AddKey(t, v);
        curve.SmoothAllTangents();
        return curve;
    }

    /// <summary>A flat ring (annulus) around a point, one colour inside and a darker rim outside.</summary>
    public static void Ring(MeshBuilder b, Vector3 at, float outerX, float outerY, float thickness, Color fill, int segments = 40)
    {
        b.Place(at);
        Color rim = Shade.Darken(fill, 0.12f), light = Shade.Lighten(fill, 0.1f);
        int first = b.vertexCount;
        for (int i = 0; i <= segments; i++)
        {
            float a = MathF.Tau * i / segments;
            float c = MathF.Cos(a), s = MathF.Sin(a);
            // Lighter on the upper left, towards the lamp.
            float k = Mathx.Clamp01(0.5f + 0.5f * (-c + s) * 0.7071f);
            Color inner = Color.Lerp(fill, light, k);
            b.AddVertex(new Vector3(c * outerX, s * outerY, 0f), Color.Lerp(rim, inner, 0.35f));
            b.AddVertex(new Vector3(c * (outerX - thickness), s * (outerY - thickness), 0f), inner);
        }
        for (int i = 0; i < segments; i++)
        {
            int o0 = first + 2 * i, i0 = o0 + 1, o1 = o0 + 2, i1 = o0 + 3;
            b.AddTriangle(o0, o1, i1);
            b.AddTriangle(o0, i1, i0);
        }
    }

    /// <summary>A child object drawing a mesh with a material.</summary>
    public static SceneObject Part(string name, Transform parent, Mesh mesh, Material material, Vector3 position = default, int layer = 0)
    {
        var o = new SceneObject(name, parent) { layer = layer };
        o.transform.localPosition = position;
        o.AddComponent<MeshHolder>().sharedMesh = mesh;
        o.AddComponent<MeshRenderer>().sharedMaterial = material;
        return o;
    }
}
