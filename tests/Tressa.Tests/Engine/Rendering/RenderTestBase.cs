using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;

namespace Tressa.Tests.Engine.Rendering;

/// <summary>A headless engine whose null device counts uploads and records draws, with small scene helpers.</summary>
public abstract class RenderTestBase : EngineTestBase
{
    protected RenderTestBase()
    {
        Device = (NullRenderDevice)Backend.Renderer;
        Device.RecordDraws = true;
    }

    protected NullRenderDevice Device { get; }

    protected static readonly Shader OpaqueShader = new("Test/Opaque", "void main(){}", "void main(){}");

    protected static readonly Shader TransparentShader = new("Test/Transparent", "void main(){}", "void main(){}")
    {
        blend = BlendMode.Alpha,
        depthWrite = false,
        renderQueue = RenderQueue.Transparent,
    };

    /// <summary>A unit quad in the xy plane with colours and both UV channels.</summary>
    protected static Mesh Quad(string name = "Quad")
    {
        var mesh = new Mesh { name = name };
        mesh.SetVertices([new(-0.5f, -0.5f, 0f), new(-0.5f, 0.5f, 0f), new(0.5f, 0.5f, 0f), new(0.5f, -0.5f, 0f)]);
        mesh.SetColors([new(255, 0, 0, 255), new(0, 255, 0, 255), new(0, 0, 255, 255), new(255, 255, 255, 255)]);
        mesh.SetUVs(0, [new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f)]);
        mesh.SetUVs(1, [new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f)]);
        mesh.SetTriangles([0, 1, 2, 0, 2, 3]);
        return mesh;
    }

    /// <summary>A camera at the origin looking along +z (perspective, 60 degrees).</summary>
    protected static Camera MakeCamera(string name = "Camera", float depth = 0f)
    {
        var o = new SceneObject(name);
        Camera c = o.AddComponent<Camera>();
        c.depth = depth;
        return c;
    }

    protected static MeshRenderer MakeRenderer(string name, Vector3 position, Mesh mesh, Material material)
    {
        var o = new SceneObject(name);
        o.transform.position = position;
        o.AddComponent<MeshHolder>().sharedMesh = mesh;
        MeshRenderer r = o.AddComponent<MeshRenderer>();
        r.sharedMaterial = material;
        return r;
    }

    /// <summary>The names of the meshes drawn in the last frame, in draw order.</summary>
    protected string[] DrawnMeshNames()
    {
        var names = new string[Device.DrawLog.Count];
        for (int i = 0; i < names.Length; i++) names[i] = Device.DrawLog[i].Mesh.name;
        return names;
    }

    protected void RunOneFrame()
    {
        Device.DrawLog.Clear();
        EngineLoop.RunFrame();
    }
}
