namespace Tressa.Gameplay.Tools;

/// <summary>A tool without an action on the strands (the "no tool" selection and tools not built yet); it still takes touches and plays its sounds.</summary>
public class ToolEmpty : Tool
{
    /// <inheritdoc />
    public override void Action(ToolAction action) { }
}
