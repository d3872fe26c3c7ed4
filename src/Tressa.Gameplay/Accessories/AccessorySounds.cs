using Tressa.Gameplay.Audio;

namespace Tressa.Gameplay.Accessories;

/// <summary>The sounds of one sound family of accessories.</summary>
public sealed class AccessorySounds
{
    /// <summary>The family these sounds belong to.</summary>
    public AccessorySoundType accessorySoundType;

    /// <summary>Taken out of the box or off the customer.</summary>
    public SAEffect? takeSound;

    /// <summary>Placed on the customer.</summary>
    public SAEffect? placeSound;

    /// <summary>Thrown away or dropped.</summary>
    public SAEffect? throwSound;

    /// <summary>A cloth dragged over the body.</summary>
    public SAEffect? characterInSound;

    /// <summary>A cloth dragged off the body.</summary>
    public SAEffect? characterOutSound;
}
