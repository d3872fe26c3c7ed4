/*
 * Times the buttons' appearing, pressing, releasing and spinning by running frames of a fixed
 * length. MenuTestRoot supplies each button with a child scaled to 2, so 2 is the full size in the
 * checks. Each test runs two frames to let the button start, sets the frame time, and calls Appear
 * before any press.
 */
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Menus;

namespace Tressa.Tests.Gameplay.Menus;

public class UiButtonTests : GameTestBase
{
    private static float Scale(UiAnimationCurveButton button) => button.buttonTransform!.localScale.x;

    [Fact]
    public void A_curve_button_pops_in_to_its_scale_in_three_tenths_of_a_second()
    {
        UiAnimationCurveButton button = MenuTestRoot.Button<UiAnimationCurveButton>();
        RunFrames(2);
        Assert.False(button.IsEnabled());
        Assert.False(button.buttonTransform!.sceneObject.activeSelf);

        EngineLoop.FixedFrameTime = 0.05f;
        button.Appear();
        Assert.Equal(0f, Scale(button));
        RunFrames(3);
        // Three frames of 0.05 s are half of the 0.3 s, so the scale is half of 2.
        Assert.Equal(2f * 0.15f / 0.3f, Scale(button), 4);
        RunFrames(3);
        Assert.Equal(2f, Scale(button), 4);
        Assert.Equal(UiButtonMode.None, button.mode);
        Assert.True(button.IsEnabled());
    }

    [Fact]
    public void A_curve_button_grows_under_the_finger_and_shrinks_away_from_that_size_when_released()
    {
        UiAnimationCurveButton button = MenuTestRoot.Button<UiAnimationCurveButton>();
        RunFrames(2);
        EngineLoop.FixedFrameTime = 0.05f;
        button.Appear();
        RunFrames(7);

        button.Press(true, true);
        RunFrames(4);
        // Under the finger the button grows to 1.2 times its size, 2.4; sliding off brings it back
        // to 2, and sliding on again makes the release start from 2.4.
        Assert.Equal(2f * 1.2f, Scale(button), 4);
        button.UpdateOnButton(false);
        RunFrames(2);
        Assert.Equal(2f, Scale(button), 4);
        button.UpdateOnButton(true);
        RunFrames(4);

        button.Release(true);
        (int frames, float scale)[] shrink = [(2, 2f * 1.2f * 0.75f), (4, 2f * 1.2f * 0.5f), (8, 0f)];
        int ran = 0;
        foreach ((int frames, float scale) in shrink)
        {
            // The frame counts in the table are totals since the release, so only the difference
            // is run: 2, 2 and 4 frames, reaching 1.8, 1.2 and 0.
            RunFrames(frames - ran);
            ran = frames;
            Assert.Equal(scale, Scale(button), 4);
        }
        // The scale is already zero; one more frame is run before the button is expected to be
        // switched off.
        RunFrames(1);
        Assert.False(button.IsEnabled());
        Assert.False(button.buttonTransform!.sceneObject.activeSelf);
        Assert.Equal(UiButtonMode.None, button.mode);
    }

    [Fact]
    public void A_rotation_button_turns_twice_round_in_sixty_five_hundredths_of_a_second_after_a_release()
    {
        UiAnimationCurveRotationButton button = MenuTestRoot.Button<UiAnimationCurveRotationButton>();
        RunFrames(2);
        // A tenth of the 0.65 s spin, so ten frames make up the whole of it.
        EngineLoop.FixedFrameTime = 0.065f;
        button.Appear();
        RunFrames(6);
        button.Press(true, true);
        button.Release(true);
        Assert.True(button.spinning);

        // Two frames are a fifth of 720 degrees, which is 144. Clockwise is negative about this
        // axis and Euler angles are read from 0 to 360, hence 216.
        RunFrames(2);
        // A fifth of the spin: 144 degrees clockwise about the forward axis.
        Assert.Equal(360f - 144f, button.buttonTransform!.rotation.eulerAngles.z, 2);
        RunFrames(8);
        Assert.False(button.spinning);
        Assert.True(Quaternion.Angle(button.buttonTransform.rotation, Quaternion.identity) < 0.01f);
    }
}
