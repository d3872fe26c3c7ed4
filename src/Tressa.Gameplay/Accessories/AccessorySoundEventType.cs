namespace Tressa.Gameplay.Accessories;

/// <summary>The moments an accessory makes a sound.</summary>
public enum AccessorySoundEventType
{
    /// <summary>Taken out of the box or off the customer.</summary>
    Take = 0,

    /// <summary>Placed on the customer.</summary>
    Place = 1,

    /// <summary>Thrown away or dropped.</summary>
    Throw = 2,

    /// <summary>A cloth dragged over the body.</summary>
    In = 3,

    /// <summary>A cloth dragged off the body.</summary>
    Out = 4,
}
