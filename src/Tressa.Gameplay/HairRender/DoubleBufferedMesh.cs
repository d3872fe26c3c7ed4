using Tressa.Engine.Rendering;

namespace Tressa.Gameplay.HairRender;

/// <summary>The merged hair mesh and, per channel, the frame whose data it holds (-1 until first sent).</summary>
public sealed class DoubleBufferedMesh
{
    /// <summary>The merged mesh.</summary>
    public Mesh? mesh;

    /// <summary>Frame whose vertices the mesh holds.</summary>
    public int verticesUpdateFrame = -1;

    /// <summary>Frame whose colours the mesh holds.</summary>
    public int colourUpdateFrame = -1;

    /// <summary>Frame whose texture coordinates the mesh holds.</summary>
    public int uvsUpdateFrame = -1;
}
