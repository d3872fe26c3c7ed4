using Tressa.Engine.Mathematics;

namespace Tressa.Gameplay.HairRender;

/// <summary>One mesh row of a strand: its centre in strand space, a seed colour and a width.</summary>
public struct CustomLineVertex
{
    /// <summary>The row's centre in strand space; z is a small depth offset.</summary>
    public Vector3 position;

    /// <summary>Seeds the merged colour array when the mesh is first built.</summary>
    public Color32 color;

    /// <summary>The row's width.</summary>
    public float width;

    /// <summary>A row at the origin with no colour and width 0.01.</summary>
    public CustomLineVertex()
    {
        position = Vector3.zero;
        color = default;
        width = 0.01f;
    }
}
