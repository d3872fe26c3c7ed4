using Tressa.Gameplay.Strands;

namespace Tressa.Gameplay.Tools;

/// <summary>The afro tool: a running transition moves towards the factor at which the afro type pops in.</summary>
public class ToolAfro : ToolCurlStraightenFrizz
{
    /// <inheritdoc />
    public override void Init()
    {
        base.Init();
        hairFactorTarget = HairType.afroFactorToTransitionAt;
    }
}
