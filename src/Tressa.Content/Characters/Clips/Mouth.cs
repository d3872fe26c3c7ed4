namespace Tressa.Content.Characters.Clips;

/// <summary>The mouth shapes a pose can show, in the face's order.</summary>
public enum Mouth
{
    Smile = 0,
    Laugh = 1,
    Oh = 2,
    Frown = 3,
    Grimace = 4,
    Tongue = 5,
}
