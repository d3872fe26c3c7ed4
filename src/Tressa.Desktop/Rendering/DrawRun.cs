using Tressa.Engine.Mathematics;

namespace Tressa.Desktop.Rendering;

/// <summary>A stretch of a sub-mesh's indices, in their order, with the model-space box of its triangles.</summary>
internal readonly record struct DrawRun(int start, int count, Bounds bounds);
