namespace Tressa.Gameplay.Strands;

/// <summary>The kinds of hair a strand can be.</summary>
public enum HairTypeEnum
{
    Straight = 0,
    Wavy = 1,
    Curly = 2,
    Afro = 3,
    Braid = 4,
}
