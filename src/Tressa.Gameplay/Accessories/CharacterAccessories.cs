using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Physics;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.HairRender;
using Tressa.Gameplay.Looks;
using Tressa.Gameplay.Strands;

namespace Tressa.Gameplay.Accessories;

/// <summary>
/// The accessories on one customer: where a dropped one sticks (a strand or a body part, in the order
/// its kind prefers), a depth layer for each so later ones lie in front, following the pose every late
/// frame, at most 50 of them, and dropping those below a cut.
/// </summary>
public sealed class CharacterAccessories
{
    /// <summary>The most accessories one customer keeps; one more makes the oldest fall.</summary>
    public const int maxAccessories = 50;

    /// <summary>How far (x, y) from the drop's centre a strand point may be and still take it.</summary>
    public const float HairPickDistance = 0.1f;

    /// <summary>What back hair costs a strand point in the choice, so front hair wins a close call.</summary>
    public const float BackHairPenalty = 0.02f;

    /// <summary>The largest squared distance of a strand point to the drop area that still takes it when no point is near the centre.</summary>
    public const float HairFallbackSqrDistance = 0.001f;

    /// <summary>The head's collider.</summary>
    public Collider? hatCollider;

    /// <summary>The neck's collider.</summary>
    public Collider? neckCollider;

    /// <summary>The face's collider: glasses always sit here.</summary>
    public Collider? faceCollider;

    /// <summary>The body's collider: the drop area of clothes.</summary>
    public Collider? bodyCollider;

    /// <summary>Every body part an accessory can sit on, in authored order (looks refer to them by index).</summary>
    public BodyCollider[] bodyColliders = [];

    private readonly List<Accessory> _accessories = new(maxAccessories + 1);
    private readonly List<Accessory> _cutOff = new(8);
    private Character? _character;
    private AccessoryManager? _accessoryManager;

    /// <summary>The placed accessories, oldest first.</summary>
    public IReadOnlyList<Accessory> accessories => _accessories;

    /// <summary>The number of placed accessories.</summary>
    public int accessoriesCount => _accessories.Count;

    /// <summary>The customer.</summary>
    public Character? character => _character;

    /// <summary>Remembers the character, starts with no accessories and takes the accessory manager.</summary>
    public void Init(Character character)
    {
        ArgumentNullException.ThrowIfNull(character);
        _character = character;
        _accessories.Clear();
        _accessoryManager = AccessoryManager.Instance;
    }

    private AccessoryManager? Manager => _accessoryManager is not null && _accessoryManager.IsAlive ? _accessoryManager : _accessoryManager = AccessoryManager.Instance;

    /// <summary>Attaches a dropped accessory where its kind prefers; false when it is over neither a strand nor a body part.</summary>
    public bool TryPlaceAccessory(Accessory a)
    {
        ArgumentNullException.ThrowIfNull(a);
        if (a.accessoryType == AccessoryType.Clothing)
        {
            if (a is not ClothAccessory cloth || _character is null || !_character.characterClothes.TryPlaceCloth(cloth)) return false;
            cloth.OnAccessoryAttached();
            return true;
        }
        AccessoryManager? manager = Manager;
        BodyCollider[] order = manager is not null ? manager.CharacterCollidersToPrioritizedList(bodyColliders, a.accessoryType) : bodyColliders;
        bool hairFirst = order.Length > 0 && manager is not null && ReferenceEquals(order[0], manager.hairCollider);
        bool attached = hairFirst
            ? AttachAccessoryToHair(a) || AttachAccessoryToTransform(a, order)
            : AttachAccessoryToTransform(a, order) || AttachAccessoryToHair(a);
        if (attached)
        {
            if (_character is not null) a.layerOrder = _character.layeredRenderer.GetLayerOrder();
            _accessories.Add(a);
        }
        if (_accessories.Count > maxAccessories)
        {
            Accessory oldest = _accessories[0];
            RemoveAccessory(oldest);
            manager?.AnimateFall(oldest, 0f);
            manager?.CountKnockedOff();
        }
        return attached;
    }

    /// <summary>Takes an accessory off: its layer freed, off the list and its strand, detached on the main thread.</summary>
    public void RemoveAccessory(Accessory a)
    {
        ArgumentNullException.ThrowIfNull(a);
        if (a.layerOrder is not null) _character?.layeredRenderer.FreeLayerOrder(a.layerOrder);
        a.layerOrder = null;
        _accessories.Remove(a);
        a.StopFollowingHair();
        Manager?.UnparentInMainThread(a);
    }

    /// <summary>
    /// The drop area of an accessory on the plane of the customer: its collider's box corners seen
    /// through the camera and carried onto that plane, so how far it floats in front does not matter.
    /// </summary>
    public Bounds ProjectAccessoryBounds(Accessory a)
    {
        ArgumentNullException.ThrowIfNull(a);
        Collider? own = a.collider;
        Bounds b = own is not null && own.IsAlive ? own.bounds : new Bounds(a.transform.position, Vector3.zero);
        Camera? camera = Camera.main;
        Vector3 root = _character?.characterRootPos ?? Vector3.zero;
        Vector3 lo = new(b.min.x, b.min.y, b.center.z), hi = new(b.max.x, b.max.y, b.center.z);
        if (camera is not null)
        {
            var plane = new Plane(Vector3.forward, root);
            lo = OntoPlane(camera, plane, lo);
            hi = OntoPlane(camera, plane, hi);
        }
        var result = new Bounds();
        result.SetMinMax(Vector3.Min(lo, hi), Vector3.Max(lo, hi));
        result.size = new Vector3(result.size.x, result.size.y, 10f);
        return result;
    }

    private static Vector3 OntoPlane(Camera camera, Plane plane, Vector3 world)
    {
        Ray ray = camera.ScreenPointToRay(camera.WorldToScreenPoint(world));
        return plane.Raycast(ray, out float enter) ? ray.GetPoint(enter) : world;
    }

    /// <summary>
    /// Attaches to the first body part (in the given order) whose box holds the drop's centre, else the
    /// first whose box meets the drop area; false when none does.
    /// </summary>
    public bool AttachAccessoryToTransform(Accessory a, BodyCollider[] order)
    {
        ArgumentNullException.ThrowIfNull(order);
        Bounds area = ProjectAccessoryBounds(a);
        Vector3 c = area.center;
        for (int i = 0; i < order.Length; i++)
        {
            Collider? collider = order[i]?.collider;
            if (collider is null || !collider.IsAlive) continue;
            Bounds bounds = collider.bounds;
            if (!bounds.Contains(new Vector3(c.x, c.y, bounds.center.z))) continue;
            AttachAccessoryToCollider(a, collider);
            return true;
        }
        for (int i = 0; i < order.Length; i++)
        {
            Collider? collider = order[i]?.collider;
            if (collider is null || !collider.IsAlive || !collider.bounds.Intersects(area)) continue;
            AttachAccessoryToCollider(a, collider);
            return true;
        }
        return false;
    }

    /// <summary>Puts an accessory under a body part's object; glasses always go to the face.</summary>
    public void AttachAccessoryToCollider(Accessory a, Collider collider)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(collider);
        Collider target = a.accessoryType == AccessoryType.Glasses && faceCollider is not null && faceCollider.IsAlive ? faceCollider : collider;
        a.AttachToTransform(target.sceneObject);
    }

    /// <summary>
    /// Hangs an accessory on the strand with a point nearest the drop's centre (within 0.1; back hair
    /// counts 0.02 further), else on one whose point lies in or at the drop area; false when none.
    /// Strands too short to be followed past their root are passed over.
    /// </summary>
    public bool AttachAccessoryToHair(Accessory a)
    {
        ArgumentNullException.ThrowIfNull(a);
        Hair[] hairs = _character?.characterHairs.hairs ?? [];
        Bounds area = ProjectAccessoryBounds(a);
        Vector3 c = area.center;
        Hair? winner = null, fallback = null;
        float best = HairPickDistance, bestFallback = HairFallbackSqrDistance;
        for (int h = 0; h < hairs.Length; h++)
        {
            Hair hair = hairs[h];
            if (hair is null || !hair.IsAlive || hair.isShaved) continue;
            CustomLineRenderer line = hair.customLineRenderer;
            if (line is null || line.isInvisible) continue;
            int count = Math.Min(line.vertexCount, line.points.Length);
            if (count <= Accessory.MinPointIndex) continue;
            Matrix4x4 toWorld = line.transform.localToWorldMatrix;
            float penalty = hair.isBackHair ? BackHairPenalty : 0f;
            for (int i = 0; i < count; i++)
            {
                Vector3 p = toWorld.MultiplyPoint3x4(line.points[i].position);
                float dx = p.x - c.x, dy = p.y - c.y;
                float score = MathF.Sqrt(dx * dx + dy * dy) + penalty;
                if (score < best)
                {
                    best = score;
                    winner = hair;
                }
                if (winner is null)
                {
                    float sq = area.SqrDistance(new Vector3(p.x, p.y, area.center.z)) + penalty;
                    if (sq < bestFallback)
                    {
                        bestFallback = sq;
                        fallback = hair;
                    }
                }
            }
        }
        Hair? chosen = winner ?? fallback;
        if (chosen is null) return false;
        if (chosen.isBackHair && a.accessoryType == AccessoryType.Other && AttachAccessoryToTransform(a, bodyColliders)) return true;
        a.AttachToHair(chosen);
        return true;
    }

    /// <summary>Drops the accessories a cut took away: those of the strand that follow a point beyond index (may run on the hair worker).</summary>
    public void TryRemoveAccessoriesOnHairAboveIndex(Hair hair, int index)
    {
        ArgumentNullException.ThrowIfNull(hair);
        List<Accessory> on = hair.accessories;
        if (on.Count == 0) return;
        _cutOff.Clear();
        for (int i = 0; i < on.Count; i++)
        {
            if (on[i].pointIndex > index) _cutOff.Add(on[i]);
        }
        AccessoryManager? manager = Manager;
        for (int i = 0; i < _cutOff.Count; i++)
        {
            RemoveAccessory(_cutOff[i]);
            manager?.AnimateFall(_cutOff[i], 0f);
            manager?.CountKnockedOff();
        }
        _cutOff.Clear();
    }

    /// <summary>Every placed accessory follows this frame's pose (each late frame, after the layers are renumbered).</summary>
    public void UpdatePositions()
    {
        for (int i = 0; i < _accessories.Count; i++)
        {
            Accessory a = _accessories[i];
            if (a.IsAlive) a.UpdatePosition();
        }
    }

    /// <summary>Takes every placed accessory off and destroys it, newest first.</summary>
    public void DestroyExistingAccessories()
    {
        for (int i = _accessories.Count - 1; i >= 0; i--)
        {
            Accessory a = _accessories[i];
            RemoveAccessory(a);
            Manager?.FreeAccessory(a);
            if (Manager is null) EngineObject.Destroy(a.sceneObject);
        }
    }

    /// <summary>Puts on an accessory of a look: on its strand (skipped when the strand is missing or shaved) or on its body part.</summary>
    public void AddLoadedAccessory(SerializedAccessory record)
    {
        ArgumentNullException.ThrowIfNull(record);
        AccessoryManager? manager = Manager;
        if (record.accessoryPrefab is null)
        {
            Log.Warning($"{CharacterName()}: a look's accessory has no template; it is left out");
            return;
        }
        if (manager is null) return;
        Accessory? created = null;
        if (record.hairObjectToFollowID != -1)
        {
            Hair? hair = FindHair(record.hairObjectToFollowID);
            if (hair is null) return;
            if (hair.isShaved)
            {
                Log.Info("shaved hair!");
                return;
            }
            created = manager.InstantiateAccessory(record.accessoryPrefab);
            created.transform.position = hair.transform.position;
            created.AttachToHair(hair);
            int count = Math.Min(hair.customLineRenderer.vertexCount, hair.customLineRenderer.points.Length);
            created.pointIndex = Accessory.ClampPointIndex(record.pointIndex, count);
            created.positionOffset = record.positionOffset;
            created.angle = record.angle;
        }
        else if (record.transformToFollowID >= 0 && record.transformToFollowID < bodyColliders.Length && bodyColliders[record.transformToFollowID] is { } body)
        {
            created = manager.InstantiateAccessory(record.accessoryPrefab);
            created.transform.position = body.transform.TransformPoint(record.positionOffset);
            created.AttachToTransform(body.sceneObject);
            created.transform.localRotation = Quaternion.Euler(0f, 0f, record.angle);
        }
        if (created is null) return;
        created.loadedFromLook = true;
        Vector3 s = created.transform.localScale;
        created.transform.localScale = new Vector3(record.scale, record.scale, s.z);
        if (_character is not null) created.layerOrder = _character.layeredRenderer.GetLayerOrder();
        _accessories.Add(created);
        if (_accessories.Count > maxAccessories)
        {
            // A look can hold more than the customer keeps: the extra ones are not put on.
            _accessories.RemoveAt(_accessories.Count - 1);
            if (created.layerOrder is not null) _character?.layeredRenderer.FreeLayerOrder(created.layerOrder);
            created.layerOrder = null;
            created.StopFollowingHair();
            manager.FreeAccessory(created);
        }
    }

    /// <summary>The index of the body collider whose transform is t; -1 when none is.</summary>
    public int AttachmentTransformToID(Transform? t)
    {
        if (t is null) return -1;
        for (int i = 0; i < bodyColliders.Length; i++)
        {
            if (bodyColliders[i] is { } b && ReferenceEquals(b.transform, t)) return i;
        }
        return -1;
    }

    /// <summary>The customer is destroyed: every placed accessory goes with it.</summary>
    public void OnDestroy()
    {
        for (int i = _accessories.Count - 1; i >= 0; i--)
        {
            Accessory a = _accessories[i];
            a.StopFollowingHair();
            if (a.IsAlive) EngineObject.Destroy(a.sceneObject);
        }
        _accessories.Clear();
    }

    /// <summary>
    /// The four corners (top-left, top-right, bottom-left, bottom-right) of an accessory's box in world
    /// space with its turn taken out.
    /// </summary>
    public Vector3[] GetCornersOfObject(Accessory a)
    {
        ArgumentNullException.ThrowIfNull(a);
        var corners = new Vector3[4];
        if (a.collider is not BoxCollider box) return corners;
        Quaternion turn = a.transform.rotation;
        Matrix4x4 m = a.transform.localToWorldMatrix;
        a.transform.rotation = Quaternion.identity;
        Vector3 s = a.transform.localScale;
        Vector3 e = new(SafeDiv(box.size.x * 0.5f, s.x), SafeDiv(box.size.y * 0.5f, s.y), 0f);
        Vector3 c = box.center;
        corners[0] = m.MultiplyPoint3x4(new Vector3(c.x - e.x, c.y + e.y, c.z));
        corners[1] = m.MultiplyPoint3x4(new Vector3(c.x + e.x, c.y + e.y, c.z));
        corners[2] = m.MultiplyPoint3x4(new Vector3(c.x - e.x, c.y - e.y, c.z));
        corners[3] = m.MultiplyPoint3x4(new Vector3(c.x + e.x, c.y - e.y, c.z));
        a.transform.rotation = turn;
        return corners;
    }

    private static float SafeDiv(float a, float b) => b == 0f ? a : a / b;

    private Hair? FindHair(int hairId)
    {
        Hair[] hairs = _character?.characterHairs.hairs ?? [];
        for (int i = 0; i < hairs.Length; i++)
        {
            if (hairs[i] is not null && hairs[i].hairId == hairId) return hairs[i];
        }
        return null;
    }

    private string CharacterName() => _character is not null && _character.IsAlive ? _character.sceneObject.name : "Customer";
}
