/*
 * Tests how the photo faces cycle and when they change. Each face owns an idle and a transition
 * leading to the next face, so entering a face plays the transition of the one before it.
 * PhotoFacesLoop has to be called each frame to keep the cycle going, PhotoFacesNext asks for a
 * change and PhotoFacesEnd returns to idle. The tests read the clips started from the log, which
 * needs debugAnimationNames, and clear LogLines to look at one stretch by itself.
 */
using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Gameplay.Characters.Animation;
using Tressa.Gameplay.Characters.Voice;

namespace Tressa.Tests.Gameplay.Characters.Animation;

public class PhotoFaceTests : CharacterAnimationFixture
{
    /// <summary>
    /// The three transitions differ in length, and the times in the tests depend on them: the first
    /// to play is C_t with 0.6 s.
    /// </summary>
    private void ThreeFaces()
    {
        Anim.photoFaces.photoFaces =
        [
            new CharacterPhotoFaceItem { transitionToNext = Clip("A_t", 0.5f), idle = Clip("A_i", 1f, ClipWrapMode.Loop) },
            new CharacterPhotoFaceItem { transitionToNext = Clip("B_t", 0.4f), idle = Clip("B_i", 1f, ClipWrapMode.Loop) },
            new CharacterPhotoFaceItem { transitionToNext = Clip("C_t", 0.6f), idle = Clip("C_i", 1f, ClipWrapMode.Loop) },
        ];
    }

    [Fact]
    public void The_cycle_starts_with_the_last_transition_and_the_first_idle()
    {
        ThreeFaces();
        CharacterPhotoFaces faces = Anim.photoFaces;
        // The cycle is a ring, so the way into the first face A is the transition of the last face
        // C. After that, A_t leads to B, B_t to C and C_t to A again.
        Assert.Equal("C_t", faces.GetNextTransition()!.name);
        Assert.Equal("A_i", faces.GetNextIdle()!.name);
        Assert.Equal("A_t", faces.GetNextTransition()!.name);
        Assert.Equal("B_i", faces.GetNextIdle()!.name);
        Assert.Equal("B_t", faces.GetNextTransition()!.name);
        Assert.Equal("C_i", faces.GetNextIdle()!.name);
        Assert.Equal("C_t", faces.GetNextTransition()!.name);
        Assert.Equal("A_i", faces.GetNextIdle()!.name);
        // An empty set gives null and does not fail on the missing last face.
        Assert.Null(new CharacterPhotoFaces().GetNextTransition());
    }

    [Fact]
    public void Faces_advance_by_themselves_hold_while_a_photo_is_taken_and_play_their_voices()
    {
        StandardClips();
        ThreeFaces();
        SoundEngine();
        var voice = new CharacterVoice
        {
            photoPoseVoices = new CharacterPhotoPoseVoices { voices = [new PhotoPoseVoice { poseIndex = 1, voice = Effect("pose1") }, new PhotoPoseVoice { poseIndex = 2, voice = Effect("pose2") }] },
        };
        Begin(true, null, voice);
        RunFrames(2);
        Anim.PlayEnter();
        // Waits until the three-second entry is over.
        RunSeconds(3.2f);
        Anim.debugAnimationNames = true;
        LogLines.Clear();

        void Loop(float seconds, bool canSwitch = true)
        {
            // Turns seconds into whole frames: 0.62 s at 60 frames a second is 37.2, so 37 calls.
            for (int i = 0; i < (int)MathF.Round(seconds / Frame); i++)
            {
                Anim.PhotoFacesLoop(canSwitch);
                RunFrames(1);
            }
        }

        Loop(Frame);
        Assert.Equal(CharacterLoopType.Photofaces, Anim.currentLoopType);
        Assert.Equal(["CrossFade || Name: C_t Fade: 0.3 PlayMode: StopSameLayer"], PlayCalls());
        // The voice of pose 1 starts with the transition into the first face and does not wait for
        // its idle.
        Assert.Equal(["pose1"], PlayedSounds());
        // The idle starts once the transition (0.6 s) has played; the next face after transition + idle − 0.05.
        Loop(0.62f);
        Assert.Equal("Play || Name: A_i", PlayCalls()[1]);
        // The change is due after 0.6 + 1 − 0.05 = 1.55 s, and by the end of this call about 1.63
        // s have passed.
        Loop(1f);
        Assert.Equal("Play || Name: A_t", PlayCalls().First(c => c.Contains("A_t")));
        Assert.Equal(["pose1", "pose2"], PlayedSounds());
        LogLines.Clear();
        // Three seconds exceed what is left of A_t plus the whole idle of B, so a change would be
        // due. With canSwitch false none may start.
        Loop(3f, canSwitch: false);
        Assert.DoesNotContain(PlayCalls(), c => c.Contains("_t"));
    }

    [Fact]
    public void The_changer_button_is_ignored_until_most_of_the_transition_played()
    {
        StandardClips();
        ThreeFaces();
        BeginInSalonAndEnter();
        Anim.debugAnimationNames = true;
        Anim.PhotoFacesLoop(true);
        float t = Now;
        LogLines.Clear();
        Anim.PhotoFacesNext(true);
        // The press right after the start is dropped, since C_t has hardly begun.
        Assert.Empty(PlayCalls());
        // The limit is 80 percent of the 0.6 s transition, that is 0.48 s. The extra 0.01 s puts
        // the second press just past it.
        RunUntil(t + 0.8f * 0.6f + 0.01f);
        Anim.PhotoFacesNext(true);
        Assert.Equal(["CrossFade || Name: A_t Fade: 0.3 PlayMode: StopSameLayer"], PlayCalls());
    }

    [Fact]
    public void Coming_back_within_a_fifth_of_a_second_of_leaving_does_not_restart_the_faces()
    {
        StandardClips();
        ThreeFaces();
        BeginInSalonAndEnter();
        Anim.PhotoFacesLoop(true);
        RunSeconds(1f);
        Anim.debugAnimationNames = true;
        LogLines.Clear();
        Anim.PhotoFacesEnd();
        Assert.Equal(CharacterLoopType.Idle, Anim.currentLoopType);
        Assert.False(Anim.inPhotoFacesMode);
        float ended = Now;
        // Two idle clips exist and either may be picked, so the pattern accepts both.
        Assert.Matches("^CrossFade \\|\\| Name: idle_[ab] Fade: 0.3 PlayMode: StopSameLayer$", Assert.Single(PlayCalls()));
        // Ending twice adds no further play call.
        Anim.PhotoFacesEnd();
        Assert.Single(PlayCalls());
        while (Now < ended + 0.2f)
        {
            Anim.PhotoFacesLoop(true);
            Assert.Equal(CharacterLoopType.Idle, Anim.currentLoopType);
            RunFrames(1);
        }
        // Steps clear of the exact 0.2 s limit before trying again.
        RunFrames(1);
        Anim.PhotoFacesLoop(true);
        Assert.Equal(CharacterLoopType.Photofaces, Anim.currentLoopType);
        // The cycle goes on where it stopped: face A had been reached through C_t, so the next
        // transition is A_t.
        Assert.Contains("CrossFade || Name: A_t Fade: 0.3 PlayMode: StopSameLayer", PlayCalls());
    }

    [Fact]
    public void A_template_without_photo_faces_ignores_the_station()
    {
        StandardClips();
        BeginInSalonAndEnter();
        // Both calls must pass without an error and leave the customer in idle, so the station can
        // call them for any template.
        Anim.PhotoFacesLoop(true);
        Anim.PhotoFacesNext(true);
        Assert.Equal(CharacterLoopType.Idle, Anim.currentLoopType);
        Assert.False(Anim.inPhotoFacesMode);
    }
}
