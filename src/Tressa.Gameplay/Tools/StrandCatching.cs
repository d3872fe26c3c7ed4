using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Strands;

namespace Tressa.Gameplay.Tools;

/// <summary>
/// How the brush and the towel catch a strand (hair worker): the point nearest the finger within a
/// pick radius is caught, the other points learn how far they are from the finger, and a caught strand
/// remembers the stroke it is held by.
/// </summary>
public static class StrandCatching
{
    /// <summary>
    /// The index of the strand's point nearest the local finger position within radius, searching from
    /// firstPoint; outwardBias per point favours points further out. Every searched point's distance
    /// (at most radius) is left in the strand's distances. Without a point in reach the strand is let go
    /// and goes on falling back, and -1 is returned.
    /// </summary>
    public static int CatchNearestPoint(Hair hair, Vector2 localTouch, float radius, int firstPoint = 0, float outwardBias = 0f)
    {
        float[] distances = hair.distances;
        Vector2[] pts = hair.p;
        int n = hair.hairPointsCount;
        float best = radius;
        int idx = -1;
        for (int i = firstPoint; i < n; i++)
        {
            float dist = (pts[i] - localTouch).magnitude;
            distances[i] = MathF.Min(dist, radius);
            if (dist - outwardBias * i >= best) continue;
            best = dist;
            idx = i;
        }
        if (idx >= 0) return idx;
        hair.wasGrabbedLastFrame = false;
        if (hair.goDownFramesLeft > 0) hair.UpdateHair();
        return -1;
    }

    /// <summary>
    /// A caught strand is held by the stroke: caught at its tip it is dragged as a whole (an afro strand
    /// always is, from its first point), its grab time and stroke are recorded; returns the finger's
    /// local motion since the last frame.
    /// </summary>
    public static Vector2 Hold(Hair hair, int caughtPoint, float radius, Vector2 localTouch, Vector2 prevLocalTouch, int touchDownFrames)
    {
        RampTowardsTip(hair, hair.hairType == HairTypeEnum.Afro ? 1 : caughtPoint, radius);
        if (!hair.wasGrabbedLastFrame) hair.grabbedTime = Game.time;
        hair.wasGrabbedLastFrame = true;
        Vector2 delta = localTouch - prevLocalTouch;
        hair.deltaLocalTouch = delta;
        hair.touchDownFrames = touchDownFrames;
        return delta;
    }

    /// <summary>A strand caught at its tip is dragged as a whole: the inner points get falling distances.</summary>
    internal static void RampTowardsTip(Hair hair, int e, float r)
    {
        if (e != hair.hairPointsCount - 1 || !(hair.length > 0.15f) || e < 1) return;
        float[] distances = hair.distances;
        for (int j = 0; j < e; j++) distances[j] = r * (1f - 0.1f * j);
    }
}
