namespace Tressa.Engine.Rendering;

/// <summary>The separately uploaded parts of a mesh; a mask of them says what changed.</summary>
[Flags]
public enum MeshChannel
{
    None = 0,
    Positions = 1 << 0,
    Normals = 1 << 1,
    Colors = 1 << 2,
    UV0 = 1 << 3,
    UV1 = 1 << 4,
    Triangles = 1 << 5,
    BoneWeights = 1 << 6,
    All = Positions | Normals | Colors | UV0 | UV1 | Triangles | BoneWeights,
}
