using Tressa.Engine;
using Tressa.Gameplay.Framework;

namespace Tressa.Gameplay.Strands;

/// <summary>One kind of hair-attached particle: where its sprites lie, how large it is and how it pops in, bounces and pops out.</summary>
public sealed class HairAttachedParticleDescriptor : Component
{
    /// <summary>First sprite of the kind in the particle texture.</summary>
    public int spriteStart;

    /// <summary>Number of sprites of the kind.</summary>
    public int spriteCount;

    /// <summary>Number of sprites in the whole texture (a square grid).</summary>
    public int totalSpritesInTexture;

    /// <summary>The kind.</summary>
    public HairAttachedParticleType particleType;

    /// <summary>Base size of a particle.</summary>
    public float scale = 0.12f;

    /// <summary>Scale factors (x, y) over the seconds of the pop-in.</summary>
    public Vector3Curve createAnimationCurve = new();

    /// <summary>Scale factors (x, y) over the seconds of a bounce.</summary>
    public Vector3Curve bounceAnimationCurve = new();

    /// <summary>Scale factors (x, y) over the seconds of the pop-out.</summary>
    public Vector3Curve destroyAnimationCurve = new();

    /// <summary>Length of the pop-in, set by <see cref="Init"/>.</summary>
    public float createAnimationDuration;

    /// <summary>Length of a bounce, set by <see cref="Init"/>.</summary>
    public float bounceAnimationDuration;

    /// <summary>Length of the pop-out, set by <see cref="Init"/>.</summary>
    public float destroyAnimationDuration;

    /// <summary>Takes each animation's length from its curves (the later of the x and y curves' last keys).</summary>
    public void Init()
    {
        createAnimationDuration = Duration(createAnimationCurve);
        bounceAnimationDuration = Duration(bounceAnimationCurve);
        destroyAnimationDuration = Duration(destroyAnimationCurve);
    }

    /// <summary>
    /// Checks what the particles and the tools that place them rely on; returns the first problem, or
    /// null. An empty curve would shrink every particle to nothing, a sprite range outside a square grid
    /// would pick no sprite.
    /// </summary>
    public string? Validate()
    {
        if (!(scale > 0f) || !float.IsFinite(scale)) return $"particle scale {scale} is not above zero";
        if (IsEmpty(createAnimationCurve)) return "createAnimationCurve has no keys";
        if (IsEmpty(bounceAnimationCurve)) return "bounceAnimationCurve has no keys";
        if (IsEmpty(destroyAnimationCurve)) return "destroyAnimationCurve has no keys";
        if (totalSpritesInTexture <= 0) return $"totalSpritesInTexture {totalSpritesInTexture}: the sprite sheet has no sprites";
        int side = (int)MathF.Sqrt(totalSpritesInTexture);
        if (side * side != totalSpritesInTexture) return $"totalSpritesInTexture {totalSpritesInTexture} is not a square grid";
        if (spriteCount <= 0) return $"spriteCount {spriteCount}: the kind has no sprites";
        if (spriteStart < 0 || spriteStart + spriteCount > totalSpritesInTexture)
        {
            return $"sprites {spriteStart} to {spriteStart + spriteCount - 1} lie outside the {totalSpritesInTexture} of the sheet";
        }
        return null;
    }

    private static bool IsEmpty(Vector3Curve curve) => curve is null || curve.x.length == 0 || curve.y.length == 0;

    private static float Duration(Vector3Curve curve) => curve is null ? 0f : MathF.Max(curve.x.duration, curve.y.duration);
}
