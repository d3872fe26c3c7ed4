using Tressa.Engine;
using Tressa.Engine.Mathematics;

namespace Tressa.Gameplay.Tools;

/// <summary>The marker on the colour board that shows where the finger picks.</summary>
public sealed class ColorPickerIndicator : Behaviour
{
    /// <summary>Puts the marker at a world point on the board.</summary>
    public void Place(Vector3 world) => transform.position = world;
}
