using Tressa.Content.Shaders;
using Tressa.Engine.Rendering;

namespace Tressa.Content.Surroundings;

/// <summary>
/// The materials of the window and the street, made for each salon. Everything outside is drawn after
/// the salon and the lane mask, so the mask can hide the cars beside the glass.
/// </summary>
public sealed class StreetMaterials
{
    /// <summary>After the salon's own opaque art.</summary>
    public const int MaskQueue = RenderQueue.Geometry + 1;

    /// <summary>After the mask.</summary>
    public const int OutsideQueue = RenderQueue.Geometry + 2;

    /// <summary>The street, the cars and the clouds: tinted by the time of day and the weather.</summary>
    public Material street = new(ShaderLibrary.Unlit) { name = "StreetTint", renderQueue = OutsideQueue };

    /// <summary>The sky: tinted by the weather.</summary>
    public Material sky = new(ShaderLibrary.Unlit) { name = "SkyTint", renderQueue = OutsideQueue };

    /// <summary>What glows at night (lamps, lit windows): never tinted.</summary>
    public Material lights = new(ShaderLibrary.Unlit) { name = "StreetLights", renderQueue = OutsideQueue };

    /// <summary>The headlights' beams.</summary>
    public Material beams = new(ShaderLibrary.UnlitTransparent) { name = "CarBeams" };

    /// <summary>Writes depth only, beside the glass.</summary>
    public Material mask = new(ShaderLibrary.DepthMask) { name = "StreetLaneMask", renderQueue = MaskQueue };
}
