namespace Tressa.Gameplay.Tools;

/// <summary>The scissors of the beard station: the scissors with a beard type and location mask.</summary>
public class ToolCutBeard : ToolCut
{
}
