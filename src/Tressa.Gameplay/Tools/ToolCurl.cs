namespace Tressa.Gameplay.Tools;

/// <summary>The curler: the shared styling machinery with its target type and factor from the scene.</summary>
public class ToolCurl : ToolCurlStraightenFrizz
{
}
