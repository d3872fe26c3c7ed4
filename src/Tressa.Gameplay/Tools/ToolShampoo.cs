namespace Tressa.Gameplay.Tools;

/// <summary>The shampoo bottle: no action of its own on the strands.</summary>
public class ToolShampoo : ToolEmpty
{
}
