using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;

namespace Tressa.Gameplay.Surroundings;

/// <summary>The piece of a time of day: the sky the window shows, the street's tint and whether it is dark.</summary>
public sealed class TimeOfDayDescriptor : Component
{
    /// <summary>The sky behind the street (shown by the background's sky mesh holder).</summary>
    public Mesh? backgroundMesh;

    /// <summary>The street's colour at this time of day.</summary>
    public Color tintColor = Color.white;

    /// <summary>Cars drive with their lights on.</summary>
    public bool dark;
}
