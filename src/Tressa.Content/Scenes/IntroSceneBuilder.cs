/*
 * Assembles the opening scene in code: sound, camera, backdrop, scissors, loading dots and a fade
 * quad, each wired by direct reference. Control then passes to two components, the manager, which
 * gets the menu's preload step and the dots, and the loader, which gets the fade clips, the
 * scissors' player and the renderers it works on. The build order matters: sounds are registered
 * before the snip is looked up, the manager exists before the loader, and the loader is switched
 * on last.
 */
using Tressa.Content.AudioAssets;
using Tressa.Content.Menus;
using Tressa.Content.Shaders;
using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Audio;
using Tressa.Gameplay.Menus;

namespace Tressa.Content.Scenes;

/// <summary>
/// Builds the intro scene (build index 0): a pastel backdrop, the snipping scissors and the loading
/// dots seen by an orthographic camera, the white fade quad in front, the intro manager that loads the
/// menu and the loader that runs the fades and the scissors.
/// </summary>
public static class IntroSceneBuilder
{
    /// <summary>Creates the intro's objects.</summary>
    public static void Build(Scene scene)
    {
        AudioAssetRegistry assets = AudioAssetRegistry.Default;
        // Has to come before the snip effect is fetched from the same registry further down.
        MenuSounds.RegisterAssets(assets);
        new SceneObject("Audio").AddComponent<SimplyAudio>();

        var cameraObject = new SceneObject("Main Camera") { tag = "MainCamera" };
        cameraObject.transform.position = new Vector3(0f, 0f, -10f);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = 5f;
        camera.nearClipPlane = 0.3f;
        camera.farClipPlane = 30f;
        camera.backgroundColor = Color.FromHex("#f3e6f0");

        var opaque = new Material(ShaderLibrary.Unlit) { name = "IntroArt" };
        // Hung on the camera at depth 12, so it lands at world z 2 (-10 + 12), behind the scissors
        // and dots at z 0 and inside the 0.3 to 30 clip range.
        MenuArtKit.Part("Backdrop", cameraObject.transform, IntroArt.Backdrop(), opaque, new Vector3(0f, 0f, 12f));

        // The manager first, so the loader finds it when it is created.
        var managerObject = new SceneObject("IntroManager");
        IntroManager manager = managerObject.AddComponent<IntroManager>();
        manager.preloadStep = MainMenuPreload.Step();

        var loaderObject = new SceneObject("IntroLoader");
        // Kept inactive until its fields are filled, so the loader does not start up with its
        // player and renderers still unset.
        loaderObject.SetActive(false);
        IntroLoader loader = loaderObject.AddComponent<IntroLoader>();

        var scissorMaterial = new Material(ShaderLibrary.UnlitTransparent) { name = "IntroScissors", renderQueue = RenderQueue.Transparent };
        var scissors = new SceneObject("Scissors");
        scissors.transform.position = new Vector3(0f, 0.35f, 0f);
        scissors.transform.rotation = Quaternion.Euler(0f, 0f, -35f);
        // The camera looks along +z, so a smaller z is nearer: blade A at 0.02 lies behind blade B
        // at 0.01, and the screw at -0.01 sits over both.
        Renderer a = MenuArtKit.Part("BladeA", scissors.transform, IntroArt.Blade(false, "#ff5fa2"), scissorMaterial, new Vector3(0f, 0f, 0.02f)).GetComponent<MeshRenderer>()!;
        Renderer b = MenuArtKit.Part("BladeB", scissors.transform, IntroArt.Blade(true, "#9b5de5"), scissorMaterial, new Vector3(0f, 0f, 0.01f)).GetComponent<MeshRenderer>()!;
        Renderer screw = MenuArtKit.Part("Screw", scissors.transform, IntroArt.Screw(), scissorMaterial, new Vector3(0f, 0f, -0.01f)).GetComponent<MeshRenderer>()!;
        ClipPlayer scissorPlayer = scissors.AddComponent<ClipPlayer>();
        AnimClip loop = IntroArt.ScissorsLoop();
        SAEffect? snip = assets.GetEffect(MenuSoundNames.ScissorSnip);
        // The sound hangs on the clip's own timeline, so it stays in step with the blades closing
        // on each pass of the loop.
        loop.AddEvent(new ClipEvent(IntroArt.SnipCloseTime, _ => AudioManager.PlayEffect(snip)));
        AnimClip end = IntroArt.ScissorsEnd();
        end.AddEvent(new ClipEvent(IntroArt.SnipCloseTime, _ => AudioManager.PlayEffect(snip)));
        scissorPlayer.AddClip(loop);
        scissorPlayer.AddClip(end);
        // The loop starts by itself; the end clip is only added here, ready for the loader, which
        // holds this player.
        scissorPlayer.clip = loop;
        scissorPlayer.playAutomatically = true;

        // The loading dots, shown by the intro routine once the load may start.
        var dots = new SceneObject("LoadingDots");
        dots.transform.position = new Vector3(0f, -2.9f, 0f);
        string[] colours = ["#ff5fa2", "#ffd23f", "#2ec4b6"];
        // Centres the row on its parent: i = 0, 1, 2 gives x = -0.5, 0, 0.5.
        for (int i = 0; i < colours.Length; i++) MenuArtKit.Part($"Dot{i}", dots.transform, IntroArt.Dot(colours[i]), opaque, new Vector3((i - 1) * 0.5f, 0f, 0f));
        ClipPlayer dotsPlayer = dots.AddComponent<ClipPlayer>();
        AnimClip hop = IntroArt.DotsHop();
        dotsPlayer.AddClip(hop);
        dotsPlayer.clip = hop;
        manager.loadingAnimation = dots;

        // The overlay queue draws the quad after the transparent scissors, so it can cover them.
        var fadeMaterial = new Material(ShaderLibrary.UnlitTransparent) { name = "IntroFade", color = Color.white, renderQueue = RenderQueue.Overlay };
        Renderer fadeQuad = MenuArtKit.Part("FadeQuad", cameraObject.transform, IntroArt.FadeQuad(), fadeMaterial, new Vector3(0f, 0f, 2f)).GetComponent<MeshRenderer>()!;

        ClipPlayer loaderPlayer = loaderObject.AddComponent<ClipPlayer>();
        // The fades wait for the loader to play them.
        loaderPlayer.playAutomatically = false;
        loaderPlayer.AddClip(IntroArt.FadeIn());
        loaderPlayer.AddClip(IntroArt.FadeOut());
        loader.loaderAnimation = loaderPlayer;
        loader.scissorAnimation = scissorPlayer;
        loader.fadeQuadRenderer = fadeQuad;
        loader.scissorRenderers = [a, b, screw];
        loaderObject.SetActive(true);
    }
}
