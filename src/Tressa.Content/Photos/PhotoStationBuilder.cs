/*
 * Assembles the photo station in one pass through Build, which first looks up the station, its
 * tray and the tool manager, and only then creates anything. Each private builder makes one
 * subtree with its components and hands back the part that has to be joined to the others. Build
 * does the joining: the camera button receives the capture camera, the logo and the polaroid,
 * while the calendar receives the small pages on its handle, the big backdrop behind the chair and
 * the mesh holder filmed by the capture camera. Handles and tools carry matching ToolType values,
 * and both page pools take their frames from FrameTemplate.
 */
using Tressa.Content.AudioAssets;
using Tressa.Content.Salon;
using Tressa.Content.Shaders;
using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Physics;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Photos;
using Tressa.Gameplay.Stations;
using Tressa.Gameplay.Tools;

namespace Tressa.Content.Photos;

/// <summary>
/// Puts the photo station together: the photo tools with their sounds, the camera button, calendar
/// and pose button on the station's tray, the big backdrop behind the chair with its roll, the capture
/// camera and the backdrop only it sees (both riding on the pivot with the customer), the logo, and
/// the big polaroid in the interface. Call it after the tools, the salon and its handles are built and
/// before the salon root becomes active.
/// </summary>
public static class PhotoStationBuilder
{
    /// <summary>The layer of the backdrop only the capture camera films.</summary>
    public const int PhotoBackdropLayer = 12;

    /// <summary>The capture camera's place on the pivot: in front of the customer's head and shoulders.</summary>
    public static readonly Vector3 CaptureCameraLocalPosition = new(0f, 2.55f, 6.2f);

    /// <summary>The capture camera's vertical field of view in degrees.</summary>
    public const float CaptureFieldOfView = 30f;

    /// <summary>World z of the photographed backdrop (behind the customer and the chair).</summary>
    public const float PhotoBackdropZ = -1.6f;

    /// <summary>
    /// Side of a big backdrop page in the station's units. The roll's length is derived from it,
    /// and with the top edge at 4.62 a full page reaches down to 0.42, so a larger value needs a
    /// higher top as well.
    /// </summary>
    private const float BigBackdropSize = 4.2f;

    // The photo handles are chunkier than the tools', so they lie a little smaller on the tray.
    private const float HandleScale = 1.15f;

    /// <summary>What was built, for tests and tools.</summary>
    public sealed class PhotoRig
    {
        /// <summary>The camera button.</summary>
        public required ToolGUIPhoto button;

        /// <summary>The calendar.</summary>
        public required ToolGUIPhotoBackgroundSelector calendar;

        /// <summary>The pose button.</summary>
        public required ToolGUIPhotoFaceChanger faceChanger;

        /// <summary>The photo tool.</summary>
        public required ToolPhoto photo;

        /// <summary>The capture camera.</summary>
        public required Camera captureCamera;
    }

    /// <summary>Builds the photo station into the salon; null (with a warning) when the salon has no photo station or no tools.</summary>
    public static PhotoRig? Build(Game game, SalonRig rig, AudioAssetRegistry assets)
    {
        // A null argument is a caller's mistake and throws, whereas a salon that lacks the
        // station, tray or tool manager is an accepted case that ends in a warning and a null
        // result.
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(rig);
        ArgumentNullException.ThrowIfNull(assets);
        Station? station = null;
        for (int i = 0; i < rig.stations.Length; i++)
        {
            // The loop does not stop at a match, so if several stations had the Photo type the
            // last one would be used.
            if (rig.stations[i].type == StationType.Photo) station = rig.stations[i];
        }
        Transform? tray = rig.TrayOf(StationType.Photo);
        ToolManager? tools = game.toolManager;
        // This check comes before the first object, tool or layer is created, so returning null
        // leaves the scene and the tool list as they were.
        if (station is null || tray is null || tools is null)
        {
            Log.Warning("PhotoStationBuilder: the salon has no photo station or no tools; there is no photo station");
            return null;
        }
        // The layer is named only while its slot has no name, so a name that is already defined
        // for layer 12 stays in place.
        if (Layers.LayerToName(PhotoBackdropLayer).Length == 0) Layers.Define(PhotoBackdropLayer, "PhotoBackdrop");

        (ToolPhoto photo, ToolPhotoBackgroundSelector selector, ToolPhotoFaceChanger faces) = BuildTools(game, tools, assets);

        // The handles and their shadows share this scaled parent, so the positions passed below
        // are multiplied by HandleScale on the tray: the calendar's x of -1.25 lands at about
        // -1.44.
        var holder = new SceneObject("PhotoHandles", tray);
        holder.transform.localScale = new Vector3(HandleScale, HandleScale, HandleScale);
        var art = new Material(ShaderLibrary.Unlit) { name = "PhotoHandles" };

        // Built ahead of the handles because both of its results are needed by them: the button
        // takes the camera and the calendar takes the backdrop's mesh holder.
        Camera capture = BuildCaptureCamera(rig, out MeshHolder photoBackdrop);
        ToolGUIPhoto button = BuildCameraButton(holder.transform, art, new Vector3(0f, 0.16f, 0.06f));
        button._captureCamera = capture;
        button._watermarkTexture = PhotoLogoArt.Logo;
        BuildBigPolaroid(rig, button);

        ToolGUIPhotoBackgroundSelector calendar = BuildCalendar(holder.transform, art, new Vector3(-1.25f, 0.2f, 0.06f));
        // BuildCalendar fills in only what belongs to the handle itself. The page art, the names
        // and the two larger backdrops come from elsewhere and are attached here, before the rig
        // is returned.
        calendar._backgrounds = PhotoBackdropArt.BuildAll();
        calendar.backgroundNames = PhotoBackdropArt.Names;
        calendar._backgroundOnPhotoMesh = photoBackdrop;
        calendar.background = BuildBigBackdrop(station.transform, out ClipPlayer machine);
        calendar._backgroundMachine = machine;

        ToolGUIPhotoFaceChanger faceChanger = BuildFaceButton(holder.transform, art, new Vector3(1.25f, 0.2f, 0.06f));

        // Only a PhotoStation has a photoGUI to fill. A station of another class still gets the
        // camera button as its selected tool, so both branches must set selectedToolGUI.
        if (station is PhotoStation photoStation)
        {
            photoStation.photoGUI = button;
            photoStation.selectedToolGUI = button;
        }
        else
        {
            Log.Warning("PhotoStationBuilder: the photo station is a plain station; the customer strikes no poses");
            station.selectedToolGUI = button;
        }
        // The photographed backdrop is for the capture camera alone.
        rig.mainCamera.cullingMask &= ~(1 << PhotoBackdropLayer);
        return new PhotoRig { button = button, calendar = calendar, faceChanger = faceChanger, photo = photo, captureCamera = capture };
    }

    private static (ToolPhoto, ToolPhotoBackgroundSelector, ToolPhotoFaceChanger) BuildTools(Game game, ToolManager tools, AudioAssetRegistry assets)
    {
        // The tools go under the game's "Tools" child when it has one, and otherwise directly
        // under the game object.
        Transform parent = FindChild(game.transform, "Tools") ?? game.transform;
        // Preloading comes before the GetEffect calls below, which fetch the sounds by name. The
        // camera button and the calendar use the same touch-in and touch-out sounds.
        assets.Preload(PhotoSoundNames.All);
        ToolPhoto photo = new SceneObject(nameof(ToolType.Photo), parent).AddComponent<ToolPhoto>();
        photo.type = ToolType.Photo;
        photo.touchInSound = assets.GetEffect(PhotoSoundNames.ButtonIn);
        photo.touchOutSound = assets.GetEffect(PhotoSoundNames.ButtonOut);
        photo.takePhotoSound = assets.GetEffect(PhotoSoundNames.Shutter);
        photo.printPolaroidSound = assets.GetEffect(PhotoSoundNames.Print);
        photo.polaroidBigAppearSound = assets.GetEffect(PhotoSoundNames.PolaroidAppear);
        photo.polaroidBigRemoveSound = assets.GetEffect(PhotoSoundNames.PolaroidAway);

        ToolPhotoBackgroundSelector selector = new SceneObject(nameof(ToolType.PhotoBackgroundSelector), parent).AddComponent<ToolPhotoBackgroundSelector>();
        selector.type = ToolType.PhotoBackgroundSelector;
        selector.touchInSound = assets.GetEffect(PhotoSoundNames.ButtonIn);
        selector.touchOutSound = assets.GetEffect(PhotoSoundNames.ButtonOut);
        selector.changeBackgroundSound = assets.GetEffect(PhotoSoundNames.CalendarFlip);

        ToolPhotoFaceChanger faces = new SceneObject(nameof(ToolType.PhotoFaceChanger), parent).AddComponent<ToolPhotoFaceChanger>();
        faces.type = ToolType.PhotoFaceChanger;
        // Builds a new collection with the existing tools first and the three photo tools after
        // them, so earlier entries keep their index. Running the builder twice would append a
        // second set.
        tools.tools = [.. tools.tools, photo, selector, faces];
        return (photo, selector, faces);
    }

    private static Camera BuildCaptureCamera(SalonRig rig, out MeshHolder photoBackdrop)
    {
        // A child of the pivot, as the backdrop below is, so the camera and the backdrop keep
        // their distance and facing to each other when the pivot moves or turns.
        var o = new SceneObject("Capture Camera", rig.pivot);
        o.transform.localPosition = CaptureCameraLocalPosition;
        // Half a turn about y makes the camera look back along the pivot's z axis, from 6.2
        // towards the backdrop at -1.6.
        o.transform.localRotation = Quaternion.Euler(0f, 180f, 0f);
        Camera camera = o.AddComponent<Camera>();
        // The camera is left disabled here, and the camera button is the one that receives it,
        // through _captureCamera.
        camera.enabled = false;
        camera.fieldOfView = CaptureFieldOfView;
        camera.nearClipPlane = 0.5f;
        camera.farClipPlane = 30f;
        camera.backgroundColor = Color.FromHex("#ffd6c2");
        // Everything is filmed except the interface and the tool handles, so layer 12 stays
        // included. That is what lets this camera see the backdrop which Build hides from the main
        // camera.
        camera.cullingMask = ~((1 << SalonLayers.UI) | (1 << SalonLayers.ToolGUI));

        // Big enough to fill the camera's view at its distance, so nothing of the salon shows behind it.
        float distance = CaptureCameraLocalPosition.z - PhotoBackdropZ;
        // The view's height at the backdrop is 2 * distance * tan(half the field of view), and 2.3
        // in place of 2 adds a 15 percent margin. With a distance of 7.8 and 30 degrees the view
        // is about 4.18 high and the backdrop about 4.81. The margin covers the width only while
        // the picture is close to square, so a wide capture format would need a larger factor.
        float side = 2.3f * distance * MathF.Tan(CaptureFieldOfView * 0.5f * Mathx.Deg2Rad);
        var backdrop = new SceneObject("PhotoBackdrop", rig.pivot) { layer = PhotoBackdropLayer };
        // PhotoBackdropZ is used as a local z on the pivot, the same space as the camera's
        // position, which is why the two can be subtracted above. Sharing the camera's y keeps the
        // backdrop centred in the view.
        backdrop.transform.localPosition = new Vector3(0f, CaptureCameraLocalPosition.y, PhotoBackdropZ);
        backdrop.transform.localRotation = SalonLayout.SalonRotation;
        // Backdrop meshes are PhotoBackdropArt.Size units wide, so dividing by that size turns the
        // wanted side into a scale.
        float scale = side / PhotoBackdropArt.Size;
        backdrop.transform.localScale = new Vector3(scale, scale, scale);
        // The holder gets no mesh here. It goes out to Build, which passes it to the calendar as
        // _backgroundOnPhotoMesh.
        photoBackdrop = backdrop.AddComponent<MeshHolder>();
        backdrop.AddComponent<MeshRenderer>().sharedMaterial = new Material(ShaderLibrary.Unlit) { name = "PhotoBackdrop" };
        return camera;
    }

    private static ToolGUIPhoto BuildCameraButton(Transform parent, Material art, Vector3 at)
    {
        var o = new SceneObject("CameraButton", parent);
        o.transform.localPosition = at;
        var body = new SceneObject("Body", o.transform);
        body.AddComponent<MeshHolder>().sharedMesh = PhotoHandleArt.Camera();
        body.AddComponent<MeshRenderer>().sharedMaterial = art;
        var print = new SceneObject("Print", o.transform);
        // The print sits 0.01 away from the camera body in z, so the two meshes do not share a
        // plane and flicker.
        print.transform.localPosition = new Vector3(0f, 0f, 0.01f);
        print.AddComponent<MeshHolder>().sharedMesh = PhotoHandleArt.Print();
        print.AddComponent<MeshRenderer>().sharedMaterial = art;
        Shadow(parent, at, 0.3f, body.transform);

        // The collider is on the button's root and not on the body, so it does not follow when the
        // body alone is moved.
        BoxCollider box = o.AddComponent<BoxCollider>();
        box.size = new Vector3(0.64f, 0.48f, 0.3f);
        box.center = new Vector3(0f, 0.02f, 0f);

        StatePlayer machine = o.AddComponent<StatePlayer>();
        (AnimClip touchIn, AnimClip touchOut, AnimClip capture, AnimClip putAway) = PhotoClips.CameraButton();
        // The states are registered under ToolGUIPhoto's own constants. The clips come from a
        // tuple that is told apart by position only, so a changed order in PhotoClips.CameraButton
        // would swap animations without a compile error.
        machine.AddState(ToolGUIPhoto.StateTouchIn, touchIn);
        machine.AddState(ToolGUIPhoto.StateTouchOut, touchOut);
        machine.AddState(ToolGUIPhoto.StateCapture, capture);
        machine.AddState(ToolGUIPhoto.StatePutAway, putAway);

        // The button carries two players: the state player above for touching, capturing and
        // putting away, and this one for the take-photo clip, which the handle reaches through
        // newToolAnimation.
        ClipPlayer player = o.AddComponent<ClipPlayer>();
        player.playAutomatically = false;
        player.AddClip(PhotoClips.TakePhoto(), ToolGUIPhoto.TakePhotoClip);

        ToolGUIPhoto button = o.AddComponent<ToolGUIPhoto>();
        // The same ToolType value that BuildTools gives the photo tool; the two must stay equal
        // for handle and tool to belong together.
        button.tool = ToolType.Photo;
        button.collider = box;
        button.newToolAnimation = player;
        button._animator = machine;
        return button;
    }

    private static void BuildBigPolaroid(SalonRig rig, ToolGUIPhoto button)
    {
        int ui = SalonLayers.UI;
        var root = new SceneObject("BigPolaroid", rig.gui.transform) { layer = ui };
        root.transform.localPosition = new Vector3(0f, 0f, -3f);
        var card = new SceneObject("Card", root.transform) { layer = ui };
        // The card starts at the put-away height, so it is already out of its shown place before a
        // clip has played.
        card.transform.localPosition = new Vector3(0f, PhotoClips.PolaroidAwayY, 0f);
        // The paper needs a transparent material because the card's mesh contains a shadow with
        // alpha 0.3 and tape with alpha 0.85. The picture is opaque and has a material of its own,
        // since that one is given to the button for the photo.
        var paper = new Material(ShaderLibrary.UnlitTransparent) { name = "BigPolaroid" };
        SalonBuilder.Part("Paper", card.transform, PolaroidFrameArt.Card(), paper, default, ui);
        var picture = new Material(ShaderLibrary.Unlit) { name = "BigPolaroidPicture" };
        SalonBuilder.Part("Picture", card.transform, PolaroidFrameArt.Picture(), picture, PolaroidFrameArt.PictureCentre, ui);
        SceneObject mark = SalonBuilder.Part("NotSavedMark", card.transform, PolaroidFrameArt.NotSavedBadge(), new Material(ShaderLibrary.Unlit) { name = "NotSavedMark" }, PolaroidFrameArt.BadgeCentre, ui);
        mark.SetActive(false);

        // The flash covers the whole view, behind the card.
        var flashMaterial = new Material(ShaderLibrary.UnlitTransparent) { name = "PhotoFlash", color = new Color(1f, 0.98f, 0.94f, 0f) };
        SceneObject flash = SalonBuilder.Part("Flash", root.transform, Art.Meshes.ShapeMeshes.Make("PhotoFlash", b => Art.Meshes.ShapeMeshes.AddGradientQuad(b, 40f, 24f, Color.white, Color.white)), flashMaterial, new Vector3(0f, 0f, 1f), ui);
        PhotoFlash flashing = flash.AddComponent<PhotoFlash>();
        flashing.material = flashMaterial;
        flashing.flashRenderer = flash.GetComponent<MeshRenderer>();

        ClipPlayer player = root.AddComponent<ClipPlayer>();
        player.playAutomatically = false;
        player.AddClip(PhotoClips.PolaroidAppear(), ToolGUIPhoto.PolaroidAppearClip);
        player.AddClip(PhotoClips.PolaroidPutAway(), ToolGUIPhoto.PolaroidPutAwayClip);
        // The whole polaroid is switched off once its parts and clips are in place, so it stays
        // out of the interface until the root is activated. The "not saved" mark has its own
        // switch and remains off even then.
        root.SetActive(false);

        // These three references are the button's link to the polaroid: the material for the
        // photo, the player for showing and removing the card, and the mark to switch on.
        button._photoMaterial = picture;
        button.polaroidAnimation = player;
        button.notSavedMark = mark;
    }

    private static ToolGUIPhotoBackgroundSelector BuildCalendar(Transform parent, Material art, Vector3 at)
    {
        var o = new SceneObject("CalendarButton", parent);
        o.transform.localPosition = at;
        var body = new SceneObject("Body", o.transform);
        body.AddComponent<MeshHolder>().sharedMesh = PhotoHandleArt.Calendar();
        body.AddComponent<MeshRenderer>().sharedMaterial = art;
        Shadow(parent, at + new Vector3(0f, -0.04f, 0f), 0.26f, body.transform);

        // The calendar's own small page pool, hanging from the page window's top edge.
        var pages = new SceneObject("Pages", body.transform);
        // Frames hang downwards from their origin, so the pool is raised by half a page from the
        // window's centre to its top edge. Being a child of the body, it moves along with the
        // calendar.
        pages.transform.localPosition = PhotoHandleArt.PageCentre + new Vector3(0f, PhotoHandleArt.PageSize * 0.5f, 0f);
        BackgroundMeshPool pool = pages.AddComponent<BackgroundMeshPool>();
        // The small pages use the handle's material, a finer depth step than the big backdrop
        // (0.002 against 0.01) and no edge piece.
        pool.backgroundPrefab = FrameTemplate(pages.transform, PhotoHandleArt.PageSize, art, 0.002f, false);

        BoxCollider box = o.AddComponent<BoxCollider>();
        box.size = new Vector3(0.52f, 0.56f, 0.3f);
        box.center = new Vector3(0f, 0.02f, 0f);

        ClipPlayer player = o.AddComponent<ClipPlayer>();
        player.playAutomatically = false;
        (AnimClip touchIn, AnimClip touchOut, AnimClip change) = PhotoClips.Calendar();
        // These clips are added without a separate name, unlike the camera button's take-photo
        // clip, so they are known by the names they got in PhotoClips.
        player.AddClip(touchIn);
        player.AddClip(touchOut);
        player.AddClip(change);

        ToolGUIPhotoBackgroundSelector calendar = o.AddComponent<ToolGUIPhotoBackgroundSelector>();
        calendar.tool = ToolType.PhotoBackgroundSelector;
        calendar.collider = box;
        calendar._backgroundCalendar = player;
        calendar.backgroundGUI = pool;
        return calendar;
    }

    private static BackgroundMeshPool BuildBigBackdrop(Transform station, out ClipPlayer machine)
    {
        float wall = SalonLayout.WallZ - 0.05f;
        float top = 4.62f;
        var o = new SceneObject("BigBackdrop", station);
        // The pages hang 0.14 off the wall reference and the roll below 0.24, which leaves 0.1
        // between them in z. Moving one without the other changes that gap.
        o.transform.localPosition = new Vector3(0f, top, wall - 0.14f);
        var art = new Material(ShaderLibrary.Unlit) { name = "BigBackdrop" };
        BackgroundMeshPool pool = o.AddComponent<BackgroundMeshPool>();
        pool.backgroundPrefab = FrameTemplate(o.transform, BigBackdropSize, art, 0.01f, true);

        // The roll the pages hang from wobbles as they change.
        var rollHolder = new SceneObject("BackdropRoll", station);
        rollHolder.transform.localPosition = new Vector3(0f, top + 0.1f, wall - 0.24f);
        var roll = new SceneObject("Roll", rollHolder.transform);
        // The roll is 0.4 longer than a page is wide, so it sticks out by 0.2 on each side.
        roll.AddComponent<MeshHolder>().sharedMesh = Art.Meshes.ShapeMeshes.Make("BackdropRoll", b => SalonArtKit.Pill(b, Vector3.zero, BigBackdropSize + 0.4f, 0.26f, SalonArtKit.S("#ff8c42", 0.12f, 0.14f), 0.02f));
        roll.AddComponent<MeshRenderer>().sharedMaterial = art;
        // Handed out separately from the pool because the calendar keeps the two apart: the pool
        // changes the pages and this player wobbles the roll.
        machine = rollHolder.AddComponent<ClipPlayer>();
        machine.playAutomatically = false;
        machine.AddClip(PhotoClips.MachineChange());
        return pool;
    }

    // One backdrop frame: it hangs from its top edge ("Hinge"), its page below it.
    private static BackgroundMeshInfo FrameTemplate(Transform parent, float size, Material art, float depthStep, bool edged)
    {
        var frame = new SceneObject("BackdropFrame", parent);
        var hinge = new SceneObject("Hinge", frame.transform);
        // With a y scale of 0 the frame is folded flat and shows nothing until the scale is
        // raised.
        hinge.transform.localScale = new Vector3(1f, 0f, 1f);
        var page = new SceneObject("Page", hinge.transform);
        // Puts the page's top edge on the hinge, so scaling the hinge in y unrolls it from the
        // top. For a size of 4.2 the centre is at -2.1 and the bottom at -4.2, and at half scale
        // the bottom is at -2.1.
        page.transform.localPosition = new Vector3(0f, -size * 0.5f, 0f);
        float scale = size / PhotoBackdropArt.Size;
        page.transform.localScale = new Vector3(scale, scale, scale);
        MeshHolder mesh = page.AddComponent<MeshHolder>();
        page.AddComponent<MeshRenderer>().sharedMaterial = art;
        if (edged)
        {
            // The edge mesh is made for this size already, so it keeps a scale of one while the
            // page is scaled to fit. Under the hinge it folds and unfolds together with the page.
            SceneObject edge = SalonBuilder.Part("Edge", hinge.transform, PhotoHandleArt.BackdropEdge(size), art, new Vector3(0f, -size * 0.5f, 0f));
            edge.transform.localScale = Vector3.one;
        }
        ClipPlayer player = frame.AddComponent<ClipPlayer>();
        player.playAutomatically = false;
        (AnimClip enter, AnimClip leave) = PhotoClips.Frame(depthStep);
        player.AddClip(enter);
        player.AddClip(leave);
        BackgroundMeshInfo info = frame.AddComponent<BackgroundMeshInfo>();
        // The page has no mesh yet; this reference is how one is put on each frame.
        info.backgroundMeshFilter = mesh;
        info.animation = player;
        return info;
    }

    private static ToolGUIPhotoFaceChanger BuildFaceButton(Transform parent, Material art, Vector3 at)
    {
        var o = new SceneObject("FaceButton", parent);
        o.transform.localPosition = at;
        var body = new SceneObject("Body", o.transform);
        body.AddComponent<MeshHolder>().sharedMesh = PhotoHandleArt.FaceButton();
        body.AddComponent<MeshRenderer>().sharedMaterial = art;
        Shadow(parent, at + new Vector3(0f, -0.04f, 0f), 0.2f, body.transform);
        BoxCollider box = o.AddComponent<BoxCollider>();
        box.size = new Vector3(0.44f, 0.44f, 0.3f);
        ClipPlayer player = o.AddComponent<ClipPlayer>();
        player.playAutomatically = false;
        AnimClip[] clips = PhotoClips.FaceButton();
        // All clips from the array are added under their own names, so a new face button clip
        // needs no change here.
        for (int i = 0; i < clips.Length; i++) player.AddClip(clips[i]);
        ToolGUIPhotoFaceChanger button = o.AddComponent<ToolGUIPhotoFaceChanger>();
        button.tool = ToolType.PhotoFaceChanger;
        button.collider = box;
        button.newToolAnimation = player;
        return button;
    }

    private static void Shadow(Transform parent, Vector3 at, float width, Transform follow)
    {
        var shadow = new SceneObject("PhotoHandleShadow", parent);
        // The offset is in the parent's space, like the handle's own position. The calendar and
        // the face button pass a point that is already 0.04 lower, so their shadows lie 0.24 below
        // them and the camera's lies 0.2 below.
        shadow.transform.localPosition = at + new Vector3(0f, -0.2f, 0.02f);
        shadow.AddComponent<MeshHolder>().sharedMesh = PhotoHandleArt.Shadow(width);
        var material = new Material(ShaderLibrary.UnlitTransparent) { name = "HandleShadow", color = new Color(1f, 1f, 1f, 0.35f) };
        shadow.AddComponent<MeshRenderer>().sharedMaterial = material;
        // The shadow is a sibling of the handle and does not inherit its movement, so it is given
        // the body to refer to.
        shadow.AddComponent<ToolGUIShadow>().toolBase = follow;
    }

    private static Transform? FindChild(Transform parent, string name)
    {
        for (int i = 0; i < parent.childCount; i++)
        {
            // Looks at direct children only and takes the first exact match; a deeper object with
            // the same name is not found.
            if (parent.GetChild(i).name == name) return parent.GetChild(i);
        }
        return null;
    }
}
