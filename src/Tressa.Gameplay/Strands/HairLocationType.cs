namespace Tressa.Gameplay.Strands;

/// <summary>Where a strand grows; distinct bits so tools can keep a mask of the locations they affect.</summary>
[Flags]
public enum HairLocationType
{
    HeadHair = 1,
    FacialHair = 2,
}
