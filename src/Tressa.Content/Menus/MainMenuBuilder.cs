/*
 * Assembles the title and customer choice screen in code and returns its MainMenuManager. Build
 * registers sounds and characters first, because later steps ask for them by name, then makes the
 * room with its camera, the interface, the logo and the cards, each in a helper that returns its
 * piece or hangs it under the room. Two cameras share the picture: the main one sees all layers
 * but SalonLayers.UI, the interface one sees just that layer. The manager's object is switched on
 * last, when its fields are filled.
 */
using Tressa.Content.AudioAssets;
using Tressa.Content.Characters;
using Tressa.Content.Salon;
using Tressa.Content.Shaders;
using Tressa.Content.Strands;
using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Physics;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Audio;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Input;
using Tressa.Gameplay.Menus;
using Tressa.Gameplay.Photos;
using Tressa.Gameplay.Stations;
using static Tressa.Content.Menus.MenuArtKit;

namespace Tressa.Content.Menus;

/// <summary>
/// Builds the main menu: one room seen by a camera that glides from the title on the wall (the logo,
/// the start button and a pile of polaroids) down to the table where the customers stand on their
/// polaroid cards, and an interface layer with the buttons, the screen fade and the shapes it closes
/// around. The room is turned like the salon, so its local x runs to the right of the screen and
/// the camera looks along its +z.
/// </summary>
public static class MainMenuBuilder
{
    /// <summary>Where the interface lives (far below the room; only its camera sees it).</summary>
    public static readonly Vector3 GuiOrigin = new(0f, -100f, 0f);

    /// <summary>Table x of the four card places.</summary>
    public static readonly float[] CardX = [-3.12f, -1.04f, 1.04f, 3.12f];

    /// <summary>The customers in card order.</summary>
    public static readonly string[] Customers = ["Anton", "Mila", "Kito", "Opa"];

    /// <summary>Builds the menu's objects.</summary>
    public static MainMenuManager Build(AudioAssetRegistry assets)
    {
        // Must come before BuildGui and BuildCards: both fetch effects from this same registry
        // with GetEffect, by the names in MenuSoundNames.
        MenuSounds.RegisterAssets(assets);
        SimplyTouch touch = new SceneObject("SimplyTouch").AddComponent<SimplyTouch>();
        new SceneObject("Audio").AddComponent<SimplyAudio>();
        // Has to run before BuildCards, which loads each customer's variation object by name.
        CharacterContent.Register();

        var rootObject = new SceneObject("MainMenu");
        // The manager is added and filled while its object is inactive, so it does not start work
        // with half of its references missing. The room and the interface are separate roots and
        // stay active while they are built; the logo and the flying card switch themselves off on
        // their own.
        rootObject.SetActive(false);
        MainMenuManager menu = rootObject.AddComponent<MainMenuManager>();
        menu.curveManager = new SceneObject("Curves", rootObject.transform).AddComponent<AnimationCurveManager>();
        menu.hairTypeManager = HairTypeRecords.Build(rootObject.transform);

        var room = new SceneObject("Room");
        // The turn sits on the room alone. Everything below it is placed with local positions, so
        // the coordinates in the helpers read as x to the right, y up and z away from the viewer.
        room.transform.rotation = SalonLayout.SalonRotation;
        menu.rotationGroup = null;
        var opaque = new Material(ShaderLibrary.Unlit) { name = "MenuRoom" };
        Part("Wall", room.transform, MenuArt.Wall(), opaque);
        Part("Table", room.transform, MenuArt.Table(), opaque);

        Camera camera = BuildCamera(room.transform, menu);
        // Touches are cast through the room's camera here; the interface camera goes to the
        // buttons and anchors one by one in BuildGui.
        touch.MainCamera = camera;
        (MainMenuGUIManager gui, Camera guiCamera) = BuildGui(assets);
        menu.guiManager = gui;
        menu.cameraManager = new CameraManager { mainCamera = camera, guiCamera = guiCamera };
        BuildLogo(room.transform);
        menu.characterLoader = BuildCards(room.transform, assets);
        // Makes the accessories the cards' looks put on (it takes no touches in the menu).
        menu.accessoryManager = new SceneObject("Accessories", room.transform).AddComponent<Tressa.Gameplay.Accessories.AccessoryManager>();
        // This slot is static and outlives the menu object, so building a second menu replaces the
        // manager held here with the new one.
        Tressa.Gameplay.Accessories.AccessoryManager.menuInstance = menu.accessoryManager;
        menu.audioManager = new MainMenuAudioManager();
        MenuAudioSetup.Configure(menu.audioManager, assets);
        // Switched on only now, after the last manager is assigned and the sounds are configured.
        // A new field of the menu has to be set above this line.
        rootObject.SetActive(true);
        return menu;
    }

    /// <summary>
    /// Makes the main camera and its glide from the title to the table. The camera is returned to
    /// Build, while the movement component is written straight into the menu. All positions are
    /// local to the room.
    /// </summary>
    private static Camera BuildCamera(Transform room, MainMenuManager menu)
    {
        var cameraObject = new SceneObject("Main Camera", room) { tag = "MainCamera" };
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 34f;
        camera.nearClipPlane = 0.3f;
        camera.farClipPlane = 60f;
        camera.backgroundColor = Color.FromHex("#f3e6f0");
        // Every layer except the interface's. With the interface on layer n, 1 << n is its single
        // bit and the complement clears that bit and keeps the others; BuildGui uses the same bit
        // uncomplemented for its own camera.
        camera.cullingMask = ~(1 << SalonLayers.UI);
        // Makes an empty object that only marks a place. The movement takes transforms and not
        // vectors, and as children of the room the markers turn with it.
        Transform Marker(string name, Vector3 at)
        {
            var o = new SceneObject(name, room);
            o.transform.localPosition = at;
            return o.transform;
        }
        // One curve drives both the camera's place and the point it looks at, so the two travel in
        // step. Separate curves would make the view swing up or down in the middle of the glide.
        var glide = Curve.EaseInOut(0f, 0f, 1f, 1f);
        CameraMainMenuMovement movement = new SceneObject("CameraMovement", room).AddComponent<CameraMainMenuMovement>();
        // The camera comes down 10.35 units and moves 2.8 nearer. At both ends it stands a little
        // above its look point, so it looks slightly downwards: 0.3 over a distance of 11.5 at the
        // title, 0.43 over 8.7 at the table.
        movement.cameraFromTo = new FromToPosition { from = Marker("CameraStart", new Vector3(0f, 10.9f, -11.5f)), to = Marker("CameraSelect", new Vector3(0f, 0.55f, -8.7f)), timeCurve = glide };
        movement.lookAtFromTo = new FromToPosition { from = Marker("LookStart", new Vector3(0f, 10.6f, 0f)), to = Marker("LookSelect", new Vector3(0f, 0.12f, 0f)), timeCurve = glide };
        movement.xBobMoveCurve = Keys((0f, 0f), (0.25f, 1f), (0.5f, 0f), (0.75f, -1f), (1f, 0f));
        // Runs through two waves while the x curve runs through one, so together they trace a
        // lying figure eight: at 0.25 x is at its far right and y is back at 0, at 0.5 both cross
        // the middle. Both curves start and end at 0, so repeating them gives no jump.
        movement.yBobMoveCurve = Keys((0f, 0f), (0.125f, 0.7f), (0.25f, 0f), (0.375f, -0.7f), (0.5f, 0f), (0.625f, 0.7f), (0.75f, 0f), (0.875f, -0.7f), (1f, 0f));
        movement.bobAreaMultiplier = 0.06f;
        menu.cameraMovement = movement;
        // The same place as the CameraSelect marker, written out a second time. Moving the marker
        // does not move this starting position, so change the two together.
        cameraObject.transform.localPosition = new Vector3(0f, 0.55f, -8.7f);
        return camera;
    }

    /// <summary>
    /// Builds the logo under the room, with one clip that lights it up and one that keeps it gently
    /// moving. The clips find their targets by the child names Glow, Body and Sparkles, so renaming
    /// a part here means renaming it in the curves too.
    /// </summary>
    private static void BuildLogo(Transform room)
    {
        var logoObject = new SceneObject("Logo", room);
        // Kept off until the player has its states and the logo has its animator, then switched on
        // at the end of the method.
        logoObject.SetActive(false);
        logoObject.transform.localPosition = new Vector3(0f, 11.75f, 0f);
        // Brings the roughly 7.5 wide logo down to about 5.55. Depth keeps its full scale because
        // the letters and cloud puffs are layered by very small z steps, which a smaller z scale
        // would squeeze closer together.
        logoObject.transform.localScale = new Vector3(0.74f, 0.74f, 1f);
        var opaque = new Material(ShaderLibrary.Unlit) { name = "Logo" };
        Part("Glow", logoObject.transform, LogoArt.Glow(), opaque);
        var body = Part("Body", logoObject.transform, LogoArt.Build(), opaque);
        var sparkles = Part("Sparkles", logoObject.transform, LogoArt.Sparkles(), opaque);
        Logo logo = logoObject.AddComponent<Logo>();
        StatePlayer player = logoObject.AddComponent<StatePlayer>();
        var light = new AnimClip(Logo.LightLogoState) { wrapMode = ClipWrapMode.Once };
        // The body stays at size zero until 0.2, then overshoots and settles by 0.85. Height peaks
        // at 0.46 and width at 0.5, so the logo stretches upwards first and then squashes wide.
        // Depth stays at 1 throughout.
        light.SetScaleCurves("Body", Keys((0f, 0f), (0.2f, 0f), (0.5f, 1.12f), (0.66f, 0.96f), (0.85f, 1f)), Keys((0f, 0f), (0.2f, 0f), (0.46f, 1.16f), (0.62f, 0.94f), (0.85f, 1f)), Keys((0f, 1f), (0.85f, 1f)));
        light.SetScaleCurves("Sparkles", Keys((0f, 0f), (0.55f, 0f), (0.75f, 1.2f), (0.9f, 1f)), Keys((0f, 0f), (0.55f, 0f), (0.75f, 1.2f), (0.9f, 1f)), Keys((0f, 1f), (0.9f, 1f)));
        light.SetScaleCurves("Glow", Keys((0f, 0.3f), (0.35f, 0.3f), (0.7f, 1.05f), (0.9f, 1f)), Keys((0f, 0.3f), (0.35f, 0.3f), (0.7f, 1.05f), (0.9f, 1f)), Keys((0f, 1f), (0.9f, 1f)));
        // Animates the activation field of the Logo component itself: the empty path means the
        // object that carries the player. It reaches 1 at 0.8, before the clip's last keys at 0.9.
        light.SetCurve<Logo>("", "activation", Curve.EaseInOut(0.15f, 0f, 0.8f, 1f));
        // The start button pops in as the sparkles settle.
        light.AddEvent(new ClipEvent(0.9f, "AppearGUI") { callback = _ => logo.AppearGUI() });
        var idle = new AnimClip(Logo.LightIdleState) { wrapMode = ClipWrapMode.Loop };
        idle.SetPositionCurves("Body", Curve.Constant(0f, 3f, 0f), Keys((0f, 0f), (1.5f, 0.08f), (3f, 0f)), Curve.Constant(0f, 3f, 0f));
        idle.SetEulerCurves("Sparkles", null, null, Keys((0f, -3f), (1.5f, 3f), (3f, -3f)));
        // Holds activation at the value the light-up ended on, so the change to the idle loop does
        // not dim the logo. The idle clip leaves the scales alone, and its moving curves begin and
        // end on equal values so that the loop closes smoothly.
        idle.SetCurve<Logo>("", "activation", Curve.Constant(0f, 3f, 1f));
        player.AddState(Logo.LightLogoState, light);
        player.AddState(Logo.LightIdleState, idle);
        player.SetTransition(Logo.LightLogoState, Logo.LightIdleState, 0.3f, 1f);
        logo.animator = player;
        _ = body;
        _ = sparkles;
        logoObject.SetActive(true);
    }

    /// <summary>
    /// Builds the four cards on the table, the template for the thrown cards and the list of
    /// customers, and returns a loader holding them all with its curves and sounds. The loader is a
    /// plain object and not a component, so it is kept alive by the menu that receives it.
    /// </summary>
    private static MainMenuCharacterLoader BuildCards(Transform room, AudioAssetRegistry assets)
    {
        var table = new SceneObject("Cards", room);
        var frameMaterial = new Material(ShaderLibrary.Unlit) { name = "CardFrame" };
        var backgroundMaterial = new Material(ShaderLibrary.Unlit) { name = "CardBackground" };
        var overlayMaterial = new Material(ShaderLibrary.UnlitTransparent) { name = "CardOverlay" };
        var loader = new MainMenuCharacterLoader();
        var cards = new PolaroidPicture[CardX.Length];
        // One card for each entry of CardX, at spacings of 2.08 centred on x 0. The number of
        // cards follows CardX alone; the customers come from a separate list, so the two have to
        // be extended together.
        for (int i = 0; i < CardX.Length; i++)
        {
            var cardObject = new SceneObject($"Card{i}", table.transform);
            cardObject.transform.localPosition = new Vector3(CardX[i], 0.12f, 0f);
            var slot = new SceneObject("Slot", cardObject.transform);
            PolaroidPicture card = cardObject.AddComponent<PolaroidPicture>();
            // Frame, background, overlay and touch box all hang under Slot, so moving or turning
            // the slot carries them together while the card object keeps its place on the table.
            card.parentTransform = slot.transform;
            card.aspectMoveTransform = null;
            // Neighbouring cards get their two angles in opposite order: cards 0 and 2 start the
            // list with -6, cards 1 and 3 with 5. The row therefore looks casually laid and not
            // lined up.
            card.toggleRotations = i % 2 == 0 ? [-6f, 5f] : [5f, -6f];
            card.frameRenderer = Part("Frame", slot.transform, MenuArt.CardFrame(true), frameMaterial).GetComponent<MeshRenderer>();
            SceneObject background = Part("Background", slot.transform, MenuArt.CardBackground(), backgroundMaterial);
            card.backgroundRenderer = background.GetComponent<MeshRenderer>();
            card.backgroundMeshFilter = background.GetComponent<MeshHolder>();
            card.tintOverlayRenderer = Part("Overlay", slot.transform, MenuArt.CardBack(-0.3f), overlayMaterial).GetComponent<MeshRenderer>();
            BoxCollider hit = slot.AddComponent<BoxCollider>();
            hit.size = new Vector3(MenuArt.CardWidth, MenuArt.CardHeight, 0.6f);
            card.touchCollider = hit;
            cards[i] = card;
        }
        loader.polaroidTableTargets = cards;
        loader.polaroidPrefab = FlyingCard(table.transform);
        var origin = new SceneObject("CardsOrigin", table.transform);
        // Left of and above the whole row, whose leftmost place is at x -3.12, and 0.4 nearer to
        // the camera than the cards' places.
        origin.transform.localPosition = new Vector3(-6.8f, 4.2f, -0.4f);
        loader.polaroidOrigin = origin.transform;

        var entries = new List<CharacterVariationObject>();
        foreach (string name in Customers)
        {
            CharacterVariationObject? entry = CharacterContent.LoadVariationObject(name);
            // A customer without a variation object is left out and the rest close up. If Mila
            // were missing, the array would be Anton, Kito, Opa, with Kito at index 1 and not 2,
            // so an index here is not always an index into Customers.
            if (entry is not null) entries.Add(entry);
        }
        loader.characterVariationsToLoad = [.. entries];

        // Our customers are modelled larger than the cards expect; they face the camera as in the salon.
        loader.characterScale = new Vector3(0.6f, 0.6f, 0.2f);
        loader.characterFacing = Quaternion.Euler(0f, 180f, 0f);
        loader.characterOffset = new Vector3(0f, -0.35f, 0f);
        loader.cardsRampFadeCurve = Keys((0f, 0f), (0.6f, 0.85f), (1f, 1f));
        loader.cardsThrowInMoveCurve = Keys((0f, 0f), (0.7f, 0.92f), (1f, 1f));
        loader.cardsThrowInRotationCurve = Keys((0f, 0f), (0.8f, 0.97f), (1f, 1f));
        // Ends at 1.1, not at 1, so a pressed customer stays enlarged when the curve has run out;
        // the selection curve below likewise settles at 1.06.
        loader.pressCharacterAnimationCurve = Keys((0f, 1f), (0.12f, 1.13f), (0.2f, 1.1f));
        loader.selectedCharacterAnimationCurve = Keys((0f, 1f), (0.5f, 1.12f), (1f, 1.06f));
        loader.polaroidsThrownInSound = assets.GetEffect(MenuSoundNames.CardsThrownIn);
        loader.polaroidInSound = assets.GetEffect(MenuSoundNames.CardIn);
        loader.polaroidOutSound = assets.GetEffect(MenuSoundNames.CardOut);
        loader.polaroidPressSound = assets.GetEffect(MenuSoundNames.CardPress);
        return loader;
    }

    // The flying card template: kept inactive, copied 32 times into the pool.
    private static ThrownPolaroidPicture FlyingCard(Transform table)
    {
        var o = new SceneObject("FlyingCard", table);
        o.SetActive(false);
        ThrownPolaroidPicture card = o.AddComponent<ThrownPolaroidPicture>();
        card.parentTransform = o.transform;
        var frame = new Material(ShaderLibrary.Unlit) { name = "FlyingCardFrame" };
        var overlay = new Material(ShaderLibrary.UnlitTransparent) { name = "FlyingCardOverlay" };
        var shadow = new Material(ShaderLibrary.UnlitTransparent) { name = "FlyingCardShadow", color = new Color(1f, 1f, 1f, 0.28f) };
        // Frame and overlay sit 0.35 nearer to the camera than the shadow, which stays at the
        // template's own z, so the shadow lies behind the card.
        card.frameRenderer = Part("Frame", o.transform, MenuArt.CardFrame(false), frame, new Vector3(0f, 0f, -0.35f)).GetComponent<MeshRenderer>();
        card.overlayRenderer = Part("Overlay", o.transform, MenuArt.CardBack(-0.3f), overlay, new Vector3(0f, 0f, -0.35f)).GetComponent<MeshRenderer>();
        card.shadowRenderer = Part("Shadow", o.transform, MenuArt.CardShadow(), shadow).GetComponent<MeshRenderer>();
        return card;
    }

    /// <summary>
    /// Builds the interface root with its camera, fade, buttons, album pile and parents' corner. It
    /// returns the camera as well, because Build needs it for the CameraManager.
    /// </summary>
    private static (MainMenuGUIManager gui, Camera camera) BuildGui(AudioAssetRegistry assets)
    {
        // Every interface object below is given this layer explicitly. One left on another layer
        // would be missed by the interface camera, which draws this layer only.
        int ui = SalonLayers.UI;
        var material = new Material(ShaderLibrary.Unlit) { name = "MenuInterface" };
        var root = new SceneObject("MenuGUI") { layer = ui };
        root.transform.position = GuiOrigin;
        root.transform.rotation = SalonLayout.SalonRotation;
        MainMenuGUIManager gui = root.AddComponent<MainMenuGUIManager>();

        var cameraObject = new SceneObject("GUI Camera", root.transform) { layer = ui };
        // Stands 10 units in front of the root's plane. The clip range of 0.3 to 20 then covers
        // local z from -9.7 to 10, and the anchors below use the same distance of 10.
        cameraObject.transform.localPosition = new Vector3(0f, 0f, -10f);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = SalonGuiBuilder.ViewHalfHeight;
        camera.nearClipPlane = 0.3f;
        camera.farClipPlane = 20f;
        camera.depth = 10f;
        // Clears depth but not colour, so the room already drawn stays visible behind the
        // interface and cannot hide any of it.
        camera.clearFlags = CameraClearFlags.Depth;
        camera.cullingMask = 1 << ui;
        gui.guiCamera = camera;

        var overlayMaterial = new Material(ShaderLibrary.UnlitTransparent) { name = "MenuOverlay", color = Color.white, renderQueue = RenderQueue.Overlay };
        // A child of the camera, one unit in front of it, so the fade covers the view wherever the
        // camera is placed.
        gui.overlay = Part("Overlay", cameraObject.transform, SalonGuiArt.OverlayQuad(), overlayMaterial, new Vector3(0f, 0f, 1f), ui).AddComponent<OverlayTransition>();

        // The shapes the fade closes around; they write depth in front of the overlay, so it is not drawn where they are.
        var maskMaterial = new Material(ShaderLibrary.DepthMask) { name = "StencilShape" };
        var stencilObject = new SceneObject("StencilOverlay", root.transform) { layer = ui };
        StencilOverlay stencil = stencilObject.AddComponent<StencilOverlay>();
        Mesh[] shapes = MenuArt.StencilShapes();
        stencil.objects = new Transform[shapes.Length];
        for (int i = 0; i < shapes.Length; i++) stencil.objects[i] = Part(shapes[i].name, stencilObject.transform, shapes[i], maskMaterial, default, ui).transform;
        // Quick at both ends and slow in the middle: the size gains 0.55 in the first 0.3 of the
        // time, but only 0.17 between 0.3 and 0.7, so the shape can be recognised before it opens
        // or closes fully.
        stencil.scaleCurve = Keys((0f, 0f), (0.3f, 0.55f), (0.7f, 0.72f), (0.9f, 0.86f), (1f, 1f));
        stencil.rotationCurve = Keys((0f, 0f), (1f, 1f));
        gui.stencilOverlay = stencil;

        gui.startButton = Button("StartButton", root.transform, MenuArt.StartButton(), material, camera, 1.15f, 1, 0, new Vector2(0f, 1.45f), ui, assets);
        // The manager keeps the collider next to the button; both refer to the same object, here
        // and for the back and random buttons.
        gui.startButtonCollider = gui.startButton.ccCollider;
        gui.backButton = Button("BackButton", root.transform, SalonGuiArt.BackButton(), material, camera, SalonGuiArt.BackButtonRadius + 0.1f, 0, 2, new Vector2(-1.05f, -1.05f), ui, assets);
        gui.backButtonCollider = gui.backButton.ccCollider;
        gui.randomButton = RandomButton(root.transform, material, camera, ui, assets);
        gui.randomButtonCollider = gui.randomButton.ccCollider;

        var pile = Part("PolaroidPile", root.transform, MenuArt.Pile(), material, default, ui);
        BoxCollider pileHit = pile.AddComponent<BoxCollider>();
        pileHit.size = new Vector3(1.8f, 1.9f, 0.6f);
        // The pile takes no touches until something enables this box, which the manager reaches
        // through polaroidsButtonCollider.
        pileHit.enabled = false;
        ViewportAnchor3D pileAnchor = pile.AddComponent<ViewportAnchor3D>();
        pileAnchor.ViewportCamera = camera;
        pileAnchor.XAnchor = 2;
        pileAnchor.YAnchor = 0;
        pileAnchor.dist = 10f;
        // Shares its corner with the random button. Along x the pile's box spans offsets 0.8 to
        // 2.6 and the button's 0.3 to 1.9, so with both enabled they would compete for the same
        // touches.
        pileAnchor.Anchor = new Vector2(1.7f, 1.6f);
        gui.polaroidsButtonCollider = pileHit;
        gui.parentsCorner = BuildParentsCorner(root.transform, material, camera, ui, assets);
        // The album's latest photos, when there are some, go onto the pile's pictures.
        AlbumPile album = pile.AddComponent<AlbumPile>();
        album.photoRenderers = new Renderer[MenuArt.PilePhotos.Length];
        for (int i = 0; i < MenuArt.PilePhotos.Length; i++)
        {
            (Vector3 at, float angle) = MenuArt.PilePhotos[i];
            Quaternion turn = Quaternion.Euler(0f, 0f, angle);
            // Each photo has its own material because each shows a different picture. The small
            // offset is turned with the photo, so it always shifts along the picture's own
            // upright: at an angle of 90 it becomes (-0.12, 0, -0.012). The z part is unchanged by
            // the turn and keeps the photo just in front of the pile.
            var photo = Part($"Photo{i}", pile.transform, MenuArt.PilePhoto(), new Material(ShaderLibrary.Unlit) { name = "PilePhoto" }, at + turn * new Vector3(0f, 0.12f, -0.012f), ui);
            photo.transform.localRotation = turn;
            album.photoRenderers[i] = photo.GetComponent<MeshRenderer>()!;
        }
        return (gui, camera);
    }

    // The gear in the top-right corner of the title, and its panel in the middle of the view, in front of everything.
    private static ParentsCorner BuildParentsCorner(Transform root, Material material, Camera camera, int ui, AudioAssetRegistry assets)
    {
        var o = new SceneObject("ParentsCorner", root) { layer = ui };
        ParentsCorner corner = o.AddComponent<ParentsCorner>();
        corner.guiCamera = camera;
        var gear = new SceneObject("Gear", o.transform) { layer = ui };
        BoxCollider gearHit = gear.AddComponent<BoxCollider>();
        gearHit.size = new Vector3(1f, 1f, 0.6f);
        corner.gearCollider = gearHit;
        // A separate child, slightly behind the gear, so ring and gear can be turned or scaled
        // independently while the touch box on their parent keeps its size.
        corner.holdRing = Part("HoldRing", gear.transform, ParentsCornerArt.HoldRing(), material, new Vector3(0f, 0f, 0.02f), ui).transform;
        corner.gearTransform = Part("Graphics", gear.transform, ParentsCornerArt.Gear(), material, default, ui).transform;
        ViewportAnchor3D anchor = gear.AddComponent<ViewportAnchor3D>();
        anchor.ViewportCamera = camera;
        anchor.XAnchor = 2;
        anchor.YAnchor = 2;
        anchor.dist = 10f;
        anchor.Anchor = new Vector2(0.65f, -0.65f);

        var panel = new SceneObject("Panel", o.transform) { layer = ui };
        // Three units nearer to the camera than the other interface parts, and still 7 away from
        // it. Within the panel smaller z steps give the order, from the dimming at 0.05 through
        // the card and the switches to the knobs and the close button at -0.05.
        panel.transform.localPosition = new Vector3(0f, 0f, -3f);
        var dim = new Material(ShaderLibrary.UnlitTransparent) { name = "ParentsDim", color = new Color(1f, 1f, 1f, 0.72f), renderQueue = RenderQueue.Transparent + 900 };
        Part("Dim", panel.transform, ParentsCornerArt.Backdrop(), dim, new Vector3(0f, 0f, 0.05f), ui);
        Part("Card", panel.transform, ParentsCornerArt.Panel(), material, default, ui);
        corner.onTracks = new Renderer?[2];
        corner.knobs = new Transform?[2];
        // Index 0 is the music switch and index 1 the photo switch, in onTracks and knobs alike.
        // The rows are 1.5 apart and the touch boxes 1.1 high, so they span y 0.2 to 1.3 and -1.3
        // to -0.2 and a touch cannot hit both.
        for (int i = 0; i < 2; i++)
        {
            float y = i == 0 ? 0.75f : -0.75f;
            var sw = new SceneObject(i == 0 ? "MusicSwitch" : "PhotoSwitch", panel.transform) { layer = ui };
            sw.transform.localPosition = new Vector3(0.6f, y, -0.03f);
            BoxCollider hit = sw.AddComponent<BoxCollider>();
            hit.size = new Vector3(2.2f, 1.1f, 0.6f);
            if (i == 0) corner.musicSwitch = hit;
            else corner.photoSwitch = hit;
            corner.onTracks[i] = Part("On", sw.transform, ParentsCornerArt.OnTrack(), material, default, ui).GetComponent<MeshRenderer>();
            corner.knobs[i] = Part("Knob", sw.transform, ParentsCornerArt.Knob(), material, new Vector3(0f, 0f, -0.02f), ui).transform;
        }
        var close = Part("Close", panel.transform, ParentsCornerArt.Close(), material, new Vector3(2.55f, 1.95f, -0.05f), ui);
        BoxCollider closeHit = close.AddComponent<BoxCollider>();
        closeHit.size = new Vector3(0.9f, 0.9f, 0.6f);
        corner.closeButton = closeHit;
        corner.panel = panel;
        corner.switchSound = assets.GetEffect(MenuSoundNames.CardIn);
        return corner;
    }

    /// <summary>
    /// Builds a button whose touch box sits on the outer object and whose picture is a child. The
    /// press and appear curves scale only that child, so the touch area stays the same size during
    /// an animation. The radius gives a square box: 1.15 for the start button makes it 2.3 wide.
    /// </summary>
    private static UiAnimationCurveButton Button(string name, Transform root, Mesh mesh, Material material, Camera camera, float radius, int xAnchor, int yAnchor, Vector2 offset, int ui, AudioAssetRegistry assets)
    {
        var o = new SceneObject(name, root) { layer = ui };
        UiAnimationCurveButton button = o.AddComponent<UiAnimationCurveButton>();
        BoxCollider hit = o.AddComponent<BoxCollider>();
        hit.size = new Vector3(2f * radius, 2f * radius, 0.6f);
        button.ccCollider = hit;
        button.buttonTransform = Part("Graphics", o.transform, mesh, material, default, ui).transform;
        button.scaleInCurve = SalonCurves.ButtonIn();
        button.scaleOutCurve = SalonCurves.ButtonOut();
        button.appearCurve = SalonCurves.ButtonAppear();
        button.removeCurve = SalonCurves.ButtonRemove();
        button.removeByPressCurve = SalonCurves.ButtonRemove();
        // A small bump early in the cycle, then rest from 0.5 to 1. It starts and ends at 0, so it
        // can repeat without a jump.
        button.idlingCurve = Keys((0f, 0f), (0.15f, 0.05f), (0.5f, 0f), (1f, 0f));
        button.appearSound = assets.GetEffect(MenuSoundNames.ButtonAppear);
        button.inSound = assets.GetEffect(MenuSoundNames.ButtonIn);
        button.outSound = assets.GetEffect(MenuSoundNames.ButtonOut);
        button.pressSound = assets.GetEffect(MenuSoundNames.ButtonPress);
        ViewportAnchor3D anchor = o.AddComponent<ViewportAnchor3D>();
        anchor.ViewportCamera = camera;
        anchor.XAnchor = xAnchor;
        anchor.YAnchor = yAnchor;
        anchor.dist = 10f;
        // In this menu x offsets are positive for XAnchor 2 and negative for 0, and y offsets
        // positive for YAnchor 0 and negative for 2. A new item at an edge should follow the same
        // signs.
        anchor.Anchor = offset;
        return button;
    }

    /// <summary>
    /// Built apart from Button because it is another component type with a rotation curve. It sets
    /// neither an idling curve nor a remove-by-press curve, so a change to Button's shared setup
    /// has to be repeated here.
    /// </summary>
    private static UiAnimationCurveRotationButton RandomButton(Transform root, Material material, Camera camera, int ui, AudioAssetRegistry assets)
    {
        var o = new SceneObject("RandomButton", root) { layer = ui };
        UiAnimationCurveRotationButton button = o.AddComponent<UiAnimationCurveRotationButton>();
        BoxCollider hit = o.AddComponent<BoxCollider>();
        hit.size = new Vector3(1.6f, 1.6f, 0.6f);
        button.ccCollider = hit;
        button.buttonTransform = Part("Graphics", o.transform, MenuArt.RandomButton(), material, default, ui).transform;
        button.scaleInCurve = SalonCurves.ButtonIn();
        button.scaleOutCurve = SalonCurves.ButtonOut();
        button.appearCurve = SalonCurves.ButtonAppear();
        button.removeCurve = SalonCurves.ButtonRemove();
        // Turns slightly too far, to 1.05 at 0.7 of the time, and then swings back to rest at 1.
        button.rotationCurve = Keys((0f, 0f), (0.7f, 1.05f), (1f, 1f));
        button.appearSound = assets.GetEffect(MenuSoundNames.ButtonAppear);
        button.inSound = assets.GetEffect(MenuSoundNames.ButtonIn);
        button.outSound = assets.GetEffect(MenuSoundNames.ButtonOut);
        button.pressSound = assets.GetEffect(MenuSoundNames.ButtonPress);
        ViewportAnchor3D anchor = o.AddComponent<ViewportAnchor3D>();
        anchor.ViewportCamera = camera;
        anchor.XAnchor = 2;
        anchor.YAnchor = 0;
        anchor.dist = 10f;
        anchor.Anchor = new Vector2(1.1f, 1.1f);
        return button;
    }
}
