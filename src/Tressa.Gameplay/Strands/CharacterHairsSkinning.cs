using Tressa.Engine;
using Tressa.Engine.Mathematics;

namespace Tressa.Gameplay.Strands;

/// <summary>Moves each strand root with the animated head by a small bone-weight table (main thread).</summary>
public sealed class CharacterHairsSkinning
{
    /// <summary>Bones per strand in the tables.</summary>
    public static int maxBonesPerHair = 4;

    /// <summary>maxBonesPerHair bones per strand, at hairId × maxBonesPerHair + j.</summary>
    public Transform?[] bones = [];

    /// <summary>The weights, same indexing.</summary>
    public float[] boneWeights = [];

    /// <summary>The strand root's rest position in each bone's local space, same indexing.</summary>
    public Vector3[] hairTransPositionLocalToBoneTrans = [];

    /// <summary>Skinning on or off.</summary>
    public bool skinHairs = true;

    /// <summary>Used when the tables are prepared with the character's data; not read at run time.</summary>
    public int[] boneExclusionMasks = [];

    /// <summary>Used when the tables are prepared with the character's data; not read at run time.</summary>
    public bool useWeightExclusionThreshold;

    /// <summary>Used when the tables are prepared with the character's data; not read at run time.</summary>
    public float weightExclusionThreshold = 0.5f;

    /// <summary>Places every visible strand's root at the weighted blend of its bones' poses (rotation unchanged).</summary>
    public void ApplySkinningOnHairs(Hair[] hairs)
    {
        if (!skinHairs || bones.Length == 0) return;
        int per = maxBonesPerHair;
        for (int s = 0; s < hairs.Length; s++)
        {
            Hair hair = hairs[s];
            if (hair.customLineRenderer.isInvisible) continue;
            int first = hair.hairId * per;
            Vector3 sum = Vector3.zero;
            float total = 0f;
            for (int j = 0; j < per; j++)
            {
                int k = first + j;
                if ((uint)k >= (uint)boneWeights.Length || (uint)k >= (uint)bones.Length) break;
                float w = boneWeights[k];
                Transform? bone = bones[k];
                if (w == 0f || bone is null || (uint)k >= (uint)hairTransPositionLocalToBoneTrans.Length) continue;
                sum += bone.TransformPoint(hairTransPositionLocalToBoneTrans[k]) * w;
                total += w;
            }
            // A strand without weights has no skinned position and stays where it is.
            if (total == 0f) continue;
            hair.transform.position = sum / total;
        }
    }
}
