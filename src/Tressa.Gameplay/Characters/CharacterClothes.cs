using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Physics;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Accessories;

namespace Tressa.Gameplay.Characters;

/// <summary>
/// The customer's body meshes, one per kind of cloth, and the cloth worn: dressing switches on the
/// body mesh of the cloth's kind with the cloth's material and switches the others off.
/// </summary>
public sealed class CharacterClothes
{
    /// <summary>How far beside the body's box a cloth may be released and still land on the body.</summary>
    public const float DropReachSideways = 0.1f;

    /// <summary>How far above or below the body's box a cloth may be released and still land on the body.</summary>
    public const float DropReachVertically = 0.6f;

    /// <summary>One body mesh per kind of cloth.</summary>
    public ClothTypeToCharacterMeshData[] clothTypeToMeshDatas = [];

    private ClothAccessory? _cloth;
    private int _clothMeshIndex;
    private Character? _character;
    private Collider? _bodyCollider;

    /// <summary>Index of the body mesh in use.</summary>
    public int clothMeshIndex => _clothMeshIndex;

    /// <summary>The kind of cloth of the body mesh in use (a sweater when there are no body meshes).</summary>
    public ClothType wornClothType =>
        (uint)_clothMeshIndex < (uint)clothTypeToMeshDatas.Length && clothTypeToMeshDatas[_clothMeshIndex] is { } d ? d.clothType : ClothType.Sweater;

    /// <summary>The area a cloth is dropped on.</summary>
    public Collider? bodyCollider => _bodyCollider;

    /// <summary>
    /// Remembers the character and takes its accessories' body collider as the drop area (a model
    /// without one handed over: its first collider tagged as the body).
    /// </summary>
    public void Init(Character character)
    {
        ArgumentNullException.ThrowIfNull(character);
        _character = character;
        Collider? fromAccessories = character.characterAccessories.bodyCollider;
        _bodyCollider = fromAccessories is not null && fromAccessories.IsAlive ? fromAccessories : FindBodyCollider(character);
        _clothMeshIndex = 0;
        for (int i = 0; i < clothTypeToMeshDatas.Length; i++)
        {
            if (clothTypeToMeshDatas[i]?.meshRenderer is { } r && r.IsAlive && r.sceneObject.activeSelf)
            {
                _clothMeshIndex = i;
                break;
            }
        }
    }

    /// <summary>True when the cloth is over the drop area; it only tests, it does not place.</summary>
    public bool TryPlaceCloth(ClothAccessory cloth) => ClothOverDroppableArea(cloth);

    /// <summary>True when the cloth is within 0.1 sideways and 0.6 vertically of the body's box (both strict).</summary>
    public bool ClothOverDroppableArea(ClothAccessory cloth)
    {
        if (cloth is null || !cloth.IsAlive || _bodyCollider is null || !_bodyCollider.IsAlive) return false;
        Bounds bounds = _bodyCollider.bounds;
        Vector3 p = cloth.transform.position;
        Vector3 closest = bounds.ClosestPoint(new Vector3(p.x, p.y, bounds.center.z));
        return MathF.Abs(closest.x - p.x) < DropReachSideways && MathF.Abs(closest.y - p.y) < DropReachVertically;
    }

    /// <summary>Dresses the body with the cloth, then lets the character react to it.</summary>
    public void PlaceCloth(ClothAccessory cloth)
    {
        Set(cloth);
        DropClothOnCharacter();
    }

    /// <summary>Switches on the body mesh of the cloth's kind with the cloth's material, switches the others off and remembers the cloth's template.</summary>
    public void Set(ClothAccessory cloth)
    {
        ArgumentNullException.ThrowIfNull(cloth);
        if (clothTypeToMeshDatas.Length == 0)
        {
            Log.Warning($"{NameForLog()} has no body meshes to dress in a {cloth.clothType}");
            return;
        }
        _clothMeshIndex = GetBodyMeshFromCloth(cloth);
        for (int i = 0; i < clothTypeToMeshDatas.Length; i++)
        {
            if (clothTypeToMeshDatas[i]?.meshRenderer is { } r && r.IsAlive) r.sceneObject.SetActive(false);
        }
        if (clothTypeToMeshDatas[_clothMeshIndex]?.meshRenderer is { } chosen && chosen.IsAlive)
        {
            // A cloth without a material keeps the body's own colours.
            if (cloth.clothMaterial is not null) chosen.sharedMaterial = cloth.clothMaterial;
            chosen.sceneObject.SetActive(true);
        }
        _cloth = cloth.accessoryPrefab as ClothAccessory;
    }

    /// <summary>Makes the character react to the cloth it was given.</summary>
    public void DropClothOnCharacter() => _character?.characterAnimation.ClothReactionExpression();

    /// <summary>
    /// The body mesh drawn for this very garment when there is one, else the first of its kind (the
    /// first body mesh, with a warning, when the kind has none).
    /// </summary>
    public int GetBodyMeshFromCloth(ClothAccessory cloth)
    {
        ArgumentNullException.ThrowIfNull(cloth);
        string name = (cloth.accessoryPrefab ?? cloth).sceneObject.name;
        for (int i = 0; i < clothTypeToMeshDatas.Length; i++)
        {
            if (clothTypeToMeshDatas[i] is { } d && d.clothType == cloth.clothType && d.clothName.Length > 0 && d.clothName == name) return i;
        }
        return GetBodyMeshFromClothType(cloth.clothType);
    }

    /// <summary>The index of the first body mesh of a kind of cloth; 0 with a warning when there is none.</summary>
    public int GetBodyMeshFromClothType(ClothType type)
    {
        for (int i = 0; i < clothTypeToMeshDatas.Length; i++)
        {
            if (clothTypeToMeshDatas[i] is { } d && d.clothType == type) return i;
        }
        Log.Warning(type + " could not be found in the cloth type datas for " + NameForLog() + ".");
        return 0;
    }

    /// <summary>The template of the cloth worn; none at first.</summary>
    public ClothAccessory? GetCloth() => _cloth;

    private string NameForLog() => _character is not null && _character.IsAlive ? _character.sceneObject.name : "";

    private static Collider? FindBodyCollider(Character character)
    {
        var found = new List<BodyCollider>();
        (character.characterGameObject ?? character.sceneObject).GetComponentsInChildren(found, true);
        foreach (BodyCollider c in found)
        {
            if (c.colliderType == BodyCollider.BodyColliderType.Body && c.collider is not null) return c.collider;
        }
        return null;
    }
}
