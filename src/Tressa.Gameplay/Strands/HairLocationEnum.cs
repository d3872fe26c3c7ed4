namespace Tressa.Gameplay.Strands;

/// <summary>Which part of the character a group of roots covers.</summary>
public enum HairLocationEnum
{
    Head = 0,
    Beard = 1,
    Mustache = 2,
}
