using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;

namespace Tressa.Gameplay.Stations;

/// <summary>
/// Keeps the salon camera's view at least as wide as it is on the screen shape the salon is laid out
/// for: on a narrower screen (16:10, 4:3) the field of view opens up until the side furniture of each
/// station is back in view, showing a little more floor and ceiling; on a wider one (21:9) the height
/// stays and the sides show more of the salon.
/// </summary>
public sealed class CameraWidthFit : Behaviour
{
    /// <summary>Vertical field of view in degrees on the screen shape the salon is laid out for.</summary>
    public float fieldOfView = 34f;

    /// <summary>Width over height of that screen shape.</summary>
    public float designAspect = 16f / 9f;

    [NotCopied] private int _fittedWidth = -1;
    [NotCopied] private int _fittedHeight = -1;

    /// <summary>The vertical field of view that shows the design width on a screen of the given aspect.</summary>
    public static float FieldOfViewFor(float designFieldOfView, float designAspect, float aspect)
    {
        if (!(aspect > 0f) || aspect >= designAspect) return designFieldOfView;
        float halfTan = MathF.Tan(designFieldOfView * 0.5f * Mathx.Deg2Rad) * designAspect / aspect;
        return 2f * MathF.Atan(halfTan) * Mathx.Rad2Deg;
    }

    /// <inheritdoc />
    protected override void OnCreated() => Fit();

    /// <inheritdoc />
    protected override void OnFrame() => Fit();

    // Only when the window's size changed (it may be resized at any time).
    private void Fit()
    {
        Camera? camera = GetComponent<Camera>();
        if (camera is null) return;
        int w = camera.pixelWidth, h = camera.pixelHeight;
        if (w == _fittedWidth && h == _fittedHeight) return;
        _fittedWidth = w;
        _fittedHeight = h;
        camera.fieldOfView = FieldOfViewFor(fieldOfView, designAspect, (float)w / h);
    }
}
