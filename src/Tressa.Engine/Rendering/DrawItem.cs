namespace Tressa.Engine.Rendering;

/// <summary>One sub-mesh and material of a renderer, queued for a camera.</summary>
internal struct DrawItem
{
    public Renderer renderer;
    public Mesh mesh;
    public Material material;
    public int subMesh;
    public int queue;
    public int sortingOrder;
    public float depth;
    public long sequence;
    public int slot;
}
