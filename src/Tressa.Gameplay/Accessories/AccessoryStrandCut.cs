using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Strands;

namespace Tressa.Gameplay.Accessories;

/// <summary>
/// A developer stand-in for the scissors: cuts the strand a placed accessory hangs on at the row just
/// below it, through the strand's own cutting operations, so the accessory falls as a cut makes it.
/// Runs between frames, while no hair calculation is running.
/// </summary>
public static class AccessoryStrandCut
{
    /// <summary>Cuts under the placed accessory with this number (0 the oldest); false with a logged reason when there is none on a strand.</summary>
    public static bool CutUnder(int placedIndex)
    {
        CharacterAccessories? on = AccessoryManager.Instance?.characterAccessories;
        if (on is null || placedIndex < 0 || placedIndex >= on.accessoriesCount)
        {
            Log.Warning($"Cut: there is no placed accessory {placedIndex}");
            return false;
        }
        Accessory a = on.accessories[placedIndex];
        if (a.hairObjectToFollow is not Hair hair)
        {
            Log.Warning($"Cut: accessory {placedIndex} ({a.sceneObject.name}) sits on the body, not on a strand");
            return false;
        }
        Log.Info($"Cut: strand {hair.hairId} below accessory {placedIndex} ({a.sceneObject.name})");
        Cut(hair, Math.Max(1, a.pointIndex - 1));
        return true;
    }

    /// <summary>Cuts a strand at a mesh row the way a cut does: shorter, a falling piece, the accessories beyond it dropped.</summary>
    public static void Cut(Hair hair, int row)
    {
        ArgumentNullException.ThrowIfNull(hair);
        int rows = Math.Max(1, hair.lengthOfLineRenderer);
        float step = hair.length / rows;
        hair.length = MathF.Max(step * (row + 1), 0.1f);
        hair.TryRemoveAccessoriesAboveIndex(row);
        hair.CutOffHairFromIndex(Vector3.zero, row);
        hair.UpdateHairTypeBasedOnCut();
        hair.UpdateColors();
        hair.LimitLength(1f);
        hair.UpdateShadowDueToLengthChange();
        hair.UpdateVisualsBasedOnHairTypeFactor(false);
        hair.UpdatePositions();
        if (hair.character is { } c) c.characterHairs.hairUpdates = 10;
    }
}
