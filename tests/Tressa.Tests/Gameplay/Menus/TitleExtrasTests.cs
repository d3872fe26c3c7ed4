/*
 * Tests the parents' corner, the title's touch handling and the album pile. The title tests load
 * the menu, aim touches at objects through the GUI camera and pass them straight to OnTouch; only
 * the back key goes through scripted input. Holds need frames run between the touch calls, because
 * the time comes from the engine. The pile test needs no menu: it builds the pile from scene
 * objects over a temporary folder of good and bad files.
 */
using Tressa.Content.Scenes;
using Tressa.Engine;
using Tressa.Engine.Input;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Platform;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Input;
using Tressa.Gameplay.Menus;
using Tressa.Tests.Engine.Platform;

namespace Tressa.Tests.Gameplay.Menus;

/// <summary>The title's extras: the parents' corner behind a two-second hold, and the album's photos on the pile.</summary>
public sealed class TitleExtrasTests : GameTestBase
{
    /// <summary>
    /// Level 0 stands for coming from the intro and must be set before the load. The 120 frames are
    /// two seconds, after which the start button accepts touches.
    /// </summary>
    private MainMenuManager OpenTitle()
    {
        SceneCatalogue.RegisterScenes();
        SharedGameState.loadedLevel = 0;
        SceneDirector.LoadSceneImmediately(SceneCatalogue.MainMenu);
        // The title's light-up shows its buttons and the gear.
        RunFrames(120);
        return Assert.IsType<MainMenuManager>(Root.root);
    }

    /// <summary>
    /// Aims at the target's position as the camera sees it, so the tests hold no pixel coordinates
    /// for the buttons.
    /// </summary>
    private static STTouch On(Camera camera, Component target, STTouchState state)
    {
        Vector3 p = camera.WorldToScreenPoint(target.transform.position);
        return new STTouch { Position = new Vector2(p.x, p.y), State = state };
    }

    [Fact]
    public void Only_the_first_touch_of_a_frame_is_tested_on_the_buttons()
    {
        MainMenuManager menu = OpenTitle();
        MainMenuGUIManager gui = menu.guiManager!;
        Camera camera = gui.guiCamera!;
        Assert.True(gui.startButton!.IsEnabled());
        var elsewhere = new STTouch { Position = new Vector2(5f, 5f), State = STTouchState.Press };
        // The same two touches are sent in both orders. With the empty spot first the start button
        // is ignored; with the button first the menu moves on.
        gui.OnTouch([elsewhere, On(camera, gui.startButtonCollider!, STTouchState.Press)]);
        Assert.Equal(TransitionType.None, menu.transition);
        gui.OnTouch([On(camera, gui.startButtonCollider!, STTouchState.Press), elsewhere]);
        Assert.Equal(TransitionType.CharacterSelect, menu.transition);
    }

    [Fact]
    public void The_corner_opens_only_after_a_two_second_hold_its_switch_writes_the_setting_and_the_back_key_closes_it()
    {
        MainMenuManager menu = OpenTitle();
        ParentsCorner corner = menu.guiManager!.parentsCorner!;
        Camera gui = menu.guiManager.guiCamera!;
        STTouch hold = On(gui, corner.gearCollider!, STTouchState.Press);
        corner.OnTouch([hold]);
        hold.State = STTouchState.Hold;
        // 60 frames are one second, half of the hold that is needed.
        for (int i = 0; i < 60; i++)
        {
            RunFrames(1);
            corner.OnTouch([hold]);
        }
        // One second is not enough; letting go starts over.
        Assert.False(corner.isOpen);
        hold.State = STTouchState.Release;
        corner.OnTouch([hold]);
        Assert.Equal(0f, corner.holdProgress);

        hold = On(gui, corner.gearCollider!, STTouchState.Press);
        corner.OnTouch([hold]);
        hold.State = STTouchState.Hold;
        // 125 frames are about 2.08 s, a few more than the 120 needed, and the loop ends as soon
        // as the corner opens.
        for (int i = 0; i < 125 && !corner.isOpen; i++)
        {
            RunFrames(1);
            corner.OnTouch([hold]);
        }
        Assert.True(corner.isOpen);

        Assert.True(ParentsCorner.IsOn("music_enabled"));
        corner.OnTouch([On(gui, corner.musicSwitch!, STTouchState.Press)]);
        // The default passed here is 1, so a result of 0 can only come from a value the switch has
        // written.
        Assert.Equal(0, PersistentSettings.GetInt("music_enabled", 1));
        Assert.True(ParentsCorner.IsOn("save_snapshots_enabled"));

        Backend.ScriptedInput.SetKey(Key.Escape, true);
        RunFrames(1);
        Backend.ScriptedInput.SetKey(Key.Escape, false);
        RunFrames(1);
        Assert.False(corner.isOpen);
        // On the title the back key otherwise asks to quit, so this shows that the open corner
        // used up the press.
        Assert.False(EngineLoop.QuitRequested);
    }

    [Fact]
    public void The_pile_shows_the_newest_readable_photos_and_skips_damaged_and_oversized_files()
    {
        using var folder = new TempFolder();
        var small = new Texture(8, 8);
        File.WriteAllBytes(folder.File("2027-01-01_10-00-00.png"), small.EncodeToPNG());
        // A valid PNG signature followed by three stray bytes: it looks like a picture at first
        // but cannot be decoded.
        File.WriteAllBytes(folder.File("2027-01-01_10-00-01.png"), [137, 80, 78, 71, 13, 10, 26, 10, 1, 2, 3]);
        // A header claiming a picture far bigger than any photo.
        byte[] huge = small.EncodeToPNG();
        // Byte 16 is the highest byte of the width in a PNG header, so the 8 pixels become
        // 0x7f000008, over two billion.
        huge[16] = 0x7f;
        File.WriteAllBytes(folder.File("2027-01-01_10-00-02.png"), huge);
        File.WriteAllBytes(folder.File("2027-01-01_10-00-03.png"), small.EncodeToPNG());

        var o = new SceneObject("pile");
        // Kept inactive until the folder and renderers are set, because the pile starts when it is
        // activated.
        o.SetActive(false);
        AlbumPile pile = o.AddComponent<AlbumPile>();
        pile.folder = folder.Path;
        pile.photoRenderers = [.. Enumerable.Range(0, 3).Select(i =>
        {
            var p = new SceneObject($"photo{i}", o.transform);
            p.AddComponent<MeshHolder>();
            MeshRenderer r = p.AddComponent<MeshRenderer>();
            r.sharedMaterial = new Material(Tressa.Content.Shaders.ShaderLibrary.Unlit);
            return (Renderer)r;
        })];
        o.SetActive(true);
        RunFrames(1);
        // The frame starts the pile, and this call waits for the photos so that the checks do not
        // run ahead of the loading.
        pile.WaitForAlbum();

        Assert.True(pile.loaded);
        // Two of the four files are readable. The newest goes on the first renderer, and the third
        // has no photo and stays off.
        Assert.Equal(2, pile.photosShown);
        Assert.True(pile.photoRenderers[0].enabled);
        Assert.Equal("2027-01-01_10-00-03.png", pile.photoRenderers[0].sharedMaterial!.mainTexture!.name);
        Assert.False(pile.photoRenderers[2].enabled);
    }
}
