namespace Tressa.Gameplay.Tools;

/// <summary>The frizzer: the shared styling machinery with its target type and factor from the scene.</summary>
public class ToolFrizz : ToolCurlStraightenFrizz
{
}
