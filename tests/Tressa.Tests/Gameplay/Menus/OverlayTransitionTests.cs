/*
 * Steps a lone overlay quad through its fades and compares its progress, material alpha, renderer
 * and callbacks. MenuTestRoot builds the quad and a root to tick it, and two frames run before
 * each fade so that both have started. Tests that depend on exact timing then set a fixed frame
 * time, which turns durations into frame counts.
 */
using Tressa.Engine;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Menus;

namespace Tressa.Tests.Gameplay.Menus;

public class OverlayTransitionTests : GameTestBase
{
    /// <summary>
    /// Reads the colour on the renderer rather than the progress, because the two differ in a
    /// stencil fade.
    /// </summary>
    private static float MaterialAlpha(OverlayTransition overlay) => overlay.GetComponent<Renderer>()!.material.color.a;

    [Fact]
    public void An_overlay_starts_covering_and_a_fade_in_covers_in_half_a_second_plus_a_frame_calling_back_once()
    {
        OverlayTransition overlay = MenuTestRoot.Overlay();
        Assert.True(overlay.IsFadedIn());
        Assert.Equal(1f, overlay.progress);
        RunFrames(2);
        // 0.03 s frames: the alpha passes 1 in frame 17 (0.51 s) and is clamped, ending the fade, in frame 18.
        EngineLoop.FixedFrameTime = 0.03f;
        int calls = 0, endedAt = 0;
        overlay.FadeIn(() => calls++, false);
        // The overlay was fully covering, yet a fade in starts over from clear.
        Assert.Equal(0f, MaterialAlpha(overlay));
        for (int frame = 1; frame <= 40; frame++)
        {
            RunFrames(1);
            // Keeps the frame of the first callback; the loop runs on to frame 40 so that a second
            // call would show in the count.
            if (calls == 1 && endedAt == 0) endedAt = frame;
        }

        Assert.Equal(1, calls);
        Assert.Equal(18, endedAt);
        Assert.Equal(1f, overlay.progress);
        Assert.Equal(1f, MaterialAlpha(overlay));
        Assert.True(overlay.IsFadedIn());
        Assert.False(overlay.IsFading());
    }

    [Fact]
    public void A_fade_out_started_during_a_fade_in_jumps_to_full_cover_and_the_first_callback_never_runs()
    {
        OverlayTransition overlay = MenuTestRoot.Overlay(startFaded: false);
        RunFrames(2);
        Assert.False(overlay.IsFadedIn());
        int fadeInCalls = 0, fadeOutCalls = 0;
        overlay.FadeIn(() => fadeInCalls++, false);
        RunFrames(10);
        Assert.True(overlay.IsFading());

        // Ten frames are about a third of the half second, so the progress of 1 comes from the
        // jump and not from the fade in finishing.
        overlay.FadeOut(() => fadeOutCalls++);
        Assert.Equal(1f, overlay.progress);
        RunFrames(40);

        Assert.Equal((0, 1), (fadeInCalls, fadeOutCalls));
        Assert.Equal(0f, overlay.progress);
        Assert.False(overlay.IsFadedIn());
        Assert.False(overlay.GetComponent<Renderer>()!.enabled);
    }

    [Fact]
    public void The_stencil_fade_reaches_full_material_alpha_at_five_percent_cover()
    {
        OverlayTransition overlay = MenuTestRoot.Overlay(startFaded: false);
        RunFrames(2);
        EngineLoop.FixedFrameTime = 0.025f;
        overlay.FadeIn(null, true);
        // One frame of 0.025 s out of 0.5 s gives a progress of 0.05, where the stencil fade
        // already has its material opaque.
        RunFrames(1);

        Assert.Equal(0.05f, overlay.progress, 5);
        Assert.Equal(1f, MaterialAlpha(overlay), 4);
    }
}
