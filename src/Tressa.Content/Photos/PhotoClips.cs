using Tressa.Engine.Animation;
using Tressa.Gameplay.Photos;

namespace Tressa.Content.Photos;

/// <summary>
/// The photo station's clips: the camera button bulging under the finger, flinching at the shutter
/// and settling, with the events that take the photo; the print sliding out of the camera; the big
/// polaroid swooping up and tilting into view, and sliding away; the backdrop pages unrolling and
/// rolling up; the calendar bulging and flipping; the backdrop roll wobbling.
/// </summary>
public static class PhotoClips
{
    /// <summary>Seconds from the shutter to the capture (the button has flinched).</summary>
    public const float CaptureAt = 0.08f;

    /// <summary>Seconds from the shutter to the print starting to come out.</summary>
    public const float PrintAt = 0.16f;

    /// <summary>Seconds the big polaroid takes to arrive.</summary>
    public const float PolaroidAppearLength = 0.9f;

    /// <summary>Seconds the big polaroid takes to go.</summary>
    public const float PolaroidPutAwayLength = 0.5f;

    /// <summary>Where the big polaroid rests, in the interface's space.</summary>
    public const float PolaroidRestY = 0.35f;

    /// <summary>Where the big polaroid waits off screen, below the view.</summary>
    public const float PolaroidAwayY = -12f;

    /// <summary>The rest tilt of the big polaroid in degrees.</summary>
    public const float PolaroidTilt = -3f;

    private const string Body = "Body";

    /// <summary>A curve through the points with smooth tangents.</summary>
    public static Curve Smooth(params (float t, float v)[] points)
    {
        var keys = new CurveKey[points.Length];
        for (int i = 0; i < points.Length; i++) keys[i] = new CurveKey(points[i].t, points[i].v);
        var curve = new Curve(keys);
        curve.SmoothAllTangents();
        return curve;
    }

    /// <summary>The camera button's four states: bulge in, settle out, flinch at the shutter (with the photo's events), wiggle as the photo goes (giving touches back at its end).</summary>
    public static (AnimClip touchIn, AnimClip touchOut, AnimClip capture, AnimClip putAway) CameraButton()
    {
        var touchIn = new AnimClip("camera_" + ToolGUIPhoto.StateTouchIn);
        touchIn.SetScaleCurves(Body, Smooth((0f, 1f), (0.1f, 1.22f), (0.22f, 1.14f)), Smooth((0f, 1f), (0.1f, 1.16f), (0.22f, 1.12f)), Curve.Constant(0f, 0.22f, 1f));

        var touchOut = new AnimClip("camera_" + ToolGUIPhoto.StateTouchOut);
        touchOut.SetScaleCurves(Body, Smooth((0f, 1.14f), (0.1f, 0.94f), (0.22f, 1f)), Smooth((0f, 1.12f), (0.1f, 0.96f), (0.22f, 1f)), Curve.Constant(0f, 0.22f, 1f));

        float captureLength = PrintAt + PolaroidAppearLength + 0.15f;
        var capture = new AnimClip("camera_" + ToolGUIPhoto.StateCapture);
        capture.SetScaleCurves(Body, Smooth((0f, 1.14f), (0.06f, 1.3f), (0.16f, 0.92f), (0.3f, 1.04f), (0.45f, 1f), (captureLength, 1f)),
            Smooth((0f, 1.12f), (0.06f, 0.8f), (0.16f, 1.1f), (0.3f, 0.98f), (0.45f, 1f), (captureLength, 1f)), Curve.Constant(0f, captureLength, 1f));
        capture.AddEvent(new ClipEvent(CaptureAt, nameof(ToolGUIPhoto.CapturePhoto)));
        capture.AddEvent(new ClipEvent(PrintAt, nameof(ToolGUIPhoto.TriggerCameraAnimation)));
        capture.AddEvent(new ClipEvent(captureLength, nameof(ToolGUIPhoto.SetReadyForPutAwayPhoto)));

        float putAwayLength = PolaroidPutAwayLength + 0.05f;
        var putAway = new AnimClip("camera_" + ToolGUIPhoto.StatePutAway);
        putAway.SetEulerCurves(Body, Curve.Constant(0f, putAwayLength, 0f), Curve.Constant(0f, putAwayLength, 0f),
            Smooth((0f, 0f), (0.1f, 8f), (0.22f, -6f), (0.34f, 3f), (0.45f, 0f), (putAwayLength, 0f)));
        putAway.AddEvent(new ClipEvent(putAwayLength, nameof(ToolGUIPhoto.AllowTouchesAgain)));
        return (touchIn, touchOut, capture, putAway);
    }

    /// <summary>The print sliding up out of the camera's top, waiting a moment and dropping back in.</summary>
    public static AnimClip TakePhoto()
    {
        var clip = new AnimClip("camera_" + ToolGUIPhoto.TakePhotoClip) { wrapMode = ClipWrapMode.Once };
        clip.SetPositionCurves("Print", Curve.Constant(0f, 1.6f, 0f), Smooth((0f, 0f), (0.6f, 0.24f), (1.2f, 0.24f), (1.6f, 0f)), Curve.Constant(0f, 1.6f, 0.01f));
        return clip;
    }

    /// <summary>The big polaroid swooping up from below with a turn and a little overshoot.</summary>
    public static AnimClip PolaroidAppear()
    {
        float l = PolaroidAppearLength;
        var clip = new AnimClip(ToolGUIPhoto.PolaroidAppearClip) { wrapMode = ClipWrapMode.ClampForever };
        clip.SetPositionCurves("Card", Curve.Constant(0f, l, 0f), Smooth((0f, PolaroidAwayY), (0.6f * l, PolaroidRestY + 0.35f), (0.8f * l, PolaroidRestY - 0.08f), (l, PolaroidRestY)), Curve.Constant(0f, l, 0f));
        clip.SetEulerCurves("Card", Curve.Constant(0f, l, 0f), Curve.Constant(0f, l, 0f), Smooth((0f, -24f), (0.6f * l, PolaroidTilt + 3f), (0.8f * l, PolaroidTilt - 1f), (l, PolaroidTilt)));
        clip.SetScaleCurves("Card", Smooth((0f, 0.6f), (0.6f * l, 1.04f), (l, 1f)), Smooth((0f, 0.6f), (0.6f * l, 1.04f), (l, 1f)), Curve.Constant(0f, l, 1f));
        // The flash: bright at once, then fading softly as the polaroid rises.
        clip.SetCurve<PhotoFlash>("Flash", nameof(PhotoFlash.alpha), new Curve(new CurveKey(0f, 0.7f), new CurveKey(0.08f, 0.55f), new CurveKey(0.4f, 0f), new CurveKey(l, 0f)));
        return clip;
    }

    /// <summary>The big polaroid slipping down and away to the right.</summary>
    public static AnimClip PolaroidPutAway()
    {
        float l = PolaroidPutAwayLength;
        var clip = new AnimClip(ToolGUIPhoto.PolaroidPutAwayClip) { wrapMode = ClipWrapMode.ClampForever };
        clip.SetPositionCurves("Card", Smooth((0f, 0f), (l, 5f)), Smooth((0f, PolaroidRestY), (0.25f * l, PolaroidRestY + 0.4f), (l, PolaroidAwayY)), Curve.Constant(0f, l, 0f));
        clip.SetEulerCurves("Card", Curve.Constant(0f, l, 0f), Curve.Constant(0f, l, 0f), Smooth((0f, PolaroidTilt), (l, 22f)));
        clip.SetScaleCurves("Card", Smooth((0f, 1f), (l, 0.8f)), Smooth((0f, 1f), (l, 0.8f)), Curve.Constant(0f, l, 1f));
        return clip;
    }

    /// <summary>A backdrop page unrolling down from its top edge (it hangs from "Hinge"), with a little bounce; and rolling back up and away behind the next page.</summary>
    public static (AnimClip enter, AnimClip leave) Frame(float depthStep)
    {
        var enter = new AnimClip(BackgroundMeshInfo._animationFrameEnter) { wrapMode = ClipWrapMode.Once };
        enter.SetScaleCurves("Hinge", Curve.Constant(0f, 0.5f, 1f), Smooth((0f, 0f), (0.32f, 1.06f), (0.42f, 0.98f), (0.5f, 1f)), Curve.Constant(0f, 0.5f, 1f));
        enter.SetPositionCurves("Hinge", Curve.Constant(0f, 0.5f, 0f), Curve.Constant(0f, 0.5f, 0f), Curve.Constant(0f, 0.5f, -depthStep));

        var leave = new AnimClip(BackgroundMeshInfo._animationFrameLeave) { wrapMode = ClipWrapMode.Once };
        leave.SetScaleCurves("Hinge", Curve.Constant(0f, 0.55f, 1f), Smooth((0f, 1f), (0.55f, 0f)), Curve.Constant(0f, 0.55f, 1f));
        leave.SetPositionCurves("Hinge", Curve.Constant(0f, 0.55f, 0f), Curve.Constant(0f, 0.55f, 0f), Curve.Constant(0f, 0.55f, depthStep));
        return (enter, leave);
    }

    /// <summary>The calendar bulging under the finger, settling when it leaves, and hopping as a page flips.</summary>
    public static (AnimClip touchIn, AnimClip touchOut, AnimClip change) Calendar()
    {
        var touchIn = new AnimClip(ToolGUIPhotoBackgroundSelector.animationOnTouchIn) { wrapMode = ClipWrapMode.ClampForever };
        touchIn.SetScaleCurves(Body, Smooth((0f, 1f), (0.1f, 1.16f), (0.2f, 1.1f)), Smooth((0f, 1f), (0.1f, 1.16f), (0.2f, 1.1f)), Curve.Constant(0f, 0.2f, 1f));
        var touchOut = new AnimClip(ToolGUIPhotoBackgroundSelector.animationOnTouchOut) { wrapMode = ClipWrapMode.ClampForever };
        touchOut.SetScaleCurves(Body, Smooth((0f, 1.1f), (0.1f, 0.96f), (0.2f, 1f)), Smooth((0f, 1.1f), (0.1f, 0.96f), (0.2f, 1f)), Curve.Constant(0f, 0.2f, 1f));
        var change = new AnimClip(ToolGUIPhotoBackgroundSelector.animationChangeBackground) { wrapMode = ClipWrapMode.ClampForever };
        change.SetScaleCurves(Body, Smooth((0f, 1.1f), (0.08f, 1.2f), (0.2f, 0.95f), (0.32f, 1f)), Smooth((0f, 1.1f), (0.08f, 0.9f), (0.2f, 1.05f), (0.32f, 1f)), Curve.Constant(0f, 0.32f, 1f));
        change.SetEulerCurves(Body, Curve.Constant(0f, 0.32f, 0f), Curve.Constant(0f, 0.32f, 0f), Smooth((0f, 0f), (0.1f, -6f), (0.22f, 3f), (0.32f, 0f)));
        return (touchIn, touchOut, change);
    }

    /// <summary>The backdrop roll wobbling as the page changes.</summary>
    public static AnimClip MachineChange()
    {
        var clip = new AnimClip("roll_" + ToolGUIPhotoBackgroundSelector.animationChangeBackground) { wrapMode = ClipWrapMode.Once };
        clip.SetScaleCurves("Roll", Smooth((0f, 1f), (0.1f, 1.04f), (0.25f, 0.98f), (0.4f, 1f)), Smooth((0f, 1f), (0.1f, 1.3f), (0.25f, 0.9f), (0.4f, 1f)), Curve.Constant(0f, 0.4f, 1f));
        return clip;
    }

    /// <summary>The pose button hopping with a grin when pressed, then bobbing.</summary>
    public static AnimClip[] FaceButton()
    {
        var deactivate = new AnimClip("face_deactivate") { wrapMode = ClipWrapMode.Once };
        deactivate.SetScaleCurves(Body, Smooth((0f, 1.08f), (0.2f, 1f)), Smooth((0f, 1.08f), (0.2f, 1f)), Curve.Constant(0f, 0.2f, 1f));
        var activate = new AnimClip("face_activate") { wrapMode = ClipWrapMode.Once };
        activate.SetScaleCurves(Body, Smooth((0f, 1f), (0.08f, 1.25f), (0.2f, 0.95f), (0.3f, 1.08f)), Smooth((0f, 1f), (0.08f, 1.25f), (0.2f, 0.95f), (0.3f, 1.08f)), Curve.Constant(0f, 0.3f, 1f));
        activate.SetEulerCurves(Body, Curve.Constant(0f, 0.3f, 0f), Curve.Constant(0f, 0.3f, 0f), Smooth((0f, 0f), (0.1f, 12f), (0.2f, -8f), (0.3f, 0f)));
        var idle = new AnimClip("face_idleUse") { wrapMode = ClipWrapMode.Loop };
        idle.SetScaleCurves(Body, Smooth((0f, 1.08f), (0.6f, 1.12f), (1.2f, 1.08f)), Smooth((0f, 1.08f), (0.6f, 1.04f), (1.2f, 1.08f)), Curve.Constant(0f, 1.2f, 1f));
        return [deactivate, activate, idle];
    }
}
