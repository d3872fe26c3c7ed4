namespace Tressa.Engine.Rendering;

/// <summary>The GPU side of drawing, implemented by the window backend.</summary>
public interface IRenderDevice
{
}
