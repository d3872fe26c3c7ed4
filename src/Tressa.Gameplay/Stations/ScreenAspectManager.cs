using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Framework;

namespace Tressa.Gameplay.Stations;

/// <summary>
/// Measures how wide the screen is in world units at distance 10 from the main camera and turns it
/// into a factor between the narrowest and the widest device.
/// </summary>
public sealed class ScreenAspectManager : SubComponent
{
    /// <summary>Factor of the narrowest screen.</summary>
    public float _minAspectMultiplier = 1f;

    /// <summary>Factor of the widest screen.</summary>
    public float _maxAspectMultiplier = 1.11f;

    /// <summary>World width of the narrowest screen at distance 10.</summary>
    public float _minDeviceWidth = 2.496248f;

    /// <summary>World width of the widest screen at distance 10 (recorded; the factor uses the minimum only).</summary>
    public float _maxdeviceWidth = 3.325422f;

    /// <summary>World x of the screen's left edge at distance 10 from the main camera.</summary>
    public float _leftmostCameraFrustum;

    /// <summary>World x of the screen's right edge at distance 10 from the main camera.</summary>
    public float _rightmostCameraFrustum;

    /// <summary>The cameras measured.</summary>
    public CameraManager? _cameraManager;

    /// <summary>The aspect manager among the current scene root's sub-components, or null.</summary>
    public static ScreenAspectManager? Current
    {
        get
        {
            if (Root.root is not MasterBehaviour master || master.components is null) return null;
            for (int i = 0; i < master.components.Count; i++)
            {
                if (master.components[i] is ScreenAspectManager found) return found;
            }
            return null;
        }
    }

    /// <inheritdoc />
    public override void Init()
    {
        if (!MasterBehaviour.isPlaying) return;
        _cameraManager = CameraManager.Current;
        SetTotalViewportWidth();
    }

    /// <summary>Measures the screen's left and right edges at distance 10.</summary>
    public void SetTotalViewportWidth()
    {
        Camera? camera = _cameraManager?.mainCamera;
        if (camera is null || !camera.IsAlive) return;
        _leftmostCameraFrustum = camera.ViewportToWorldPoint(new Vector3(0f, 0f, 10f)).x;
        _rightmostCameraFrustum = camera.ViewportToWorldPoint(new Vector3(1f, 0f, 10f)).x;
    }

    /// <summary>The screen's width over the narrowest device's, clamped to the factor range.</summary>
    public float GetTotalViewportWidthMultiplier()
    {
        // Left minus right: the salon cameras look along −z, so world x grows to the left of the screen.
        float width = _leftmostCameraFrustum - _rightmostCameraFrustum;
        return Mathx.Clamp(width / _minDeviceWidth, _minAspectMultiplier, _maxAspectMultiplier);
    }

    /// <summary>Where the screen lies between the narrowest (0) and the widest (1) device.</summary>
    public float GetTotalViewportWidthNormalized()
        => (GetTotalViewportWidthMultiplier() - _minAspectMultiplier) / (_maxAspectMultiplier - _minAspectMultiplier);
}
