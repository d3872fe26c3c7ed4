using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Framework;

namespace Tressa.Gameplay.Stations;


/// <summary>
/// Holds the scene's two cameras: the main camera that films the salon (riding on the station pivot)
/// and the interface camera that draws the on-screen controls.
/// </summary>
public sealed class CameraManager : SubComponent
{
    /// <summary>The camera that films the scene.</summary>
    public Camera? mainCamera;

    /// <summary>The camera that draws the station dots, the buttons and the screen overlay.</summary>
    public Camera? guiCamera;

    /// <summary>The camera manager of the current scene root (salon or menu), or null.</summary>
    public static CameraManager? Current
    {
        get
        {
            if (Game.Instance?.cameraManager is { } salon) return salon;
            if (Root.root is not MasterBehaviour master || master.components is null) return null;
            for (int i = 0; i < master.components.Count; i++)
            {
                if (master.components[i] is CameraManager found) return found;
            }
            return null;
        }
    }

    /// <inheritdoc />
    public override void Setup()
    {
        // Every touch goes through the touch library; the cameras deliver no pointer events of their own.
        if (mainCamera is not null) mainCamera.eventMask = 0;
        if (guiCamera is not null) guiCamera.eventMask = 0;
    }

    /// <summary>Replaces the main camera.</summary>
    public void SetMainCamera(Camera camera) => mainCamera = camera;

    /// <summary>Makes the main camera a child of parent, at its origin, unrotated and unscaled.</summary>
    public void SetMainCameraParent(Transform parent)
    {
        if (mainCamera is null) return;
        Transform t = mainCamera.transform;
        t.SetParent(parent, false);
        t.localPosition = Vector3.zero;
        t.localRotation = Quaternion.identity;
        t.localScale = Vector3.one;
    }
}
