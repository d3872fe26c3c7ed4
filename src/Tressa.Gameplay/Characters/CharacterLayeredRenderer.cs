namespace Tressa.Gameplay.Characters;

using Tressa.Gameplay.Framework;

/// <summary>
/// Stacks what is put on a character in depth: each holder takes a layer on top, and every late frame
/// the layers are renumbered from the bottom and placed one depth step apart in front of the
/// character, so what came later lies in front and a freed layer's gap closes at the next frame.
/// </summary>
public sealed class CharacterLayeredRenderer
{
    /// <summary>Depth step between layers in the salon (the accessory manager's value there).</summary>
    public const float SalonZStep = 0.01f;

    /// <summary>Depth step between layers on the character-select cards.</summary>
    public const float MenuZStep = 0.001f;

    /// <summary>Depth of the lowest layer in front of the character in the salon.</summary>
    public const float SalonZOffsetFromCharacter = 0.1f;

    /// <summary>Depth of the lowest layer in front of the character on the character-select cards.</summary>
    public const float MenuZOffsetFromCharacter = 0.02f;

    private readonly List<LayerOrder> _renderedObjects = [];
    private Character? _character;
    private float _zOffset = SalonZStep;
    private float _zOffsetFromCharacter = SalonZOffsetFromCharacter;

    /// <summary>Depth step between consecutive layers.</summary>
    public float zOffset => _zOffset;

    /// <summary>Depth of the lowest layer relative to the character.</summary>
    public float zOffsetFromCharacter => _zOffsetFromCharacter;

    /// <summary>
    /// Starts with no layers for a character. The depths are the accessory manager's (without one: its
    /// default salon values when a salon root exists and its menu values otherwise).
    /// </summary>
    public void Init(Character character)
    {
        _renderedObjects.Clear();
        _character = character;
        Accessories.AccessoryManager? accessories = Accessories.AccessoryManager.Instance;
        if (accessories is not null)
        {
            _zOffset = accessories.perAccessoryZ;
            _zOffsetFromCharacter = accessories.accessoriesPlaneZOffset;
            return;
        }
        // The menu's figures stand in their own, shallower depth steps.
        bool salon = Game.InSalon;
        _zOffset = salon ? SalonZStep : MenuZStep;
        _zOffsetFromCharacter = salon ? SalonZOffsetFromCharacter : MenuZOffsetFromCharacter;
    }

    /// <summary>Adds a layer on top and returns it, already placed.</summary>
    public LayerOrder GetLayerOrder()
    {
        int index = _renderedObjects.Count;
        var layer = new LayerOrder { order = index, renderZOffset = ZOf(index) };
        _renderedObjects.Add(layer);
        return layer;
    }

    /// <summary>Removes a layer; the ones above move down at the next update.</summary>
    public void FreeLayerOrder(LayerOrder layer) => _renderedObjects.Remove(layer);

    /// <summary>The number of layers.</summary>
    public int GetTopLayerCount() => _renderedObjects.Count;

    /// <summary>Renumbers the layers from the bottom and places each one step in front of the one below.</summary>
    public void UpdateLayerOrder()
    {
        for (int i = 0; i < _renderedObjects.Count; i++)
        {
            LayerOrder layer = _renderedObjects[i];
            layer.order = i;
            layer.renderZOffset = ZOf(i);
        }
    }

    private float ZOf(int index)
    {
        float z = _character is not null && _character.IsAlive ? _character.transform.position.z : 0f;
        return z + _zOffsetFromCharacter + _zOffset * index;
    }
}
