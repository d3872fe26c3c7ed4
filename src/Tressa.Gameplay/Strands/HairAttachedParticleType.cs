namespace Tressa.Gameplay.Strands;

/// <summary>Kinds of particles that stick to hair; removal requests carry a mask of these bits.</summary>
[Flags]
public enum HairAttachedParticleType
{
    Foam = 1,
    Shampoo = 2,
}
