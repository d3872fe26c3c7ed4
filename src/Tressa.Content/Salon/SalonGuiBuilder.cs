using Tressa.Content.Shaders;
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Physics;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Menus;
using Tressa.Gameplay.Stations;

namespace Tressa.Content.Salon;

/// <summary>
/// Builds the salon's interface away from the room: an orthographic interface camera that draws only the
/// interface layer over the salon, the black screen overlay right in front of it, the station dots along
/// the bottom and the back button in the top-left corner.
/// </summary>
public static class SalonGuiBuilder
{
    /// <summary>Where the interface lives in the world (far below the salon; only its camera sees it).</summary>
    public static readonly Vector3 Origin = new(0f, -100f, 0f);

    /// <summary>Half the interface camera's view height in world units.</summary>
    public const float ViewHalfHeight = 5f;

    /// <summary>Builds the interface and returns its manager and camera.</summary>
    public static (GUIManager gui, Camera camera) Build()
    {
        int ui = SalonLayers.UI;
        var material = new Material(ShaderLibrary.Unlit) { name = "SalonInterface" };

        // Turned like the salon: local x runs to the right of the screen and flat shapes face the camera.
        var root = new SceneObject("SalonGUI") { layer = ui };
        root.transform.position = Origin;
        root.transform.rotation = SalonLayout.SalonRotation;
        GUIManager gui = root.AddComponent<GUIManager>();

        var cameraObject = new SceneObject("GUI Camera", root.transform) { layer = ui };
        cameraObject.transform.localPosition = new Vector3(0f, 0f, -10f);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = ViewHalfHeight;
        camera.nearClipPlane = 0.3f;
        camera.farClipPlane = 20f;
        camera.depth = 10f;
        camera.clearFlags = CameraClearFlags.Depth;
        camera.cullingMask = 1 << ui;

        gui.overlay = BuildOverlay(cameraObject.transform, ui);
        gui.dots = BuildDots(root.transform, material, ui);
        gui.backButton = BuildBackButton(root.transform, material, camera, ui);
        return (gui, camera);
    }

    private static OverlayTransition BuildOverlay(Transform camera, int ui)
    {
        var overlayMaterial = new Material(ShaderLibrary.UnlitTransparent) { name = "ScreenOverlay", color = Color.black, renderQueue = RenderQueue.Overlay };
        SceneObject o = SalonBuilder.Part("Overlay", camera, SalonGuiArt.OverlayQuad(), overlayMaterial, new Vector3(0f, 0f, 1f), ui);
        return o.AddComponent<OverlayTransition>();
    }

    private static DotManager BuildDots(Transform root, Material material, int ui)
    {
        var o = new SceneObject("StationDots", root) { layer = ui };
        o.transform.localPosition = new Vector3(0f, -ViewHalfHeight + 0.62f, 0f);
        DotManager dots = o.AddComponent<DotManager>();
        dots.movingDotColor = Color.FromHex("#ff5fa2");
        BoxCollider area = o.AddComponent<BoxCollider>();
        area.size = new Vector3(9.4f, 0.8f, 0.6f);
        dots.touchCollider = area;
        SalonBuilder.Part("Backing", o.transform, SalonGuiArt.DotsBacking(9.8f), material, new Vector3(0f, 0f, 0.05f), ui);
        var dotMaterial = new Material(ShaderLibrary.Unlit) { name = "StationDot" };
        dots.dotPrefab = SalonBuilder.Part("Dot", o.transform, SalonGuiArt.Dot(), dotMaterial, new Vector3(0f, 0f, -0.05f), ui).transform;
        StationDotIcons icons = o.AddComponent<StationDotIcons>();
        icons.iconStations = SalonLayout.Order;
        icons.icons = Array.ConvertAll(SalonLayout.Order, SalonDotIcons.For);
        icons.iconMaterial = material;
        icons.currentMark = SalonDotIcons.CurrentRing();
        return dots;
    }

    private static UiAnimationCurveButton BuildBackButton(Transform root, Material material, Camera camera, int ui)
    {
        var o = new SceneObject("BackButton", root) { layer = ui };
        UiAnimationCurveButton button = o.AddComponent<UiAnimationCurveButton>();
        BoxCollider hit = o.AddComponent<BoxCollider>();
        float size = 2f * SalonGuiArt.BackButtonRadius + 0.2f;
        hit.size = new Vector3(size, size, 0.6f);
        button.ccCollider = hit;
        button.buttonTransform = SalonBuilder.Part("Graphics", o.transform, SalonGuiArt.BackButton(), material, default, ui).transform;
        button.scaleInCurve = SalonCurves.ButtonIn();
        button.scaleOutCurve = SalonCurves.ButtonOut();
        button.appearCurve = SalonCurves.ButtonAppear();
        button.removeCurve = SalonCurves.ButtonRemove();
        button.removeByPressCurve = SalonCurves.ButtonRemove();

        // Pinned to the top-left corner; the anchor offset is in world units (world x grows to the screen's left).
        ViewportAnchor3D anchor = o.AddComponent<ViewportAnchor3D>();
        anchor.ViewportCamera = camera;
        anchor.XAnchor = 0;
        anchor.YAnchor = 2;
        anchor.dist = 10f;
        anchor.Anchor = new Vector2(-1.05f, -1.05f);
        return button;
    }
}
