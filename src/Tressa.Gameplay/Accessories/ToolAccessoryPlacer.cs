using Tressa.Gameplay.Input;
using Tressa.Gameplay.Tools;

namespace Tressa.Gameplay.Accessories;

/// <summary>The tool behind every accessory box: it only hands the box's item and finger over to the accessory manager.</summary>
public sealed class ToolAccessoryPlacer : Tool
{
    private AccessoryManager? _accessoryManager;

    /// <inheritdoc />
    public override void Init()
    {
        base.Init();
        _accessoryManager = AccessoryManager.Instance;
    }

    /// <summary>Starts dragging a box's item with the finger that took it.</summary>
    public AccessoryDragging? StartPlacing(Accessory accessory, STTouch touch)
    {
        if (_accessoryManager is null || !_accessoryManager.IsAlive) _accessoryManager = AccessoryManager.Instance;
        return _accessoryManager?.StartPlacing(accessory, touch);
    }

    /// <inheritdoc />
    public override void Action(ToolAction action) { }

    /// <summary>The finger carries the box's item itself; a copy of the box in the hand would only hide it.</summary>
    public override bool drawnInHand => false;
}
