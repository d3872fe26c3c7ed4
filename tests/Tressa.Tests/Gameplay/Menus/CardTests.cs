/*
 * Card builds a single polaroid for the tests of tilt, overlay and background. The tests of flying
 * cards and presses open the real menu scene through OpenTable and call ThrowUpdate or OnTouch by
 * hand. TouchOn projects a card's position to the screen, so a touch lands on it wherever the
 * scene has put it. A press test passes the same STTouch again with a new state and position, as
 * one finger would.
 */
using Tressa.Content.Scenes;
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Input;
using Tressa.Gameplay.Menus;
using Tressa.Gameplay.Photos;

namespace Tressa.Tests.Gameplay.Menus;

/// <summary>The polaroid cards: tilts, the overlay, the background, flying cards and the press rules on the table.</summary>
public sealed class CardTests : GameTestBase
{
    /// <summary>
    /// Null angles keep the card's own default tilts, while an empty array means no tilts at all.
    /// </summary>
    private static PolaroidPicture Card(float[]? angles = null, bool overlay = true)
    {
        var o = new SceneObject("card");
        // Inactive while it is put together, so the card wakes with its overlay, background and
        // angles already set.
        o.SetActive(false);
        PolaroidPicture card = o.AddComponent<PolaroidPicture>();
        card.parentTransform = o.transform;
        if (angles is not null) card.toggleRotations = angles;
        if (overlay)
        {
            var cover = new SceneObject("overlay", o.transform);
            cover.AddComponent<MeshHolder>();
            MeshRenderer r = cover.AddComponent<MeshRenderer>();
            r.sharedMaterial = new Material(Tressa.Content.Shaders.ShaderLibrary.UnlitTransparent);
            card.tintOverlayRenderer = r;
        }
        var background = new SceneObject("background", o.transform);
        card.backgroundMeshFilter = background.AddComponent<MeshHolder>();
        card.backgroundMeshFilter.sharedMesh = Tressa.Content.Menus.MenuArt.CardBackground();
        o.SetActive(true);
        return card;
    }

    [Fact]
    public void Successive_dealings_alternate_the_tilt_and_no_angles_act_as_an_upright_card()
    {
        PolaroidPicture card = Card();
        var seen = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            card.SetNextToggleRotation();
            seen.Add(card.GetCurrentRotationAngle());
        }
        // The first dealing gives the first angle, and after the last one the order starts again.
        Assert.Equal([10f, -10f, 10f, -10f], seen);

        // With an empty array there is no angle to index, so the card must fall back to 0 and an
        // identity rotation.
        PolaroidPicture upright = Card([]);
        upright.SetNextToggleRotation();
        upright.SetToCurrentToggleRotation();
        Assert.Equal(0f, upright.GetCurrentRotationAngle());
        Assert.Equal(Quaternion.identity, upright.parentTransform.localRotation);
    }

    [Fact]
    public void A_card_whose_overlay_is_off_is_uncovered_whatever_its_alpha()
    {
        PolaroidPicture card = Card();
        card.SetTintOverlay(1f);
        Assert.True(card.AlphaIsOne());
        // The alpha is still 1 here. A disabled renderer draws nothing, so the card has to count
        // as uncovered.
        card.tintOverlayRenderer!.enabled = false;
        Assert.True(card.AlphaIsZero());
        Assert.False(card.AlphaIsOne());
    }

    [Fact]
    public void The_background_is_built_once_and_recoloured_with_its_lower_corners_at_the_bottom_colour()
    {
        PolaroidPicture card = Card();
        Color32 top = new(10, 20, 30, 255), bottom = new(200, 100, 50, 255);
        card.GenerateBackgroundMesh(top, bottom);
        Mesh built = card.backgroundMeshFilter!.sharedMesh!;
        // The colours are swapped in the second call, so stale colours from the first would be
        // noticed.
        card.GenerateBackgroundMesh(bottom, top);
        Assert.Same(built, card.backgroundMeshFilter.sharedMesh);
        Assert.Equal(1, card.backgroundMeshesBuilt);
        // The second call passed (10, 20, 30) as the lower colour. Vertices 0 and 3 are lower
        // corners and carry it, while vertex 1 is an upper one and carries (200, 100, 50).
        Assert.Equal(top, card.BackgroundColor(0));
        Assert.Equal(bottom, card.BackgroundColor(1));
        Assert.Equal(top, card.BackgroundColor(3));
    }

    [Fact]
    public void A_zero_uncovering_time_uncovers_at_once()
    {
        PolaroidPicture card = Card();
        card.SetTintOverlay(1f);
        card.StartFadeOutTint(0f);
        // A length of zero must not leave the fade unfinished: one frame is enough to clear the
        // overlay.
        RunFrames(1);
        Assert.True(card.AlphaIsZero());
    }

    /// <summary>
    /// Opens the menu scene as the game builds it and runs three frames, so the loader and its
    /// cards exist when a test asks for them.
    /// </summary>
    private MainMenuManager OpenTable()
    {
        SceneCatalogue.RegisterScenes();
        SharedGameState.loadedLevel = 2;
        SceneDirector.LoadSceneImmediately(SceneCatalogue.MainMenu);
        RunFrames(3);
        return Assert.IsType<MainMenuManager>(Root.root);
    }

    [Fact]
    public void A_flying_card_waits_hidden_flies_and_tells_the_loader_once()
    {
        MainMenuCharacterLoader loader = OpenTable().characterLoader!;
        int landed = 0;
        loader.OnThrownCardDone += _ => landed++;
        ThrownPolaroidPicture flying = loader.thrownPool[31];
        // The card waits 0.3 s and then flies for 0.4 s, so it lands about 0.7 s after this call.
        flying.StartThrow(0.4f, 0.3f, Vector3.zero, new Vector3(1f, 0f, 0f), 90f, 10f, 0);
        float start = GameTime.time;
        // Stops just short of the 0.3 s wait, so that every pass sees a card that has to stay
        // hidden.
        while (GameTime.time - start < 0.29f)
        {
            flying.ThrowUpdate();
            Assert.False(flying.isRendering);
            RunFrames(1);
        }
        // Updates go on well after the landing, to show that the event is raised once and not
        // again on each later update.
        for (int i = 0; i < 60; i++)
        {
            flying.ThrowUpdate();
            RunFrames(1);
        }
        Assert.Equal(1, landed);
        Assert.False(flying.IsMoving());

        // No flight time at all lands as soon as the wait is over.
        flying.StartThrow(0f, 0f, Vector3.zero, Vector3.one, 0f, 0f, 1);
        flying.ThrowUpdate();
        Assert.Equal(2, landed);
    }

    private static STTouch TouchOn(MainMenuManager menu, int character, STTouchState state, float dx = 0f)
    {
        Camera camera = menu.cameraManager!.mainCamera!;
        Vector3 p = camera.WorldToScreenPoint(menu.characterLoader!.PolaroidOf(character)!.parentTransform.position);
        return new STTouch { Position = new Vector2(p.x + dx, p.y), State = state };
    }

    [Fact]
    public void Sliding_from_the_pressed_card_onto_another_deselects_and_lifting_there_chooses_nothing()
    {
        MainMenuManager menu = OpenTable();
        // Gives the table time to uncover its cards, because a covered card ignores a press.
        RunFrames(40);
        MainMenuCharacterLoader loader = menu.characterLoader!;
        STTouch t = TouchOn(menu, 0, STTouchState.Press);
        loader.OnTouch([t]);
        Assert.Equal(0, loader.selectedCharacterIndex);
        t.State = STTouchState.Hold;
        t.Position = TouchOn(menu, 1, STTouchState.Hold).Position;
        loader.OnTouch([t]);
        // The selection becomes -1 and not 1: sliding onto another card does not select it, only a
        // press on it would.
        Assert.Equal(-1, loader.selectedCharacterIndex);
        t.State = STTouchState.Release;
        loader.OnTouch([t]);
        // Lifting with nothing selected chooses nothing, so no transition begins.
        Assert.False(loader.hasSelected);
        Assert.Equal(TransitionType.None, menu.transition);
    }

    [Fact]
    public void Sliding_off_and_back_onto_the_card_selects_it_again_and_lifting_there_chooses_it()
    {
        MainMenuManager menu = OpenTable();
        RunFrames(40);
        MainMenuCharacterLoader loader = menu.characterLoader!;
        STTouch t = TouchOn(menu, 2, STTouchState.Press);
        Vector2 on = t.Position;
        loader.OnTouch([t]);
        t.State = STTouchState.Hold;
        // Same x, but close to the screen's edge, where no card lies.
        t.Position = new Vector2(on.x, 2f);
        loader.OnTouch([t]);
        Assert.Equal(-1, loader.selectedCharacterIndex);
        t.Position = on;
        loader.OnTouch([t]);
        // The loader still remembers which card was pressed after the selection is dropped, so
        // coming back to it selects it again.
        Assert.Equal(2, loader.selectedCharacterIndex);
        t.State = STTouchState.Release;
        loader.OnTouch([t]);
        Assert.True(loader.hasSelected);
        Assert.Equal(TransitionType.Salon, menu.transition);
        // The choice reaches the salon through static fields of CharacterManager, so both the
        // prefab and the variation must be set by the time of the lift.
        Assert.Same(loader.characterVariationsToLoad[2].characterPrefab, Tressa.Gameplay.Characters.CharacterManager.characterToLoadPrefab);
        Assert.Same(loader.CurrentVariation(2), Tressa.Gameplay.Characters.CharacterManager.characterVariationToLoad);
        // After the short wait the fade begins and the shape closes around the chosen card.
        RunFrames(10);
        Assert.True(menu.isTransitioningToSalon);
        Assert.True(menu.guiManager!.stencilOverlay!.animating);
    }

    [Fact]
    public void A_card_still_covered_cannot_be_pressed()
    {
        MainMenuManager menu = OpenTable();
        RunFrames(40);
        MainMenuCharacterLoader loader = menu.characterLoader!;
        PolaroidPicture covered = loader.PolaroidOf(1)!;
        covered.SetTintOverlay(1f);
        // Alpha alone is not enough: with its renderer off the card would count as uncovered and
        // could be pressed.
        covered.tintOverlayRenderer!.enabled = true;
        loader.OnTouch([TouchOn(menu, 1, STTouchState.Press)]);
        Assert.Equal(-1, loader.selectedCharacterIndex);
    }
}
