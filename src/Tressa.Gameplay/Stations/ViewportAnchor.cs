using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;

namespace Tressa.Gameplay.Stations;

/// <summary>Pins an object to a corner, edge or the centre of a camera's view, at the object's own depth.</summary>
public sealed class ViewportAnchor : Behaviour
{
    /// <summary>Offset from the anchor point in world units.</summary>
    public Vector2 Anchor;

    /// <summary>The camera whose view the object is pinned to.</summary>
    public Camera? ViewportCamera;

    /// <summary>Snap the position to whole screen pixels.</summary>
    public bool PixelCorrect;

    /// <summary>0 = left, 1 = centre, 2 = right.</summary>
    public int XAnchor;

    /// <summary>0 = bottom, 1 = centre, 2 = top.</summary>
    public int YAnchor;

    /// <summary>Keeps correcting while authoring; cleared when the game wakes the object.</summary>
    public bool Locked;

    /// <inheritdoc />
    protected override void OnCreated()
    {
        Locked = false;
        CorrectPosition();
    }

    /// <summary>Moves the object to its anchor point plus the offset.</summary>
    public void CorrectPosition()
    {
        if (ViewportCamera is null || !ViewportCamera.IsAlive) return;
        Vector3 own = transform.position;
        Vector3 p = ViewportCamera.ViewportToWorldPoint(new Vector3(XAnchor * 0.5f, YAnchor * 0.5f, own.z));
        var position = new Vector3(p.x + Anchor.x, p.y + Anchor.y, own.z);
        if (PixelCorrect)
        {
            Vector3 screen = ViewportCamera.WorldToScreenPoint(position);
            screen = new Vector3(MathF.Floor(screen.x), MathF.Floor(screen.y), screen.z);
            Vector3 snapped = ViewportCamera.ScreenToWorldPoint(screen);
            position = new Vector3(snapped.x, snapped.y, own.z);
        }
        transform.position = position;
    }

    /// <summary>Records the offset from the current position (an authoring step).</summary>
    public void UpdateAnchor()
    {
        if (ViewportCamera is null || !ViewportCamera.IsAlive) return;
        Vector3 own = transform.position;
        Vector3 p = ViewportCamera.ViewportToWorldPoint(new Vector3(XAnchor * 0.5f, YAnchor * 0.5f, 0f));
        Anchor = new Vector2(own.x - p.x, own.y - p.y);
    }
}
