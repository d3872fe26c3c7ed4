namespace Tressa.Engine.Rendering;

/// <summary>A render device that draws nothing.</summary>
public sealed class NullRenderDevice : IRenderDevice
{
}
