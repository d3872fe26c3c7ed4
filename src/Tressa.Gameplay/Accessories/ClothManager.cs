using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Framework;

namespace Tressa.Gameplay.Accessories;

/// <summary>Creates and destroys the floppy cloths that trail the clothes being dragged.</summary>
public sealed class ClothManager : Behaviour
{
    /// <summary>Template of the floppy cloth.</summary>
    public DraggableCloth? draggableClothPrefab;

    /// <summary>Material of the floppy cloth renderer: a shader that bends the cloth by "_InnertiaVector".</summary>
    public Material? wooblyClothMaterial;

    /// <summary>Per-component scale of the vector handed to the wobbly shader.</summary>
    public Vector4 innertiaScale = new(1f, 1f, 1f, 1f);

    private Transform? _trans;

    /// <summary>Floppy cloths made so far (for the state report).</summary>
    public int createdTotal { get; private set; }

    /// <summary>Floppy cloths alive now.</summary>
    public int aliveCount { get; private set; }

    /// <summary>Remembers the parent of the floppy cloths (nothing outside play).</summary>
    public void Init(Transform trans)
    {
        if (!MasterBehaviour.isPlaying) return;
        _trans = trans;
    }

    /// <summary>Creates a floppy cloth for a cloth and sets it up; none without a template.</summary>
    public SceneObject? GetClothGOFromClothAccessory(ClothAccessory cloth)
    {
        ArgumentNullException.ThrowIfNull(cloth);
        if (draggableClothPrefab is null)
        {
            Log.Warning("ClothManager: no floppy cloth template; clothes are dragged without one");
            return null;
        }
        DraggableCloth copy = SceneObject.Instantiate(draggableClothPrefab, _trans ?? transform);
        copy.sceneObject.SetActive(true);
        copy.Setup(cloth, this);
        createdTotal++;
        aliveCount++;
        return copy.sceneObject;
    }

    /// <summary>Destroys a floppy cloth.</summary>
    public void FreeGlothGO(SceneObject clothGO)
    {
        ArgumentNullException.ThrowIfNull(clothGO);
        if (!clothGO.IsAlive) return;
        clothGO.GetComponent<DraggableCloth>()?.UnSetup();
        aliveCount = Math.Max(0, aliveCount - 1);
        Destroy(clothGO);
    }
}
