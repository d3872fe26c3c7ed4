/*
 * Gives the render loop a mesh and a matrix taken from the MeshHolder on the same scene object;
 * bounds and drawing both go through CurrentMesh, so they use the same mesh.
 */
using Tressa.Engine.Mathematics;

namespace Tressa.Engine.Rendering;

/// <summary>Draws the mesh of the <see cref="MeshHolder"/> on the same object at the object's pose.</summary>
public sealed class MeshRenderer : Renderer
{
    [NotCopied] private MeshHolder? _holder;

    private Mesh? CurrentMesh
    {
        get
        {
            // The holder is looked up again only when none is cached or the cached one is no
            // longer alive.
            if (_holder is null || !_holder.IsAlive) _holder = sceneObject.GetComponent<MeshHolder>();
            return _holder?.sharedMesh;
        }
    }

    public override Bounds bounds
    {
        get
        {
            Mesh? m = CurrentMesh;
            return m is null ? new Bounds { center = transform.position } : TransformBounds(transform.localToWorldMatrix, m.bounds);
        }
    }

    internal override Mesh? PrepareDrawMesh()
    {
        Mesh? m = CurrentMesh;
        return m is not null && m.IsAlive ? m : null;
    }

    internal override Matrix4x4 DrawMatrix => transform.localToWorldMatrix;
}
