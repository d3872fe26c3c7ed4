using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;

namespace Tressa.Gameplay.Tools;

/// <summary>
/// Prepares the spray cans' meshes for the band shader: each vertex's second texture coordinate gets
/// its height within the cans' combined bounds (0 at the bottom, 1 at the top); then it removes itself.
/// </summary>
public sealed class TransferCanHeightToUV : Behaviour
{
    /// <summary>The cans' renderers (scene data).</summary>
    public Renderer[] renderers = [];

    /// <inheritdoc />
    protected override void OnStart()
    {
        Transfer(renderers);
        Destroy(this);
    }

    /// <summary>Writes the heights into the meshes of the renderers.</summary>
    public static void Transfer(Renderer[] renderers)
    {
        bool any = false;
        Bounds all = default;
        for (int i = 0; i < renderers.Length; i++)
        {
            if (renderers[i] is null) continue;
            if (!any) all = renderers[i].bounds;
            else all.Encapsulate(renderers[i].bounds);
            any = true;
        }
        if (!any) return;
        for (int i = 0; i < renderers.Length; i++)
        {
            Renderer r = renderers[i];
            Mesh? mesh = r?.GetComponent<MeshHolder>()?.sharedMesh;
            if (mesh is null) continue;
            Matrix4x4 toLocal = r!.transform.worldToLocalMatrix;
            float minY = toLocal.MultiplyPoint(all.min).y, maxY = toLocal.MultiplyPoint(all.max).y;
            float span = maxY - minY;
            Vector3[] vertices = mesh.vertices;
            var uv2 = new Vector2[vertices.Length];
            for (int j = 0; j < vertices.Length; j++)
            {
                uv2[j] = new Vector2(0f, span != 0f ? Mathx.Clamp01((vertices[j].y - minY) / span) : 0f);
            }
            mesh.uv2 = uv2;
        }
    }
}
