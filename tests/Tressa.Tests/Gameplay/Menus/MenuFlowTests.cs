/*
 * Loads the main menu through the scene catalogue and follows it from the character table to the
 * title and on to quitting, and checks its fixed tick and the dealing of cards. OpenMenu sets
 * where the player came from, loads the scene and returns its manager; the tests then run frames
 * and read the manager or its character loader. PressBack works through scripted input, so the
 * menu sees the key as it would in play.
 */
using Tressa.Content.Scenes;
using Tressa.Engine;
using Tressa.Engine.Input;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Menus;
using Tressa.Gameplay.Photos;

namespace Tressa.Tests.Gameplay.Menus;

/// <summary>The main menu built as the game builds it, driven headless: its places, dealing and the back key.</summary>
public sealed class MenuFlowTests : GameTestBase
{
    /// <summary>
    /// The level has to be set before the load, because the menu picks its opening place from it: 2
    /// opens at CharacterSelect. The three frames let the scene start before it is used.
    /// </summary>
    private MainMenuManager OpenMenu(bool fromIntro)
    {
        SceneCatalogue.RegisterScenes();
        // Coming from the intro (index 0) or back from the salon (index 2).
        SharedGameState.loadedLevel = fromIntro ? 0 : 2;
        SceneDirector.LoadSceneImmediately(SceneCatalogue.MainMenu);
        RunFrames(3);
        return Assert.IsType<MainMenuManager>(Root.root);
    }

    [Fact]
    public void Back_from_the_salon_opens_the_table_and_the_back_key_goes_up_to_the_title_then_quits()
    {
        MainMenuManager menu = OpenMenu(fromIntro: false);
        Assert.Equal(LocationType.CharacterSelect, menu.location);
        // The overlay still lifts: the back key does nothing yet.
        PressBack();
        Assert.Equal(TransitionType.None, menu.transition);
        RunFrames(40);
        PressBack();
        Assert.Equal(TransitionType.StartScreen, menu.transition);
        // The transition is set by the press, but the location is checked only after these frames
        // have carried it through.
        RunFrames(70);
        Assert.Equal(LocationType.StartScreen, menu.location);
        Assert.False(EngineLoop.QuitRequested);
        PressBack();
        Assert.True(EngineLoop.QuitRequested);
    }

    [Fact]
    public void The_menu_runs_its_fixed_tick_once_a_second_and_puts_the_step_back_when_it_goes()
    {
        // Read before the menu opens, since the menu sets the step to 1 s; loading the intro must
        // bring this value back.
        float before = GameTime.fixedDeltaTime;
        OpenMenu(fromIntro: true);
        Assert.Equal(1f, GameTime.fixedDeltaTime);
        SceneDirector.LoadSceneImmediately(SceneCatalogue.Intro);
        Assert.Equal(before, GameTime.fixedDeltaTime);
    }

    [Fact]
    public void A_dealing_is_refused_within_the_least_time_and_a_second_one_in_flight_uses_the_next_pool_group()
    {
        MainMenuManager menu = OpenMenu(fromIntro: false);
        MainMenuCharacterLoader loader = menu.characterLoader!;
        // 1.5 / 8 is 0.1875 s. The second call comes in the same frame and is refused; 15 frames
        // of 1/60 s make 0.25 s, so the third is accepted while cards still move.
        Assert.Equal(1.5f / 8f, loader.throwInPenaltyTime, 5);
        Assert.True(loader.ThrowInCards());
        Assert.False(loader.ThrowInCards());
        Assert.Equal(4, loader.thrownInStartIndex);
        RunFrames(15);
        Assert.True(loader.CardsMoving());
        Assert.True(loader.ThrowInCards());
        // Each dealing takes four pool cards, so the start index goes from 4 to 8 and the second
        // leaves the flying cards alone.
        Assert.Equal(8, loader.thrownInStartIndex);
        RunFrames(150);
        Assert.False(loader.cardsThrownIn);
        Assert.Equal(2, loader.dealings);
        // Every card was uncovered again and can be pressed.
        for (int i = 0; i < loader.cardCount; i++) Assert.True(loader.PolaroidOf(i)!.canResizeOnTouch);
    }

    [Fact]
    public void The_first_card_waits_longest()
    {
        MainMenuManager menu = OpenMenu(fromIntro: false);
        MainMenuCharacterLoader loader = menu.characterLoader!;
        loader.ThrowInCards();
        int[] shown = new int[4];
        for (int frame = 0; frame < 40; frame++)
        {
            RunFrames(1);
            for (int t = 0; t < 4; t++)
            {
                // Zero means not shown yet, so frames are stored counting from one and only the
                // first sighting is kept.
                if (shown[t] == 0 && loader.thrownPool[t].isRendering) shown[t] = frame + 1;
            }
        }
        // Waits of 0.3, 0.225, 0.15 and 0.075 s (plus up to 0.05): the first card shows last.
        Assert.True(shown[0] > shown[3], $"first card shown at frame {shown[0]}, last at {shown[3]}");
    }

    private void PressBack()
    {
        // Down for one frame and up for the next, so that a later call counts as a new press.
        Backend.ScriptedInput.SetKey(Key.Escape, true);
        RunFrames(1);
        Backend.ScriptedInput.SetKey(Key.Escape, false);
        RunFrames(1);
    }
}
