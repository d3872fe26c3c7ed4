namespace Tressa.Gameplay.Tools;

/// <summary>The brush for the beard: the brush with a beard type and location mask.</summary>
public class ToolBeardBrush : ToolBrush
{
}
