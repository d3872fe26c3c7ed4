namespace Tressa.Gameplay.Tools;

/// <summary>The straightener: the shared styling machinery with its target type and factor from the scene.</summary>
public class ToolStraighten : ToolCurlStraightenFrizz
{
}
