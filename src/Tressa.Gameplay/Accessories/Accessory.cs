using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Physics;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.HairRender;
using Tressa.Gameplay.Strands;

namespace Tressa.Gameplay.Accessories;

/// <summary>
/// Something the player puts on the customer: a hat, glasses, a clip, a necklace, an earring, a head
/// decoration or a cloth. Once placed it follows one point of a strand (keeping its angle to the
/// strand) or a body part, always drawn at the depth of its own layer.
/// </summary>
public class Accessory : Behaviour
{
    /// <summary>What kind of accessory it is.</summary>
    public AccessoryType accessoryType;

    /// <summary>Which family of sounds it makes.</summary>
    public AccessorySoundType accessorySoundType;

    /// <summary>How many copies the box hands out, one after the other, before it moves on to its next template.</summary>
    public int itemsToSpawnWhilePlacing = 1;

    /// <summary>Scale multiplier once taken out of the box.</summary>
    public float scaleMultiplierOutOfBox = 1f;

    /// <summary>The template this object was created from.</summary>
    public Accessory? accessoryPrefab;

    /// <summary>Its own collider, taken when it is created.</summary>
    [NotCopied] public Collider? collider;

    /// <summary>Attached to a strand or a body part.</summary>
    [NotCopied] public bool placed;

    /// <summary>Still in the box.</summary>
    [NotCopied] public bool insideBox;

    /// <summary>Falling off.</summary>
    [NotCopied] public bool falling;

    /// <summary>The current drag counts (far and long enough to be placed).</summary>
    [NotCopied] public bool validDrag;

    /// <summary>Put on by a look being loaded (not placed by the player).</summary>
    [NotCopied] public bool loadedFromLook;

    /// <summary>The current drag started at the box.</summary>
    [NotCopied] public bool isDraggedFromBox;

    /// <summary>Scale when it was created by the box.</summary>
    [NotCopied] public Vector3 startinScale;

    /// <summary>Where it was created by the box (the risen pose).</summary>
    [NotCopied] public Vector3 startingPosition;

    /// <summary>Its depth layer while on the customer; none otherwise.</summary>
    [NotCopied] public LayerOrder? layerOrder;

    /// <summary>Extra depth: pushed back when it hangs on back hair.</summary>
    [NotCopied] public float _individualExtraZOffset;

    /// <summary>The strand it hangs on; none on a body part.</summary>
    [NotCopied] public Hair? hairObjectToFollow;

    /// <summary>On a strand: the offset from the followed point in the strand's space; on a body part: its local position.</summary>
    [NotCopied] public Vector3 positionOffset;

    /// <summary>The followed strand point (a mesh row).</summary>
    [NotCopied] public int pointIndex;

    /// <summary>Degrees: its turn relative to the strand's direction, or its local z angle on a body part.</summary>
    [NotCopied] public float angle;

    /// <summary>The finger's last-frame motion while dragged (tells a throw).</summary>
    [NotCopied] public Vector3 deltaVelocity;

    /// <summary>Its own last-frame motion while dragged (the speed it is thrown with).</summary>
    [NotCopied] public Vector3 deltaMovement;

    /// <summary>Its position in the body part's space, kept while on a body part.</summary>
    [NotCopied] public Vector3 localToParentPosition;

    /// <summary>The lowest strand point an accessory follows (the first two are at the root).</summary>
    public const int MinPointIndex = 2;

    /// <summary>Takes its collider and starts loose (not placed, not in a box, not falling).</summary>
    protected override void OnCreated()
    {
        base.OnCreated();
        collider = GetComponent<Collider>();
        placed = false;
        insideBox = false;
        falling = false;
        validDrag = false;
        isDraggedFromBox = false;
    }

    /// <summary>Outside the salon (on the menu's cards) it draws with the cards' masks.</summary>
    protected override void OnStart()
    {
        base.OnStart();
        if (Game.Instance is not null) return;
        Renderer? renderer = GetComponentInChildren<Renderer>(true);
        if (renderer is null)
        {
            Log.Warning($"Could not find renderer for {sceneObject.name}. This can potentially make accessories visible outside of character select polaroids.");
            return;
        }
        renderer.sceneObject.GetOrAddComponent<SetRenderQueue>();
    }

    /// <summary>Called every drag step; clothes react to being over the body.</summary>
    public virtual void OnAccessoryDrag() { }

    /// <summary>Called when it was dropped onto the customer and attached.</summary>
    public virtual void OnAccessoryAttached() { }

    /// <summary>A second finger may scale and turn it.</summary>
    public virtual bool SupportsMultiTouchScaleRotation() => true;

    /// <summary>It takes a depth layer of its own on the customer.</summary>
    public virtual bool SupportsLayering() => true;

    /// <summary>Hangs it on a strand at the strand point nearest to it, keeping its offset and its angle to the strand.</summary>
    public void AttachToHair(Hair hair)
    {
        ArgumentNullException.ThrowIfNull(hair);
        placed = true;
        transform.SetParent(hair.transform, true);
        if (!hair.accessories.Contains(this)) hair.accessories.Add(this);
        CustomLineRenderer line = hair.customLineRenderer;
        Vector3 p = line.transform.InverseTransformPoint(transform.position);
        int nearest = 1;
        float best = 1f;
        int count = Math.Min(line.vertexCount, line.points.Length);
        for (int i = 0; i < count; i++)
        {
            Vector3 q = line.points[i].position;
            float dx = q.x - p.x, dy = q.y - p.y;
            float d = MathF.Sqrt(dx * dx + dy * dy);
            if (d < best)
            {
                best = d;
                nearest = i;
            }
        }
        pointIndex = ClampPointIndex(nearest, count);
        Vector3 point = line.points[pointIndex].position;
        positionOffset = new Vector3(p.x - point.x, p.y - point.y, 0f);
        hairObjectToFollow = hair;
        angle = ComputeHairRotation() - transform.eulerAngles.z;
        AccessoryManager? manager = AccessoryManager.Instance;
        _individualExtraZOffset = hair.isBackHair ? -(manager?.backHairAccessoriesPlaneZOffset ?? AccessoryManager.BackHairZOffsetInGame) : 0f;
    }

    /// <summary>
    /// A followed point lies between the third point and the strand's last one: the first two are the
    /// root, and a loaded or stale index past the end would read beyond the strand.
    /// </summary>
    public static int ClampPointIndex(int index, int vertexCount) => Math.Clamp(index, MinPointIndex, Math.Max(MinPointIndex, vertexCount - 1));

    /// <summary>Puts it under a body part, keeping where it is.</summary>
    public void AttachToTransform(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        placed = true;
        transform.SetParent(target.transform, true);
        positionOffset = transform.localPosition;
        localToParentPosition = target.transform.InverseTransformPoint(transform.position);
        angle = transform.localEulerAngles.z;
        _individualExtraZOffset = 0f;
    }

    /// <summary>Follows its strand point or body part for this frame's pose, at its layer's depth.</summary>
    public void UpdatePosition()
    {
        float z = (layerOrder?.renderZOffset ?? transform.position.z) + _individualExtraZOffset;
        Hair? hair = hairObjectToFollow;
        if (hair is not null && hair.IsAlive)
        {
            CustomLineRenderer line = hair.customLineRenderer;
            int index = ClampPointIndex(pointIndex, Math.Min(line.vertexCount, line.points.Length));
            if (index >= line.points.Length) return;
            Vector3 point = line.points[index].position;
            Vector3 world = line.transform.TransformPoint(new Vector3(point.x + positionOffset.x, point.y + positionOffset.y, point.z + positionOffset.z));
            transform.position = new Vector3(world.x, world.y, z);
            transform.rotation = Quaternion.Euler(0f, 0f, ComputeHairRotation() - angle);
            return;
        }
        Transform? parent = transform.parent;
        if (parent is null) return;
        Vector3 p = parent.TransformPoint(localToParentPosition);
        transform.position = new Vector3(p.x, p.y, z);
    }

    /// <summary>Stops following its strand: off the strand's list, not placed.</summary>
    public void StopFollowingHair()
    {
        hairObjectToFollow?.accessories.Remove(this);
        placed = false;
        hairObjectToFollow = null;
    }

    /// <summary>The direction of the followed strand at its point, in degrees (from the point towards the one before it).</summary>
    public float ComputeHairRotation()
    {
        Hair? hair = hairObjectToFollow;
        if (hair is null) return 0f;
        CustomLineRenderer line = hair.customLineRenderer;
        int index = ClampPointIndex(pointIndex, Math.Min(line.vertexCount, line.points.Length));
        if (index >= line.points.Length) return 0f;
        Vector3 a = line.transform.TransformPoint(line.points[index - 1].position);
        Vector3 b = line.transform.TransformPoint(line.points[index].position);
        return MathF.Atan2(a.y - b.y, a.x - b.x) * Mathx.Rad2Deg;
    }
}
