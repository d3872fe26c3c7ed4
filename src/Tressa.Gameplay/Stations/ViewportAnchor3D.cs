using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;

namespace Tressa.Gameplay.Stations;

/// <summary>Pins an interface object to a corner, edge or the centre of the view at a set distance from the camera.</summary>
public sealed class ViewportAnchor3D : Behaviour
{
    /// <summary>Offset from the anchor point in world units.</summary>
    public Vector2 Anchor;

    /// <summary>Depth offset recorded with the anchor.</summary>
    public float ZOffset;

    /// <summary>The camera whose view the object is pinned to (the interface camera when empty).</summary>
    public Camera? ViewportCamera;

    /// <summary>0 = left, 1 = centre, 2 = right.</summary>
    public int XAnchor;

    /// <summary>0 = bottom, 1 = centre, 2 = top.</summary>
    public int YAnchor;

    /// <summary>Distance from the camera at which the anchor point is taken.</summary>
    public float dist;

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (ViewportCamera is null || !ViewportCamera.IsAlive) ViewportCamera = CameraManager.Current?.guiCamera;
        CorrectPosition();
    }

    /// <summary>Moves the object to its anchor point plus the offset, keeping its own z.</summary>
    public void CorrectPosition()
    {
        if (ViewportCamera is null || !ViewportCamera.IsAlive) return;
        Vector3 own = transform.position;
        Vector3 p = GetViewportToWorldPoint(new Vector2(XAnchor * 0.5f, YAnchor * 0.5f), dist);
        transform.position = new Vector3(p.x + Anchor.x, p.y + Anchor.y, own.z);
    }

    /// <summary>Records the distance and offset from the current position (an authoring step).</summary>
    public void UpdateAnchor()
    {
        if (ViewportCamera is null || !ViewportCamera.IsAlive) return;
        Vector3 own = transform.position;
        dist = ZOffset + (own.z - ViewportCamera.transform.position.z);
        Vector3 p = GetViewportToWorldPoint(new Vector2(XAnchor * 0.5f, YAnchor * 0.5f), dist);
        Anchor = new Vector2(own.x - p.x, own.y - p.y);
    }

    /// <summary>The world point at a viewport point and a distance in front of the camera.</summary>
    public Vector3 GetViewportToWorldPoint(Vector2 viewport, float distance)
    {
        if (ViewportCamera is null || !ViewportCamera.IsAlive) return transform.position;
        return ViewportCamera.ViewportToWorldPoint(new Vector3(viewport.x, viewport.y, distance));
    }
}
