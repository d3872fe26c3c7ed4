using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Strands;

namespace Tressa.Gameplay.Looks;


/// <summary>The stored shape, colour and state of one strand of a look.</summary>
public sealed class SerializedHairStrand
{
    /// <summary>Copy of the strand's control points.</summary>
    public Vector2[]? pointPositions;

    /// <summary>Copy of the strand's colour, with its mesh colours (two per row).</summary>
    public HairColor? hairColor;

    /// <summary>Strand length.</summary>
    public float length;

    /// <summary>Strand hair-type factor.</summary>
    public float hairTypeFactor;

    /// <summary>Current hair type.</summary>
    public HairTypeEnum hairType;

    /// <summary>Previous hair type.</summary>
    public HairTypeEnum prevHairType;

    /// <summary>Wetness.</summary>
    public float wetFactor;

    /// <summary>Shave progress.</summary>
    public float shaveFactor;

    /// <summary>The strand is shaved.</summary>
    public bool isShaved;

    /// <summary>The strand's line renderer is invisible.</summary>
    public bool isInvisible;

    /// <summary>An empty record (for loading from data).</summary>
    public SerializedHairStrand() { }

    /// <summary>Captures one strand, with its current vertex colours.</summary>
    public SerializedHairStrand(Hair hair)
    {
        pointPositions = (Vector2[]?)hair.p?.Clone();
        hairColor = hair.hairColor.Clone(hair, true);
        length = hair.length;
        hairType = hair.hairType;
        prevHairType = hair.prevHairType;
        hairTypeFactor = hair.hairTypeFactor;
        wetFactor = hair.wetFactor;
        shaveFactor = hair.shaveFactor;
        isShaved = hair.isShaved;
        isInvisible = hair.customLineRenderer.isInvisible;
    }

    /// <summary>Why this record cannot be put on the strand, or null when it fits.</summary>
    public string? Validate(Hair hair)
    {
        if (pointPositions is null || pointPositions.Length != hair.hairPointsCount) return $"needs {hair.hairPointsCount} points";
        for (int i = 0; i < pointPositions.Length; i++)
        {
            if (!float.IsFinite(pointPositions[i].x) || !float.IsFinite(pointPositions[i].y)) return $"point {i} is not a finite number";
        }
        if (hairColor is null) return "has no colour";
        Color32[]? mesh = hairColor.meshColors;
        int expected = 2 * hair.customLineRenderer.vertexCount;
        if (mesh is not null && mesh.Length != expected) return $"has {mesh.Length} mesh colours, not {expected}";
        if (!float.IsFinite(length) || !float.IsFinite(hairTypeFactor) || !float.IsFinite(wetFactor) || !float.IsFinite(shaveFactor))
        {
            return "has a length, factor, wetness or shave value that is not a finite number";
        }
        if (!Enum.IsDefined(hairType) || !Enum.IsDefined(prevHairType)) return "has an unknown hair type";
        return null;
    }

    /// <summary>Restores one strand (the record must have passed <see cref="Validate"/>).</summary>
    public void Set(Hair hair)
    {
        hair.p = (Vector2[])pointPositions!.Clone();
        HairColor restored = hairColor!.Clone(hair, false);
        restored.meshColors = hairColor.meshColors;
        hair.hairColor = restored;
        hair.length = length;
        hair.hairTypeFactor = hairTypeFactor;
        hair.prevHairType = prevHairType;
        hair.hairType = hairType;
        hair.wetFactor = wetFactor;
        hair.shaveFactor = shaveFactor;
        hair.isShaved = isShaved;
        var line = hair.customLineRenderer;
        line.isInvisible = isInvisible;
        if (isShaved) line.SetShavedFrame(0);
        line.SetCurlFrame(0);
        hair.UpdateShadowDueToLengthChange();
        hair.UpdateColors();
        hair.UpdateVisualsBasedOnHairTypeFactor(false);
        hair.UpdatePositions();
    }
}
