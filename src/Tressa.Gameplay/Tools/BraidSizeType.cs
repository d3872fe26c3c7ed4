namespace Tressa.Gameplay.Tools;

/// <summary>The two braid styles the braid handles choose.</summary>
public enum BraidSizeType
{
    Small = 0,
    Big = 1,
}
