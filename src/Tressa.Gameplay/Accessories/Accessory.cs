using Tressa.Engine;

namespace Tressa.Gameplay.Accessories;

/// <summary>Something the player puts on the customer; for now only what the clothes need of it.</summary>
public class Accessory : Behaviour
{
    /// <summary>The template this object was created from.</summary>
    public Accessory? accessoryPrefab;
}
